using MascotasAR.Platform.Net;

namespace MascotasAR.Platform.Video;

/// <summary>
/// Turns a video's address into ffmpeg's input argument. Only web addresses and local files are taken,
/// and ffmpeg is held to the protocols those need, so an address cannot make it open a device, run a
/// playlist of other sources or read some other protocol's data.
/// </summary>
internal static class VideoInput
{
    /// <summary>The protocols ffmpeg may use for the input, given before it.</summary>
    public const string AllowedProtocols = "file,http,https,tcp,tls,crypto";

    /// <summary>The input argument for <paramref name="address"/>, or null with the reason it is refused.</summary>
    public static string? Argument(string address, out string? refusal)
    {
        refusal = null;
        if (address.Any(char.IsControl))
        {
            refusal = "the address holds control characters";
            return null;
        }

        if (address.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            return Uri.TryCreate(address, UriKind.Absolute, out _) ? address : Refuse(out refusal, "not a well-formed web address");
        }

        var path = address.StartsWith("file://", StringComparison.OrdinalIgnoreCase) ? WebFetch.FilePath(address) : address;
        if (!Path.IsPathFullyQualified(path))
        {
            return Refuse(out refusal, "neither a web address nor a full file path");
        }

        // "file:" keeps ffmpeg from reading a colon in the path as a protocol name.
        return "file:" + path;
    }

    private static string? Refuse(out string? refusal, string reason)
    {
        refusal = reason;
        return null;
    }
}

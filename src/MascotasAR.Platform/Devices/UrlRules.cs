using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Devices;

/// <summary>
/// What the device agrees to hand to a browser. The addresses come from scenes and from the content
/// server's documents, and the desktop's handler starts whatever program a scheme maps to, so only web,
/// mail and phone addresses pass, never one a handler could read as an option or split at a control character.
/// </summary>
internal static class UrlRules
{
    private const int LoggedLength = 200;

    private static readonly string[] Schemes = ["http", "https", "mailto", "tel"];

    /// <summary>Why the address is refused, or null when it may be opened.</summary>
    public static string? Refusal(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return "empty";
        }

        if (url.StartsWith('-'))
        {
            return "it would be read as an option";
        }

        if (url.Any(char.IsControl))
        {
            return "it holds control characters";
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !Schemes.Contains(uri.Scheme) || !url.StartsWith(uri.Scheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            return "not a web, mail or phone address";
        }

        if (uri.Scheme == "mailto" && AsksForAttachment(url))
        {
            return "it asks the mail program to attach a file";
        }

        return null;
    }

    /// <summary>The address as one safe log line: control characters escaped, long ones cut.</summary>
    public static string Printable(string? url) => url is null ? "(none)" : LogText.Escape(LogText.Excerpt(url, LoggedLength));

    /// <summary>
    /// Some mail programs attach the local file an "attach" or "attachment" field names, which would let
    /// a document send a person's files away. Field names are matched as a mail program reads them:
    /// any case, percent-escapes decoded.
    /// </summary>
    private static bool AsksForAttachment(string url)
    {
        var query = url.IndexOf('?');
        foreach (var field in query < 0 ? [] : url[(query + 1)..].Split('&'))
        {
            var name = Uri.UnescapeDataString(field.Split('=')[0]).Trim();
            if (name.Equals("attach", StringComparison.OrdinalIgnoreCase) || name.Equals("attachment", StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}

using System.Text;

namespace MascotasAR.Platform.Album;

/// <summary>The local files that "file:" URIs name.</summary>
public static class FileUris
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// The decoded local path of a "file:" URI ("file:///p", "file://localhost/p" or "file:/p"); null for any
    /// other scheme, a remote host, a relative path, or escapes that are malformed, not UTF-8, or that would
    /// put a NUL or a folder separator into a name, since only a file on this machine can be opened by path.
    /// </summary>
    public static string? ToLocalPath(string? uri)
    {
        const string Scheme = "file:";
        if (string.IsNullOrEmpty(uri) || !uri.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }

        var rest = uri[Scheme.Length..];
        if (rest.StartsWith("//", StringComparison.Ordinal))
        {
            rest = rest[2..];
            var slash = rest.IndexOf('/', StringComparison.Ordinal);
            var host = slash < 0 ? rest : rest[..slash];
            if (slash < 0 || (host.Length > 0 && !host.Equals("localhost", StringComparison.OrdinalIgnoreCase)))
            {
                return null;
            }

            rest = rest[slash..];
        }

        if (!rest.StartsWith('/'))
        {
            return null;
        }

        // Query and fragment marks cannot stand in a file URI's path unencoded; what follows them is not the file.
        var end = rest.IndexOfAny(['?', '#']);
        return Unescape(end < 0 ? rest : rest[..end]);
    }

    private static string? Unescape(string path)
    {
        // '%' and hex digits are ASCII, which never occurs inside a multi-byte UTF-8 sequence.
        var raw = Encoding.UTF8.GetBytes(path);
        var bytes = new byte[raw.Length];
        var length = 0;
        for (var i = 0; i < raw.Length; i++)
        {
            if (raw[i] != '%')
            {
                bytes[length++] = raw[i];
                continue;
            }

            var whole = i + 2 < raw.Length;
            var high = whole ? HexValue(raw[i + 1]) : -1;
            var low = whole ? HexValue(raw[i + 2]) : -1;
            if (high < 0 || low < 0)
            {
                return null;
            }

            var value = (byte)((high * 16) + low);
            if (value is 0 or (byte)'/')
            {
                return null;
            }

            bytes[length++] = value;
            i += 2;
        }

        try
        {
            return StrictUtf8.GetString(bytes, 0, length);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static int HexValue(byte c) => c switch
    {
        >= (byte)'0' and <= (byte)'9' => c - '0',
        >= (byte)'a' and <= (byte)'f' => c - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => c - 'A' + 10,
        _ => -1,
    };
}

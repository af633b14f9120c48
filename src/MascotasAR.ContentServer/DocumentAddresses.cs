using System.Text;

namespace MascotasAR.ContentServer;

/// <summary>
/// The text "${ContentBaseAddress}" in JSON documents, replaced by the address they are served from, so
/// documents can name pictures beside them wherever the content runs.
/// </summary>
internal static class DocumentAddresses
{
    public const string Placeholder = "${ContentBaseAddress}";

    public static readonly byte[] PlaceholderBytes = Encoding.UTF8.GetBytes(Placeholder);

    /// <summary>
    /// The document with every placeholder replaced by <paramref name="address"/>, every other byte as it
    /// was; null when it holds no placeholder.
    /// </summary>
    public static byte[]? Fill(ReadOnlySpan<byte> document, ReadOnlySpan<byte> address)
    {
        var count = CountOf(document);
        if (count == 0)
        {
            return null;
        }

        var filled = new byte[FilledLength(document.Length, count, address.Length)];
        var into = filled.AsSpan();
        for (var at = document.IndexOf(PlaceholderBytes); at >= 0; at = document.IndexOf(PlaceholderBytes))
        {
            document[..at].CopyTo(into);
            address.CopyTo(into[at..]);
            into = into[(at + address.Length)..];
            document = document[(at + PlaceholderBytes.Length)..];
        }

        document.CopyTo(into);
        return filled;
    }

    /// <summary>The length the document has once <paramref name="count"/> placeholders are replaced by an address of <paramref name="addressLength"/> bytes.</summary>
    public static long FilledLength(long documentLength, int count, int addressLength) =>
        documentLength + ((long)count * (addressLength - PlaceholderBytes.Length));

    /// <summary>How many placeholders the document holds.</summary>
    public static int CountOf(ReadOnlySpan<byte> document)
    {
        var count = 0;
        for (var at = document.IndexOf(PlaceholderBytes); at >= 0; at = document.IndexOf(PlaceholderBytes))
        {
            count++;
            document = document[(at + PlaceholderBytes.Length)..];
        }

        return count;
    }
}

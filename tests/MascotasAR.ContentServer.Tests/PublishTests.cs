/*
 * Checks that publishing copies a content folder into a new output folder, writing the given web
 * address over the placeholder in JSON files but not in text or pictures. The tests lay out source
 * files with Write, call Publisher.Publish and then compare what is on disk. The three paths are
 * fields so that Dispose can remove whatever a test left, and xUnit builds a new instance for each
 * test, so the GUIDs keep runs apart.
 */
using System.Text;

namespace MascotasAR.ContentServer.Tests;

public sealed class PublishTests : IDisposable
{
    private readonly string content = Path.Combine(Path.GetTempPath(), "mascotasar-content-" + Guid.NewGuid().ToString("N"));
    private readonly string output = Path.Combine(Path.GetTempPath(), "mascotasar-published-" + Guid.NewGuid().ToString("N"));
    private readonly string outside = Path.Combine(Path.GetTempPath(), "mascotasar-outside-" + Guid.NewGuid().ToString("N") + ".txt");

    public void Dispose()
    {
        // A refused publish leaves no output folder, and Directory.Delete throws on a missing one,
        // hence the check; File.Delete accepts a missing file.
        foreach (var folder in new[] { content, output })
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        File.Delete(outside);
    }

    [Fact]
    public void TheCopyHasThePlaceholderFilledInAndEveryOtherByteAsItWas()
    {
        // A byte-order mark, bytes that are not UTF-8 and Windows line ends must all survive.
        byte[] document = [.. Encoding.UTF8.Preamble, .. "{\"Image\": \"${ContentBaseAddress}img/a.png\",\r\n \"b\": \"${ContentBaseAddress}\", \"c\": \""u8, 0xFF, 0xFE, .. "\"}"u8];
        Write("quiz/es/a.json", document);
        Write("notas.txt", "${ContentBaseAddress} in a text stays"u8.ToArray());
        // The placeholder sits inside the picture too, so a replacement that went by content
        // instead of by file kind would change these bytes.
        byte[] picture = [0x89, 0x50, 0x4E, 0x47, .. "${ContentBaseAddress}"u8];
        Write("img/a.png", picture);

        var written = Publisher.Publish(content, "https://cdn.example/mascotas/", output);

        Assert.Equal(3, written);
        byte[] expected = [.. Encoding.UTF8.Preamble, .. "{\"Image\": \"https://cdn.example/mascotas/img/a.png\",\r\n \"b\": \"https://cdn.example/mascotas/\", \"c\": \""u8, 0xFF, 0xFE, .. "\"}"u8];
        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(output, "quiz/es/a.json")));
        Assert.Equal(File.ReadAllBytes(Path.Combine(content, "notas.txt")), File.ReadAllBytes(Path.Combine(output, "notas.txt")));
        Assert.Equal(picture, File.ReadAllBytes(Path.Combine(output, "img/a.png")));
    }

    [Fact]
    public void DotNamedEntriesAndLinksOutOfTheFolderAreLeftBehind()
    {
        Write("a.json", "{}"u8.ToArray());
        Write(".git/config", "secret"u8.ToArray());
        // A dot name counts at either level: .git is a folder with an ordinary file in it,
        // .borrador.json a file in an ordinary folder.
        Write("docs/.borrador.json", "{}"u8.ToArray());
        File.WriteAllText(outside, "the secret");
        File.CreateSymbolicLink(Path.Combine(content, "passwd.txt"), outside);

        Publisher.Publish(content, "http://127.0.0.1:8080", output);

        Assert.Equal(["a.json"], Directory.GetFiles(output, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(output, f)));
    }

    [Fact]
    public void AnAddressWithoutTheEndingSlashGetsOne()
    {
        // The x follows the placeholder directly, so without the added slash the result would end
        // in pathx.
        Write("a.json", "\"${ContentBaseAddress}x\""u8.ToArray());

        Publisher.Publish(content, "https://host.example/path", output);

        Assert.Equal("\"https://host.example/path/x\"", File.ReadAllText(Path.Combine(output, "a.json")));
    }

    /// <summary>
    /// A quote would end the JSON string the address is written into and a backslash would start an
    /// escape there. After a query, the file path would land in the query and not in the path.
    /// </summary>
    [Theory]
    [InlineData("/relative/")]
    [InlineData("ftp://host.example/")]
    [InlineData("file:///etc/")]
    [InlineData("https://host.example/\"},\"x\":\"")]
    [InlineData("https://host.example/a\\b/")]
    [InlineData("https://host.example/?q=1")]
    [InlineData("https://host.example/ a/")]
    public void AnAddressThatIsNotAPlainWebAddressIsRefusedAndNothingIsWritten(string address)
    {
        Write("a.json", "\"${ContentBaseAddress}\""u8.ToArray());

        Assert.Throws<ArgumentException>(() => Publisher.Publish(content, address, output));
        // The address has to be checked before the output folder is created.
        Assert.False(Directory.Exists(output));
    }

    [Fact]
    public void AFolderThatIsNotEmptyOrOverlapsTheContentIsRefused()
    {
        Write("a.json", "{}"u8.ToArray());
        Directory.CreateDirectory(output);
        File.WriteAllText(Path.Combine(output, "stale.json"), "{}");

        Assert.Throws<ArgumentException>(() => Publisher.Publish(content, "https://h.example/", output));
        // Here the output lies inside the content, where a copy would become part of its own
        // source.
        Assert.Throws<ArgumentException>(() => Publisher.Publish(content, "https://h.example/", Path.Combine(content, "out")));
        Assert.Equal(["stale.json"], Directory.GetFiles(output).Select(Path.GetFileName));
    }

    private void Write(string path, byte[] bytes)
    {
        var file = Path.Combine(content, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }
}

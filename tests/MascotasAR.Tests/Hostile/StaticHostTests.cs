/*
 * Publishes the shipped content into a temporary folder served by nginx, then plays one quiz
 * category and loads one section from there. The test framework makes a new instance for each
 * test, so the constructor and Dispose give each its own folder and server. When nginx is not
 * installed the constructor leaves the field null, and the tests, which get their server through
 * Server, are skipped there.
 */
using MascotasAR.ContentServer;
using MascotasAR.Quiz;
using MascotasAR.Remote;
using MascotasAR.Tests.Quiz;
using MascotasAR.Tests.Remote;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Hostile;

/// <summary>
/// The shipped content, published for a static host and served by nginx: a web quiz category and a section
/// play against it as against the content server. nginx fills nothing in, so this shows the published copy
/// stands on its own.
/// </summary>
public sealed class StaticHostTests : IDisposable
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    private readonly string published = Path.Combine(Path.GetTempPath(), "mascotasar-published-" + Guid.NewGuid().ToString("N"));
    private readonly NginxServer? nginx;

    public StaticHostTests()
    {
        if (NginxServer.Program() is null)
        {
            return;
        }

        // The order matters: nginx needs its folder to exist, and publishing needs the address,
        // which is known only once nginx has started.
        Directory.CreateDirectory(published);
        nginx = NginxServer.Start(published);
        Publisher.Publish(Content, nginx.BaseAddress, published);
    }

    public void Dispose()
    {
        // The server is stopped before its folder is removed. Without nginx the folder was never
        // made, hence the check.
        nginx?.Dispose();
        if (Directory.Exists(published))
        {
            Directory.Delete(published, recursive: true);
        }
    }

    [Fact]
    public void AWebCategoryPlaysWithItsPicturesFromThePublishedCopy()
    {
        var server = Server();
        using var rig = new QuizRig();
        var address = server.BaseAddress + "quiz/es/salud.json";

        rig.Quiz.LoadCategory(rig.Category(DownloadMode.Online, address));
        rig.RunUntil(() => rig.Quiz.isInGame || rig.Quiz.ErrorPanel.ActiveSelf, "a play or the error panel");
        Assert.True(rig.Quiz.isInGame, "the category did not start");
        rig.RunUntil(() => rig.Quiz.ImageLinks.Count == 0, "the chain to finish");

        Assert.Empty(rig.Quiz.FaultyLinks);
        var cached = Directory.GetFiles(rig.CacheDirectory);
        // Needed because the check over all cached files below would also pass on an empty folder.
        Assert.NotEmpty(cached);
        var shipped = Directory.GetFiles(Path.Combine(Content, "quiz", "img")).Select(File.ReadAllBytes).ToList();
        // Compares contents, not names: each cached file must match some shipped picture byte for
        // byte, so an error page saved as a picture would fail.
        Assert.All(cached, file => Assert.Contains(shipped, picture => picture.AsSpan().SequenceEqual(File.ReadAllBytes(file))));

        rig.UntilOpen();
        Assert.False(string.IsNullOrEmpty(rig.Shown));
    }

    [Fact]
    public void ASectionShowsItsTextFromThePublishedCopy()
    {
        var server = Server();
        using var w = new RemoteWorld();
        // The section's own path is relative, so changing this base address is enough to send it
        // to nginx.
        w.Holder!.url_Master = server.BaseAddress;
        var label = w.Label("Texto", "de la escena");
        w.Component<ControllerVelmora>("Velmora", c => (c.rutaJson, c.Velmora_Texto) = ("secciones/velmora.json", label));

        Assert.True(w.RunUntil(() => label.text != "de la escena"));

        // The wait above ends on any change of text, so a wrong text fails here at once and is
        // shown in the message.
        Assert.StartsWith("Consejo de la semana", label.text, StringComparison.Ordinal);
        Assert.Equal(0, w.Count("Error"));
    }

    /// <summary>
    /// Skipping throws, so the return is reached only with a running server.
    /// </summary>
    private NginxServer Server()
    {
        if (nginx is null)
        {
            Assert.Skip("nginx is not installed (Debian package nginx)");
        }

        return nginx;
    }
}

/*
 * Follows settings from AppSettings through AppOptions.From into an engine, and reads them back
 * from the static AppConfig. Building the TestApp is what makes AppConfig answer for that engine,
 * so the build has to come before the reads.
 */
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Startup;

/// <summary>The settings components read, from the app's settings through the engine's root to <see cref="AppConfig"/>.</summary>
public sealed class AppOptionsTests
{
    /// <summary>
    /// An empty page address becomes the content address plus descargas.html or wallpapers.html,
    /// and an empty content address becomes the server's, or port 5080 when servedAt is null. In
    /// the third row the content address is filled in, so it wins over the server on port 41234 and
    /// both pages follow it.
    /// </summary>
    [Theory]
    [InlineData("", "", "", null, "http://127.0.0.1:5080/", "http://127.0.0.1:5080/descargas.html", "http://127.0.0.1:5080/wallpapers.html")]
    [InlineData("", "", "", "http://127.0.0.1:41234/", "http://127.0.0.1:41234/", "http://127.0.0.1:41234/descargas.html", "http://127.0.0.1:41234/wallpapers.html")]
    [InlineData("https://cdn.example/m/", "", "", "http://127.0.0.1:41234/", "https://cdn.example/m/", "https://cdn.example/m/descargas.html", "https://cdn.example/m/wallpapers.html")]
    [InlineData("", "https://maker.example/bajar", "https://maker.example/fondos", "http://127.0.0.1:41234/", "http://127.0.0.1:41234/", "https://maker.example/bajar", "https://maker.example/fondos")]
    public void EmptyAddressesFollowTheContentAddressWhichFollowsTheEmbeddedServer(string content, string download, string wallpapers, string? servedAt, string expectedContent, string expectedDownload, string expectedWallpapers)
    {
        var settings = new AppSettings { ProductName = "Mascotas Beta", ContentBaseAddress = content, DownloadPage = download, WallpaperPage = wallpapers, RequestTimeoutSeconds = 12 };

        new TestApp().With(s => s with { App = AppOptions.From(settings, servedAt) }).Build();

        Assert.Equal(
            ("Mascotas Beta", expectedContent, expectedDownload, expectedWallpapers, 12),
            (AppConfig.ProductName, AppConfig.ContentBaseAddress, AppConfig.DownloadPage, AppConfig.WallpaperPage, AppConfig.RequestTimeoutSeconds));
    }

    [Fact]
    public void AnEngineThatNamesNoneReadsTheAppsDefaultsAndAChangeMidRunIsReadAtOnce()
    {
        var run = new TestApp().Build();
        Assert.Equal(AppOptions.Default, AppConfig.Current);
        Assert.Equal(("Mascotas AR", 30), (AppConfig.ProductName, AppConfig.RequestTimeoutSeconds));

        run.Engine.ChangeAppOptions(static o => o with { ContentBaseAddress = "http://127.0.0.1:41234/" });

        // No frame runs after the change, so both reads must already see the new address.
        Assert.Equal("http://127.0.0.1:41234/", AppConfig.ContentBaseAddress);
        Assert.Equal("http://127.0.0.1:41234/", AppScenes.Placeholders()["ContentBaseAddress"]);
    }
}

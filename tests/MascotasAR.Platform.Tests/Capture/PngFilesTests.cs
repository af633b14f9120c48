/*
 * Starts several large PNG writes in the background and checks that waiting on the engine's Writes
 * returns only when the files are there and can be decoded.
 */
using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Tests.Core;
using MascotasAR.Platform.Tests.Storage;

namespace MascotasAR.Platform.Tests.Capture;

public sealed class PngFilesTests
{
    [Fact]
    public void The_engine_that_started_background_writes_waits_until_every_file_is_in_place()
    {
        var fixture = new EngineFixture();
        using var folder = new TempFolder();
        var paths = Enumerable.Range(0, 6).Select(i => folder[$"captura{i}.png"]).ToArray();

        foreach (var path in paths)
        {
            // No engine is passed in, so the write has to register itself with the one the fixture
            // started.
            PngFiles.WriteInBackground(Texture.Solid(1080, 1920, 30, 60, 90), path);
        }

        Assert.True(fixture.Engine.Writes.WaitAll(TimeSpan.FromSeconds(60)));
        // Comparing the whole list makes an extra file fail the test as well as a missing one.
        Assert.Equal(paths.Select(Path.GetFileName).Order(StringComparer.Ordinal), folder.FileNames());
        Assert.All(paths, path =>
        {
            var decoded = ImageCodec.Decode(File.ReadAllBytes(path))!;
            Assert.Equal((1080, 1920), (decoded.Width, decoded.Height));
        });
    }
}

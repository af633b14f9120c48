namespace MascotasAR.Platform.Tests.Storage;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        Log.CloseFile();
        folder.Dispose();
    }

    [Fact]
    public void LinesAfterOpeningAreAppendedToTheFileInTheStateDirectory()
    {
        var path = folder["state/App/mascotasar.log"];
        folder.Write("state/App/mascotasar.log", "earlier run\n");
        Log.Info("before the file");

        Assert.True(Log.OpenFile(path));
        Log.Info("uno");
        Log.Error("dos");
        Log.CloseFile();
        Log.Info("after closing");

        Assert.Equal(["earlier run", "uno", "ERROR dos"], File.ReadAllLines(path));
    }

    [Theory]
    [InlineData(10, 11, true)]
    [InlineData(10, 10, false)]
    [InlineData(100, 20, false)]
    public void AFileOverTheLimitIsSetAsideWhenOpened(long limit, int existingBytes, bool setAside)
    {
        var path = folder["app.log"];
        var earlier = new string('x', existingBytes - 1) + "\n";
        folder.Write("app.log", earlier);
        folder.Write("app.log.1", "oldest\n");

        Log.OpenFile(path, limit);
        Log.Info("new");
        Log.CloseFile();

        Assert.Equal(setAside ? "new\n" : earlier + "new\n", File.ReadAllText(path));
        Assert.Equal(setAside ? earlier : "oldest\n", File.ReadAllText(path + ".1"));
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsReportedAndLinesStillFlow()
    {
        Directory.CreateDirectory(folder["taken"]);
        Log.StartCapture();

        Assert.False(Log.OpenFile(folder["taken"]));
        Log.Info("still logged");

        Assert.Equal(2, Log.CapturedLines().Count);
        Assert.Contains("could not be opened", Log.CapturedLines()[0]);
        Assert.Equal("still logged", Log.CapturedLines()[1]);
    }
}

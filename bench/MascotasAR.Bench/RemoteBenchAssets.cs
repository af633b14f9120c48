namespace MascotasAR.Bench;

/// <summary>The app's built-in assets: the copy beside the benchmark, else the source folder of the repository.</summary>
internal static class RemoteBenchAssets
{
    public static string Find()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(Path.Combine(beside, "scenes")))
        {
            return beside;
        }

        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var source = Path.Combine(dir.FullName, "src", "MascotasAR", "assets");
            if (Directory.Exists(Path.Combine(source, "scenes")))
            {
                return source;
            }
        }

        throw new DirectoryNotFoundException("The app's assets folder was not found");
    }
}

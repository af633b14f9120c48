namespace MascotasAR.TestSupport;

/// <summary>The source checkout a test runs from, for tests that read the project's own files.</summary>
public static class Checkout
{
    /// <summary>The folder above the test's output that holds the solution file, or null when the test runs elsewhere.</summary>
    public static string? Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "MascotasAR.slnx")) && Directory.Exists(Path.Combine(dir.FullName, "src", "MascotasAR")))
            {
                return dir.FullName;
            }
        }

        return null;
    }
}

/*
 * Checks how the default content folder is found from the current directory, and that the server
 * will not start on a folder that does not exist. The current directory belongs to the whole
 * process, so the search test depends on running alone and on putting it back.
 */
namespace MascotasAR.ContentServer.Tests;

public sealed class ContentRootsTests
{
    [Fact]
    public void FindsTheRepositoryContentFolderAboveTheCurrentDirectory()
    {
        var repo = Directory.CreateTempSubdirectory("mascotasar-repo-").FullName;
        var previous = Directory.GetCurrentDirectory();
        try
        {
            File.WriteAllText(Path.Combine(repo, "MascotasAR.slnx"), "<Solution />");
            Directory.CreateDirectory(Path.Combine(repo, "content"));
            // Three levels below the marked root, so the search has to climb to reach content.
            var deep = Directory.CreateDirectory(Path.Combine(repo, "src", "MascotasAR", "bin")).FullName;
            Directory.SetCurrentDirectory(deep);

            Assert.Equal(Path.Combine(repo, "content"), ContentRoots.FindDefault());
        }
        finally
        {
            // Moved back before the delete, since some systems refuse to remove a process's
            // current directory.
            Directory.SetCurrentDirectory(previous);
            Directory.Delete(repo, recursive: true);
        }
    }

    [Fact]
    public async Task StartingOnAMissingFolderFails()
    {
        var missing = Path.Combine(Path.GetTempPath(), "mascotasar-missing-" + Guid.NewGuid().ToString("N"));

        await Assert.ThrowsAsync<DirectoryNotFoundException>(() => ContentServerHost.StartAsync(missing));
    }
}

/*
 * Starts the content server under good and bad conditions. The default content folder must be
 * found from a directory below the repository root, a missing root must make the start throw, and
 * a port already in use must fail the second start without disturbing the first server.
 */
using MascotasAR.TestSupport;
namespace MascotasAR.ContentServer.Tests;

// Alone: it changes the process's current folder.
[Collection(ProcessAlone.Name)]
public sealed class StartupTests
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
            var deep = Directory.CreateDirectory(Path.Combine(repo, "src", "MascotasAR", "bin")).FullName;
            // FindDefault takes no argument, so the search is steered through the current
            // directory, here three levels below the folder that holds content.
            Directory.SetCurrentDirectory(deep);

            Assert.Equal(Path.Combine(repo, "content"), ContentRoots.FindDefault());
        }
        finally
        {
            // Goes back before the delete, because the current directory still lies inside the
            // tree being removed.
            Directory.SetCurrentDirectory(previous);
            Directory.Delete(repo, recursive: true);
        }
    }

    [Fact]
    public async Task StartingOnAMissingFolderFails()
    {
        var missing = Path.Combine(Path.GetTempPath(), "mascotasar-missing-" + Guid.NewGuid().ToString("N"));

        await Assert.ThrowsAsync<DirectoryNotFoundException>(() => ContentServerHost.StartAsync(missing, cancellationToken: TestContext.Current.CancellationToken));
    }

    [Fact]
    public async Task StartingOnATakenPortFailsAndTheFirstServerGoesOn()
    {
        var root = Directory.CreateTempSubdirectory("mascotasar-port-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(root, "a.json"), "{}");
            // Disposed at the end of the try block, so the server has stopped before its root is
            // deleted.
            await using var first = await ContentServerHost.StartAsync(root, cancellationToken: TestContext.Current.CancellationToken);
            var port = new Uri(first.BaseAddress).Port;

            await Assert.ThrowsAnyAsync<IOException>(() => ContentServerHost.StartAsync(root, port, cancellationToken: TestContext.Current.CancellationToken));

            using var client = new HttpClient();
            Assert.Equal("{}", await client.GetStringAsync(first.BaseAddress + "a.json", TestContext.Current.CancellationToken));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}

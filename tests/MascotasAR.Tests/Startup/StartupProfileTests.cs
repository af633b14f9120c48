/*
 * Checks that AppStart.SeedStartupProfile brings the build folder's profile into the state folder
 * when that has none, and otherwise leaves the state folder as it is. The test class is created
 * anew for each case, so each gets two empty temporary folders, which Dispose deletes.
 */
namespace MascotasAR.Tests.Startup;

/// <summary>The compile profile a build carries stands in for a first start's, and never for one a start already keeps.</summary>
public sealed class StartupProfileTests : IDisposable
{
    private readonly string state = Directory.CreateTempSubdirectory("mascotasar-state-").FullName;
    private readonly string build = Directory.CreateTempSubdirectory("mascotasar-build-").FullName;

    public void Dispose()
    {
        Directory.Delete(state, recursive: true);
        Directory.Delete(build, recursive: true);
    }

    /// <summary>
    /// Null means no such file. The second row shows that an existing profile is not overwritten,
    /// the third that none is made up.
    /// </summary>
    [Theory]
    [InlineData(null, "carried", "carried")]
    [InlineData("own", "carried", "own")]
    [InlineData(null, null, null)]
    [InlineData("own", null, "own")]
    public void AFirstStartTakesTheCarriedProfileAndLaterStartsKeepTheirOwn(string? own, string? carried, string? kept)
    {
        var ownPath = Path.Combine(state, AppStart.StartupProfile);
        if (own is not null)
        {
            File.WriteAllText(ownPath, own);
        }

        if (carried is not null)
        {
            File.WriteAllText(Path.Combine(build, AppStart.StartupProfile), carried);
        }

        AppStart.SeedStartupProfile(state, build);

        Assert.Equal(kept, File.Exists(ownPath) ? File.ReadAllText(ownPath) : null);
    }

    [Fact]
    public void AStateFolderThatCannotBeWrittenOnlyLeavesTheStartWithoutOne()
    {
        File.WriteAllText(Path.Combine(build, AppStart.StartupProfile), "carried");
        // Two folder levels are missing here, and the call must still return without throwing.
        var missing = Path.Combine(state, "gone", "deeper");

        AppStart.SeedStartupProfile(missing, build);

        Assert.False(File.Exists(Path.Combine(missing, AppStart.StartupProfile)));
    }
}

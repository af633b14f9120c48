/*
 * Activates counting components and then polls the preference file until their counts appear in
 * it. Sighting builds and shows an item, which is what makes its component count, and OnDisk reads
 * the result back through a separate store. No frame is run and no save is requested in between.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;
using MascotasAR.Unlock;

namespace MascotasAR.Tests.Unlock;

/// <summary>A sighting reaches the preference file by itself soon after, with no scene change or clean quit to save it.</summary>
public sealed class GuardadoDesbloqueosTests : IDisposable
{
    /// <summary>
    /// An upper limit only: the polling ends as soon as the expected counts are found.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly UnlockWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void SightingsOfContentAndSelfieItemsReachTheFileWithoutASave()
    {
        var path = Prefs.Store.FilePath;
        // Six items have keys of their own but share one total, so the file should show
        // UnlockContenido at 6 and each item's key, such as Mascota6Comportamiento, at 1.
        var sheet = Enumerable.Range(1, 6).Select(i => Sighting(new ContenidoUnlock
        {
            playerPrefsSelfie = $"Mascota{i}",
            playerPrefsCategoria = "Comportamiento",
            nameUnlockPF = "UnlockContenido",
        })).ToList();
        sheet.Add(Sighting(new SelfiesUnlock { playerPrefsSelfie = "SelfieMarcos" }));

        Assert.True(SpinWait.SpinUntil(() => OnDisk(path, "UnlockContenido") == 6 && OnDisk(path, "SelfieMarcos") == 1, Patience), "the sightings never reached the file");
        Assert.Equal(1, OnDisk(path, "Mascota6Comportamiento"));
        Assert.Equal(1, OnDisk(path, "UnlockSelfie"));

        // A later sighting, after that write, is written again.
        sheet[0].SetActive(false);
        // Switching the same object off and on counts as another sighting, taking its own key from
        // 1 to 2.
        sheet[0].SetActive(true);
        Assert.True(SpinWait.SpinUntil(() => OnDisk(path, "Mascota1Comportamiento") == 2, Patience), "the second sighting never reached the file");
        Assert.False(File.Exists(path + ".tmp"));
    }

    /// <summary>
    /// Opens a new store on each call so that the value comes from the file, not from the memory of
    /// the running store. A file not yet written reads as 0, which keeps the polling going.
    /// </summary>
    private static int OnDisk(string path, string key) => File.Exists(path) ? new PrefStore(path).GetInt(key) : 0;

    private SceneObject Sighting(Component counter)
    {
        var notices = new[] { "Nuevo", "Visto", "Todo" }.Select(n => world.Add(n, active: false)).ToArray();
        switch (counter)
        {
            case ContenidoUnlock c:
                (c.desbloqueado, c.yaDesbloqueaste, c.desbloqueadoTodo) = (notices[0], notices[1], notices[2]);
                break;
            case SelfiesUnlock s:
                (s.desbloqueado, s.yaDesbloqueaste) = (notices[0], notices[1]);
                break;
        }

        // The object stays inactive until the component and its notices are in place, because
        // activation triggers the count.
        var content = world.Add("Contenido", active: false);
        content.AddComponent(counter);
        content.SetActive(true);
        return content;
    }
}

/*
 * Checks that a help panel greets the user until it is dismissed, with the answer kept in a
 * preference file between starts. Each call to Launch builds a new ShellWorld over the same
 * temporary folder, so what one start saves is what the next one reads. The tests seed or change
 * that store, launch, and then read the panel's active flag once the first frame has run.
 */
using MascotasAR.Platform.Storage;
using MascotasAR.Shell;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Shell;

using Device = MascotasAR.Platform.Devices.Device;

public sealed class InstruccionesTests : IDisposable
{
    private const string Key = "InstruccionesMenu";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("mascotasar-shell-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>One start of the app: the store read from disk, a fresh engine, the scene's first frame run.</summary>
    private (ShellWorld World, InstruccionesUnaSolaVez Panel) Launch(bool panelActiveInScene = true)
    {
        var world = new ShellWorld(app: new TestApp().WithPrefsIn(folder.FullName));
        var panel = world.Add("Instrucciones", active: panelActiveInScene);
        var component = world.Add<InstruccionesUnaSolaVez>("Ayuda", i =>
        {
            i.instruccionesInicialesUI = panel;
            i.playerPrefsInstrucciones = Key;
        });
        world.RunFrames(1);
        return (world, component);
    }

    /// <summary>
    /// With no stored value the panel is shown however the scene left it, and 1 hides it in both
    /// cases. With 2 the panel keeps its scene state, so the last two rows differ.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, true)]
    [InlineData(1, true, false)]
    [InlineData(1, false, false)]
    [InlineData(2, true, true)]
    [InlineData(2, false, false)]
    public void TheStoredValueDecidesThePanelOnTheFirstFrame(int? stored, bool activeInScene, bool shown)
    {
        // A null row writes nothing, which tests an absent key rather than a stored zero.
        if (stored is { } value)
        {
            var store = PrefStore.InDirectory(folder.FullName);
            store.SetInt(Key, value);
            store.Save();
        }

        var (_, panel) = Launch(activeInScene);

        Assert.Equal(shown, panel.instruccionesInicialesUI!.ActiveSelf);
    }

    [Fact]
    public void ThePanelDismissedOnceStaysHiddenAfterARelaunch()
    {
        var (first, panel) = Launch();
        Assert.True(panel.instruccionesInicialesUI!.ActiveSelf);

        panel.apagarInstruccionesIniciales();
        Assert.False(panel.instruccionesInicialesUI.ActiveSelf);
        Assert.Equal(1, panel.instruccionesApagadas);
        Device.Quit();
        Assert.True(first.Host.QuitRequested);

        var (_, again) = Launch();
        Assert.False(again.instruccionesInicialesUI!.ActiveSelf);
        // The counter belongs to the component instance, so the relaunched one starts again from 0
        // although the dismissal itself was remembered.
        Assert.Equal(0, again.instruccionesApagadas);
    }

    [Fact]
    public void TheFirstFrameCheckRunsOncePerLifeNotOnReactivation()
    {
        var (world, panel) = Launch();
        panel.instruccionesInicialesUI!.SetActive(false);

        // Nothing is stored here, so a second run of the check would show the panel again. Staying
        // hidden proves that reactivation did not repeat it.
        panel.Owner.SetActive(false);
        panel.Owner.SetActive(true);
        world.RunFrames(2);

        Assert.False(panel.instruccionesInicialesUI.ActiveSelf);
    }
}

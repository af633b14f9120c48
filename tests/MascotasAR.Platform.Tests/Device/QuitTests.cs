/*
 * Checks that Device.Quit both asks the host to close and writes preferences to disk: a second
 * PrefStore opened on the same folder must read back the 1 that was set through Prefs.
 */
using MascotasAR.Platform.Hosts;
using MascotasAR.Platform.Tests.Storage;

namespace MascotasAR.Platform.Tests.Device;

using Device = MascotasAR.Platform.Device;

public sealed class QuitTests
{
    [Fact]
    public void QuitSavesThePreferencesAndAsksTheHostToClose()
    {
        using var folder = new TempFolder();
        var host = new HeadlessHost();
        _ = new Engine(host);
        var store = PrefStore.InDirectory(folder.Path);
        Prefs.Use(store);
        Prefs.SetInt("instrucciones_menu", 1);

        Device.Quit();

        Assert.True(host.QuitRequested);
        Assert.Equal(1, PrefStore.InDirectory(folder.Path).GetInt("instrucciones_menu"));
    }
}

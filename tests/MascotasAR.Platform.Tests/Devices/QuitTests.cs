/*
 * Checks Device.Quit on an app built by TestApp with its preferences in a temporary folder: the
 * host must be asked to close, and a new PrefStore there must read the value back.
 */
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Tests.Storage;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Devices;

using Device = MascotasAR.Platform.Devices.Device;

public sealed class QuitTests
{
    [Fact]
    public void QuitSavesThePreferencesAndAsksTheHostToClose()
    {
        using var folder = new TempFolder();
        var host = new TestApp().WithPrefsIn(folder.Path).Build().Host;
        Prefs.SetInt("instrucciones_menu", 1);

        Device.Quit();

        Assert.True(host.QuitRequested);
        Assert.Equal(1, PrefStore.InDirectory(folder.Path).GetInt("instrucciones_menu"));
    }
}



/*
 * Opens the help screen, waits for it to turn to landscape, then presses the sheet button and
 * expects exactly one opened address, made from the server's base address and the PDF's path.
 */
namespace MascotasAR.Tests.Unlock;

public sealed class MarkerSheetLinkTests : IDisposable
{
    private readonly AppSceneWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheHelpScreenOpensThePrintableSheetUnderTheContentAddress()
    {
        world.Open("Acerca");
        Assert.True(world.RunUntil(() => MascotasAR.Platform.Devices.Screen.Orientation == MascotasAR.Platform.Core.ScreenOrientation.LandscapeLeft));

        world.Press("Canvas/Pasos/Paso1/Hoja");

        Assert.Equal([world.Server.BaseAddress + "marcadores/hoja-marcadores.pdf"], world.Browser.Opened);
    }
}

using MascotasAR.Photo;
using MascotasAR.Platform.Core;
using MascotasAR.Tests.Ar;
using MascotasAR.TestSupport.Ar;

namespace MascotasAR.Tests.Photo;

/// <summary>The selfie screen says once a run that the room is drawn when no webcam could be opened, and never over a webcam.</summary>
public sealed class NoCameraNoticeTests
{
    private static readonly TimeSpan Cap = TimeSpan.FromSeconds(30);

    [Fact]
    public void TheDrawnRoomIsSaidToOnceARun()
    {
        using var w = new ArSceneWorld(new ScriptedArBackend { StandIn = true }, firstScene: "Selfie");

        Assert.True(w.Host.RunUntil(() => w.Scene.FindPath(AvisoSinCamara.Nombre) is { ActiveInScene: true, IsDestroyed: false }, Cap), "the drawn room was never said to");
        Assert.Equal(new AvisoSinCamara().mensaje, w.LabelAt(AvisoSinCamara.Nombre + "/Tarjeta/Texto").text);

        // Back on the selfie screen later in the same run: not again.
        var first = w.Scene;
        Scenes.Load("Selfie");
        Assert.True(w.Host.RunUntil(() => w.Scene != first && w.Kit.Device is not null, Cap), "the selfie screen never opened its camera again");
        w.Host.RunFrames(3);
        Assert.Null(w.Scene.FindPath(AvisoSinCamara.Nombre));
    }

    [Fact]
    public void AWebcamsPicturesAreNotSaidToBeDrawn()
    {
        using var w = new ArSceneWorld(new ScriptedArBackend { StandIn = false }, firstScene: "Selfie");

        Assert.True(w.Host.RunUntil(() => w.Kit.Device is not null, Cap), "the selfie screen never opened its camera");
        w.Host.RunFrames(3);
        Assert.Null(w.Scene.FindPath(AvisoSinCamara.Nombre));
    }
}

/*
 * Checks that CanvasDesbloqueo hides its notice whenever its object becomes active, and logs an
 * error when it has no notice to hide. The object is added inactive, so the component is in place,
 * with its reference set, before the first activation.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Unlock;

namespace MascotasAR.Tests.Unlock;

public sealed class CanvasDesbloqueoTests : IDisposable
{
    private readonly UnlockWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void EachActivationHidesTheNoticeLeftOpen()
    {
        var notice = world.Add("Aviso");
        var content = world.Add("Contenido", active: false);
        content.AddComponent(new CanvasDesbloqueo { canvasDesbloqueaste = notice });

        content.SetActive(true);
        Assert.False(notice.ActiveSelf);

        notice.SetActive(true);
        // The notice survives frames in which the content stays active, so hiding belongs to the
        // activation and not to each frame.
        world.Shell.RunFrames(2);
        Assert.True(notice.ActiveSelf);

        content.SetActive(false);
        content.SetActive(true);
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void AnEmptyPanelIsAnErrorInTheLog()
    {
        var content = world.Add("Contenido", active: false);
        content.AddComponent(new CanvasDesbloqueo());

        content.SetActive(true);

        Assert.Equal(["ERROR Contenido (CanvasDesbloqueo): required reference canvasDesbloqueaste (SceneObject) is not set in the scene"], Log.CapturedLines());
    }
}

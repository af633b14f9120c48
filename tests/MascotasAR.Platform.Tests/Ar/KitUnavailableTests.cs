/*
 * Checks which controls and notices the kit shows while its camera gives no picture. Tests set the
 * kit's lists, such as hideWhileUnavailable and deskOnly, before Start, then change the scripted
 * backend and run a host frame for the kit to react. The panel and the controls work in
 * opposition: while the panel shows, the listed controls are kept hidden, and they return when
 * pictures come.
 */
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Tests.Ar;

public class KitUnavailableTests
{
    /// <summary>
    /// The camera works at first and fails later, so the controls are checked as visible before
    /// Failure is set. One frame is enough for the kit to notice the failure and show its text
    /// unchanged on the panel.
    /// </summary>
    [Fact]
    public void ACameraThatStopsShowsItsReasonAndKeepsThePictureControlsHidden()
    {
        var f = new KitFixture();
        SceneObject[] controls = [f.Touch, f.Add("Foto"), f.Add("Compartir"), f.Add("Pista")];
        f.Kit.hideWhileUnavailable = controls;
        f.Start();
        f.Host.RunFrames(2);
        Assert.All(controls, c => Assert.True(c.ActiveSelf));

        f.Backend.LastDevice.Failure = "No se pudo leer el video. Prueba con otro.";
        f.Host.RunFrames(1);

        Assert.True(f.Panel.ActiveInScene);
        Assert.Equal("No se pudo leer el video. Prueba con otro.", f.Text.text);
        Assert.All(controls, c => Assert.False(c.ActiveSelf));

        // A photo or a switch brings its controls back when it ends; while the panel shows they stay hidden.
        controls[1].SetActive(true);
        f.Host.RunFrames(1);
        Assert.False(controls[1].ActiveSelf);
        // Two frames have run since the failure, and it is still logged once.
        Assert.Single(f.KitLines(), l => l.Contains("the camera stopped", StringComparison.Ordinal));
    }

    /// <summary>
    /// When opening fails, the controls go during Start; no camera has to have worked before.
    /// </summary>
    [Fact]
    public void ACameraThatCannotOpenHidesThePictureControls()
    {
        var f = new KitFixture(opens: _ => false);
        var foto = f.Add("Foto");
        f.Kit.hideWhileUnavailable = [f.Touch, foto];
        f.Start();

        Assert.True(f.Panel.ActiveInScene);
        Assert.False(f.Touch.ActiveSelf);
        Assert.False(foto.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheStandInDeskIsAnnouncedOnceARun(bool standIn, bool announced)
    {
        var f = new KitFixture();
        var notice = f.Add("SinWebcam", active: false);
        f.Kit.standInNotice = notice;
        f.Backend.StandIn = standIn;
        f.Start();
        Assert.Equal(announced, notice.ActiveSelf);

        // Back on the camera screen later in the same run: not again.
        notice.SetActive(false);
        // A second controller in the same engine stands for a later visit. It has no memory of its
        // own, so the fact that the notice was shown must be kept outside the controller.
        var again = new TrackingKitController { camaraTouch = f.Touch, standInNotice = notice };
        f.Add("ARCamera2").AddComponent(again);
        f.Host.RunFrames(1);
        Assert.False(notice.ActiveSelf);
    }

    /// <summary>
    /// The hint is in both lists: a working camera alone would bring it back, but deskOnly still
    /// hides it when the pictures are not the desk's.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheDesksKeyHintShowsOnlyOverTheDesksPictures(bool desk)
    {
        var f = new KitFixture();
        var hint = f.Add("Pista");
        f.Kit.deskOnly = [hint];
        f.Kit.hideWhileUnavailable = [hint];
        f.Backend.StandIn = desk;
        f.Start();
        f.Tracking.ShowFrame();
        f.Host.RunFrames(1);
        Assert.Equal(desk, hint.ActiveSelf);

        // A photo brings the controls it hid back, the hint among them; over a webcam's pictures it goes again.
        hint.SetActive(true);
        f.Host.RunFrames(1);
        Assert.Equal(desk, hint.ActiveSelf);
    }

    /// <summary>
    /// Open succeeds and Failure stays empty, so only elapsed time can reveal the silent camera.
    /// The first picture then removes the panel and restores the touch control.
    /// </summary>
    [Fact]
    public void ACameraThatOpensButGivesNoPictureIsSaidToUntilItsFirstOne()
    {
        var f = new KitFixture();
        f.Kit.hideWhileUnavailable = [f.Touch];
        f.Start();
        var opened = Time.UnscaledNow;

        Assert.True(f.Host.RunUntil(() => f.Panel.ActiveInScene, TimeSpan.FromSeconds(30)), "the silent camera was never reported");
        // The start time is read after Start has already run a frame, so the measured wait may
        // come out slightly short; the 0.1 s below the limit allows for that.
        Assert.InRange(Time.UnscaledNow - opened, TrackingKitController.NoPicturesAfter - 0.1, TrackingKitController.NoPicturesAfter + 1);
        Assert.Equal(TrackingKitController.NoPicturesReason, f.Text.text);
        Assert.False(f.Touch.ActiveSelf);

        f.Tracking.ShowFrame();
        f.Host.RunFrames(1);

        Assert.False(f.Panel.ActiveInScene);
        Assert.True(f.Touch.ActiveSelf);
    }
}

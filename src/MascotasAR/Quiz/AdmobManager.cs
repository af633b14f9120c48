using MascotasAR.Platform.Core;

namespace MascotasAR.Quiz;

/// <summary>
/// Advertising settings kept with the quiz scene. The app shows no advertisement: the settings are held for
/// the authoring tools only, and all this component does is hide the consent screen when it is created.
/// </summary>
public sealed class AdmobManager : Component
{
    public TestMode testMode = TestMode.Enabled;

    /// <summary>May be left empty.</summary>
    public SceneObject? ConsentCanvas;

    public bool EnableInterstitialAds = true;
    public bool EnableRewardedAds = true;

    [Help("1 to 10.")]
    public int ShowInterstitialAdAfterXGameovers = 1;

    public string AndroidAppId = "ENTER_APP_ID_HERE";
    public string AndroidInterstitialId = "ENTER_INTERSTITIAL_ID_HERE";
    public string AndroidRewardedVideoId = "ENTER_REWARDED_VIDEO_ID_HERE";

    /// <summary>None: the desktop shows no advertising, so nothing ever stands as the live manager.</summary>
    public static AdmobManager? instance => null;

    protected override void OnCreated() => ConsentCanvas?.SetActive(false);
}

using MascotasAR.Platform.Core;
using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Devices.Bridge;
using MascotasAR.Platform.Media;

namespace MascotasAR.Shell;

/// <summary>
/// Takes the window out of full-screen mode and gives the status bar and the recent-apps card the app's
/// colours, once, when the component is made. The window work is posted to the activity's UI thread and
/// runs after <see cref="SetupAndroidTheme"/> has returned, touching only Android objects and the values
/// captured for it. Below SDK 22 only the window flags change.
/// </summary>
public sealed class DisableImmersiveMode : Component
{
    public const int FirstVersionWithTaskColours = 22;

    /// <summary>Android's colour integer: bytes alpha, red, green, blue from the most significant down, each channel clamped to 0..1 and truncated.</summary>
    public static int ToARGB(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return (a << 24) | (r << 16) | (g << 8) | b;
    }

    public void SetupAndroidTheme(int primaryARGB, int darkARGB)
    {
        var label = AppConfig.ProductName;
        Screen.SetFullScreen(false);
        var activity = AndroidBridge.CurrentActivity;
        activity.Call("runOnUiThread", (Action)(() => ThemeWindow(activity, label, primaryARGB, darkARGB)));
    }

    protected override void OnCreated() => SetupAndroidTheme(ToARGB(Color.White), ToARGB(Color.White));

    private static void ThemeWindow(BridgeObject activity, string label, int primaryARGB, int darkARGB)
    {
        var layoutParams = AndroidBridge.Class("android.view.WindowManager$LayoutParams");
        var fullScreen = layoutParams.GetStatic<int>("FLAG_FULLSCREEN");
        var forceNotFullScreen = layoutParams.GetStatic<int>("FLAG_FORCE_NOT_FULLSCREEN");
        var drawsSystemBars = layoutParams.GetStatic<int>("FLAG_DRAWS_SYSTEM_BAR_BACKGROUNDS");
        var window = activity.Call<BridgeObject>("getWindow");
        window.Call("clearFlags", fullScreen);
        window.Call("addFlags", forceNotFullScreen);
        window.Call("addFlags", drawsSystemBars);
        if (AndroidBridge.Class("android.os.Build$VERSION").GetStatic<int>("SDK_INT") < FirstVersionWithTaskColours)
        {
            return;
        }

        window.Call("setStatusBarColor", darkARGB);
        var packageName = activity.Call<string>("getPackageName");
        var packageManager = activity.Call<BridgeObject>("getPackageManager");
        var icon = packageManager.Call<BridgeObject>("getApplicationIcon", packageName);
        var bitmap = icon.Call<BridgeObject>("getBitmap");
        var description = AndroidBridge.Construct("android.app.ActivityManager$TaskDescription", label, bitmap, primaryARGB);
        activity.Call("setTaskDescription", description);
    }
}

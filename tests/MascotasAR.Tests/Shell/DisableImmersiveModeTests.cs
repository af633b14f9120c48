using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Devices.Bridge;
using MascotasAR.Platform.Media;
using MascotasAR.Shell;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Shell;

public sealed class DisableImmersiveModeTests
{
    private static readonly string[] Posting =
    [
        "currentActivity",
        "android.app.Activity.runOnUiThread(step)",
    ];

    /// <summary>
    /// The three constants are read first and then passed by value; -2147483648 is 0x80000000, the
    /// top bit, as a signed int. SDK_INT comes last because it decides whether the colour calls
    /// follow.
    /// </summary>
    private static readonly string[] WindowFlags =
    [
        "android.view.WindowManager$LayoutParams.FLAG_FULLSCREEN",
        "android.view.WindowManager$LayoutParams.FLAG_FORCE_NOT_FULLSCREEN",
        "android.view.WindowManager$LayoutParams.FLAG_DRAWS_SYSTEM_BAR_BACKGROUNDS",
        "android.app.Activity.getWindow()",
        "android.view.Window.clearFlags(1024)",
        "android.view.Window.addFlags(2048)",
        "android.view.Window.addFlags(-2147483648)",
        "android.os.Build$VERSION.SDK_INT",
    ];

    /// <summary>
    /// The dark colour goes to the status bar and the primary one into the task description.
    /// </summary>
    private static string[] TaskColours(int dark, int primary) =>
    [
        $"android.view.Window.setStatusBarColor({dark})",
        "android.app.Activity.getPackageName()",
        "android.app.Activity.getPackageManager()",
        "android.content.pm.PackageManager.getApplicationIcon(\"ar.mascotas.app\")",
        "android.graphics.drawable.BitmapDrawable.getBitmap()",
        $"new android.app.ActivityManager$TaskDescription(\"Mascotas AR\", android.graphics.Bitmap, {primary})",
        "android.app.Activity.setTaskDescription(android.app.ActivityManager$TaskDescription)",
    ];

    private static (ShellWorld World, AndroidStandIn Android, List<TaskCard> Shown) Phone(int sdk)
    {
        var icon = Texture.Solid(4, 4, 255, 140, 60);
        var android = new AndroidStandIn(sdk, appIcon: icon);
        var shown = new List<TaskCard>();
        android.UseTaskWindow(shown.Add);
        var world = new ShellWorld(app: new TestApp().With(s => s with { Android = android }));
        // Full screen is switched on first, so that finding it off later proves the component left
        // it.
        Screen.SetFullScreen(true);
        return (world, android, shown);
    }

    [Theory]
    [InlineData(21, false)]
    [InlineData(22, true)]
    [InlineData(34, true)]
    public void WhenMadeItLeavesFullScreenAndPostsTheWindowStepWhichColoursTheTaskFrom22On(int sdk, bool coloured)
    {
        var (world, android, shown) = Phone(sdk);

        world.Add<DisableImmersiveMode>("Tema");
        Assert.False(Screen.FullScreen);
        // Before a frame has run, only the posting is recorded; no window call has been made yet.
        Assert.Equal(Posting, android.Calls);

        world.RunFrames(1);
        // The colour -1 is 0xFFFFFFFF, opaque white. On SDK 21 the list ends with the SDK check,
        // the status bar colour stays null and no card is shown.
        string[] expected = [.. Posting, .. WindowFlags, .. coloured ? TaskColours(-1, -1) : []];
        Assert.Equal(expected, android.Calls);
        Assert.Equal(AndroidStandIn.FlagForceNotFullscreen | AndroidStandIn.FlagDrawsSystemBarBackgrounds, android.WindowFlags);
        Assert.False(Screen.FullScreen);
        Assert.Equal(coloured ? -1 : null, android.StatusBarColor);
        Assert.Equal(coloured ? [new TaskCard("Mascotas AR", android.AppIcon, -1)] : [], shown);
    }

    [Fact]
    public void ThePrimaryColourGoesToTheTaskCardAndTheDarkOneToTheStatusBar()
    {
        var (world, android, shown) = Phone(30);
        var theme = world.Add<DisableImmersiveMode>("Tema");
        // Lets the step posted on creation finish, so that its calls and card come before those of
        // the second set-up.
        world.RunFrames(1);
        // Changed after the first card was shown, so the new name on the second proves that it is
        // read at each set-up.
        world.Run.Engine.ChangeAppOptions(static o => o with { ProductName = "Mascotas AR Beta" });
        var primary = DisableImmersiveMode.ToARGB(new Color(1f, 0.54f, 0.24f));
        var dark = DisableImmersiveMode.ToARGB(new Color(0.36f, 0.2f, 0.6f));

        theme.SetupAndroidTheme(primary, dark);
        world.RunFrames(1);

        Assert.Equal(dark, android.StatusBarColor);
        Assert.Equal(new TaskCard("Mascotas AR Beta", android.AppIcon, primary), shown[^1]);
        // Seven is the length of TaskColours. The quotes in the replaced text confine the change
        // to the product name.
        Assert.Equal(TaskColours(dark, primary).Select(static c => c.Replace("\"Mascotas AR\"", "\"Mascotas AR Beta\"")), android.Calls.TakeLast(7));
    }

    /// <summary>
    /// Each channel is clamped to 0..1, multiplied by 255 and cut, not rounded: 0.5 gives 127.5 and
    /// so 7F, 0.999 gives 254.7 and so FE. In the third row 2, -1, 0.5 and alpha 3 become FF, 00,
    /// 7F and FF, packed as FFFF007F. An alpha of 80 or more in hex sets the sign bit, hence the
    /// unchecked casts.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, -1)]
    [InlineData(1f, 0f, 0f, 1f, unchecked((int)0xFFFF0000))]
    [InlineData(2f, -1f, 0.5f, 3f, unchecked((int)0xFFFF007F))]
    [InlineData(0f, 0f, 0f, 0f, 0)]
    [InlineData(0.2f, 0.4f, 0.6f, 0.5f, 0x7F336699)]
    [InlineData(0.999f, 0.001f, 1.5f, -0.5f, 0x00FE00FF)]
    public void ToARGBClampsTruncatesAndPacksAlphaRedGreenBlue(float r, float g, float b, float a, int expected)
    {
        Assert.Equal(expected, DisableImmersiveMode.ToARGB(new Color(r, g, b, a)));
    }
}

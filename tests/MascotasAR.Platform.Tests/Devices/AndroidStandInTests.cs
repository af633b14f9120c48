using MascotasAR.Platform.Devices;
using MascotasAR.Platform.Devices.Bridge;
using MascotasAR.Platform.Media;
using MascotasAR.TestSupport;

namespace MascotasAR.Platform.Tests.Devices;

public sealed class AndroidStandInTests
{
    private static BridgeObject Window(AndroidStandIn android) => android.CurrentActivity.Call<BridgeObject>("getWindow");

    /// <summary>
    /// FlagForceNotFullscreen works in reverse, so adding it ends full screen, while
    /// FlagDrawsSystemBarBackgrounds leaves the mode as it was. The first row clears a flag while
    /// full screen is already off, which must change nothing.
    /// </summary>
    [Theory]
    [InlineData(false, "clearFlags", AndroidStandIn.FlagFullscreen, false)]
    [InlineData(false, "addFlags", AndroidStandIn.FlagFullscreen, true)]
    [InlineData(true, "addFlags", AndroidStandIn.FlagForceNotFullscreen, false)]
    [InlineData(true, "addFlags", AndroidStandIn.FlagDrawsSystemBarBackgrounds, true)]
    [InlineData(true, "clearFlags", AndroidStandIn.FlagFullscreen, false)]
    public void TheFullScreenFlagsActOnTheWindowsFullScreenMode(bool fullScreenBefore, string method, int flag, bool fullScreenAfter)
    {
        var switched = new List<bool>();
        new TestApp().With(s => s with { FullScreenSwitch = switched.Add }).Build();
        Screen.SetFullScreen(fullScreenBefore);
        // Setting the starting mode may itself reach the switch, so the list is emptied to hold
        // only what the window call causes.
        switched.Clear();
        var android = new AndroidStandIn();

        Window(android).Call(method, flag);

        Assert.Equal(fullScreenAfter, Screen.FullScreen);
        // The switch hears about real changes only: false to true expects [true], while true to
        // true expects an empty list.
        Assert.Equal(fullScreenAfter == fullScreenBefore ? [] : [fullScreenAfter], switched);
    }

    [Fact]
    public void TheUiThreadStepRunsOnTheNextFrameAfterThePostingCallReturned()
    {
        var engine = new TestApp().Build().Engine;
        var android = new AndroidStandIn();
        var ran = 0;

        android.CurrentActivity.Call("runOnUiThread", (Action)(() => ran++));
        Assert.Equal(0, ran);

        engine.RunFrame(0.1f);
        // The second frame shows that a posted step is removed once it has run; otherwise the
        // count would be 2.
        engine.RunFrame(0.1f);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void ATaskDescriptionCarriesTheLabelTheIconsPictureAndTheColourToTheWindow()
    {
        var icon = Texture.Solid(2, 2, 10, 20, 30);
        // The package name has to match the one given to getApplicationIcon below, since a request
        // for another package is refused.
        var android = new AndroidStandIn(packageName: "ar.prueba", appIcon: icon);
        var shown = new List<TaskCard>();
        android.UseTaskWindow(shown.Add);
        var activity = android.CurrentActivity;

        var bitmap = activity.Call<BridgeObject>("getPackageManager").Call<BridgeObject>("getApplicationIcon", "ar.prueba").Call<BridgeObject>("getBitmap");
        activity.Call("setTaskDescription", android.Construct(AndroidStandIn.TaskDescriptionClass, ["Mascotas", bitmap, 0x11223344]));

        var card = new TaskCard("Mascotas", icon, 0x11223344);
        Assert.Equal([card], shown);
        Assert.Equal(card, android.Task);
    }

    [Fact]
    public void TheSdkVersionIsTheSetting()
    {
        var android = new AndroidStandIn(sdkVersion: 21);

        Assert.Equal(21, android.Class(AndroidStandIn.BuildVersionClass).GetStatic<int>("SDK_INT"));
        // Reading the field is recorded as class name, dot, field name; looking up the class adds
        // no entry of its own.
        Assert.Equal(["android.os.Build$VERSION.SDK_INT"], android.Calls);
    }

    /// <summary>
    /// Pairs each call with the exact message it must produce. The "1024" row passes text where a
    /// number is expected, so it is the argument's type that is refused and not its value.
    /// </summary>
    public static TheoryData<string, Action<AndroidStandIn>> Unanswered => new()
    {
        { "no class android.view.View", static a => a.Class("android.view.View") },
        { "android.view.WindowManager$LayoutParams has no static field FLAG_SECURE", static a => a.Class(AndroidStandIn.LayoutParamsClass).GetStatic<int>("FLAG_SECURE") },
        { "android.os.Build$VERSION.SDK_INT is not a String", static a => a.Class(AndroidStandIn.BuildVersionClass).GetStatic<string>("SDK_INT") },
        { "android.view.Window has no method setNavigationBarColor", static a => Window(a).Call("setNavigationBarColor", -1) },
        { "addFlags takes 1 arguments with a Int32 at position 0, not (\"1024\")", static a => Window(a).Call("addFlags", "1024") },
        { "getWindow takes no arguments, not (1)", static a => a.CurrentActivity.Call("getWindow", 1) },
        { "android.app.Activity.getPackageName does not give a Int32", static a => a.CurrentActivity.Call<int>("getPackageName") },
        { "no package com.otra.app", static a => a.CurrentActivity.Call<BridgeObject>("getPackageManager").Call("getApplicationIcon", "com.otra.app") },
        { "no constructor of android.graphics.Bitmap", static a => a.Construct("android.graphics.Bitmap", []) },
        { "setTaskDescription takes a android.app.ActivityManager$TaskDescription", static a => a.CurrentActivity.Call("setTaskDescription", a.CurrentActivity) },
    };

    [Theory]
    [MemberData(nameof(Unanswered))]
    public void ACallOutsideWhatTheAppUsesIsRefusedByName(string message, Action<AndroidStandIn> call)
    {
        var android = new AndroidStandIn();

        var refused = Assert.Throws<BridgeException>(() => call(android));

        Assert.Equal(message, refused.Message);
    }
}

using System.Globalization;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;

namespace MascotasAR.Platform.Devices.Bridge;

/// <summary>
/// The desktop's answer to the Android framework calls the app makes, and only those: the window's flags
/// and status-bar colour, the recent-apps task description, the build's SDK version, the package's icon and
/// the activity's UI thread. The full-screen flags act on the window's full-screen mode; a task description
/// goes to the handler set with <see cref="UseTaskWindow"/> (the desktop host makes its label and icon the
/// window's title and icon); the rest is kept here for tests to read. Every call is noted in <see cref="Calls"/>.
/// Steps posted to the UI thread run on the frame thread at the start of the next frame, after the call that
/// posted them has returned, as they would on a phone's UI thread.
/// </summary>
public sealed class AndroidStandIn
{
    public const int FlagFullscreen = 0x400;

    public const int FlagForceNotFullscreen = 0x800;

    public const int FlagDrawsSystemBarBackgrounds = unchecked((int)0x80000000);

    public const string LayoutParamsClass = "android.view.WindowManager$LayoutParams";

    public const string BuildVersionClass = "android.os.Build$VERSION";

    public const string TaskDescriptionClass = "android.app.ActivityManager$TaskDescription";

    private static readonly Dictionary<string, Func<object?[], object?>> NoMethods = [];

    private readonly object gate = new();
    private readonly List<string> calls = [];
    private readonly Dictionary<string, BridgeClass> classes;
    private BridgeObject? activity;
    private BridgeObject? window;
    private Action<TaskCard>? taskWindow;

    /// <param name="sdkVersion">The Android API level the stand-in reports as Build.VERSION.SDK_INT.</param>
    /// <param name="packageName">The app's package, whose icon <paramref name="appIcon"/> is.</param>
    public AndroidStandIn(int sdkVersion = 34, string packageName = "ar.mascotas.app", Texture? appIcon = null)
    {
        SdkVersion = sdkVersion;
        PackageName = packageName;
        AppIcon = appIcon;
        classes = new Dictionary<string, BridgeClass>
        {
            [LayoutParamsClass] = new(this, LayoutParamsClass, new Dictionary<string, Func<object>>
            {
                ["FLAG_FULLSCREEN"] = static () => FlagFullscreen,
                ["FLAG_FORCE_NOT_FULLSCREEN"] = static () => FlagForceNotFullscreen,
                ["FLAG_DRAWS_SYSTEM_BAR_BACKGROUNDS"] = static () => FlagDrawsSystemBarBackgrounds,
            }),
            [BuildVersionClass] = new(this, BuildVersionClass, new Dictionary<string, Func<object>> { ["SDK_INT"] = () => SdkVersion }),
        };
    }

    public int SdkVersion { get; }

    public string PackageName { get; }

    public Texture? AppIcon { get; }

    public int WindowFlags { get; private set; }

    /// <summary>The status-bar colour as an Android colour integer; null until one is set.</summary>
    public int? StatusBarColor { get; private set; }

    public TaskCard? Task { get; private set; }

    /// <summary>The bridge calls made so far, in order, as "class.method(arguments)", "class.FIELD" or "new class(arguments)".</summary>
    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (gate)
            {
                return [.. calls];
            }
        }
    }

    internal BridgeObject CurrentActivity
    {
        get
        {
            Record("currentActivity");
            return activity ??= MakeActivity();
        }
    }

    /// <summary>Where a task description goes besides <see cref="Task"/>; the desktop host shows it on its window.</summary>
    public void UseTaskWindow(Action<TaskCard>? handler) => taskWindow = handler;

    internal static string Describe(object?[] args) => string.Join(", ", args.Select(static a => a switch
    {
        null => "null",
        string text => $"\"{text}\"",
        int number => number.ToString(CultureInfo.InvariantCulture),
        Delegate => "step",
        _ => a.ToString(),
    }));

    internal BridgeClass Class(string name) =>
        classes.TryGetValue(name, out var found) ? found : throw new BridgeException($"no class {name}");

    internal BridgeObject Construct(string className, object?[] args)
    {
        Record($"new {className}({Describe(args)})");
        if (className != TaskDescriptionClass)
        {
            throw new BridgeException($"no constructor of {className}");
        }

        var label = Arg<string>(args, 0, 3, className);
        var bitmap = Arg<BridgeObject>(args, 1, 3, className);
        var color = Arg<int>(args, 2, 3, className);
        return new BridgeObject(this, className, NoMethods, new TaskCard(label, bitmap.Payload as Texture, color));
    }

    internal void Record(string call)
    {
        lock (gate)
        {
            calls.Add(call);
        }
    }

    private static T Arg<T>(object?[] args, int index, int count, string what) =>
        args.Length == count && args[index] is T value
            ? value
            : throw new BridgeException($"{what} takes {count} arguments with a {typeof(T).Name} at position {index}, not ({Describe(args)})");

    /// <summary>Null when there are no arguments, so a method's answer can follow with "??".</summary>
    private static object? None(object?[] args, string what) =>
        args.Length == 0 ? null : throw new BridgeException($"{what} takes no arguments, not ({Describe(args)})");

    private BridgeObject MakeActivity() => new(this, "android.app.Activity", new Dictionary<string, Func<object?[], object?>>
    {
        ["runOnUiThread"] = static args =>
        {
            Engine.Current.Post(Arg<Action>(args, 0, 1, "runOnUiThread"));
            return null;
        },
        ["getWindow"] = args => None(args, "getWindow") ?? (window ??= MakeWindow()),
        ["getPackageName"] = args => None(args, "getPackageName") ?? PackageName,
        ["getPackageManager"] = args => None(args, "getPackageManager") ?? MakePackageManager(),
        ["setTaskDescription"] = args =>
        {
            var card = Arg<BridgeObject>(args, 0, 1, "setTaskDescription").Payload as TaskCard
                ?? throw new BridgeException($"setTaskDescription takes a {TaskDescriptionClass}");
            Task = card;
            taskWindow?.Invoke(card);
            return null;
        },
    });

    private BridgeObject MakeWindow()
    {
        WindowFlags = Screen.FullScreen ? FlagFullscreen : 0;
        return new BridgeObject(this, "android.view.Window", new Dictionary<string, Func<object?[], object?>>
        {
            ["clearFlags"] = args => SetFlags(WindowFlags & ~Arg<int>(args, 0, 1, "clearFlags")),
            ["addFlags"] = args => SetFlags(WindowFlags | Arg<int>(args, 0, 1, "addFlags")),
            ["setStatusBarColor"] = args =>
            {
                StatusBarColor = Arg<int>(args, 0, 1, "setStatusBarColor");
                return null;
            },
        });
    }

    private object? SetFlags(int flags)
    {
        WindowFlags = flags;
        var fullScreen = (flags & FlagFullscreen) != 0 && (flags & FlagForceNotFullscreen) == 0;
        if (fullScreen != Screen.FullScreen)
        {
            Screen.SetFullScreen(fullScreen);
        }

        return null;
    }

    private BridgeObject MakePackageManager() => new(this, "android.content.pm.PackageManager", new Dictionary<string, Func<object?[], object?>>
    {
        ["getApplicationIcon"] = args =>
        {
            var package = Arg<string>(args, 0, 1, "getApplicationIcon");
            if (package != PackageName)
            {
                throw new BridgeException($"no package {package}");
            }

            var bitmap = new BridgeObject(this, "android.graphics.Bitmap", NoMethods, AppIcon);
            return new BridgeObject(this, "android.graphics.drawable.BitmapDrawable", new Dictionary<string, Func<object?[], object?>> { ["getBitmap"] = a => None(a, "getBitmap") ?? bitmap });
        },
    });
}

namespace MascotasAR.Platform;

/// <summary>
/// The engine's bridge to the Android framework: the current activity, Android classes' static fields,
/// and construction of Android objects, all by name. On the desktop an <see cref="AndroidStandIn"/>
/// answers for the framework; the host or a test picks it with <see cref="Use"/>.
/// </summary>
public static class AndroidBridge
{
    private static AndroidStandIn framework = new();

    public static BridgeObject CurrentActivity => framework.CurrentActivity;

    public static void Use(AndroidStandIn standIn) => framework = standIn;

    public static BridgeClass Class(string name) => framework.Class(name);

    public static BridgeObject Construct(string className, params object?[] args) => framework.Construct(className, args);
}

namespace MascotasAR.Platform.Devices.Bridge;

/// <summary>
/// The engine's bridge to the Android framework: the current activity, Android classes' static fields,
/// and construction of Android objects, all by name. On the desktop an <see cref="AndroidStandIn"/>
/// answers for the framework: the running engine's <see cref="Services.Android"/>.
/// </summary>
public static class AndroidBridge
{
    public static AndroidStandIn Framework => Services.Current.Android;

    public static BridgeObject CurrentActivity => Framework.CurrentActivity;

    public static BridgeClass Class(string name) => Framework.Class(name);

    public static BridgeObject Construct(string className, params object?[] args) => Framework.Construct(className, args);
}

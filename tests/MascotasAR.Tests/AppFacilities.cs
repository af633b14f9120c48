using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests;

/// <summary>The app's own facilities for a <see cref="TestApp"/>.</summary>
internal static class AppFacilities
{
    /// <summary>The resources the app ships beside the tests.</summary>
    public static ResourceStore ShippedAssets() => new(Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>The app's settings the engine keeps (<see cref="AppOptions"/>), changed from what the root holds so far (the app's defaults).</summary>
    public static TestApp WithAppOptions(this TestApp app, Func<AppOptions, AppOptions> change) =>
        app.With(s => s with { App = change(s.App as AppOptions ?? AppOptions.Default) });

    /// <summary>Changes the running engine's app settings, for a setting a test changes mid-run.</summary>
    public static void ChangeAppOptions(this Engine engine, Func<AppOptions, AppOptions> change) =>
        engine.Reconfigure(s => s with { App = change(s.App as AppOptions ?? AppOptions.Default) });

    /// <summary>Built-in resources and the bundled fonts they hold, as the app uses them.</summary>
    public static TestApp WithAppResources(this TestApp app, ResourceStore resources) =>
        app.With(s => s with { Resources = resources, Fonts = AppScenes.Fonts(resources) });
}

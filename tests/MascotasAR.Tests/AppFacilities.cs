using MascotasAR.Platform.Storage;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests;

/// <summary>The app's own facilities for a <see cref="TestApp"/>.</summary>
internal static class AppFacilities
{
    /// <summary>The resources the app ships beside the tests.</summary>
    public static ResourceStore ShippedAssets() => new(Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>Built-in resources and the bundled fonts they hold, as the app uses them.</summary>
    public static TestApp WithAppResources(this TestApp app, ResourceStore resources) =>
        app.With(s => s with { Resources = resources, Fonts = AppScenes.Fonts(resources) });
}

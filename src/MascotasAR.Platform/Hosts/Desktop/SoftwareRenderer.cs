using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// Settings for the software OpenGL renderer, made before the window opens; a graphics card's driver
/// ignores them. By default the renderer splits every frame over all the cores, and at the window's
/// size most of those threads spend their share waiting for each other: two do the same frames at 60
/// a second for about half the processor time. A value the person set is left alone.
/// </summary>
internal static class SoftwareRenderer
{
    public static void Prepare() => NativeEnvironment.SetDefault("LP_NUM_THREADS", "2");
}

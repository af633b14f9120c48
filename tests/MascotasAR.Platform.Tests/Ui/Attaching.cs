using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Tests.Ui;

/// <summary>Adds a component built with its fields set and hands it back as its own type.</summary>
internal static class Attaching
{
    public static T Attach<T>(this SceneObject target, T component)
        where T : Component => (T)target.AddComponent(component);
}

using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Rendering;

/// <summary>Ready-made world objects.</summary>
public static class Primitives
{
    /// <summary>A new object at the root of the loaded scene with a unit quad (default material) and a tap shape covering it.</summary>
    public static SceneObject CreateQuad(string name = "Quad")
    {
        var quad = SceneObject.Spawn(name);
        quad.AddComponent<MeshQuad>();
        quad.AddComponent<TapShape>();
        return quad;
    }
}

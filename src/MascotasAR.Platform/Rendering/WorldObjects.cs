using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Rendering;

/// <summary>
/// The world's cameras, quads, models and tap shapes of one engine. Each enrols itself while it is active, so
/// neither a frame's drawing nor a tap searches the scene for them.
/// </summary>
internal sealed class WorldObjects
{
    private static readonly EngineLocal<WorldObjects> Worlds = new(static _ => new WorldObjects());

    public static WorldObjects Current => For(Engine.Current);

    public List<Camera> Cameras { get; } = [];

    public List<MeshQuad> Quads { get; } = [];

    public List<ModelRenderer> Models { get; } = [];

    public List<TapShape> TapShapes { get; } = [];

    /// <summary>The camera marked main, else the first active one.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in Cameras)
            {
                if (camera.isMain)
                {
                    return camera;
                }
            }

            return Cameras.Count > 0 ? Cameras[0] : null;
        }
    }

    public static WorldObjects For(Engine engine) => Worlds.For(engine)!;
}

using System.Numerics;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Models;

namespace MascotasAR.Platform.Rendering;

/// <summary>
/// What a host draws with. A frame is: <see cref="Clear"/>, optionally a backdrop picture, optionally the world between
/// <see cref="BeginWorld"/> and <see cref="EndWorld"/>, then the canvases. Screen coordinates are
/// window pixels, y down; <c>pose</c> moves a shape after placing it (animations) and is the
/// identity almost always. Colours arrive already multiplied by every tint and fade.
/// </summary>
public interface IPainter
{
    void Clear(Color color);

    /// <summary>
    /// The part <paramref name="source"/> of a picture (its pixels, rows from the top) stretched over
    /// <paramref name="target"/>, flipped left to right when <paramref name="mirrored"/>; nothing blends.
    /// </summary>
    void DrawBackdrop(Texture texture, Rect source, Rect target, bool mirrored);

    void BeginWorld(in WorldView view);

    /// <summary>The unit quad (-0.5..0.5 in x and y, facing local -z) under <paramref name="world"/>.</summary>
    void DrawQuad(in Matrix4x4 world, Texture? texture, Color color, Shader shader);

    /// <summary>A posed model under <paramref name="world"/>, lit, its vertex colours multiplied by <paramref name="tint"/>.</summary>
    void DrawModel(in Matrix4x4 world, ModelMesh mesh, Color tint);

    void EndWorld();

    /// <summary>Limits later drawing to a screen rectangle; null lifts the limit.</summary>
    void SetClip(Rect? clip);

    void FillRect(Rect rect, Color color, float cornerRadius, in Matrix3x2 pose);

    void DrawTexture(Texture texture, Rect rect, Color tint, in Matrix3x2 pose);

    /// <summary>One line of text whose line box starts at <paramref name="topLeft"/>; null font is the host's built-in one.</summary>
    void DrawText(string text, Font? font, Vector2 topLeft, float size, Color color, in Matrix3x2 pose);
}

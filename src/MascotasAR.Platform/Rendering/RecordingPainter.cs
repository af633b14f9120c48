/*
 * Keeps each drawing call as a PaintCommand in one list, in call order, so that a check can read
 * back what a frame drew. Clear starts a new recording, and the other methods append to it. Values
 * with no field of their own go into a shared one, which is why Kind must be read before Text or
 * Rect.
 */
using System.Numerics;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Models;

namespace MascotasAR.Platform.Rendering;

/// <summary>A painter that draws nothing and keeps every call of the last frame, for checks on what a frame would show.</summary>
public sealed class RecordingPainter : IPainter
{
    private readonly List<PaintCommand> commands = [];

    /// <summary>
    /// This is the live list, not a copy: the next Clear empties it for a caller still holding it.
    /// </summary>
    public IReadOnlyList<PaintCommand> Commands => commands;

    /// <summary>The text lines drawn, in order.</summary>
    public IEnumerable<string> Texts => commands.Where(static c => c.Kind == "text").Select(static c => c.Text!);

    public void Clear(Color color)
    {
        // Dropping the old commands first leaves "clear" as the first entry of each recorded
        // frame.
        commands.Clear();
        commands.Add(new PaintCommand("clear", default, color, Matrix3x2.Identity));
    }

    public void DrawBackdrop(Texture texture, Rect source, Rect target, bool mirrored) =>
        commands.Add(new PaintCommand("backdrop", target, Color.White, Matrix3x2.Identity) { Texture = texture, Source = source, Mirrored = mirrored });

    public void BeginWorld(in WorldView view) => commands.Add(new PaintCommand("world", default, Color.White, Matrix3x2.Identity));

    /// <summary>
    /// Text carries the shader's name here; Texts filters on Kind, so it is not taken for drawn
    /// text.
    /// </summary>
    public void DrawQuad(in Matrix4x4 world, Texture? texture, Color color, Shader shader) =>
        commands.Add(new PaintCommand("quad", default, color, Matrix3x2.Identity) { Texture = texture, World = world, Text = shader.Name });

    public void DrawModel(in Matrix4x4 world, ModelMesh mesh, Color tint) =>
        commands.Add(new PaintCommand("model", default, tint, Matrix3x2.Identity) { World = world, Model = mesh, Text = mesh.Data.Name });

    /// <summary>
    /// Leaves no entry, so the list shows where the world begins but not where it ends.
    /// </summary>
    public void EndWorld()
    {
    }

    /// <summary>
    /// A lifted limit and a zero-sized one both give an empty Rect; only a null Clip tells them
    /// apart.
    /// </summary>
    public void SetClip(Rect? clip) => commands.Add(new PaintCommand("clip", clip ?? default, Color.White, Matrix3x2.Identity) { Clip = clip });

    public void FillRect(Rect rect, Color color, float cornerRadius, in Matrix3x2 pose) =>
        commands.Add(new PaintCommand("rect", rect, color, pose) { CornerRadius = cornerRadius });

    public void DrawTexture(Texture texture, Rect rect, Color tint, in Matrix3x2 pose) =>
        commands.Add(new PaintCommand("texture", rect, tint, pose) { Texture = texture });

    /// <summary>
    /// Nothing is measured, so the rectangle has width 0 and the font size as its height.
    /// </summary>
    public void DrawText(string text, Font? font, Vector2 topLeft, float size, Color color, in Matrix3x2 pose) =>
        commands.Add(new PaintCommand("text", new Rect(topLeft.X, topLeft.Y, 0, size), color, pose) { Text = text, Font = font, Size = size });
}

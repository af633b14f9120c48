using System.Numerics;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Smoke;

/// <summary>
/// The two ways the window draws a frame: a frame changed in a small area is redrawn there in the kept
/// frame and copied to the window; a frame changed whole goes straight to the window. Both must show the same.
/// </summary>
// Alone: a real window: the window library keeps one a process.
[Collection(ProcessAlone.Name)]
public sealed class KeptFrameTests
{
    [Fact]
    public void A_frame_drawn_straight_to_the_window_looks_like_the_same_frame_drawn_through_the_kept_frame()
    {
        using var window = WindowTestScene.Open(270, 480, "Guardado");
        window.Add("Fondo", Vector2.Zero, Vector2.One).AddComponent<Image>().color = new Color(0.95f, 0.9f, 0.8f);
        window.Add("Foto", new Vector2(0.1f, 0.4f), new Vector2(0.9f, 0.9f)).AddComponent<Image>().sprite = new Sprite(Gradient(128), "degradado");
        // See-through over the picture: a copy that mixed the frame's own alpha in would darken it.
        window.Add("Velo", new Vector2(0, 0.3f), new Vector2(0.6f, 0.6f)).AddComponent<Image>().color = new Color(0.1f, 0.3f, 0.9f, 0.5f);
        var label = SceneObjects.Add(window.Scene, "Texto", window.Add("Rótulo", new Vector2(0, 0.05f), new Vector2(1, 0.25f)));
        label.AddComponent<RectLayout>().Stretch();
        var text = label.AddComponent<Label>();
        (text.text, text.fontSize, text.color, text.wrap) = ("¿Qué mascota?", 40, Color.Black, false);
        var marker = window.Add("Marca", new Vector2(0.8f, 0.92f), new Vector2(0.95f, 0.98f)).AddComponent<Image>();
        marker.color = Color.Black;
        var cover = window.Add("Tapa", Vector2.Zero, Vector2.One);
        cover.AddComponent<Image>().color = new Color(0.2f, 0.6f, 0.3f);
        cover.SetActive(false);

        window.Engine.RunFrame(1 / 60f);
        window.CaptureFile();
        // A small change (anchors count from the bottom: the mark is at the top right): redrawn in the kept frame and copied.
        marker.color = new Color(1, 0, 0);
        var kept = Counted(window, out var keptStraight);
        // A change of the whole window and back: each drawn straight to the window.
        cover.SetActive(true);
        window.CaptureFile();
        cover.SetActive(false);
        var straight = Counted(window, out var straightStraight);

        Assert.False(keptStraight, "the small change was not drawn through the kept frame");
        Assert.True(straightStraight, "the whole change was not drawn straight to the window");
        Assert.Equal((255, 0, 0), At(kept, (int)(kept.Width * 0.87f), (int)(kept.Height * 0.05f)));
        var worst = 0;
        for (var i = 0; i < kept.Pixels.Length; i++)
        {
            worst = Math.Max(worst, Math.Abs(kept.Pixels[i] - straight.Pixels[i]));
        }

        Assert.True(worst <= 2, $"the two frames differ by up to {worst} in a channel");
    }

    /// <summary>Captures the next frame, telling whether it went straight to the window.</summary>
    private static Texture Counted(WindowTestScene window, out bool straight)
    {
        var before = window.Host.FramesDrawnStraight;
        var shot = window.CaptureFile();
        straight = window.Host.FramesDrawnStraight > before;
        return shot;
    }

    private static (int, int, int) At(Texture picture, int x, int y)
    {
        var i = ((y * picture.Width) + x) * 4;
        return (picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2]);
    }

    private static Texture Gradient(int side)
    {
        var pixels = new byte[side * side * 4];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var i = ((y * side) + x) * 4;
                (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = ((byte)(x * 2), (byte)(y * 2), (byte)(255 - x - y), 255);
            }
        }

        return new Texture(side, side, pixels, "degradado");
    }
}

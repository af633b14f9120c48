using System.Numerics;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Ui;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Smoke;

/// <summary>
/// A frame drawn straight to the window while only what lies under its canvases changes (a live camera,
/// moving pets) lays the canvases from a kept see-through layer: it must look as the canvases drawn again.
/// </summary>
[Collection(ProcessAlone.Name)]
public sealed class KeptOverlayTests
{
    [Fact]
    public void Canvases_laid_from_the_kept_overlay_look_as_they_do_drawn_over_the_picture()
    {
        using var window = WindowTestScene.Open(270, 480, "Capa");
        var camera = SceneObjects.Add(window.Scene, "Ojo").AddComponent<Camera>();
        var picture = new Color(0.85f, 0.35f, 0.1f);
        camera.background = picture;
        // See-through layers over one another, soft rounded edges and text: where premultiplying could go wrong.
        window.Add("Velo", new Vector2(0, 0.3f), new Vector2(0.6f, 0.6f)).AddComponent<Image>().color = new Color(0.1f, 0.3f, 0.9f, 0.5f);
        var panel = window.Add("Panel", new Vector2(0.2f, 0.45f), new Vector2(0.95f, 0.7f)).AddComponent<Image>();
        (panel.color, panel.cornerRadius) = (new Color(0.3f, 0.1f, 0.5f, 0.8f), 24);
        var label = SceneObjects.Add(window.Scene, "Texto", window.Add("Rótulo", new Vector2(0, 0.8f), new Vector2(1, 0.95f)));
        label.AddComponent<RectLayout>().Stretch();
        var text = label.AddComponent<Label>();
        (text.text, text.fontSize, text.color, text.wrap) = ("¡Hola, mascota!", 36, Color.White, false);
        var marker = window.Add("Marca", new Vector2(0.8f, 0.02f), new Vector2(0.95f, 0.08f)).AddComponent<Image>();
        marker.color = Color.Black;
        window.Engine.RunFrame(1 / 60f);
        window.CaptureFile();

        // A small change: the whole frame drawn again through the kept frame, canvases and all.
        marker.color = new Color(1, 0, 0);
        var drawn = window.CaptureFile();
        // Only the picture under the canvases changes, and back: drawn straight, the canvases laid from the layer.
        camera.background = new Color(0.1f, 0.6f, 0.3f);
        window.Engine.RunFrame(1 / 60f);
        camera.background = picture;
        var laidBefore = window.Host.FramesWithKeptOverlay;
        var laid = window.CaptureFile();

        Assert.True(window.Host.FramesWithKeptOverlay > laidBefore, "the canvases were not laid from the kept overlay");
        var worst = 0;
        for (var i = 0; i < drawn.Pixels.Length; i++)
        {
            worst = Math.Max(worst, Math.Abs(drawn.Pixels[i] - laid.Pixels[i]));
        }

        Assert.True(worst <= 2, $"the frame with the laid overlay differs by up to {worst} in a channel");
    }
}

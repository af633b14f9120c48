/*
 * Checks what reaches the painter when a headless frame is drawn: the order of the draw commands,
 * their colours and their places. Each test builds a UiFixture, gives its host a RecordingPainter,
 * sets up the scene, runs one frame and then reads the recorded commands. The painter has to be in
 * place before the frame, because the commands are recorded while it runs. Canvas units are halved
 * on the way to window pixels, as a 1080x1920 canvas fills a 540x960 window.
 */
using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Tests.Ui;

public sealed class RenderingTests
{
    [Fact]
    public void TheWorldDrawsFirstThenCanvasesBySortOrder()
    {
        var f = new UiFixture();
        f.Host.Painter = new RecordingPainter();
        var eye = new SceneObject("Camera");
        eye.AddComponent(new Camera { background = Color.Green });
        f.Scene.AddRoot(eye);
        var quad = Primitives.CreateQuad();
        quad.Transform.Position = new Vector3(0, 0, 3);
        f.AddPanel("Back").GetComponent<Image>()!.color = Color.Red;
        var front = f.AddCanvas("Front", sortOrder: 2);
        f.AddPanel("Over", front).GetComponent<Image>()!.color = Color.Black;
        // Raises the fixture's canvas above "Front" (3 over 2), although it was added to the scene
        // first. Black must therefore come before red, which drawing in scene order would get
        // wrong.
        f.Canvas.sortOrder = 3;
        f.Frame();

        var commands = f.Host.Painter.Commands;
        Assert.Equal(["clear", "world", "quad", "rect", "rect"], commands.Select(c => c.Kind));
        Assert.Equal(Color.Green, commands[0].Color);
        Assert.Equal(new Vector3(0, 0, 3), commands[2].World.Translation);
        Assert.Equal([Color.Black, Color.Red], commands.Where(c => c.Kind == "rect").Select(c => c.Color));
    }

    [Fact]
    public void SeeThroughQuadsDrawAfterOpaqueOnesFromFarToNear()
    {
        var f = new UiFixture();
        f.Host.Painter = new RecordingPainter();
        var eye = new SceneObject("Camera");
        eye.AddComponent<Camera>();
        f.Scene.AddRoot(eye);
        // The quads are made in the order 2, 5, 8, which matches neither the expected order nor a
        // plain sort by depth. The opaque one at 5 goes first, then the transparent ones at 8 and
        // 2.
        foreach (var (name, z, shader) in new[] { ("near", 2f, "unlit-transparent"), ("solid", 5f, "unlit"), ("far", 8f, "unlit-transparent") })
        {
            var quad = Primitives.CreateQuad(name);
            quad.Transform.Position = new Vector3(0, 0, z);
            quad.GetComponent<MeshQuad>()!.material.shaderName = shader;
        }

        f.Frame();

        Assert.Equal([5f, 8f, 2f], f.Host.Painter.Commands.Where(c => c.Kind == "quad").Select(c => c.World.Translation.Z));
    }

    [Fact]
    public void ImagesDrawTheirSpriteOrARoundedRectangleInWindowPixels()
    {
        var f = new UiFixture();
        f.Host.Painter = new RecordingPainter();
        var card = f.Add("Card", size: new Vector2(600, 300)).Attach(new Image { cornerRadius = 40, color = new Color(0.2f, 0.4f, 0.6f) });
        var picture = new Sprite(Texture.Solid(200, 100, 1, 2, 3));
        f.Add("Photo", card.Owner, Vector2.Zero, Vector2.One, size: new Vector2(0, 300)).Attach(new Image { sprite = picture, preserveAspect = true });
        f.Frame();

        var rect = f.Host.Painter.Commands.Single(c => c.Kind == "rect");
        // 600x300 units become 300x150 pixels, centred at x = (540 - 300) / 2 = 120 and y = (960 -
        // 150) / 2 = 405. The corner radius is scaled as well, from 40 to 20.
        Assert.Equal((new Rect(120, 405, 300, 150), 20f), (rect.Rect, rect.CornerRadius));
        var texture = f.Host.Painter.Commands.Single(c => c.Kind == "texture");
        // The 600x600 box keeps the sprite's 2:1 shape: full width, half the height, centred.
        Assert.Equal((new Rect(120, 405, 300, 150), picture.Texture), (texture.Rect, texture.Texture));
    }

    [Fact]
    public void RawImageTakesItsTexturesSizeAndDrawsIt()
    {
        var f = new UiFixture();
        f.Host.Painter = new RecordingPainter();
        // The anchors start stretched over the whole canvas, where a sizeDelta of 320x240 would be
        // added to the parent's size. The 160x120 result below holds only if SetNativeSize also
        // brings the anchors together.
        var raw = f.Add("Raw", anchorMin: Vector2.Zero, anchorMax: Vector2.One, pivot: Vector2.Zero).Attach(new RawImage { texture = Texture.Solid(320, 240, 5, 5, 5) });
        raw.SetNativeSize();
        f.Frame();

        Assert.Equal(new Vector2(320, 240), raw.GetComponent<RectLayout>()!.sizeDelta);
        // Anchored at the bottom left, the image starts at y = 960 - 120 = 840, since window y
        // runs downwards.
        Assert.Equal(new Rect(0, 840, 160, 120), f.Host.Painter.Commands.Single(c => c.Kind == "texture").Rect);
    }
}

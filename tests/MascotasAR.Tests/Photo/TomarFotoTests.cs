/*
 * Drives TomarFoto in a PhotoWorld that records captures, saves, picks, played videos and log
 * lines, so the tests judge a call by what reached those records. The photo tests follow a shot
 * from hiding the tagged controls, through the animation and the end-of-frame read, to the save
 * and the controls' return. The picking tests queue the picker's answer before the call and run a
 * frame before looking; a null answer or an empty queue acts as a cancelled pick. Shown pictures
 * are then checked for size, placement, direction and lifetime.
 */
using System.Numerics;
using MascotasAR.Photo;
using MascotasAR.Platform.Album;
using MascotasAR.Platform.Capture;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;
using MascotasAR.TestSupport;

namespace MascotasAR.Tests.Photo;

public sealed class TomarFotoTests
{
    [Fact]
    public void A_photo_hides_the_tagged_controls_for_the_animation_and_captures_without_them()
    {
        using var rig = new PhotoWorld();
        var shown = new[] { rig.Watch("Boton1"), rig.Watch("Boton2"), rig.Watch("Boton3") };
        // Already off when the shot starts, so it is not gathered into gameObjectArray, and the
        // restore that switches the gathered controls back on must not wake it.
        var sleeping = rig.Watch("Dormido", active: false);
        // Untagged, so that it is not gathered and hidden along with the controls; it has to be
        // visible while they are off.
        var animation = rig.Watch("Animacion", active: false, tag: SceneObject.Untagged);
        var foto = rig.World.Add<TomarFoto>("Foto", t => t.animacionFotoGO = animation);

        foto.AnimacionFoto();

        Assert.True(animation.ActiveSelf);
        Assert.All(shown, o => Assert.False(o.ActiveSelf));
        Assert.Equal(shown, foto.gameObjectArray);
        rig.World.RunSeconds(1.75f);
        Assert.Empty(rig.Pictures.Saves);
        Assert.True(animation.ActiveSelf);

        // The shot is awaited by its save, not by a fixed time; the lines above only establish
        // that it takes longer than 1.75 seconds.
        Assert.True(rig.RunUntil(() => rig.Pictures.Saves.Count == 1));
        // One capture with an empty list of visible names: the buttons were off and the animation
        // had also gone before the pixels were read.
        Assert.Equal([[]], rig.SeenAtCapture);
        var (album, fileName, image) = rig.Pictures.Saves[0];
        Assert.Equal(("Mascotas AR", "Image.png"), (album, fileName));
        Assert.Equal((1080, 1920, CaptureFormat.Rgb24), (image.Width, image.Height, image.Format));
        // Rgb24 holds three bytes a pixel, so these are the red, green and blue of the first
        // pixel.
        Assert.Equal(new byte[] { 30, 60, 90 }, image.Pixels[..3].ToArray());
        Assert.All(shown, o => Assert.True(o.ActiveSelf));
        Assert.False(sleeping.ActiveSelf);
        Assert.False(animation.ActiveSelf);
        Assert.Contains("Permission result: Granted", rig.Lines);
    }

    [Fact]
    public void A_tagged_photo_component_hides_itself_takes_no_photo_and_restores_on_its_next_activation()
    {
        using var rig = new PhotoWorld();
        var other = rig.Watch("Boton");
        var animation = rig.World.Add("Animacion", active: false);
        var foto = rig.World.Add<TomarFoto>("Foto", t => t.animacionFotoGO = animation);
        // With the tag on its own object, the component is hidden together with the controls it
        // gathers, and the shot stops before its capture. Nothing switches the controls back on
        // until this object is activated again.
        foto.Owner.Tag = TomarFoto.Tag;

        foto.AnimacionFoto();
        rig.World.RunSeconds(3);

        Assert.Empty(rig.Pictures.Saves);
        Assert.Equal(0, rig.Capture.Reads);
        Assert.False(other.ActiveSelf);
        foto.Owner.SetActive(true);
        Assert.True(other.ActiveSelf);
    }

    /// <summary>
    /// The rows fit one rule: scale by whichever factor is larger, short side to 1080 or long side
    /// to 1920, and never below 1. For 600 by 960 the factors are 1.8 and 2, so 2 gives 1200 by
    /// 1920; 1440 by 2560 would need 0.75 and keeps its size.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 1920)]
    [InlineData(270, 480, 1080, 1920)]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(1440, 2560, 1440, 2560)]
    [InlineData(960, 540, 1920, 1080)]
    [InlineData(600, 960, 1200, 1920)]
    public void A_photo_is_the_windows_shape_at_the_scenes_full_size_or_the_windows_when_larger(int width, int height, int photoWidth, int photoHeight)
    {
        Assert.Equal((photoWidth, photoHeight), TomarFoto.PhotoSize(width, height));
    }

    [Fact]
    public void A_direct_capture_takes_the_screen_as_shown_at_the_end_of_the_frame()
    {
        using var rig = new PhotoWorld();
        rig.Watch("Boton1");
        rig.Watch("Boton2");
        var foto = rig.World.Add<TomarFoto>("Foto");

        foto.TomarFotoFuncion();
        // No pixels are read during the call itself; the read waits for the end of the frame run
        // next. Both buttons appear in it because this path does not hide the controls.
        Assert.Equal(0, rig.Capture.Reads);
        rig.World.RunFrames(1);

        Assert.Single(rig.Pictures.Saves);
        Assert.Equal([["Boton1", "Boton2"]], rig.SeenAtCapture);
    }

    [Fact]
    public void A_denied_save_is_only_logged()
    {
        using var rig = new PhotoWorld();
        rig.Pictures.Answer = PermissionAnswer.Denied;
        var button = rig.Watch("Boton");
        // Filling the array by hand and switching the button off imitates the state AnimacionFoto
        // leaves, so the last assertion shows that controls return even when the save is denied.
        var foto = rig.World.Add<TomarFoto>("Foto", t => t.gameObjectArray = [button]);
        button.SetActive(false);

        foto.TomarFotoFuncion();
        rig.World.RunFrames(1);

        Assert.Empty(rig.Pictures.Saves);
        Assert.Contains("Permission result: Denied", rig.Lines);
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void A_picked_1000_by_500_picture_shows_on_a_quad_in_front_of_the_camera_for_5_seconds()
    {
        using var rig = new PhotoWorld();
        var file = Path.Combine(rig.Root, "foto.png");
        File.WriteAllBytes(file, TestPictures.Png(1000, 500));
        var camera = rig.World.Add<Camera>("Camara");
        camera.Transform.Position = new Vector3(0, 1, -3);
        // The turn and the offset make the camera's forward differ from the world's axes, so a
        // quad placed along a fixed axis would miss the expected position.
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        rig.Pictures.PickAnswers.Enqueue(file);
        var foto = rig.World.Add<TomarFoto>("Foto");

        foto.PickImage(512);
        rig.World.RunFrames(1);

        var quad = Assert.Single(rig.World.Scene.Roots, o => o.GetComponent<MeshQuad>() is not null);
        // The quad is one unit wide and its height is the picture's height over its width: 500 /
        // 1000 = 0.5.
        Assert.Equal(new Vector3(1, 0.5f, 1), quad.Transform.LocalScale);
        Assert.True(Vector3.Distance(camera.Position + (2.5f * camera.Forward), quad.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(camera.Forward, quad.Transform.Forward) < 1e-4f);
        var texture = quad.GetComponent<MeshQuad>()!.material.texture!;
        // The limit of 512 applies to the longer side and the shape is kept: 1000 becomes 512 and
        // 500 becomes 256.
        Assert.Equal((512, 256), (texture.Width, texture.Height));
        Assert.Equal(["Permission result: Granted", "Image path: " + file], rig.Lines.Where(l => l.StartsWith("Permission") || l.StartsWith("Image path")));

        // The two waits straddle the five seconds: the quad is still there after 4.5 and gone
        // after 5.25. Its texture has to be destroyed with it.
        rig.World.RunSeconds(4.5f);
        Assert.False(quad.IsDestroyed);
        rig.World.RunSeconds(0.75f);
        Assert.True(quad.IsDestroyed);
        Assert.True(texture.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picked_picture_reads_the_right_way_round_with_the_back_and_the_front_camera(bool front)
    {
        using var rig = new PhotoWorld();
        // Red on the left half, blue on the right.
        var picture = Texture.Solid(40, 20, 200, 0, 0);
        for (var y = 0; y < 20; y++)
        {
            // Four bytes a pixel and 40 pixels a row: pixel (20, 0) starts at byte 80, so byte 80,
            // its red, becomes 0 and byte 82, its blue, becomes 200.
            for (var x = 20; x < 40; x++)
            {
                (picture.Pixels[((y * 40) + x) * 4], picture.Pixels[(((y * 40) + x) * 4) + 2]) = (0, 200);
            }
        }

        var file = Path.Combine(rig.Root, "mitades.png");
        File.WriteAllBytes(file, ImageCodec.EncodePng(picture));
        var camera = rig.World.Add<Camera>("Camara", c => c.invertCulling = front);
        rig.Pictures.PickAnswers.Enqueue(file);

        rig.World.Add<TomarFoto>("Foto").PickImage(512);
        rig.World.RunFrames(1);

        var quad = Assert.Single(rig.World.Scene.Roots, o => o.GetComponent<MeshQuad>() is not null);
        var shown = quad.GetComponent<MeshQuad>()!.material.texture!;
        // The quad's first texture column lies on its local left edge; where that edge shows on screen says which
        // colour the person sees on the left.
        var leftEdge = quad.Transform.Position - (Vector3.Transform(Vector3.UnitX, quad.Transform.Rotation) * 0.5f * quad.Transform.LocalScale.X);
        var edgeOnScreen = camera.WorldToScreenPoint(leftEdge, 540, 960)!.Value.X;
        var firstColumnRed = shown.Pixels[0] == 200;
        // 270 is the middle of the 540-wide screen. If the quad's left edge lands to the right of
        // it, the first column is seen on the right, and the colour seen on the left is that of
        // the other half.
        var redOnScreenLeft = edgeOnScreen < 270 ? firstColumnRed : !firstColumnRed;
        Assert.True(redOnScreenLeft);
        // With invertCulling set, the texture's first column is blue: the picture is mirrored to
        // cancel the mirrored view, so red is still seen on the left.
        Assert.Equal(front, !firstColumnRed);
    }

    [Theory]
    [InlineData(null, "Image path: ")]
    [InlineData("no-es-imagen.png", "Couldn't load texture from ")]
    public void A_cancelled_or_unreadable_pick_shows_nothing(string? name, string line)
    {
        using var rig = new PhotoWorld();
        var file = name is null ? null : Path.Combine(rig.Root, name);
        if (file is not null)
        {
            File.WriteAllText(file, "texto");
        }

        rig.Pictures.PickAnswers.Enqueue(file);
        rig.World.Add<Camera>("Camara");
        var foto = rig.World.Add<TomarFoto>("Foto");

        foto.PickImage(512);
        rig.World.RunFrames(1);

        // A null file adds nothing to the text, so the cancelled case expects the path line with
        // an empty path, while the text file gets as far as loading and is reported there.
        Assert.Contains(line + file, rig.Lines);
        Assert.DoesNotContain(rig.World.Scene.Roots, o => o.GetComponent<MeshQuad>() is not null);
        Assert.Equal([(MediaKind.Image, TomarFoto.PickTitle, TomarFoto.PictureTypes)], rig.Pictures.Picks);
    }

    [Fact]
    public void Every_title_the_photo_controls_give_the_picker_is_shown_in_spanish()
    {
        using var rig = new PhotoWorld();
        rig.Pictures.PickAnswers.Enqueue(null);
        rig.Pictures.PickAnswers.Enqueue(null);
        var foto = rig.World.Add<TomarFoto>("Foto");

        foto.PickImage(512);
        foto.PickVideo();
        rig.World.RunFrames(1);

        // The picker receives the controls' own titles, such as "Select a video", and
        // PhotoTitles.Shown turns them into the Spanish ones. Picks keeps the order of the calls.
        Assert.Equal(["Elige una imagen", "Elige un video"], rig.Pictures.Picks.Select(pick => PhotoTitles.Shown(pick.Title)));
    }

    [Fact]
    public void Cancelling_the_video_picker_logs_an_empty_path_and_plays_nothing_and_a_pick_plays_full_screen()
    {
        using var rig = new PhotoWorld();
        var foto = rig.World.Add<TomarFoto>("Foto");

        // Nothing is queued for this first pick, which therefore counts as cancelled.
        foto.PickVideo();
        rig.World.RunFrames(1);
        Assert.Contains("Video path: ", rig.Lines);
        Assert.Empty(rig.Video.Played);

        rig.Pictures.PickAnswers.Enqueue("/videos/paseo.mp4");
        foto.PickVideo();
        rig.World.RunFrames(1);

        Assert.Equal(["file:///videos/paseo.mp4"], rig.Video.Played);
        Assert.All(rig.Pictures.Picks, pick => Assert.Equal((MediaKind.Video, "Select a video", "video/*"), pick));
    }
}

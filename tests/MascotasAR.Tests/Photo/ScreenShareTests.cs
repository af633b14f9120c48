using System.Numerics;
using MascotasAR.Photo;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Sharing;

namespace MascotasAR.Tests.Photo;

public sealed class ScreenShareTests
{
    /// <summary>A share sheet that notes which watched objects were on when it was asked to open.</summary>
    private sealed class WatchingSheet(PhotoWorld rig) : IShareSheet
    {
        public List<(ShareRequest Request, string[] Active, long Frame)> Calls { get; } = [];

        /// <summary>
        /// The names are gathered into an array during the call itself. Reading the objects
        /// afterwards would be too late, since the controls are switched on again right after the
        /// sheet opens.
        /// </summary>
        public void Share(ShareRequest request) =>
            Calls.Add((request, [.. rig.Watched.Where(o => o.ActiveInScene).Select(o => o.Name)], Time.FrameCount));
    }

    [Fact]
    public void Sharing_with_a_text_replaces_a_leftover_capture_and_shares_once_the_new_one_exists()
    {
        using var rig = new PhotoWorld();
        var path = rig.Data + "/screenshot.png";
        // The leftover holds text and not a picture, so it could not pass the size check below in
        // place of a new capture.
        File.WriteAllText(path, "de antes");
        var share = rig.World.Add<ScreenShare>("Compartir");

        share.ShareScreenshotWithText("Mira mi mascota");

        // Checked before any frame has run: the old file goes at once, so whatever stands at that
        // path later is the new capture.
        Assert.False(File.Exists(path));
        Assert.True(rig.RunUntil(() => rig.Sheet.Requests.Count == 1));
        var decoded = ImageCodec.Decode(File.ReadAllBytes(path));
        Assert.Equal((540, 960), (decoded!.Width, decoded.Height));
        Assert.Equal(new ShareRequest("Mira mi mascota", path, "", "", "image/png", true, ""), rig.Sheet.Requests[0]);
    }

    [Fact]
    public void The_tagged_controls_stay_hidden_at_least_two_seconds_and_return_right_after_the_sheet_opens()
    {
        // The sheet needs the world and the world needs a sheet, so it is made by a function the
        // world calls while it is being built. It only reads Watched later, when something is
        // shared.
        using var rig = new PhotoWorld(static world => new WatchingSheet(world));
        var sheet = (WatchingSheet)ShareSheet.Current;
        var a = rig.Watch("Foto");
        var b = rig.Watch("Compartir");
        var share = rig.World.Add<ScreenShare>("Pantalla");
        var start = Time.Now;

        share.ShareScreenshotWithText("T");
        // No frame has run yet, so the controls must be hidden within the call and not in the next
        // update.
        Assert.False(a.ActiveSelf || b.ActiveSelf);

        Assert.True(rig.RunUntil(() => sheet.Calls.Count == 1));
        Assert.Empty(sheet.Calls[0].Active);
        Assert.True(Time.Now - start >= 2);
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        // Exactly one frame was read, and no watched object was active in it. An empty outer list
        // would mean that nothing had been captured.
        Assert.Equal([[]], rig.SeenAtCapture);
    }

    [Fact]
    public void A_dated_screenshot_is_named_by_the_local_clock_captures_the_screen_as_shown_and_shares_with_fixed_texts()
    {
        using var rig = new PhotoWorld(clock: static () => new DateTime(2021, 3, 7, 14, 5, 9));
        Dated(rig);
    }

    private static void Dated(PhotoWorld rig)
    {
        rig.Watch("Boton");
        var share = rig.World.Add<ScreenShare>("Compartir");

        share.Screenshot();

        Assert.True(rig.RunUntil(() => rig.Sheet.Requests.Count == 1));
        // The name is day, month and year followed by the 24-hour time, with zeros in front: 7
        // March 2021 at 14:05:09 gives 07-03-2021_14:05:09.
        var expected = rig.Data + "/07-03-2021_14:05:09_screenshot.png";
        Assert.Equal(new ShareRequest("Test text", expected, "", "Test subject.", "image/png", true, "Select sharing app"), rig.Sheet.Requests[0]);
        // The button is in the picture, since this way of sharing hides nothing.
        Assert.Equal([["Boton"]], rig.SeenAtCapture);
        var decoded = ImageCodec.Decode(File.ReadAllBytes(expected))!;
        Assert.Equal((540, 960), (decoded.Width, decoded.Height));
        Assert.Equal(new byte[] { 30, 60, 90, 255 }, decoded.Pixels[..4]);
    }

    [Fact]
    public void Each_screenshot_turns_the_object_a_further_quarter_and_four_bring_it_back()
    {
        using var rig = new PhotoWorld();
        var share = rig.World.Add<ScreenShare>("Compartir");
        share.Transform.Position = new Vector3(2, 3, 0);
        var turns = new List<float>();

        for (var i = 0; i < 4; i++)
        {
            share.Screenshot();
            rig.World.RunFrames(1);
            var q = share.Transform.Rotation;
            // Turns the quaternion back into degrees about z. After three quarters the half angle
            // is 135, so W is negative and Atan2 still gives 135, doubled to 270; a plain arcsine
            // would fold it back to 90. Rounding removes the float error.
            turns.Add(MathF.Round(2 * MathF.Atan2(q.Z, q.W) * 180 / MathF.PI));
        }

        Assert.Equal([90f, 180f, 270f, 360f], turns);
        Assert.Equal(new Vector3(2, 3, 0), share.Transform.Position);
    }

    [Fact]
    public void Clearing_removes_every_png_directly_in_the_data_folder_only()
    {
        using var rig = new PhotoWorld();
        // "foto.png.bak" has .png inside its name but not at the end, and "dentro.png" lies in a
        // subfolder. Both must survive, which rules out a loose match and a recursive search.
        foreach (var name in new[] { "screenshot.png", "07-03-2021_14:05:09_screenshot.png", "otra.png", "notas.txt", "foto.png.bak" })
        {
            File.WriteAllText(Path.Combine(rig.Data, name), "x");
        }

        Directory.CreateDirectory(Path.Combine(rig.Data, "sub"));
        File.WriteAllText(Path.Combine(rig.Data, "sub", "dentro.png"), "x");
        var share = rig.World.Add<ScreenShare>("Compartir");

        share.Clear_SavedScreenShots();

        // Sorted first, because the order in which a folder lists its files is not guaranteed.
        Assert.Equal(["foto.png.bak", "notas.txt"], Directory.GetFiles(rig.Data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(File.Exists(Path.Combine(rig.Data, "sub", "dentro.png")));
    }
}

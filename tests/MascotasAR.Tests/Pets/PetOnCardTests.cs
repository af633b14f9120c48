using System.Numerics;
using MascotasAR.Pets;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Storage;
using MascotasAR.Tests.Ar;

namespace MascotasAR.Tests.Pets;

public sealed class PetOnCardTests
{
    private static readonly TimeSpan Cap = TimeSpan.FromSeconds(20);

    public static readonly TheoryData<float, float, float> Poses = new()
    {
        // Tilt about the card's x (degrees), turn about its normal, and sideways offset in marker sides.
        { 0, 0, 0 },
        { -55, 0, 0.4f },
        { -35, 70, -0.6f },
        { -70, 200, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void ThePetsFeetLandOnTheCardsCornersAsTheCameraSeesThem(float tilt, float turn, float offset)
    {
        using var w = new ArSceneWorld();
        var painter = new RecordingPainter();
        w.Host.Painter = painter;
        // The right-hand factor applies first: the card turns in its own plane and is then tilted
        // about the camera's x axis.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt * MathF.PI / 180) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180);
        var marker = new TrackedMarker(1, new Vector3(offset, 0.3f, 6), rotation);
        // Added directly as a tracked marker, because a tilted pose cannot be given by the window
        // position that Find takes.
        w.Scripted.Tracking.Tracked.Add(marker);
        var pet = w.Find("Marcador1/Mascota3D").GetComponent<Mascota3D>()!;

        // Waiting for a drawn model as well as En3D makes sure the painter has a command to
        // examine.
        Assert.True(w.Host.RunUntil(() => pet.En3D && painter.Commands.Any(c => c.Kind == "model"), Cap));
        w.Host.RunFrames(1);

        var drawn = painter.Commands.Single(c => c.Kind == "model" && c.Text == "Models/perro");
        var view = Camera.Main!.ViewFor(w.Host.Width, w.Host.Height);
        var (min, max) = drawn.Model!.Data.Bounds;
        // The pose is worked out again from the drawn model's bounds and the pet's size and turn,
        // so it must follow the same inputs as the app.
        var (position, turnOnCard, scale) = PosturaEnCarta.Pose(min, max, pet.tamano, pet.Giro);
        var intrinsics = w.Scripted.Tracking.Intrinsics;
        var crop = new CoverCrop(intrinsics.Width, intrinsics.Height, w.Host.Width, w.Host.Height, false);
        foreach (var corner in new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(-0.5f, 0.5f, 0) })
        {
            // The model-space point the pet's pose puts on this corner: on its ground (y = 0).
            var foot = Vector3.Transform((corner - position) / scale, Quaternion.Inverse(turnOnCard));
            // Model y is up, so a y of zero means that the card's plane and the model's ground
            // coincide.
            Assert.InRange(foot.Y, -1e-4f, 1e-4f);
            var shown = Project(foot, drawn.World, view, w.Host.Width, w.Host.Height);

            // Where a pinhole camera with the kit's intrinsics sees that corner of the card. The
            // tracker's marker frame has y towards the card's bottom edge, the card's own towards its top.
            var seen = Vector3.Transform(corner with { Y = -corner.Y }, marker.Rotation) + marker.Position;
            var pixel = new Vector2((float)((intrinsics.Focal * seen.X / seen.Z) + intrinsics.CentreX), (float)((intrinsics.Focal * seen.Y / seen.Z) + intrinsics.CentreY));
            // Camera pixels and window pixels differ in size and cropping, so the point goes
            // through the cover crop before the two are compared, to within one pixel.
            var expected = crop.ToWindow(pixel);
            Assert.True(Vector2.Distance(shown, expected) < 1, $"corner {corner}: drawn at {shown}, seen at {expected}");
        }
    }

    [Fact]
    public void TheFirstSightingShowsThePictureWhileTheModelLoadsThenThePetInThreeDimensionsGreeting()
    {
        using var w = new ArSceneWorld();
        w.Scripted.Tracking.Find(3, 320, 240);
        w.Host.RunFrames(1);
        var picture = w.Find("Marcador3/Mascota");
        var pet = w.Find("Marcador3/Mascota3D").GetComponent<Mascota3D>()!;

        // Either it is still loading and the picture stands in, or it has already swapped: never neither.
        Assert.True(picture.ActiveSelf || pet.En3D);
        Assert.True(w.Host.RunUntil(() => pet.En3D, Cap));
        Assert.False(picture.ActiveSelf);
        // Read as soon as the model appears, since the greeting gives way to the resting clip by
        // itself.
        Assert.Equal(Mascota3D.Alegria, pet.Modelo!.Clip);
        Assert.True(w.Host.RunUntil(() => pet.Modelo!.Clip == Mascota3D.Reposo, Cap, maxFrames: 600));
    }

    [Fact]
    public void WhereTheModelsCannotBeReadThePictureStaysAndTheLogSaysSoOncePerPet()
    {
        var assets = Directory.CreateTempSubdirectory("mascotasar-nomodels-");
        try
        {
            // The shipped assets but for the models.
            foreach (var folder in Directory.GetDirectories(Path.Combine(AppContext.BaseDirectory, "assets")))
            {
                // Linking each folder except Models gives a complete asset tree without copying
                // it, so only the models are missing.
                if (Path.GetFileName(folder) != "Models")
                {
                    Directory.CreateSymbolicLink(Path.Combine(assets.FullName, Path.GetFileName(folder)), folder);
                }
            }

            using var w = new ArSceneWorld(resources: new ResourceStore(assets.FullName));
            w.Scripted.Tracking.Find(4, 320, 240);
            var renderer = w.Find("Marcador4/Mascota3D").GetComponent<ModelRenderer>()!;
            // Settled ends the wait whether loading worked or not; Failed below tells which it
            // was.
            Assert.True(w.Host.RunUntil(() => renderer.Settled, Cap));
            w.Host.RunFrames(3);
            // Losing the card and finding it again gives the pet a second occasion to report, so
            // the single log line proves that it does not repeat itself.
            w.Scripted.Tracking.Lose(4);
            w.Host.RunSeconds(2);
            w.Scripted.Tracking.Find(4, 320, 240);
            w.Host.RunFrames(3);

            Assert.True(renderer.Failed);
            Assert.True(w.Find("Marcador4/Mascota").ActiveInScene);
            Assert.False(w.Find("Marcador4/Mascota3D").GetComponent<Mascota3D>()!.En3D);
            Assert.Single(Log.CapturedLines(), l => l.StartsWith("[Mascotas] Loro: the 3D model cannot be shown", StringComparison.Ordinal));
        }
        finally
        {
            // The world is disposed before this runs, as its using lies inside the try. The
            // recursive delete removes the links themselves, not the shipped folders they point
            // to.
            assets.Delete(recursive: true);
        }
    }

    /// <summary>A model-space point through the matrices the painter is given, to window pixels (y down).</summary>
    private static Vector2 Project(Vector3 point, in Matrix4x4 world, in WorldView view, int width, int height)
    {
        // Vectors are rows here, so the matrices apply from left to right: world, view,
        // projection.
        var clip = Vector4.Transform(new Vector4(point, 1), world * view.View * view.Projection);
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        // Maps -1..1 to the window and flips y: in a 640 by 480 window (0, 0) gives (320, 240),
        // and y = 1 gives the top row, 0.
        return new Vector2((ndc.X + 1) / 2 * width, (1 - ndc.Y) / 2 * height);
    }
}

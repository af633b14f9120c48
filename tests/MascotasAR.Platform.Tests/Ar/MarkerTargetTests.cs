/*
 * Checks how markers reported by the tracking reach the scene as switched, posed and faded
 * targets. Each test builds a KitFixture, adds its targets before Start, scripts the fixture's
 * tracking with found or lost markers, and runs host frames so that the targets take up the change
 * before they are read. The position tests project the target's world position back through the
 * fixture's camera onto a 540x960 window, so they compare the pixel where a user would see the
 * card. The comparers at the end give Assert.Equal its tolerances.
 */
using System.Numerics;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Rendering;

namespace MascotasAR.Platform.Tests.Ar;

public sealed class MarkerTargetTests
{
    [Fact]
    public void AFoundMarkerSwitchesItsTargetOnAndALostOneOffCountingOneSightingEachTime()
    {
        var f = new KitFixture();
        var (one, oneSeen) = f.AddTarget(1);
        var (two, twoSeen) = f.AddTarget(2);
        f.Start();
        Assert.False(one.ActiveSelf || two.ActiveSelf);

        // Three frames with the marker in view throughout must still count as one sighting.
        f.Tracking.Find(1, 320, 240);
        f.Host.RunFrames(3);
        Assert.Equal((true, false, 1, 0), (one.ActiveSelf, two.ActiveSelf, oneSeen.Count, twoSeen.Count));

        // One loss and one find fall in the same frame, and one host frame has to apply both.
        f.Tracking.Lose(1);
        f.Tracking.Find(2, 100, 100);
        f.Host.RunFrames(1);
        Assert.Equal((false, true), (one.ActiveSelf, two.ActiveSelf));

        // Marker 1 comes back and counts a second sighting, while marker 2 was found all along and
        // stays at one.
        f.Tracking.Find(1, 320, 240);
        f.Host.RunFrames(2);
        Assert.Equal((true, true, 2, 1), (one.ActiveSelf, two.ActiveSelf, oneSeen.Count, twoSeen.Count));
    }

    /// <summary>
    /// Mirroring for the front camera leaves the centre in place, so both facings expect the same
    /// pixel: (320, 240) of the picture becomes (270, 480) of the window.
    /// </summary>
    [Theory]
    [InlineData(false, 270, 480)]
    [InlineData(true, 270, 480)]
    public void AMarkerAtThePicturesCentreLandsAtTheWindowsCentre(bool front, float x, float y)
    {
        var f = new KitFixture(configure: kit => kit.initialFacing = front ? CameraFacing.Front : CameraFacing.Back);
        var (target, _) = f.AddTarget(3);
        f.Start();

        f.Tracking.Find(3, 320, 240, depth: 4);
        f.Host.RunFrames(1);

        var shown = f.Camera.WorldToScreenPoint(target.Transform.Position, 540, 960)!.Value;
        Assert.Equal(new Vector2(x, y), shown, new Vector2Near(0.01f));
    }

    /// <summary>
    /// For the back camera, picture point (420, 300) lands at ((420 - 185) * 2, 300 * 2) = (470,
    /// 600). The front camera mirrors x across the 540 px window: 540 - 470 = 70.
    /// </summary>
    [Theory]
    // A 640x480 picture covers 540x960 at twice its size, showing picture x 185..455 and all of its height.
    [InlineData(false, 420, 300, 470, 600)]
    [InlineData(false, 200, 40, 30, 80)]
    [InlineData(true, 420, 300, 70, 600)]
    public void AMarkerOffCentreLandsWhereTheCroppedPictureShowsIt(bool front, double u, double v, float x, float y)
    {
        var f = new KitFixture(configure: kit => kit.initialFacing = front ? CameraFacing.Front : CameraFacing.Back);
        var (target, _) = f.AddTarget(4);
        f.Start();

        f.Tracking.Find(4, u, v, depth: 6);
        f.Host.RunFrames(1);

        var shown = f.Camera.WorldToScreenPoint(target.Transform.Position, 540, 960)!.Value;
        Assert.Equal(new Vector2(x, y), shown, new Vector2Near(0.05f));
    }

    [Fact]
    public void TheCardsTopEdgeIsUpAndItsInsidePointsAwayFromTheCamera()
    {
        var f = new KitFixture();
        var (target, _) = f.AddTarget(5);
        f.Start();

        f.Tracking.Find(5, 320, 240);
        f.Host.RunFrames(1);

        // Keeping both the y and the z axis in place pins down the whole rotation, as the x axis
        // follows from them.
        var rotation = target.Transform.Rotation;
        Assert.Equal(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, rotation), new Vector3Near(1e-5f));
        Assert.Equal(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, rotation), new Vector3Near(1e-5f));
    }

    [Fact]
    public void ACardTurnedAboutItsTopEdgeTiltsInTheWorldTheSameWay()
    {
        var f = new KitFixture();
        var (target, _) = f.AddTarget(6);
        f.Start();
        // In the camera's space, a turn about x that takes the card's down edge (+y) away from the camera (+z).
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 6);
        Assert.True(Vector3.Transform(Vector3.UnitY, tilt).Z > 0);
        // The marker goes straight into the tracked list, so that the test chooses its rotation
        // itself.
        f.Tracking.Tracked.Add(new TrackedMarker(6, new Vector3(0, 0, 5), tilt));

        f.Host.RunFrames(1);

        // In the world the card's top (+y) then leans towards the camera: its bottom edge went away.
        var top = Vector3.Transform(Vector3.UnitY, target.Transform.Rotation);
        // The turn is 30 degrees and sin 30 = 0.5, so z should be about -0.5. The limit of -0.4
        // leaves room for rounding but fails if the tilt is lost or reversed.
        Assert.True(top.Z < -0.4f, $"top edge at {top}");
    }

    [Fact]
    public void ABrieflyUnseenCardKeepsItsContentOnAndFadesItsQuads()
    {
        var f = new KitFixture();
        var (target, counter) = f.AddTarget(3);
        var quad = new MeshQuad { material = new Material { color = new Color(1, 1, 1, 0.8f) } };
        f.Add("Mascota", target).AddComponent(quad);
        f.Start();
        f.Tracking.Find(3, 320, 240);
        f.Host.RunFrames(1);
        Assert.Equal(0.8f, quad.material.color.A, 3);

        // Visibility scales the material's own alpha: 0.8 * 0.25 = 0.2. Full visibility must then
        // bring back 0.8, which would fail if each fade were multiplied into the alpha left by the
        // last.
        f.Tracking.Find(3, 320, 240, visibility: 0.25f);
        f.Host.RunFrames(1);
        Assert.Equal((true, 0.2f, 0.25f), (target.ActiveSelf, quad.material.color.A, target.GetComponent<MarkerTarget>()!.Visibility), new FloatTripleNear());

        f.Tracking.Find(3, 320, 240);
        f.Host.RunFrames(1);
        Assert.Equal(0.8f, quad.material.color.A, 3);
        Assert.Equal(1, counter.Count);
    }

    [Fact]
    public void SwitchingTheCameraTellsTheTracking()
    {
        var f = new KitFixture();
        f.Start();

        f.Kit.SwitchCamera();

        // No host frame runs in between, so the switch has to reach the tracking within the
        // SwitchCamera call.
        Assert.Equal(1, f.Tracking.Switches);
    }

    private sealed class FloatTripleNear : IEqualityComparer<(bool, float, float)>
    {
        public bool Equals((bool, float, float) a, (bool, float, float) b) =>
            a.Item1 == b.Item1 && Math.Abs(a.Item2 - b.Item2) < 1e-4 && Math.Abs(a.Item3 - b.Item3) < 1e-4;

        /// <summary>
        /// Values within the tolerance count as equal but would hash differently, so one constant
        /// keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode((bool, float, float) value) => 0;
    }

    private sealed class Vector2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// The distance is in window pixels here, and a distance of exactly the tolerance still
        /// passes.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 value) => 0;
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 value) => 0;
    }
}

/*
 * Drives the desk's cards through scripted pointer, key and wheel input and reads the outcome back
 * as card poses. Each test makes its own DeskCards, feeds it one CameraInteraction per simulated
 * frame through Hands, and asks PoseOf for the result, which is null for a hidden card. The order
 * of the Interact calls matters, because a drag is recognised from the pointer held in one call to
 * the next.
 */
using System.Numerics;
using MascotasAR.Platform.Ar;
using MascotasAR.Platform.Ar.Sources;

namespace MascotasAR.Platform.Tests.Ar;

/// <summary>The person's hands on the virtual desk, in the camera picture's pixels (1280x720).</summary>
public class DeskCardsTests
{
    private static readonly CameraIntrinsics Camera = CameraIntrinsics.For(1280, 720);
    private static readonly Vector2 Middle = new(640, 360);

    [Fact]
    public void OnlyCardOneLiesInTheMiddleAtTheStart()
    {
        var desk = new DeskCards();

        var (position, _) = desk.PoseOf(1, Camera)!.Value;
        Assert.Equal(0, position.X, 3);
        Assert.Equal(0, position.Y, 3);
        Assert.All(Enumerable.Range(2, 7), id => Assert.Null(desk.PoseOf(id, Camera)));
    }

    [Fact]
    public void NumberKeysShowAndHideTheirCard()
    {
        var desk = new DeskCards();

        desk.Interact(Hands(Middle, toggled: 5));
        Assert.NotNull(desk.PoseOf(5, Camera));
        desk.Interact(Hands(Middle, toggled: 1));
        Assert.Null(desk.PoseOf(1, Camera));
        desk.Interact(Hands(Middle, toggled: 5));
        Assert.Null(desk.PoseOf(5, Camera));
    }

    [Fact]
    public void DraggingMovesTheCardUnderThePointerWithIt()
    {
        var desk = new DeskCards();
        // The grab is off the card's centre on purpose: a card that jumped its centre to the
        // pointer would end 20 and 10 pixels away from the expected place.
        var grab = Middle + new Vector2(20, 10);

        desk.Interact(Hands(grab, held: true));
        desk.Interact(Hands(grab + new Vector2(150, 60), held: true));
        desk.Interact(Hands(grab + new Vector2(300, -100), held: true));
        // The button is already up here, so the pointer's jump to +500 must not carry the card
        // along; it stays at the last held offset, (300, -100).
        desk.Interact(Hands(grab + new Vector2(500, 0), held: false));

        var (position, _) = desk.PoseOf(1, Camera)!.Value;
        // Projects the position back to pixels from the picture's centre, x * focal / z, since the
        // drag was given in pixels and the pose is in space.
        Assert.Equal(300, position.X * Camera.Focal / position.Z, 1);
        Assert.Equal(-100, position.Y * Camera.Focal / position.Z, 1);
    }

    [Fact]
    public void PressingBesideTheCardsMovesNothing()
    {
        var desk = new DeskCards();
        var before = desk.PoseOf(1, Camera);

        desk.Interact(Hands(new Vector2(20, 20), held: true));
        desk.Interact(Hands(new Vector2(400, 300), held: true));

        Assert.Equal(before, desk.PoseOf(1, Camera));
    }

    [Theory]
    [InlineData(false, 2, 20, 0)]
    [InlineData(false, -1, -10, 0)]
    [InlineData(true, 2, 0, 16)]
    [InlineData(true, -20, 0, -90)]
    public void TheWheelTurnsAndShiftWheelTiltsTheCard(bool shift, float notches, float turnDegrees, float tiltDegrees)
    {
        var desk = new DeskCards();
        // Starts from no turn and no tilt, so that the expected angles are the wheel's work alone.
        desk.Place(1, new Vector2(0.5f, 0.5f), 6, 0, 0);

        desk.Interact(Hands(Middle, wheel: notches, shift: shift));

        // One notch turns by 10 degrees or tilts by 8. The last row asks for far more than the
        // card allows: -20 notches come to -160, and the expectation is held at -70.
        var expected = Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, float.DegreesToRadians(-Math.Max(tiltDegrees, -70))),
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.DegreesToRadians(turnDegrees)));
        var (_, rotation) = desk.PoseOf(1, Camera)!.Value;
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(Math.Abs(Quaternion.Dot(expected, rotation)) > 0.9999f, $"turned to {rotation}, expected {expected}");
    }

    private static CameraInteraction Hands(Vector2 pointer, bool held = false, float wheel = 0, bool shift = false, int toggled = 0) =>
        new(pointer, held, wheel, shift, toggled);
}

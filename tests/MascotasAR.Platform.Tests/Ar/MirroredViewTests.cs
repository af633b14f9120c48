/*
 * Takes one world point through the view and projection matrices, through WorldToScreenPoint and
 * back through ScreenPointToRay, and requires the three to agree.
 */
using System.Numerics;

namespace MascotasAR.Platform.Tests.Ar;

public sealed class MirroredViewTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDrawnViewTheScreenPointAndTheTapRayAgreeMirroredOrNot(bool mirrored)
    {
        var f = new KitFixture(withBackend: false);
        f.Camera.invertCulling = mirrored;
        var point = new Vector3(1, 0.5f, 5);

        var view = f.Camera.ViewFor(540, 960);
        var clip = Vector4.Transform(Vector4.Transform(new Vector4(point, 1), view.View), view.Projection);
        // Clip space runs from -1 to 1 with y up, the window from 0 to its size with y down, so
        // only y is flipped.
        var drawn = new Vector2((clip.X / clip.W + 1) / 2 * 540, (1 - clip.Y / clip.W) / 2 * 960);
        var shown = f.Camera.WorldToScreenPoint(point, 540, 960)!.Value;
        var ray = f.Camera.ScreenPointToRay(shown, 540, 960);

        Assert.True(Vector2.Distance(drawn, shown) < 0.01f, $"{drawn} vs {shown}");
        // The point lies right of the axis, so only mirroring can bring it into the left half,
        // below x = 270.
        Assert.Equal(mirrored, shown.X < 270);
        Assert.True(Vector3.Distance(ray.At(Vector3.Distance(point, Vector3.Zero)), point) < 0.001f);
        Assert.Equal(mirrored, view.InvertCulling);
    }
}

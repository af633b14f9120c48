/*
 * Checks how a component behaves when a reference it needs is missing or set. Needs asks for one
 * kind of reference in OnActivated, chosen by Kind, and sets Reached only if that request returns.
 * Each test fills in the fields while the object is inactive, then activates it to trigger the
 * callback.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Tests.Core;

public sealed class RequiredReferenceTests
{
    [Theory]
    [InlineData("field", "ERROR Root/Holder (Needs): required reference caption (Label) is not set in the scene")]
    [InlineData("entry", "ERROR Root/Holder (Needs): required reference rows[1] (SceneObject) is not set in the scene")]
    [InlineData("component", "ERROR Root/Holder (Needs): required reference RawImage on the same object (RawImage) is not set in the scene")]
    public void AMissingReferenceStopsTheCallbackWithOneLineAndTheFrameGoesOn(string kind, string line)
    {
        var f = new EngineFixture();
        // The object starts inactive so that OnActivated cannot run before Kind and rows are set.
        var holder = f.Add("Holder", f.Add("Root"), active: false);
        // Row 0 is set and row 1 is null, so the message must name rows[1].
        var needs = new Needs { Kind = kind, rows = [f.Add("Row0"), null] };
        holder.AddComponent(needs);
        f.Record(f.Add("Other"), "other");
        Log.StartCapture();

        holder.SetActive(true);
        f.Host.RunFrames(2);

        // Two frames run but only one line is logged, so the failed activation is not tried again.
        Assert.Equal([line], Log.CapturedLines().Where(static l => l.StartsWith("ERROR", StringComparison.Ordinal)));
        Assert.False(needs.Reached, "the callback went on past the missing reference");
        Assert.Equal(2, f.Log.Count(static l => l == "other:frame"));
    }

    [Fact]
    public void ASetReferenceIsReturnedAsItIs()
    {
        var f = new EngineFixture();
        var holder = f.Add("Holder", active: false);
        var caption = holder.AddComponent<Label>();
        var needs = new Needs { Kind = "field", caption = caption };
        holder.AddComponent(needs);

        holder.SetActive(true);

        Assert.Same(caption, needs.Found);
        Assert.True(needs.Reached);
    }

    private sealed class Needs : Component
    {
        public string Kind = "";
        public Label? caption;
        public SceneObject?[] rows = [];

        public object? Found { get; private set; }

        public bool Reached { get; private set; }

        protected override void OnActivated()
        {
            // A missing reference leaves the callback here, so Found and Reached keep their
            // initial values. Required(caption) reports the field's name though only the value is
            // passed; an array entry passes its name and index itself.
            Found = Kind switch
            {
                "field" => Required(caption),
                "entry" => Required(rows[1], nameof(rows), 1),
                _ => RequiredComponent<RawImage>(),
            };
            Reached = true;
        }
    }
}

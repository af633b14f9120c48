/*
 * Checks how SelfiesStart opens three kinds of selfie items and hides the matching placeholders.
 * Build makes an item list and a placeholder list per kind and gives all six to the gate; each
 * test then runs a frame and compares the active positions. Entries 1 to 30 are the gate's, while
 * 0 and 31 must keep the state they were built with.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Unlock;

namespace MascotasAR.Tests.Unlock;

public sealed class SelfiesStartTests : IDisposable
{
    /// <summary>
    /// Entries 0 to 31: the thirty the gate governs plus one untouched entry at each end.
    /// </summary>
    private const int Length = 32;

    private readonly UnlockWorld world = new();

    public void Dispose() => world.Dispose();

    private sealed record Kind(SceneObject[] Items, SceneObject[] Locked);

    /// <summary>
    /// The three kinds as a selfie scene builds them: items off and placeholders on, except entry 0 and
    /// entry 31, which start the other way round so that any touch of them shows.
    /// </summary>
    private (SelfiesStart Gate, Kind[] Kinds) Build()
    {
        var kinds = new[] { "Marco", "Sticker", "Frase" }.Select(name =>
        {
            var items = world.List(name, Length);
            var locked = world.List(name + "Off", Length, active: true);
            foreach (var edge in new[] { 0, Length - 1 })
            {
                items[edge].SetActive(true);
                locked[edge].SetActive(false);
            }

            return new Kind(items, locked);
        }).ToArray();
        var gate = world.Shell.Add<SelfiesStart>("Gate", g =>
        {
            (g.marcos, g.stickers, g.frases) = (kinds[0].Items, kinds[1].Items, kinds[2].Items);
            (g.marcosOff, g.stickersOff, g.frasesOff) = (kinds[0].Locked, kinds[1].Locked, kinds[2].Locked);
        });
        return (gate, kinds);
    }

    /// <summary>
    /// Both ends are included, and an empty span is allowed: with everything open the placeholders
    /// ask for Range(31, 30), whose count is 30 - 31 + 1 = 0. The clamp keeps a lower count from
    /// making Enumerable.Range throw.
    /// </summary>
    private static int[] Range(int first, int last) => [.. Enumerable.Range(first, Math.Max(0, last - first + 1))];

    /// <summary>
    /// Ten entries per step up to thirty, so 2 gives 20 and 7 still gives 30. Missing, zero and
    /// negative totals all open none.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    [InlineData(-9, 0)]
    [InlineData(1, 10)]
    [InlineData(2, 20)]
    [InlineData(3, 30)]
    [InlineData(7, 30)]
    public void EachKindOpensTenAtATimeWithItsPlaceholdersOpposite(int? total, int open)
    {
        UnlockWorld.SetTotal(total);
        var (_, kinds) = Build();

        world.Shell.RunFrames(1);

        foreach (var kind in kinds)
        {
            // With nothing unlocked the scene's own states stand: every placeholder from 1 to 30.
            var items = open == 0 ? [] : Range(1, open);
            Assert.Equal([0, .. items, Length - 1], UnlockWorld.Active(kind.Items));
            Assert.Equal(Range(open == 0 ? 1 : open + 1, Length - 2), UnlockWorld.Active(kind.Locked));
        }
    }

    [Fact]
    public void ChangesMadeElsewhereAreUndoneOnTheNextFrame()
    {
        UnlockWorld.SetTotal(1);
        var (_, kinds) = Build();
        world.Shell.RunFrames(1);

        // With ten open, each line breaks the rule another way: an item on beyond the tier, an
        // item off within it, a placeholder missing beyond it and one showing within it. This gate
        // corrects both directions.
        kinds[0].Items[15].SetActive(true);
        kinds[1].Items[3].SetActive(false);
        kinds[2].Locked[12].SetActive(false);
        kinds[2].Locked[2].SetActive(true);
        world.Shell.RunFrames(1);

        Assert.All(kinds, kind =>
        {
            Assert.Equal([0, .. Range(1, 10), Length - 1], UnlockWorld.Active(kind.Items));
            Assert.Equal(Range(11, 30), UnlockWorld.Active(kind.Locked));
        });
    }

    [Fact]
    public void AShortPlaceholderListStopsThePassAfterTheListsBeforeIt()
    {
        UnlockWorld.SetTotal(2);
        var (gate, kinds) = Build();
        // The slice is a new array holding the same objects, so kinds[1].Locked still shows all 32
        // states. It is assigned before the first frame, in time for the gate's first pass.
        gate.stickersOff = kinds[1].Locked[..25];

        world.Shell.RunFrames(1);

        // The last kind's items are open although the pass failed, so all item lists are handled
        // before the sticker placeholders. Frame placeholders come before them too, and phrase
        // placeholders after.
        Assert.Equal([0, .. Range(1, 20), Length - 1], UnlockWorld.Active(kinds[2].Items));
        Assert.Equal(Range(21, 30), UnlockWorld.Active(kinds[0].Locked));
        // Sticker placeholders 1–20 went off; the ones the short list lacks, and the phrase placeholders, kept the scene's states.
        Assert.Equal(Range(21, 30), UnlockWorld.Active(kinds[1].Locked));
        Assert.Equal(Range(1, 30), UnlockWorld.Active(kinds[2].Locked));
        Assert.Contains("ERROR Gate (SelfiesStart): IndexOutOfRangeException: stickersOff has 25 entries; entry 25 is needed", Log.CapturedLines());
    }
}

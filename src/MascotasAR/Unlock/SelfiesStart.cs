using MascotasAR.Platform.Core;

namespace MascotasAR.Unlock;

/// <summary>
/// Opens selfie frames, stickers and phrases ten at a time as the content total grows, each with a
/// locked placeholder in the opposite state. With nothing seen the scene keeps the states it was built
/// with; from a total of 1 every entry 1 to 30 of all six lists is set every frame, so an item opened or
/// closed elsewhere goes back on the next frame. Entry 0 of each list is the scene's.
/// </summary>
public sealed class SelfiesStart : Component
{
    private const int Entries = 30;

    private static readonly int[] OpenByTier = [0, 10, 20, 30];

    public SceneObject?[] marcos = [];

    public SceneObject?[] stickers = [];

    public SceneObject?[] frases = [];

    public SceneObject?[] marcosOff = [];

    public SceneObject?[] stickersOff = [];

    public SceneObject?[] frasesOff = [];

    protected override void OnFrame()
    {
        var tier = UnlockTier.Current();
        if (tier is UnlockTier.None or 0)
        {
            return;
        }

        var open = OpenByTier[tier];
        GateEntries.Split(this, marcos, open, Entries, openFirst: true, nameof(marcos));
        GateEntries.Split(this, stickers, open, Entries, openFirst: true, nameof(stickers));
        GateEntries.Split(this, frases, open, Entries, openFirst: true, nameof(frases));
        GateEntries.Split(this, marcosOff, open, Entries, openFirst: false, nameof(marcosOff));
        GateEntries.Split(this, stickersOff, open, Entries, openFirst: false, nameof(stickersOff));
        GateEntries.Split(this, frasesOff, open, Entries, openFirst: false, nameof(frasesOff));
    }
}

/*
 * Checks which numbered entries two per-frame gates, ContenidoStart and ContenidoStartEducativo,
 * switch on for a stored content total. A test builds its lists, hands them to a gate as the
 * component is added, runs one or two frames and compares the positions that are active
 * afterwards. The total comes from the preference store, so it can be set before the gate exists
 * or changed between frames. Failures inside a gate are read from the captured log, since the
 * frame itself does not throw.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Unlock;

namespace MascotasAR.Tests.Unlock;

public sealed class ContentGateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each case gets its own scene and
    /// preference store and no total carries over to the next.
    /// </summary>
    private readonly UnlockWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Counts from 1, because entry 0 is not the gates' to open: Range(3) is 1, 2, 3 and Range(0)
    /// is empty.
    /// </summary>
    private static int[] Range(int last) => [.. Enumerable.Range(1, last)];

    /// <summary>
    /// From zero up the gate opens 3 + 4 × min(total, 3) entries, so 2 gives 11, and both 3 and 7
    /// give 15. A missing total counts as 0, while a negative one opens nothing, not even the first
    /// three.
    /// </summary>
    [Theory]
    [InlineData(null, 3)]
    [InlineData(0, 3)]
    [InlineData(1, 7)]
    [InlineData(2, 11)]
    [InlineData(3, 15)]
    [InlineData(7, 15)]
    [InlineData(-1, 0)]
    [InlineData(-5, 0)]
    public void TheBehaviourAndHealthListsOpenByTier(int? total, int open)
    {
        UnlockWorld.SetTotal(total);
        // Seventeen entries run from 0 to 16, one past the highest tier of 15, so a gate that went
        // too far would show up as an active entry 16.
        var comportamiento = world.List("Comportamiento", 17);
        var salud = world.List("Salud", 17);
        // The third list, contenidoMascotas, is left unset here, and the two others must still
        // open in full.
        world.Shell.Add<ContenidoStart>("Gate", g => (g.contenidoComportamiento, g.contenidoSalud) = (comportamiento, salud));

        world.Shell.RunFrames(1);

        Assert.Equal(Range(open), UnlockWorld.Active(comportamiento));
        Assert.Equal(Range(open), UnlockWorld.Active(salud));
    }

    [Theory]
    [InlineData(null, 3)]
    [InlineData(1, 7)]
    [InlineData(2, 11)]
    [InlineData(7, 15)]
    [InlineData(-1, 0)]
    public void TheOtherPetsListOpensWithTheSameTiersAfterTheOtherTwo(int? total, int open)
    {
        UnlockWorld.SetTotal(total);
        var comportamiento = world.List("Comportamiento", 16);
        var salud = world.List("Salud", 16);
        var mascotas = world.List("Mascotas", 17);
        world.Shell.Add<ContenidoStart>("Gate", g => (g.contenidoComportamiento, g.contenidoSalud, g.contenidoMascotas) = (comportamiento, salud, mascotas));

        world.Shell.RunFrames(1);

        Assert.Equal(Range(open), UnlockWorld.Active(mascotas));
        Assert.Equal(Range(open), UnlockWorld.Active(salud));
    }

    [Fact]
    public void AShortOtherPetsListLeavesTheFirstTwoListsOpen()
    {
        // A total of 3 asks for entries 1 to 15, but the third list ends at 3. The first two lists
        // are complete by then, which shows they are handled before it.
        UnlockWorld.SetTotal(3);
        var comportamiento = world.List("Comportamiento", 16);
        var salud = world.List("Salud", 16);
        var mascotas = world.List("Mascotas", 4);
        world.Shell.Add<ContenidoStart>("Gate", g => (g.contenidoComportamiento, g.contenidoSalud, g.contenidoMascotas) = (comportamiento, salud, mascotas));

        world.Shell.RunFrames(1);

        Assert.Equal(Range(15), UnlockWorld.Active(comportamiento));
        Assert.Equal(Range(15), UnlockWorld.Active(salud));
        Assert.Equal(Range(3), UnlockWorld.Active(mascotas));
        Assert.Contains("ERROR Gate (ContenidoStart): IndexOutOfRangeException: contenidoMascotas has 4 entries; entry 4 is needed", Log.CapturedLines());
    }

    /// <summary>
    /// Opens two entries per step, capped at five: 1 gives 2, 2 gives 4, and 3 or more gives 5.
    /// Unlike the other gate, a missing or zero total opens none.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(3, 5)]
    [InlineData(7, 5)]
    [InlineData(-1, 0)]
    public void TheEducationItemsOpenByTier(int? total, int open)
    {
        UnlockWorld.SetTotal(total);
        var educativo = world.List("Academico", 8);
        world.Shell.Add<ContenidoStartEducativo>("Gate", g => g.contenidoEducativo = educativo);

        world.Shell.RunFrames(1);

        Assert.Equal(Range(open), UnlockWorld.Active(educativo));
    }

    [Fact]
    public void TheContentGatesOnlyActivateAndLeaveEntryZeroAlone()
    {
        UnlockWorld.SetTotal(1);
        // Starts with everything on although a total of 1 opens only 7 here and 2 in the education
        // list, so entries beyond the tier staying active proves the gates never switch one off.
        var comportamiento = world.List("Comportamiento", 16, active: true);
        var salud = world.List("Salud", 16);
        var educativo = world.List("Academico", 6, active: true);
        world.Shell.Add<ContenidoStart>("Gate", g => (g.contenidoComportamiento, g.contenidoSalud) = (comportamiento, salud));
        world.Shell.Add<ContenidoStartEducativo>("GateEducativo", g => g.contenidoEducativo = educativo);
        // Entry 0 is set opposite to the rest of its list in all three cases, so a write to it in
        // either direction would change the result.
        salud[0].SetActive(true);
        comportamiento[0].SetActive(false);
        educativo[0].SetActive(false);

        world.Shell.RunFrames(2);

        Assert.Equal(Range(15), UnlockWorld.Active(comportamiento));
        Assert.Equal([0, .. Range(7)], UnlockWorld.Active(salud));
        Assert.Equal(Range(5), UnlockWorld.Active(educativo));
    }

    [Fact]
    public void AnItemSwitchedOffElsewhereComesBackOnTheNextFrame()
    {
        var comportamiento = world.List("Comportamiento", 16);
        var salud = world.List("Salud", 16);
        world.Shell.Add<ContenidoStart>("Gate", g => (g.contenidoComportamiento, g.contenidoSalud) = (comportamiento, salud));
        world.Shell.RunFrames(1);

        // No total is stored, so three entries are open. Entry 2 lies within that tier and is
        // switched on again, while entry 5 lies beyond it and keeps the state given here.
        salud[2].SetActive(false);
        comportamiento[5].SetActive(true);
        world.Shell.RunFrames(1);

        Assert.Equal([1, 2, 3, 5], UnlockWorld.Active(comportamiento));
        Assert.Equal(Range(3), UnlockWorld.Active(salud));
    }

    [Fact]
    public void ANewTotalTakesEffectOnTheNextFrame()
    {
        var educativo = world.List("Academico", 6);
        world.Shell.Add<ContenidoStartEducativo>("Gate", g => g.contenidoEducativo = educativo);
        world.Shell.RunFrames(1);
        Assert.Empty(UnlockWorld.Active(educativo));

        // The gate has already run once with no total, so opening four entries now shows that it
        // reads the total again on a later frame.
        UnlockWorld.SetTotal(2);
        world.Shell.RunFrames(1);

        Assert.Equal(Range(4), UnlockWorld.Active(educativo));
    }

    [Fact]
    public void AShortListStopsThePassWhereItEndsAndTheLogSaysWhy()
    {
        UnlockWorld.SetTotal(1);
        // Entries 0 to 4 exist but a total of 1 needs 1 to 7. The pass opens 1 to 4, fails at 5
        // and never reaches the second list, which stays fully closed.
        var comportamiento = world.List("Comportamiento", 5);
        var salud = world.List("Salud", 16);
        world.Shell.Add<ContenidoStart>("Gate", g => (g.contenidoComportamiento, g.contenidoSalud) = (comportamiento, salud));

        world.Shell.RunFrames(1);

        Assert.Equal(Range(4), UnlockWorld.Active(comportamiento));
        Assert.Empty(UnlockWorld.Active(salud));
        Assert.Contains("ERROR Gate (ContenidoStart): IndexOutOfRangeException: contenidoComportamiento has 5 entries; entry 5 is needed", Log.CapturedLines());
    }

    [Fact]
    public void AnEmptyEntryStopsThePassThere()
    {
        UnlockWorld.SetTotal(3);
        var educativo = world.List("Academico", 6).Cast<SceneObject?>().ToArray();
        // Entries 1 and 2 are opened before the gap; 4 and 5 would also be due at this total, but
        // the pass ends at the missing one.
        educativo[3] = null;
        world.Shell.Add<ContenidoStartEducativo>("Gate", g => g.contenidoEducativo = educativo);

        world.Shell.RunFrames(1);

        Assert.True(educativo[2]!.ActiveSelf);
        Assert.False(educativo[4]!.ActiveSelf);
        Assert.Contains("ERROR Gate (ContenidoStartEducativo): required reference contenidoEducativo[3] (SceneObject) is not set in the scene", Log.CapturedLines());
    }
}

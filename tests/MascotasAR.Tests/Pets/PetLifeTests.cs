/*
 * Checks how the pets behave on their cards: reacting and speaking when tapped, ignoring a drag,
 * playing in pairs and fading when a card is poorly seen. Each test opens an ArSceneWorld, places
 * cards by number and window position through the scripted tracking, and looks up the Mascota3D on
 * each card with Pet. It then runs frames until the pet's clip, turn, companion or opacity reaches
 * the expected state. Waits come in stages: first for the model to load, then for the behaviour,
 * since the clips can be judged only once a model is in.
 */
using MascotasAR.Pets;
using MascotasAR.Platform.Media.Sound;
using MascotasAR.Platform.Rendering;
using MascotasAR.Platform.Storage;
using MascotasAR.Tests.Ar;

namespace MascotasAR.Tests.Pets;

public sealed class PetLifeTests
{
    /// <summary>
    /// Upper limit for each wait; a wait that reaches it returns false and fails its assertion.
    /// </summary>
    private static readonly TimeSpan Cap = TimeSpan.FromSeconds(20);

    [Fact]
    public void AClickOnThePetMakesItReactAndSayOneOfItsOwnTipsNextClickTheNext()
    {
        using var w = new ArSceneWorld();
        w.Scripted.Tracking.Find(1, 320, 240);
        var pet = Pet(w, 1);
        // The model loads on a worker, in real time; the frames bound only what the pet does once it is in.
        Assert.True(w.Host.RunUntil(() => pet.En3D, Cap), "the pet's model never loaded");
        // A pet greets with the Alegria clip when it first appears. Waiting for Reposo keeps that
        // greeting from being taken for the reaction to the tap below.
        Assert.True(w.Host.RunUntil(() => pet.En3D && pet.Modelo!.Clip == Mascota3D.Reposo, Cap, maxFrames: 900));

        w.Host.Tap(pet.Owner);
        Assert.True(w.Host.RunUntil(() => pet.Modelo!.Clip == Mascota3D.Alegria, Cap, maxFrames: 30), $"the pet did not react: {pet.Modelo!.Clip}");
        // The silent audio backend records the names it was asked to play, so the bark can be
        // checked without a sound device.
        Assert.Contains(((SilentAudio)Audio.Backend).Played, static n => n.EndsWith("perro", StringComparison.Ordinal));
        var bubble = w.Find("Canvas/Consejo");
        Assert.True(bubble.ActiveInScene);
        var first = w.LabelAt("Canvas/Consejo/Texto").text;
        var dogTips = ConsejosDeMascota.De(Resources.Store, pet.palabras, pet.otrasPalabras);
        // The bubble puts the pet's name before the tip, so the same prefix is added to each tip
        // before comparing.
        Assert.Contains(first, dogTips.Select(t => "Perro: " + t));
        Assert.Contains(dogTips, t => t.StartsWith("La cola no lo dice todo", StringComparison.Ordinal));

        w.Host.Tap(pet.Owner);
        w.Host.RunFrames(3);
        // A second tap while the bubble is still up must replace the text with another tip, not
        // repeat or ignore it.
        Assert.NotEqual(first, w.LabelAt("Canvas/Consejo/Texto").text);
        // Nothing is tapped here: the bubble has to close by itself within 900 frames.
        Assert.True(w.Host.RunUntil(() => !bubble.ActiveSelf, Cap, maxFrames: 900));
    }

    [Fact]
    public void APressThatDragsAwayFromThePetMovesItsCardAndMakesItNeitherReactNorSpeak()
    {
        using var w = new ArSceneWorld();
        w.Scripted.Tracking.Find(1, 320, 240);
        var pet = Pet(w, 1);
        // The model loads on a worker, in real time; the frames bound only what the pet does once it is in.
        Assert.True(w.Host.RunUntil(() => pet.En3D, Cap), "the pet's model never loaded");
        Assert.True(w.Host.RunUntil(() => pet.En3D && pet.Modelo!.Clip == Mascota3D.Reposo, Cap, maxFrames: 900));

        var on = w.Host.CentreOf(pet.Owner);
        // The press starts on the pet and ends about 134 pixels away (120 across, 60 down), so it
        // must count as a drag and not as a tap.
        w.Host.Drag(on, on + new System.Numerics.Vector2(120, 60));
        w.Host.RunFrames(10);

        Assert.Equal(Mascota3D.Reposo, pet.Modelo!.Clip);
        Assert.False(w.Find("Canvas/Consejo").ActiveSelf);
    }

    [Theory]
    [InlineData(1, "La cola no lo dice todo")]
    [InlineData(3, "Un conejo estresado")]
    [InlineData(5, null)]
    public void APetsTipsNameItOrNoPetAtAll(int card, string? oneOfThem)
    {
        // No card is placed: the tips depend only on the pet's word lists and the resource store,
        // not on the pet being seen.
        using var w = new ArSceneWorld();
        var pet = Pet(w, card);

        var tips = ConsejosDeMascota.De(Resources.Store, pet.palabras, pet.otrasPalabras);

        Assert.NotEmpty(tips);
        // A null row has no particular tip to look for and runs only the general checks.
        if (oneOfThem is not null)
        {
            Assert.Contains(tips, t => t.StartsWith(oneOfThem, StringComparison.Ordinal));
        }

        // Spaces on both sides make this a whole-word search: " gato " is found in "el gato
        // duerme" but not in "gatos". The tip is lowercased and the words are not, so they match
        // only if written in lower case.
        var others = pet.otrasPalabras.Select(static o => " " + o + " ").ToArray();
        // A tip may mention another pet only if it also names this one; the pet's own words are
        // looked for anywhere in the text, whatever their case.
        Assert.All(tips, t => Assert.True(!others.Any(o => (" " + t.ToLowerInvariant() + " ").Contains(o, StringComparison.Ordinal)) || pet.palabras.Any(p => t.Contains(p, StringComparison.OrdinalIgnoreCase)), t));
    }

    [Fact]
    public void TwoCardsSideBySideMakeTheirPetsTurnToEachOtherAndPlayUntilTheyPart()
    {
        using var w = new ArSceneWorld();
        // The cards lie 140 pixels apart, near enough for the pets to pair. Moving card 2 to x =
        // 620 below makes it 370, which must part them.
        w.Scripted.Tracking.Find(1, 250, 240);
        w.Scripted.Tracking.Find(2, 390, 240);
        var (dog, cat) = (Pet(w, 1), Pet(w, 2));
        var ball = w.Find("Juego/Pelota");

        Assert.True(w.Host.RunUntil(() => dog.Companero == cat && cat.Companero == dog, Cap));
        // The dog looks to its right (+x on its card), the cat to its left.
        Assert.True(w.Host.RunUntil(() => MathF.Abs(dog.Giro + (MathF.PI / 2)) < 0.05f && MathF.Abs(cat.Giro - (MathF.PI / 2)) < 0.05f, Cap));
        Assert.True(w.Host.RunUntil(() => dog.En3D && cat.En3D, Cap), "the pets' models never loaded");
        Assert.True(w.Host.RunUntil(() => dog.Modelo!.Clip == Mascota3D.Jugar && cat.Modelo!.Clip == Mascota3D.Jugar, Cap, maxFrames: 900));
        Assert.True(ball.ActiveInScene);

        w.Scripted.Tracking.Find(2, 620, 240);
        Assert.True(w.Host.RunUntil(() => dog.Companero is null && !ball.ActiveSelf, Cap));
        // Once alone, the dog must both turn back to face forward (Giro near 0) and leave the
        // playing clip for the resting one.
        Assert.True(w.Host.RunUntil(() => MathF.Abs(dog.Giro) < 0.01f && dog.Modelo!.Clip == Mascota3D.Reposo, Cap, maxFrames: 900));
    }

    [Fact]
    public void APetWhoseCardIsBrieflyUnseenFadesWithItsShadowAndStopsPlayingUntilTheCardIsSeenAgain()
    {
        using var w = new ArSceneWorld();
        w.Scripted.Tracking.Find(1, 250, 240);
        w.Scripted.Tracking.Find(2, 390, 240);
        var (dog, cat) = (Pet(w, 1), Pet(w, 2));
        var model = cat.GetComponent<ModelRenderer>()!;
        // Kept before the card fades, as the reference for both the dimmed shadow and its full
        // return.
        var shadow = model.shadowOpacity;
        Assert.True(w.Host.RunUntil(() => dog.En3D && cat.En3D, Cap), "the pets' models never loaded");
        Assert.True(w.Host.RunUntil(() => dog.Companero == cat && cat.Modelo?.Clip == Mascota3D.Jugar, Cap, maxFrames: 900));

        // The position is unchanged, so only the lower visibility can part the pair.
        w.Scripted.Tracking.Find(2, 390, 240, visibility: 0.4f);
        Assert.True(w.Host.RunUntil(() => dog.Companero is null && cat.Companero is null, Cap));
        Assert.Equal(0.4f, model.color.A, 3);
        // The shadow is scaled from its own opacity by the visibility, not set to 0.4 outright.
        Assert.Equal(shadow * 0.4f, model.shadowOpacity, 3);

        w.Scripted.Tracking.Find(2, 390, 240);
        Assert.True(w.Host.RunUntil(() => dog.Companero == cat && model.color.A == 1 && model.shadowOpacity == shadow, Cap));
    }

    [Fact]
    public void TheGiftsNeverPlayWithThePets()
    {
        using var w = new ArSceneWorld();
        w.Scripted.Tracking.Find(1, 280, 240);
        // Only 80 pixels from the dog, closer than the 140 at which dog and cat pair, so distance
        // cannot be the reason they stay apart.
        w.Scripted.Tracking.Find(7, 360, 240);
        var (dog, gift) = (Pet(w, 1), Pet(w, 7));

        Assert.True(w.Host.RunUntil(() => dog.En3D && gift.En3D, Cap));
        // Pairing gets a few frames to happen after both models are in; checking at once could
        // pass too early.
        w.Host.RunFrames(5);
        Assert.Null(dog.Companero);
        Assert.Null(gift.Companero);
    }

    private static Mascota3D Pet(ArSceneWorld w, int card) => w.Find($"Marcador{card}/Mascota3D").GetComponent<Mascota3D>()!;
}

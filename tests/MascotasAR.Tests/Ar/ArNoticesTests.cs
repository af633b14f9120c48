/*
 * Feeds scripted marker sightings to the app's AR scene and checks which notices appear under
 * Canvas/Avisos, for how long, where and with what words. Each test builds its own ArSceneWorld,
 * reports cards through Scripted.Tracking and runs frames so the scene can react. Markers 1 to 6
 * are pets and 7 and 8 are selfie gifts, and the stored preferences hold the totals that the
 * wording depends on.
 */
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Storage;
using MascotasAR.Platform.Ui;
using MascotasAR.Unlock;

namespace MascotasAR.Tests.Ar;

/// <summary>The AR screen's notices: one at a time, each long enough to read, where they hide no card, and true to what the sighting opened.</summary>
public sealed class ArNoticesTests
{
    /// <summary>
    /// Nine notices of at least 1.4 s, one after another, take 12.6 s or more, so the limit has to
    /// lie well above that.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void TheWholeSheetAtOnceShowsEveryNoticeInTurnEachReadable()
    {
        using var w = new ArSceneWorld();
        var notices = w.Find("Canvas/Avisos").Children.ToArray();
        // All eight cards are reported before a frame runs, so their notices have to queue. The x
        // positions go from 110 to 600, one place per card.
        for (var id = 1; id <= 8; id++)
        {
            w.Scripted.Tracking.Find(id, 40 + (id * 70), 300);
        }

        var shown = new List<(string Name, double From, double To)>();
        // Holds the notices now on screen with their start times; an entry moves to shown when its
        // notice goes.
        var started = new Dictionary<string, double>();
        Assert.True(w.Host.RunUntil(
            () =>
            {
                var on = notices.Where(n => n.ActiveInScene).ToArray();
                // Asserted inside the condition, so an overlap fails at the poll where it happens.
                Assert.True(on.Length <= 1, $"{string.Join(", ", on.Select(n => n.Name))} show at once");
                foreach (var n in notices)
                {
                    if (n.ActiveInScene && !started.ContainsKey(n.Name))
                    {
                        started[n.Name] = Time.Now;
                    }
                    else if (!n.ActiveInScene && started.Remove(n.Name, out var from))
                    {
                        shown.Add((n.Name, from, Time.Now));
                    }
                }

                // Eight cards and the everything-unlocked notice make nine. Waiting for started to
                // empty means the last one has also closed and has a measured duration.
                return shown.Count >= 9 && started.Count == 0;
            },
            Patience), $"only {string.Join(", ", shown.Select(s => s.Name))} showed");

        // Distinct allows a notice to show again but still checks the order of first showings.
        Assert.Equal(
            ["Desbloqueaste1", "Desbloqueaste2", "Desbloqueaste3", "Desbloqueaste4", "Desbloqueaste5", "Desbloqueaste6", "Desbloqueaste7", "Desbloqueaste8", "DesbloqueasteTodo"],
            shown.Select(s => s.Name).Distinct());
        Assert.All(shown, s => Assert.True(s.To - s.From >= 1.4, $"{s.Name} showed only {s.To - s.From:F2} s"));
    }

    [Fact]
    public void ANoticeMovesOutOfTheWayOfACardAtTheTop()
    {
        using var w = new ArSceneWorld();
        var top = w.Find("Canvas/Avisos/Desbloqueaste2");
        w.Scripted.Tracking.Find(2, 320, 130);
        w.Host.RunFrames(2);

        Assert.True(top.ActiveInScene);
        var notice = Engine.Current.Scene!.FindPath("Canvas/Avisos/Desbloqueaste2")!.GetComponent<RectLayout>()!;
        // 480 is half the window's height of 960, so the notice has to lie in the lower half.
        Assert.True(notice.ScreenRect.Y > 480, $"the notice lies at {notice.ScreenRect}, over the card at the top");
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void AGiftCardSaysWhatOpensTheSelfieItems(int marker)
    {
        using var w = new ArSceneWorld();
        w.Scripted.Tracking.Find(marker, 320, 240);
        w.Host.RunFrames(2);

        Assert.True(w.Find($"Canvas/Avisos/Desbloqueaste{marker}").ActiveInScene);
        Assert.Equal("Los marcos y stickers de selfies se abren al descubrir mascotas.", w.LabelAt($"Canvas/Avisos/Desbloqueaste{marker}/Detalle").text);
        // And so it is: the selfie gate follows the pets' total, which a gift does not move.
        Assert.Equal(0, Prefs.GetInt(UnlockKeys.Contenido));
    }

    [Fact]
    public void APetFoundAfterEverythingIsOpenPromisesNoNewTips()
    {
        using var w = new ArSceneWorld();
        // Set after the world is built, because its constructor points the preferences at the
        // test's own folder, and before the sighting, which chooses the text.
        Prefs.SetInt(UnlockKeys.Contenido, 3);
        w.Scripted.Tracking.Find(5, 320, 240);
        w.Host.RunFrames(2);

        Assert.True(w.Find("Canvas/Avisos/Desbloqueaste5").ActiveInScene);
        Assert.Equal("Ya cuenta entre tus mascotas descubiertas.", w.LabelAt("Canvas/Avisos/Desbloqueaste5/Detalle").text);
    }

    /// <summary>
    /// The three rows cover the plural, the singular, where the verb changes too, and zero, which
    /// has a sentence of its own.
    /// </summary>
    [Theory]
    [InlineData(6, "Aún quedan 6 mascotas por descubrir.")]
    [InlineData(1, "Aún queda 1 mascota por descubrir.")]
    [InlineData(0, "Y ya descubriste a todas las mascotas.")]
    public void TheRemainingPetsAreCountedInWords(int left, string text)
    {
        Assert.Equal(text, MascotasDescubiertas.TextoRestantes(left));
    }
}

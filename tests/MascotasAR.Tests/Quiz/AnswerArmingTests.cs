/*
 * Checks which presses the quiz counts as answers and how it marks the verdict. Two tests use a
 * QuizRig with questions supplied as JSON, and the others walk through the scene's menus in a
 * QuizSceneWorld. Those about early presses wait for a question to open, press too soon or hold a
 * press across the change of question, then check that the answered flag, lives and, where
 * compared, score have not moved. The last one answers until a multiple-choice question comes and
 * inspects the marks on its bars.
 */
using MascotasAR.Quiz;
using static MascotasAR.Tests.Quiz.QuestionDocs;

namespace MascotasAR.Tests.Quiz;

/// <summary>Answers cannot be given by accident: presses before the answers arm, and presses begun before the question, are not answers.</summary>
public sealed class AnswerArmingTests
{
    [Fact]
    public void ATapInTheFirstMomentsOfAQuestionIsNotAnAnswerAndOneAfterTheArmingTimeIs()
    {
        using var rig = new QuizRig();
        // With the timer off, running out of time cannot be what settles the question or costs a
        // life.
        rig.Quiz.EnableTimer = false;
        rig.Quiz.LoadCategory(rig.Category(DownloadMode.Offline, builtIn: Json(TrueFalse("¿Los gatos ronronean?", true))));
        rig.UntilOpen();
        var shownAt = MascotasAR.Platform.Core.Time.UnscaledNow;

        // This holder is the right answer, as the 100 points from the later tap show, so the two
        // taps differ only in when they come.
        rig.Host.Tap(rig.Quiz.ToFAnswerHolder[0]);
        rig.RunFrames(2);
        Assert.False(rig.Quiz.Answered);
        Assert.Equal(3, rig.Quiz.LivesLeft);

        rig.UntilArmed();
        // The small margins allow for arming being noticed at frame steps and not at the exact
        // instant.
        Assert.InRange(MascotasAR.Platform.Core.Time.UnscaledNow - shownAt, Controller.AnswerArmSeconds - 0.02, Controller.AnswerArmSeconds + 0.05);
        rig.Host.Tap(rig.Quiz.ToFAnswerHolder[0]);
        rig.RunFrames(2);
        Assert.True(rig.Quiz.Answered);
        Assert.Equal(100, rig.Quiz.CurrentScore);
    }

    [Fact]
    public void APressHeldFromBeforeTheQuestionAppearedIsNotAnAnswerWhenReleasedOverIt()
    {
        using var rig = new QuizRig();
        (rig.Quiz.EnableTimer, rig.Quiz.PostQuestionDelay) = (false, 1);
        rig.Quiz.LoadCategory(rig.Category(DownloadMode.Offline, builtIn: Json(TrueFalse("uno", true), TrueFalse("dos", true))));
        rig.UntilOpen();
        rig.Answer(right: true);

        // Pressed during the post-question wait, held while the next question appears and arms, released well after.
        var at = rig.Host.CentreOf(rig.Quiz.ToFAnswerHolder[0]);
        // A drag from a point to itself is a press held in place. The 125 frames run below outlast
        // its 120 steps, so the release has come before the assertions.
        rig.Host.Drag(at, at, steps: 120);
        rig.RunUntil(() => rig.Quiz.CurrentQuestion == 1 && rig.Shown == "dos", "the second question");
        rig.RunFrames(125);

        Assert.False(rig.Quiz.Answered);
        // The 100 points belong to the first question alone; an accepted release would have
        // changed the score or the lives.
        Assert.Equal((100, 3), (rig.Quiz.CurrentScore, rig.Quiz.LivesLeft));
        // A fresh tap at the same point does answer, so the held press was refused for when it
        // began and not for where it was.
        rig.Host.Tap(at);
        rig.RunFrames(2);
        Assert.True(rig.Quiz.Answered);
    }

    [Fact]
    public void ADoubleClickOnNextDoesNotAnswerTheQuestionItBrings()
    {
        using var world = new QuizSceneWorld();
        world.Press("HomeCanvas/Inicio/Jugar");
        world.Press("CategoriesCanvas/Zona/Categorias/Categoria4");
        world.UntilOpen();
        world.TapAnswer(right: true);
        world.RunUntil(() => world.Quiz.PostQuestionButtons.ActiveInScene, "the post-question buttons");
        var (question, lives, score) = (world.Quiz.CurrentQuestion, world.Quiz.LivesLeft, world.Quiz.CurrentScore);
        // The position is taken while the button is still on screen, so that the second tap can
        // land on the same spot once the next question has replaced it.
        var next = world.Host.CentreOf(world.At("GameCanvas/TrasPregunta/Siguiente"));

        world.Host.Tap(next);
        world.Host.Tap(next);
        world.Host.RunFrames(6);

        // One step forward, not two: the second tap neither answers the new question nor skips it.
        Assert.Equal(question + 1, world.Quiz.CurrentQuestion);
        Assert.NotNull(world.Shown);
        Assert.False(world.Quiz.Answered);
        Assert.Equal((lives, score), (world.Quiz.LivesLeft, world.Quiz.CurrentScore));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheVerdictIsMarkedWithATickAndACrossNotByColourAlone(bool pickRight, bool crossShown)
    {
        using var world = new QuizSceneWorld();
        world.Press("HomeCanvas/Inicio/Jugar");
        world.Press("CategoriesCanvas/Zona/Categorias/Categoria4");
        world.UntilOpen();
        // How many true/false questions come first is left to the quiz. With pickRight false, only
        // the first is answered wrong: tof 0 passes false and tof 1 already passes true.
        for (var tof = 0; world.Quiz.ToFQuestion; tof++)
        {
            // The true/false form leaves only the right answer on screen, with a tick on it. Later ones are
            // answered right, so the lives last until a multiple-choice question comes.
            world.TapAnswer(pickRight || tof > 0);
            // Single fails unless exactly one holder is left on screen, so this also checks that
            // the wrong one was hidden.
            var shown = world.Quiz.ToFAnswerHolder.Single(h => h.ActiveSelf);
            Assert.Equal(world.Quiz.RightMark, shown.FindChild("Icono")!.GetComponent<MascotasAR.Platform.Ui.Image>()!.sprite);
            world.RunUntil(() => world.Quiz.PostQuestionButtons.ActiveInScene, "the post-question buttons");
            world.Press("GameCanvas/TrasPregunta/Siguiente");
            world.UntilOpen();
        }

        // Two sets of bars exist and the aspect ratio decides which is in use; looking at the
        // other set would find no marks.
        var bars = world.Quiz.AspectRatio == AspectRatios.Default ? world.Quiz.AnswerMarks : world.Quiz.ShortAnswerMarks;
        // No mark may be showing before the answer, or one left from earlier could satisfy the
        // checks below.
        Assert.All(bars, mark => Assert.False(mark.Owner.ActiveSelf));
        world.TapAnswer(pickRight);

        // The index is paired with the sprite before hidden marks are filtered out, so it still
        // names the bar and can be compared with the answer's place in AnswersList.
        var marks = bars.Select((mark, i) => (i, mark.Owner.ActiveSelf ? mark.sprite : null)).Where(m => m.Item2 is not null).ToList();
        var rightBar = world.Quiz.AnswersList.FindIndex(a => a.Correct);
        Assert.Contains((rightBar, world.Quiz.RightMark), marks);
        // The tick on the right bar is expected in both cases, the cross only after a wrong pick.
        Assert.Equal(crossShown, marks.Any(m => m.Item2 == world.Quiz.WrongMark));
    }
}

using System.Collections;
using MascotasAR.Platform.Core;

namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    /// <summary>
    /// The current question's countdown, a second at a time, ticking from 5 seconds left; time up is a
    /// wrong answer. It ends at the next second after an answer, a pause or the end of play.
    /// </summary>
    public IEnumerator StartTimer()
    {
        if (!EnableTimer)
        {
            yield break;
        }

        var run = Play.StartCountdown();
        while (Play.CountdownGoesOn)
        {
            if (Play.TickingDue && TickingSound is not null)
            {
                PlaySound(TickingSound);
                Ticking = true;
            }

            yield return Wait.Seconds(1);
            if (Play.IsOvertaken(run))
            {
                yield break;
            }

            if (!Answered && !Paused)
            {
                UpdateTimer(false);
            }
        }

        if (Play.TimeRanOut)
        {
            TimeUp();
        }

        if ((isGameOver || Paused) && Ticking)
        {
            StopAudioPlayer();
            Ticking = false;
        }
    }

    /// <summary>Resets the time left to the question's amount (<paramref name="init"/>) or takes a second off, and shows it.</summary>
    public void UpdateTimer(bool init)
    {
        if (init)
        {
            Play.ResetTimer();
        }
        else if (EnableTimer)
        {
            TimeLeft--;
        }

        ShowTimer(init);
    }

    /// <summary>Shows the time left, putting the timer up or away when a play starts (<paramref name="init"/>).</summary>
    private void ShowTimer(bool init)
    {
        if (!EnableTimer)
        {
            if (init)
            {
                Required(TimerText).Owner.SetActive(false);
            }

            return;
        }

        if (init)
        {
            Required(TimerText).Owner.SetActive(true);
        }

        ShowTimeLeft();
    }

    public int GetTimerAmount() => Play.TimerAmount;

    private void ShowTimeLeft() => Required(TimerText).text = $"{TimeLeft}'";

    /// <summary>Time up counts as a wrong answer; a true/false question then shows its correct answer.</summary>
    private void TimeUp()
    {
        if (ToFQuestion)
        {
            JudgeToF(!Play.Question.ToFAnswer);
            return;
        }

        HandleAnswer(false, 0, true);
        BarsGroup.interactable = false;
    }
}

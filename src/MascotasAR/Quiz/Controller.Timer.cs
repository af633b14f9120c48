using System.Collections;
using MascotasAR.Platform;

namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    private const int TickingFrom = 5;

    // Bumped by every countdown and every new play: a countdown that wakes to a newer number was
    // overtaken (a resume, a restart) and must not take a second off the new one's time.
    private int countdownRun;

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

        var run = ++countdownRun;
        while (TimeLeft > 0 && !Answered && !isGameOver && !Paused)
        {
            if (TimeLeft <= TickingFrom && !Ticking && TickingSound is not null)
            {
                PlaySound(TickingSound);
                Ticking = true;
            }

            yield return Wait.Seconds(1);
            if (run != countdownRun)
            {
                yield break;
            }

            if (!Answered && !Paused)
            {
                UpdateTimer(false);
            }
        }

        if (!Answered && !isGameOver && !Paused)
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
            Ticking = false;
            Required(TimerText).Owner.SetActive(true);
            TimeLeft = GetTimerAmount();
        }
        else
        {
            TimeLeft--;
        }

        ShowTimeLeft();
    }

    public int GetTimerAmount() => CurrentCategory.CustomTimerAmount ? CurrentCategory.TimerAmount : UniversalTimerAmount;

    private void ShowTimeLeft() => Required(TimerText).text = $"{TimeLeft}'";

    /// <summary>Time up counts as a wrong answer; a true/false question then shows its correct answer.</summary>
    private void TimeUp()
    {
        if (ToFQuestion)
        {
            JudgeToF(!Current.ToFAnswer);
            return;
        }

        HandleAnswer(false, 0, true);
        BarsGroup.interactable = false;
    }
}

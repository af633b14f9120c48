namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    /// <summary>
    /// Pauses the play behind the pause screen (the countdown stops at its next second and keeps the time
    /// left), or, with pausing disabled, offers the quit panel while the play goes on. A question still
    /// waiting for its picture cannot be paused.
    /// </summary>
    public void PauseGame()
    {
        if (WaitingForImage)
        {
            return;
        }

        if (EnablePausing)
        {
            Play.Pause();
            Required(PauseCanvas).SetActive(true);
            return;
        }

        Required(QuitGamePanel).SetActive(true);
    }

    /// <summary>Takes the pause screen (or the quit panel) away; the countdown goes on from the time it kept.</summary>
    public void ResumeGame()
    {
        if (EnablePausing)
        {
            Play.Resume();
            Required(PauseCanvas).SetActive(false);
            StartRoutine(StartTimer());
            return;
        }

        Required(QuitGamePanel).SetActive(false);
    }
}

using MascotasAR.Platform.Media.Sound;

namespace MascotasAR.Quiz;

public sealed partial class Controller
{
    /// <summary>Plays <paramref name="Clip"/> once in place of whatever plays, when the player has sound on.</summary>
    public void PlaySound(AudioClip Clip)
    {
        if (!SoundEnabled)
        {
            return;
        }

        Required(AudioPlayer).Stop();
        Required(AudioPlayer).PlayOneShot(Clip);
    }

    public void StopAudioPlayer()
    {
        if (Required(AudioPlayer).IsPlaying)
        {
            Required(AudioPlayer).Stop();
        }
    }
}

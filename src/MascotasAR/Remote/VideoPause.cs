using MascotasAR.Platform;

namespace MascotasAR.Remote;

/// <summary>
/// A play/pause toggle for the video player on its object. Each press flips <see cref="isClicked"/>:
/// from false it plays and hides the paused overlay, from true it pauses and shows it.
/// </summary>
public sealed class VideoPause : Component
{
    public bool isClicked;

    /// <summary>The overlay shown while the video is paused.</summary>
    public SceneObject? pauseImg;

    /// <summary>For the control in the scene.</summary>
    public void PauseVideo() => changeState();

    public void changeState()
    {
        var player = RequiredComponent<VideoPlayer>();
        var wasClicked = isClicked;
        isClicked = !wasClicked;
        if (wasClicked)
        {
            player.Pause();
            Required(pauseImg).SetActive(true);
        }
        else
        {
            player.Play();
            Required(pauseImg).SetActive(false);
        }
    }
}

using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;
using MascotasAR.Platform.Video;

namespace MascotasAR.Remote;

/// <summary>
/// A play/pause toggle for the video player on its object. Each press flips <see cref="isClicked"/>:
/// from false it plays and hides the paused overlay, from true it pauses and shows it. A play/pause
/// control beside the video shows in <see cref="texto"/> what its next press does.
/// </summary>
public sealed class VideoPause : Component
{
    public bool isClicked;

    /// <summary>The overlay shown while the video is paused.</summary>
    public SceneObject? pauseImg;

    /// <summary>The caption of a play/pause control bound to <see cref="PauseVideo"/>, if the scene has one.</summary>
    public Label? texto;

    public const string Reproducir = "Reproducir";
    public const string Pausar = "Pausar";

    /// <summary>For the control in the scene.</summary>
    public void PauseVideo() => changeState();

    protected override void OnFirstFrame() => ShowCaption();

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

        ShowCaption();
    }

    private void ShowCaption()
    {
        if (texto is not null)
        {
            texto.text = isClicked ? Pausar : Reproducir;
        }
    }
}

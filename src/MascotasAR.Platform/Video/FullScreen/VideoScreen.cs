using System.Numerics;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Overlay;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Video.FullScreen;

/// <summary>
/// A video over the whole window on the in-scene video layer: a black background, the picture fitted, sound
/// when there is an audio device. A tap or Space pauses and resumes; Escape, or the video's end, closes it.
/// </summary>
public sealed class VideoScreen : OverlayPanel
{
    private VideoPlayer player = null!;
    private RawImage surface = null!;
    private Label hint = null!;
    private bool started;
    private bool paused;

    public VideoPlayer Player => player;

    public static VideoScreen? Open(string address)
    {
        if (Engine.Current.Scene is not { } scene)
        {
            return null;
        }

        var root = OverlayUi.Root("Video a pantalla completa", Color.Black);
        var screen = root.AddComponent<VideoScreen>();
        var tap = root.FindChild("Fondo")!.AddComponent<Button>();
        tap.transition = false;
        tap.onClick.AddListener(screen.TogglePause);
        screen.surface = OverlayUi.Fitted(root.FindChild("Fondo")!, "Imagen");
        screen.surface.color = Color.Black;
        screen.player = screen.surface.Owner.AddComponent<VideoPlayer>();
        screen.player.url = address;
        screen.hint = OverlayUi.Text(root, "Pausa", "", 40, Vector2.Zero, new Vector2(1, 0), new Vector2(0, 90), new Vector2(-80, 80));
        screen.hint.color = Color.White;
        scene.AddRoot(root);
        return screen;
    }

    public void TogglePause()
    {
        paused = player.isPlaying;
        if (paused)
        {
            player.Pause();
            hint.text = "En pausa · toca o pulsa Espacio para seguir, Esc para cerrar";
        }
        else
        {
            player.Play();
            hint.text = "";
        }
    }

    protected internal override void OnKeys()
    {
        if (Input.BackPressed)
        {
            Close();
        }
        else if (Input.GetKeyDown(Key.Space))
        {
            TogglePause();
        }
    }

    protected override void OnFrame()
    {
        if (player.texture is { } picture)
        {
            started = true;
            // The player puts its picture on the surface itself; the shape still has to follow it.
            OverlayUi.Show(surface, picture);

            surface.color = Color.White;
        }

        // Once a picture has shown, the player stops by itself only at the end. One that never shows one
        // keeps its message on screen until the person closes it.
        if (started && !player.isPlaying && !paused)
        {
            Close();
        }
    }
}

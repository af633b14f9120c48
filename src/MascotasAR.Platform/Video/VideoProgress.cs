using System.Globalization;
using MascotasAR.Platform.Core;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Video;

/// <summary>
/// A video's progress bar and clock: <see cref="fill"/> grows across the bar as the video plays, and
/// <see cref="timeText"/> reads "0:12 / 0:45". The bar is the button on its own object: a click on it goes
/// to that point of the video, and Enter on it (in focus) jumps ahead by <see cref="keyStep"/> seconds,
/// round to the start after the end.
/// </summary>
public sealed class VideoProgress : Component
{
    public VideoPlayer? player;

    /// <summary>The part of the bar played so far; its right anchor follows the video.</summary>
    public RectLayout? fill;

    public Label? timeText;

    public float keyStep = 10f;

    private Button? bar;
    private string shownTime = "";

    /// <summary>Bound to the bar's click: the pointer's place across the bar, or a step ahead from the keyboard.</summary>
    public void Seek()
    {
        var video = Required(player);
        var length = video.length;
        if (length <= 0)
        {
            return;
        }

        var across = RequiredComponent<RectLayout>().ScreenRect;
        var pointed = Input.PointerWentUp || Input.PointerHeld;
        var at = pointed && across.Width > 0
            ? Math.Clamp((Input.Pointer.X - across.X) / across.Width, 0, 1) * length
            : (video.time + keyStep) % length;
        video.Seek(at);
    }

    protected override void OnCreated()
    {
        bar = GetComponent<Button>();
        bar?.onClick.AddListener(Seek);
    }

    protected override void OnDestroyed() => bar?.onClick.RemoveAllListeners();

    protected override void OnFrame()
    {
        var video = Required(player);
        var length = video.length;
        var share = length > 0 ? (float)Math.Clamp(video.time / length, 0, 1) : 0f;
        if (fill is not null && Math.Abs(fill.anchorMax.X - share) > 0.0005f)
        {
            fill.anchorMax = fill.anchorMax with { X = share };
        }

        var text = $"{Clock(video.time)} / {(length > 0 ? Clock(length) : "–:––")}";
        if (timeText is not null && text != shownTime)
        {
            shownTime = text;
            timeText.text = text;
        }
    }

    private static string Clock(double seconds)
    {
        var whole = (int)Math.Max(0, seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }
}

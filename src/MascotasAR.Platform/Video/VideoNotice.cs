using MascotasAR.Platform.Core;
using MascotasAR.Platform.Media;
using MascotasAR.Platform.Ui;

namespace MascotasAR.Platform.Video;

/// <summary>
/// A dark panel laid over a video's surface with a label that says why the video cannot play. It
/// takes no taps, so the controls of the video's object keep working under it.
/// </summary>
internal sealed class VideoNotice
{
    private const string ObjectName = "VideoNotice";
    private const float Inset = 48;

    private readonly SceneObject shown;
    private readonly Label label;

    public VideoNotice(SceneObject surface)
    {
        shown = new SceneObject(ObjectName, surface);
        shown.AddComponent<RectLayout>().Stretch();
        var panel = shown.AddComponent<Image>();
        panel.color = new Color(0, 0, 0, 0.78f);
        panel.raycastTarget = false;

        var text = new SceneObject("Texto", shown);
        var layout = text.AddComponent<RectLayout>();
        layout.Stretch();
        layout.sizeDelta = new System.Numerics.Vector2(-2 * Inset, -2 * Inset);
        label = text.AddComponent<Label>();
        label.alignment = Alignment.MiddleCenter;
        label.color = Color.White;
        label.bold = true;
        label.fontSize = 40;
        label.autoSize = true;
        label.minFontSize = 16;
    }

    public void Show(string text)
    {
        label.text = text;
        shown.SetActive(true);
    }

    public void Hide() => shown.SetActive(false);
}

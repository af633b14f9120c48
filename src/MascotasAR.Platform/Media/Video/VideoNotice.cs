/*
 * Gives a surface one stretched, centred text label as a child object; after construction the code
 * only changes its text and switches the child on or off.
 */
namespace MascotasAR.Platform;

/// <summary>A label laid over a video's surface that says why the video cannot play.</summary>
internal sealed class VideoNotice
{
    private const string ObjectName = "VideoNotice";

    private readonly SceneObject shown;
    private readonly Label label;

    public VideoNotice(SceneObject surface)
    {
        shown = new SceneObject(ObjectName, surface);
        shown.AddComponent<RectLayout>().Stretch();
        label = shown.AddComponent<Label>();
        label.alignment = Alignment.MiddleCenter;
        label.color = Color.White;
        label.fontSize = 36;
        label.autoSize = true;
        label.minFontSize = 14;
    }

    public void Show(string text)
    {
        // The text goes in before activation, so the label does not reappear with its previous
        // message.
        label.Text = text;
        shown.SetActive(true);
    }

    public void Hide() => shown.SetActive(false);
}

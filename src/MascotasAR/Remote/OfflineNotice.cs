using MascotasAR.Platform.Core;
using MascotasAR.Shell;

namespace MascotasAR.Remote;

/// <summary>
/// One fetching part's share in the scene's offline notice: the notice shows while any part of the scene has
/// raised its share, and goes when the last one lowers it, so a section whose document and pictures fail
/// together shows one notice, not one each, and it does not go while something is still missing. Who holds
/// the notice is kept on the notice's own object, so it leaves with the scene.
/// </summary>
internal sealed class OfflineNotice
{
    private bool raised;

    public void Raise()
    {
        if (raised)
        {
            return;
        }

        raised = true;
        var shown = SceneObject.Find(OfflineText.Name);
        var holders = shown is { IsDestroyed: false } ? shown.GetComponent<Holders>() : null;
        if (holders is null)
        {
            holders = Notice.Show(OfflineText.Name, OfflineText.Text).AddComponent<Holders>();
        }

        holders.Parts.Add(this);
    }

    public void Lower()
    {
        if (!raised)
        {
            return;
        }

        raised = false;
        if (SceneObject.Find(OfflineText.Name) is not { IsDestroyed: false } shown || shown.GetComponent<Holders>() is not { } holders)
        {
            return;
        }

        holders.Parts.Remove(this);
        if (holders.Parts.Count == 0)
        {
            shown.Destroy();
        }
    }

    /// <summary>The parts that hold the notice up.</summary>
    internal sealed class Holders : Component
    {
        public HashSet<OfflineNotice> Parts { get; } = [];
    }
}

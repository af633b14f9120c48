using MascotasAR.Platform.Core;

namespace MascotasAR.Platform.Sharing;

/// <summary>Keeps every share call, in order, and shows nothing: the headless host's share sheet.</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    private readonly List<ShareRequest> requests = [];

    public IReadOnlyList<ShareRequest> Requests => requests;

    public void Share(ShareRequest request)
    {
        requests.Add(request);
        Log.Info("Share: " + request.FilePath);
    }
}

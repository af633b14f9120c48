namespace MascotasAR.Platform.Sharing;

/// <summary>The device's share sheet: hands a file and texts to an app the person chooses.</summary>
public interface IShareSheet
{
    /// <summary>Nothing comes back: what the person does with the chooser is theirs.</summary>
    void Share(ShareRequest request);
}

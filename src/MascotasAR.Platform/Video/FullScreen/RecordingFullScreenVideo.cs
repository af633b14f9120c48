namespace MascotasAR.Platform.Video.FullScreen;

/// <summary>Keeps the addresses it is asked to play and plays nothing: for tests.</summary>
public sealed class RecordingFullScreenVideo : IFullScreenVideo
{
    private readonly List<string> played = [];

    public IReadOnlyList<string> Played => played;

    public void Play(string address) => played.Add(address);
}

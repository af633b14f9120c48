namespace MascotasAR.Platform.Video.FullScreen;

/// <summary>Plays each video on a <see cref="VideoScreen"/> laid over the window.</summary>
public sealed class OverlayVideoPlayer : IFullScreenVideo
{
    public void Play(string address) => VideoScreen.Open(address);
}

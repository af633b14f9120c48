namespace MascotasAR.Platform.Video.FullScreen;

/// <summary>A player that takes over the whole screen for one video.</summary>
public interface IFullScreenVideo
{
    void Play(string address);
}

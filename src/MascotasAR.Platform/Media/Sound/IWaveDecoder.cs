namespace MascotasAR.Platform.Media.Sound;

/// <summary>Turns the bytes of a sound file of a known kind into a clip; pure CPU work, so it needs no audio device.</summary>
public interface IWaveDecoder
{
    /// <summary>Decodes bytes of the kind <paramref name="extension"/> (".wav", ".ogg"); null when they cannot be read.</summary>
    AudioClip? Decode(ReadOnlySpan<byte> data, string extension, string name);
}

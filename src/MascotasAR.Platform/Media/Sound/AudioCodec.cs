

namespace MascotasAR.Platform.Media.Sound;

/// <summary>WAV and OGG decoding into clips: the kind is told from the bytes, the decoding is the given decoder's.</summary>
public static class AudioCodec
{
    /// <summary>Decodes WAV or OGG bytes; null when they are neither or cannot be read.</summary>
    public static AudioClip? Decode(IWaveDecoder decoder, ReadOnlySpan<byte> data, string name = "")
    {
        var type = SniffType(data);
        return type is null ? null : decoder.Decode(data, type, name);
    }

    private static string? SniffType(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data[8..12].SequenceEqual("WAVE"u8))
        {
            return ".wav";
        }

        if (data.Length >= 4 && data[..4].SequenceEqual("OggS"u8))
        {
            return ".ogg";
        }

        return null;
    }
}

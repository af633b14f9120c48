/*
 * Turns WAV or OGG bytes into a clip by way of raylib's in-memory loader. The leading bytes, not
 * the name, choose the format; the native wave is then checked, copied into managed memory and
 * unloaded.
 */
using Raylib_cs;

namespace MascotasAR.Platform;

/// <summary>WAV and OGG decoding into clips. Pure CPU work, so it runs without an audio device.</summary>
public static class AudioCodec
{
    /// <summary>Decodes WAV or OGG bytes; null when they are neither or cannot be read.</summary>
    public static unsafe AudioClip? Decode(ReadOnlySpan<byte> data, string name = "")
    {
        var type = SniffType(data);
        if (type is null)
        {
            return null;
        }

        Wave wave;
        fixed (byte* bytes = data)
        {
            // Raylib reads the type as a C string, hence the explicit terminating zero.
            fixed (byte* ext = System.Text.Encoding.ASCII.GetBytes(type + "\0"))
            {
                wave = Raylib.LoadWaveFromMemory((sbyte*)ext, bytes, data.Length);
            }
        }

        try
        {
            if (!Raylib.IsWaveValid(wave) || wave.SampleSize is not (8 or 16 or 32))
            {
                return null;
            }

            // SampleCount counts frames, so 1000 frames of 16-bit stereo take 1000 * 2 * 2 = 4000
            // bytes. A size beyond int throws instead of wrapping, and the wave is still unloaded.
            var samples = new byte[checked((int)(wave.SampleCount * wave.Channels * (wave.SampleSize / 8)))];
            // The copy must happen before the finally block frees the native samples.
            new ReadOnlySpan<byte>(wave.Data, samples.Length).CopyTo(samples);
            return new AudioClip(name, (int)wave.SampleRate, (int)wave.Channels, (int)wave.SampleSize, samples);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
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

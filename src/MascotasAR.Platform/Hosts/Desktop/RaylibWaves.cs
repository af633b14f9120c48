using MascotasAR.Platform.Media.Sound;
using Raylib_cs;

namespace MascotasAR.Platform.Hosts.Desktop;

/// <summary>
/// WAV and OGG decoding by the window library's sound loaders. They are pure CPU work and need no audio
/// device, so any host's resource store may call them. Sounds come only from the app's own files.
/// </summary>
internal sealed class RaylibWaves : IWaveDecoder
{
    public unsafe AudioClip? Decode(ReadOnlySpan<byte> data, string extension, string name)
    {
        Wave wave;
        fixed (byte* bytes = data)
        {
            fixed (byte* ext = System.Text.Encoding.ASCII.GetBytes(extension + "\0"))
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

            var samples = new byte[checked((int)((long)wave.SampleCount * wave.Channels * (wave.SampleSize / 8)))];
            new ReadOnlySpan<byte>(wave.Data, samples.Length).CopyTo(samples);
            return new AudioClip(name, (int)wave.SampleRate, (int)wave.Channels, (int)wave.SampleSize, samples);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}

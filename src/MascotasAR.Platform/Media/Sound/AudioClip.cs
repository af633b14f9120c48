namespace MascotasAR.Platform.Media.Sound;

/// <summary>
/// A sound in memory: interleaved PCM frames (8-bit unsigned, 16-bit signed or 32-bit float samples).
/// Decoding needs no audio device, so clips load in any host; a backend makes its own playable copy.
/// </summary>
public sealed class AudioClip
{
    private static int lastId;

    public AudioClip(string name, int sampleRate, int channels, int bitsPerSample, byte[] samples)
    {
        if (sampleRate <= 0 || channels <= 0 || bitsPerSample is not (8 or 16 or 32) || samples.Length % (channels * bitsPerSample / 8) != 0)
        {
            throw new ArgumentException($"{name}: {samples.Length} bytes are not whole frames of {channels} channels of {bitsPerSample}-bit samples at {sampleRate} Hz");
        }

        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        BitsPerSample = bitsPerSample;
        Samples = samples;
        Id = Interlocked.Increment(ref lastId);
    }

    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    public int Channels { get; }

    public int BitsPerSample { get; }

    public byte[] Samples { get; }

    public int FrameCount => Samples.Length / (Channels * BitsPerSample / 8);

    /// <summary>How long the clip sounds, in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Distinguishes clips in a backend's tables without holding them.</summary>
    internal int Id { get; }
}

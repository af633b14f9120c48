/*
 * Checks decoding of sound files into clips, and the checks a clip makes on its own data. Bad file
 * bytes give null, whereas bad constructor arguments throw.
 */
using MascotasAR.Platform.Media.Sound;

namespace MascotasAR.Platform.Tests.Media;

public sealed class AudioCodecTests
{
    /// <summary>
    /// A frame holds one sample per channel, so length is frames over rate whatever the channel
    /// count: 11025 / 22050 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(8000, 1, 16, 4000, 0.5f)]
    [InlineData(22050, 2, 16, 11025, 0.5f)]
    [InlineData(44100, 2, 16, 1, 1 / 44100f)]
    [InlineData(1000, 1, 8, 250, 0.25f)]
    public void AWavFileDecodesToItsFramesAndLength(int rate, int channels, int bits, int frames, float seconds)
    {
        var file = Wav.Bytes(rate, channels, bits, frames);

        var clip = AudioCodec.Decode(Services.StandardWaves, file, "Beep");

        Assert.NotNull(clip);
        Assert.Equal(("Beep", rate, channels, frames), (clip.Name, clip.SampleRate, clip.Channels, clip.FrameCount));
        Assert.Equal(seconds, clip.Length, 6);
        // Sample bytes are compared for 16-bit files only.
        if (bits == 16)
        {
            Assert.Equal(Wav.Samples(file), clip.Samples);
        }
    }

    /// <summary>
    /// Empty, shorter than a header, a RIFF header cut off after WAVE, and a bare Ogg marker.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E', 0, 0 })]
    [InlineData(new byte[] { (byte)'O', (byte)'g', (byte)'g', (byte)'S', 0, 0, 0, 0 })]
    public void BytesThatAreNotASoundGiveNothing(byte[] data)
    {
        Assert.Null(AudioCodec.Decode(Services.StandardWaves, data));
    }

    /// <summary>
    /// The last case has 4-byte frames, so 6 bytes would end in half a frame.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 16, 0)]
    [InlineData(8000, 0, 16, 0)]
    [InlineData(8000, 1, 24, 3)]
    [InlineData(8000, 2, 16, 6)]
    public void AClipNeedsWholeFramesOfAKnownSampleSize(int rate, int channels, int bits, int length)
    {
        Assert.Throws<ArgumentException>(() => new AudioClip("x", rate, channels, bits, new byte[length]));
    }
}

/*
 * Writes a minimal PCM WAV in memory, so that tests know its exact format and samples. Bytes lays
 * down a 44-byte header and then the data; Samples relies on that fixed header length to cut the
 * data out again.
 */
using System.Buffers.Binary;

namespace MascotasAR.Platform.Tests.Media;

/// <summary>Builds PCM WAV files for tests: a RIFF header and a rising sawtooth.</summary>
public static class Wav
{
    public static byte[] Bytes(int sampleRate, int channels, int bitsPerSample, int frames)
    {
        var bytesPerSample = bitsPerSample / 8;
        // A frame holds one sample per channel: 11025 stereo 16-bit frames take 44100 bytes.
        var dataLength = frames * channels * bytesPerSample;
        var file = new byte[44 + dataLength];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes, hence 36 rather than 44.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataLength);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        // Format 1 is uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * bytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], (short)bitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataLength);
        // Counts samples across channels, so in stereo the left and right of one frame get
        // successive values.
        for (var i = 0; i < frames * channels; i++)
        {
            var at = span[(44 + (i * bytesPerSample))..];
            if (bytesPerSample == 1)
            {
                // 8-bit WAV samples are unsigned, so the ramp runs from 0 to 255 and starts again.
                at[0] = (byte)(i % 256);
            }
            else
            {
                // 16-bit samples are signed: the ramp starts at -32768, rises by 97 a sample to
                // 32707 at sample 675, then wraps to -32732.
                BinaryPrimitives.WriteInt16LittleEndian(at, (short)((i * 97 % 65536) - 32768));
            }
        }

        return file;
    }

    /// <summary>The PCM part of a file made by <see cref="Bytes"/>.</summary>
    public static byte[] Samples(byte[] file) => file[44..];
}

/*
 * Builds the whole file in memory, a 44-byte header followed by the samples that Pcm.Write
 * converts, and writes it to disk in one call.
 */
using System.Buffers.Binary;
using System.Text;
using CrumbSiege.Desktop.Audio.Mixing;
using CrumbSiege.Desktop.Audio.Synthesis;

namespace CrumbSiege.Desktop.Audio;

/// <summary>Writes mono samples as a 16-bit PCM WAV file at the game's sample rate.</summary>
internal static class WavFile
{
    private const int HeaderBytes = 44;

    public static void Write(string path, ReadOnlySpan<float> samples)
    {
        // Two bytes for each 16-bit sample.
        var data = samples.Length * 2;
        var bytes = new byte[HeaderBytes + data];
        var header = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", header);
        // The RIFF size leaves out its own first 8 bytes: 100 samples make 200 data bytes and a
        // value of 236.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HeaderBytes - 8 + data);
        Encoding.ASCII.GetBytes("WAVEfmt ", header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        // Format 1 is uncompressed PCM; the next field is the channel count.
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], SoundRenderer.SampleRate);
        // Bytes per second: one channel at two bytes a sample.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], SoundRenderer.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        Encoding.ASCII.GetBytes("data", header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], data);
        Pcm.Write(samples, header[HeaderBytes..]);
        File.WriteAllBytes(path, bytes);
    }
}

/*
 * Builds a complete 16-bit mono WAV image in memory from float samples. Encode allocates the array
 * itself; a caller with its own buffer asks SizeOf for the length first, then hands a span to
 * Write, which fills in header and samples.
 */
using System.Buffers.Binary;

namespace Gapleap.Desktop.Audio;

/// <summary>Mono float samples as a 16-bit PCM WAV file in memory, the form the window's audio loads.</summary>
internal static class WavEncoder
{
    private const int HeaderBytes = 44;

    public static byte[] Encode(float[] samples, int sampleRate)
    {
        var bytes = new byte[HeaderBytes + samples.Length * 2];
        Write(bytes, samples, sampleRate);
        return bytes;
    }

    public static int SizeOf(float[] samples) => HeaderBytes + samples.Length * 2;

    /// <summary>
    /// The span must hold at least SizeOf(samples) bytes; a shorter one makes a slice or write
    /// throw partway through.
    /// </summary>
    public static void Write(Span<byte> into, float[] samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        "RIFF"u8.CopyTo(into);
        // Counts what follows this field: 44 - 8 header bytes plus the data, so 100 samples give
        // 236.
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(into[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);
        "data"u8.CopyTo(into[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Non-finite input becomes silence first, because Clamp lets NaN through; 1 then
            // scales to 32767 and -1 to -32767.
            float s = Math.Clamp(float.IsFinite(samples[i]) ? samples[i] : 0f, -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(into[(HeaderBytes + i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
    }
}

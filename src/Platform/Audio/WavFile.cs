using System.Buffers.Binary;

namespace Kerbline.Platform.Audio;

/// <summary>
/// Reads and writes plain RIFF wave files: interleaved 16-bit PCM out (what any player and sox open),
/// 16-bit PCM or 32-bit float in. Used to keep what the mixer played for listening and measuring.
/// </summary>
public static class WavFile
{
    /// <summary>Writes <paramref name="samples"/> (interleaved, −1…1, clipped beyond) as 16-bit PCM.</summary>
    public static void Write(Stream output, ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        WriteHeader(output, sampleRate, channels, samples.Length);
        WriteSamples(output, samples);
    }

    /// <summary>The 44-byte header for <paramref name="sampleCount"/> samples of 16-bit PCM.</summary>
    public static void WriteHeader(Stream output, int sampleRate, int channels, long sampleCount)
    {
        uint dataBytes = (uint)Math.Min(uint.MaxValue - 36, sampleCount * 2);
        Span<byte> h = stackalloc byte[44];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(sampleRate * channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], dataBytes);
        output.Write(h);
    }

    public static void WriteSamples(Stream output, ReadOnlySpan<float> samples)
    {
        Span<byte> b = stackalloc byte[2];
        foreach (var s in samples)
        {
            BinaryPrimitives.WriteInt16LittleEndian(b, (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
            output.Write(b);
        }
    }

    /// <summary>Reads a wave file written by us or by another tool (16-bit PCM or 32-bit float).</summary>
    /// <exception cref="InvalidDataException">Not a wave file, or a sample format we do not read.</exception>
    public static (float[] Samples, int SampleRate, int Channels) Read(byte[] file)
    {
        ReadOnlySpan<byte> f = file;
        if (f.Length < 12 || !f[..4].SequenceEqual("RIFF"u8) || !f[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF wave file");
        int pos = 12, format = 0, channels = 0, rate = 0, bits = 0;
        while (pos + 8 <= f.Length)
        {
            var id = f.Slice(pos, 4);
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(f[(pos + 4)..]), (uint)(f.Length - pos - 8));
            var body = f.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) throw new InvalidDataException("data before the format chunk");
                return (Decode(body, format, bits), rate, channels);
            }
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException("no data chunk");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, int format, int bits)
    {
        if (format == 1 && bits == 16)
        {
            var s = new float[data.Length / 2];
            for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / (float)short.MaxValue;
            return s;
        }
        if (format == 3 && bits == 32)
        {
            var s = new float[data.Length / 4];
            for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
            return s;
        }
        throw new InvalidDataException($"wave format {format} with {bits}-bit samples is not read here");
    }
}

/*
 * Turns the bytes of a WAV file into a clip of float samples. Read checks the signature, then
 * walks the chunks in order, keeping the fmt chunk's values until the first data chunk, which
 * Decode converts and which ends the walk. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads RIFF/WAVE data (PCM 8, 16, 24 or 32 bits, or 32-bit float) into a clip; malformed data throws <see cref="FormatException"/>.</summary>
public static class WavFormat
{
    public static bool LooksLikeWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    public static AudioClip Read(string name, ReadOnlySpan<byte> data)
    {
        if (!LooksLikeWav(data)) throw new FormatException("not RIFF/WAVE data");
        int format = 0, channels = 0, rate = 0, bits = 0;
        var offset = 12;
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            // A declared size past the end is cut to the bytes left, so truncated data still plays
            // as far as it goes and the cast to int cannot overflow.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4)), (uint)(data.Length - offset - 8));
            var body = data.Slice(offset + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new FormatException("fmt chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The extensible header names the real format in its sub-format's first two bytes.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Zero channels means no fmt chunk came first, or it declared none; Decode would
                // divide by zero.
                if (channels == 0) throw new FormatException("data chunk before fmt chunk");
                return new AudioClip(name, Decode(body, format, bits, channels), rate, channels);
            }
            // Chunks are padded to even length: a size of 5 advances 14 bytes.
            offset += 8 + size + (size & 1);
        }
        throw new FormatException("no data chunk");
    }

    private static float[] Decode(ReadOnlySpan<byte> body, int format, int bits, int channels)
    {
        var bytes = bits / 8;
        if (bytes == 0 || !(format == 1 && bits is 8 or 16 or 24 or 32 || format == 3 && bits == 32))
            throw new FormatException($"unsupported sample format {format} with {bits} bits");
        // Keeps whole frames only: 11 bytes of 16-bit stereo hold 5 samples, rounded down to 4.
        var count = body.Length / bytes / channels * channels;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = body.Slice(i * bytes, bytes);
            // Integers are divided by half their range, giving [-1, 1). 8-bit data is unsigned
            // around 128, so 0 becomes -1; in 24-bit data the sbyte cast on the top byte carries
            // the sign.
            samples[i] = (format, bits) switch
            {
                (3, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16))) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return samples;
    }
}

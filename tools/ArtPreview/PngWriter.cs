/*
 * Encodes an RGBA buffer as a PNG file: a signature, then the header, pixel and end chunks. Write
 * builds the contents, and Chunk wraps each part with its length and a checksum taken from
 * CrcTable.
 */
using System.IO.Compression;

namespace Talvio.Tools;

/// <summary>A minimal RGBA8 PNG encoder, for looking at generated art.</summary>
internal static class PngWriter
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// The buffer holds four bytes a pixel, rows from the top down with no padding; one that is too
    /// short makes the row write throw.
    /// </summary>
    public static void Write(string path, int width, int height, byte[] rgba)
    {
        using var fs = File.Create(path);
        fs.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BE(ihdr, 0, (uint)width);
        BE(ihdr, 4, (uint)height);
        // Eight bits per channel and colour type 6, which is RGB with alpha. The three bytes left
        // at 0 select the standard compression and filtering and no interlacing.
        ihdr[8] = 8;
        ihdr[9] = 6;
        Chunk(fs, "IHDR", ihdr);
        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, as that writes the end of the
        // stream; the last argument keeps raw open.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, true))
        {
            for (var y = 0; y < height; y++)
            {
                // Each row starts with its filter type, and 0 means the bytes are stored
                // unfiltered.
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        }
        Chunk(fs, "IDAT", raw.ToArray());
        Chunk(fs, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BE(head, 0, (uint)data.Length);
        for (var i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        var crc = 0xFFFFFFFFu;
        // The checksum covers the type and the data but not the length, so it starts at byte 4.
        for (var i = 4; i < 8; i++) crc = CrcTable[(crc ^ head[i]) & 0xFF] ^ (crc >> 8);
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var tail = new byte[4];
        BE(tail, 0, crc ^ 0xFFFFFFFFu);
        s.Write(tail);
    }

    /// <summary>
    /// PNG numbers have the highest byte first: 1400 is written as 00 00 05 78.
    /// </summary>
    private static void BE(byte[] b, int o, uint v)
    {
        b[o] = (byte)(v >> 24); b[o + 1] = (byte)(v >> 16); b[o + 2] = (byte)(v >> 8); b[o + 3] = (byte)v;
    }

    /// <summary>
    /// Works out the CRC-32 step for each byte value once, so Chunk needs one lookup per byte
    /// instead of eight shifts.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}

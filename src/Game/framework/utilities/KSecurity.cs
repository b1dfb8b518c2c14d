using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using K4os.Compression.LZ4;

namespace Kestrune.Utilities;

/// <summary>
/// The stored form of a save file: UTF-8 JSON, AES-128-CBC (key = MD5 of the password's UTF-16LE
/// bytes), an 8-byte header (plain length, stored length) with an LZ4 block when that is
/// smaller, then Base64.
/// </summary>
public static class KSecurity
{
    public const int BlockSize = 128;
    private const int HeaderSize = 8;

    /// <summary>The cipher's password and IV; change them only together with every stored file.</summary>
    private static SaveCipherSettings? _settings;

    /// <summary>Set from the save configuration when the save service starts; the cipher refuses to work without it.</summary>
    public static SaveCipherSettings Settings
    {
        get => _settings ?? throw new InvalidOperationException("The save cipher has no settings: the save configuration must give its password and IV.");
        set => _settings = value;
    }

    private const int CipherBlockBytes = 16;
    private const int MaxPlainBytes = 64 * 1024 * 1024;

    public static string EncryptAndCompressString(string text)
    {
        var plain = new UTF8Encoding(false).GetBytes(text);
        byte[] cipher;
        using (var aes = CreateAes())
        {
            cipher = aes.EncryptCbc(plain, aes.IV, PaddingMode.PKCS7);
        }
        return Convert.ToBase64String(Wrap(cipher));
    }

    /// <summary>The text back; throws on bad Base64, a broken header or block, or a wrong key.</summary>
    public static string UncompressAndDecryptString(string text)
    {
        var wrapped = Convert.FromBase64String(text);
        var data = Unwrap(wrapped);
        byte[] plain;
        using (var aes = CreateAes())
        {
            plain = aes.DecryptCbc(data, aes.IV, PaddingMode.PKCS7);
        }
        return new UTF8Encoding(false).GetString(plain);
    }

    internal static byte[] Wrap(byte[] data)
    {
        var n = data.Length;
        if (n == 0) return new byte[HeaderSize];
        var compressed = new byte[n];
        var size = LZ4Codec.Encode(data, 0, n, compressed, 0, n, LZ4Level.L00_FAST);
        var raw = size <= 0 || size >= n;
        var stored = raw ? n : size;
        var result = new byte[HeaderSize + stored];
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(0, 4), n);
        BinaryPrimitives.WriteInt32LittleEndian(result.AsSpan(4, 4), stored);
        (raw ? data : compressed).AsSpan(0, stored).CopyTo(result.AsSpan(HeaderSize));
        return result;
    }

    internal static byte[] Unwrap(byte[] wrapped)
    {
        if (wrapped.Length < HeaderSize) throw new InvalidDataException("The save data is shorter than its header.");
        var n = BinaryPrimitives.ReadInt32LittleEndian(wrapped.AsSpan(0, 4));
        var m = BinaryPrimitives.ReadInt32LittleEndian(wrapped.AsSpan(4, 4));
        // The header is checked before anything is allocated from it: an edited file must not ask for gigabytes.
        if (n < 0 || m < 0 || m > wrapped.Length - HeaderSize || n % CipherBlockBytes != 0 || n > MaxPlainBytes)
            throw new InvalidDataException($"The save data is corrupt: its header gives lengths {n} and {m} for {wrapped.Length - HeaderSize} bytes.");
        if (m >= n) return wrapped.AsSpan(HeaderSize, m).ToArray();
        var output = new byte[n];
        var decoded = LZ4Codec.Decode(wrapped, HeaderSize, m, output, 0, n);
        if (decoded != n) throw new InvalidDataException($"The save data's compressed block does not decode to {n} bytes.");
        return output;
    }

    private static Aes CreateAes()
    {
        var settings = Settings;
        var aes = Aes.Create();
        aes.BlockSize = BlockSize;
        aes.Key = MD5.HashData(Encoding.Unicode.GetBytes(settings.Password));
        aes.IV = settings.IV;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        return aes;
    }
}

namespace Kestrune.Utilities;

/// <summary>
/// The save cipher's password and initialisation vector. Files can only be read back with the
/// values they were written with, so an installation keeps them; the defaults are the game's own.
/// </summary>
public sealed class SaveCipherSettings
{
    public const string DefaultPassword = "ksv204861";

    public static readonly byte[] DefaultIV =
        [0x4B, 0x73, 0x17, 0xA2, 0x5E, 0x09, 0xC4, 0x3D, 0x88, 0x61, 0xF0, 0x2B, 0x96, 0x0E, 0xD7, 0x53];

    public SaveCipherSettings(string password, byte[] iv)
    {
        ArgumentException.ThrowIfNullOrEmpty(password);
        ArgumentNullException.ThrowIfNull(iv);
        if (iv.Length != 16) throw new ArgumentException("The initialisation vector must be 16 bytes.", nameof(iv));
        Password = password;
        IV = (byte[])iv.Clone();
    }

    public static SaveCipherSettings Default { get; } = new(DefaultPassword, DefaultIV);

    public string Password { get; }
    public byte[] IV { get; }
}

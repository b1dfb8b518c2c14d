namespace Kestrune.Utilities;

/// <summary>
/// The save cipher's password and initialisation vector. Files can only be read back with the
/// values they were written with, so an installation keeps them; they come from the save
/// configuration (or the environment), never from the code, and are never logged.
/// </summary>
public sealed class SaveCipherSettings
{
    public SaveCipherSettings(string password, byte[] iv)
    {
        ArgumentException.ThrowIfNullOrEmpty(password);
        ArgumentNullException.ThrowIfNull(iv);
        if (iv.Length != 16) throw new ArgumentException("The initialisation vector must be 16 bytes.", nameof(iv));
        Password = password;
        IV = (byte[])iv.Clone();
    }

    public string Password { get; }
    public byte[] IV { get; }

    public override string ToString() => "SaveCipherSettings (hidden)";
}

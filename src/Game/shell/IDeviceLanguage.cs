namespace Talvio.Shell;

/// <summary>The language the player's device is set to; the first start picks the interface language from it.</summary>
public interface IDeviceLanguage
{
    SystemLanguage Current { get; }
}

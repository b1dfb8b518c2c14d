namespace Talvio.Shell.Dev;

/// <summary>A relic as the developer assets refer to it.</summary>
public interface IDebugRelicReference
{
    string relicName { get; }
}

namespace Talvio.Shell;

/// <summary>Opens a link outside the game, in the system's browser.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

using System.ComponentModel;
using System.Diagnostics;
using Engine.Logging;

namespace Talvio.Shell;

/// <summary>Hands a link to the desktop's opener ("xdg-open"); a desktop without one gets a log line instead.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        Log.Info($"[Shell] Open link {url}");
        try
        {
            using var process = Process.Start(new ProcessStartInfo("xdg-open", url) { UseShellExecute = false });
        }
        catch (Win32Exception e)
        {
            Log.Warning($"[Shell] The link could not be opened ({e.Message})");
        }
    }
}

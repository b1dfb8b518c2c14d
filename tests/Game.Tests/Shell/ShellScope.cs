using Talvio.Shell;

namespace Game.Tests.Shell;

/// <summary>Puts back the process-wide analytics switch a test changed.</summary>
internal sealed class ShellScope : IDisposable
{
    private readonly bool _tracking = Analytics.trackingEnabled;

    public void Dispose() => Analytics.trackingEnabled = _tracking;
}

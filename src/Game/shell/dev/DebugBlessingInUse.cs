using Engine.Assets;

namespace Talvio.Shell.Dev;

/// <summary>One blessing for a test run.</summary>
public sealed class DebugBlessingInUse : DataAsset
{
    public IDebugBlessingReference? blessing;
}

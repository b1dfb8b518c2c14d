namespace Talvio.Shell.Dev;

/// <summary>One relic at one level of a developer relic set.</summary>
public sealed class DebugRelicInUseData
{
    public string name = "";
    public IDebugRelicReference? relic;
    public int relicLevel = 1;
}

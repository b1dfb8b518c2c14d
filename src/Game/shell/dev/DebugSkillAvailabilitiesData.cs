namespace Talvio.Shell.Dev;

/// <summary>One skill's switch in the developer skill filter.</summary>
public sealed class DebugSkillAvailabilitiesData
{
    public string name = "";
    public bool isAvailable;
}

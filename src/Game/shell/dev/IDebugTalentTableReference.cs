namespace Talvio.Shell.Dev;

/// <summary>A talent table as the developer talent asset reads it.</summary>
public interface IDebugTalentTableReference
{
    int TalentCount { get; }

    string GetUpgradeOption(int index);

    float GetUpgradeAmount(int index);
}

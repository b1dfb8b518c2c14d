namespace Talvio.Progression.Talents;

/// <summary>The talents the player has learned, summed per option. Every option is present, 0 until a talent raises it.</summary>
public sealed class TalentManager
{
    public TalentManager()
    {
        foreach (var option in Enum.GetValues<TalentUpgradeOption>()) TalentEffect[option] = 0f;
    }

    public Dictionary<TalentUpgradeOption, float> TalentEffect { get; } = [];
}

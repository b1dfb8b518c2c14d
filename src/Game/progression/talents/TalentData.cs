using System.Globalization;
using Kestrune.Utilities.Languages;

namespace Talvio.Progression.Talents;

/// <summary>One talent of the chain: what it raises and by how much, its place, its chapter and its price.</summary>
public sealed class TalentData
{
    private static readonly Kind[] Kinds =
    [
        new("p_atk", "talent_p_atk_title", "Power", null, "P.ATK +{0}", "icon_physical_attack"),
        new("m_atk", "talent_m_atk_title", "Wise", null, "M.ATK +{0}", "icon_magical_attack"),
        new("max_hp", "talent_hp_title", "Heart", null, "HP +{0}", "icon_recovery"),
        new("bread_heal", "talent_regen_title", "Joy", "talent_regen_desc", "Health recovery from bread +{0}", "icon_regeneration"),
        new("decrease_mob_damage", "talent_weak_mob_title", "Aura 1", "talent_weak_mob_desc", "Decrease small enemies damage -{0}", "miniboss_announcement"),
        new("decrease_miniboss_damage", "talent_weak_miniboss_title", "Aura 2", "talent_weak_miniboss_desc", "Decrease miniboss damage -{0}", "icon_mission_miniboss"),
        new("decrease_boss_damage", "talent_weak_boss_title", "Aura 3", "talent_weak_boss_desc", "Decrease boss damage -{0}", "icon_mission_boss"),
    ];

    /// <summary>An editor label.</summary>
    public string name = "";
    public TalentUpgradeOption upgradeOption;
    public float upgradeAmount;

    /// <summary>The talent's place in the chain, from 0.</summary>
    public int index;

    /// <summary>The chapter that gates the talent and the group it is shown in.</summary>
    public string chapterDataRequirement = "";

    /// <summary>The price as an unsigned reward string, such as "300 coin".</summary>
    public string cost = "";

    public string GetTitle() => KindOf(upgradeOption) is { } kind ? Translate.GetTranslationText(kind.TitleKey, kind.Title) : "";

    public string GetDescription()
    {
        if (KindOf(upgradeOption) is not { } kind) return "";
        var text = kind.DescriptionKey == null ? kind.Description : Translate.GetTranslationText(kind.DescriptionKey, kind.Description);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, upgradeAmount);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    /// <summary>The kind a table key names ("p_atk", "max_hp", ...), if any.</summary>
    internal static bool TryParseKey(string key, out TalentUpgradeOption option)
    {
        for (var i = 0; i < Kinds.Length; i++)
        {
            if (Kinds[i].Key != key) continue;
            option = (TalentUpgradeOption)i;
            return true;
        }
        option = default;
        return false;
    }

    internal static string? IconNameOf(TalentUpgradeOption option) => KindOf(option)?.Icon;

    internal static bool IsKnown(TalentUpgradeOption option) => KindOf(option) != null;

    private static Kind? KindOf(TalentUpgradeOption option) =>
        (int)option >= 0 && (int)option < Kinds.Length ? Kinds[(int)option] : null;

    private sealed record Kind(string Key, string TitleKey, string Title, string? DescriptionKey, string Description, string Icon);
}

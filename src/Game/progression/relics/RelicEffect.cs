using System.Globalization;
using Engine.Logging;
using Kestrune.Utilities.Languages;
using Talvio.Players.Effects;
using Talvio.Run.Rules;

namespace Talvio.Progression.Relics;

/// <summary>
/// One stat effect of a relic. It carries its authored value only; which effects are active is
/// decided by the relic's level. Each kind writes its own line for the relic windows.
/// </summary>
public abstract class RelicEffect : BoostEffect
{
    /// <summary>Localisation key of the effect's line.</summary>
    public string relicUpgradeId = "";
    public string relicUpgradeName = "";

    /// <summary>English fallback of the line for the kinds whose text is authored.</summary>
    public string description = "";

    /// <summary>The line for this effect plus <paramref name="effects"/> (of the same kind); an empty list means this effect alone.</summary>
    public abstract string CombineEffectUpgradeFullString(List<RelicEffect> effects);

    /// <summary>The same total in the kind's short bracketed form.</summary>
    public abstract string CombineEffectUpgradeBonusString(List<RelicEffect> effects);

    /// <summary>This effect's value plus the value of every effect of kind T in the list.</summary>
    protected float Sum<T>(List<RelicEffect> effects, Func<T, float> read) where T : RelicEffect
    {
        var sum = read((T)this);
        foreach (var effect in effects)
        {
            if (effect is T same) sum += read(same);
        }
        return sum;
    }

    protected int SumWhole<T>(List<RelicEffect> effects, Func<T, int> read) where T : RelicEffect
    {
        var sum = read((T)this);
        foreach (var effect in effects)
        {
            if (effect is T same) sum += read(same);
        }
        return sum;
    }

    /// <summary>A fixed English line, not localised.</summary>
    protected string FixedLine(string text, object value) => Format(text, value);

    protected string LocalisedLine(string english, object value) => Format(Translate.GetTranslationText(relicUpgradeId, english), value);

    /// <summary>The authored text; one without a placeholder is shown as it is.</summary>
    protected string AuthoredLine(object value)
    {
        var text = Translate.GetTranslationText(relicUpgradeId, description);
        return text.Contains("{0}", StringComparison.Ordinal) ? Format(text, value) : text;
    }

    protected string PlainLine(string english) => Translate.GetTranslationText(relicUpgradeId, english);

    /// <summary>A kill kind's line: the value, then the kills between two rewards.</summary>
    protected string KillLine(string english, object value) =>
        Format(Translate.GetTranslationText(relicUpgradeId, english), value, GameCalculation.Config.TotalEnemiesKilledGrantReward);

    protected string Bonus(string pattern, object value) => Format(pattern, value);

    private string Format(string text, params object[] values)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, values);
        }
        catch (FormatException)
        {
            // A broken translation must not take the relic windows down.
            Log.Warning($"[Relic Effect] The line of \"{relicUpgradeId}\" is not a valid format: \"{text}\"");
            return text;
        }
    }
}

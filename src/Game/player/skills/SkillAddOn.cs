using System.Globalization;
using Kestrune.Utilities.Languages;
using Talvio.Players.Effects;

namespace Talvio.Players.Skills;

/// <summary>One step of a skill's growth: it raises the skill's own boosts; a passive skill's add-ons also reach the hero's stats.</summary>
public abstract class SkillAddOn : BoostEffect
{
    public const string VALUE_PLACEHOLDER = "{0}";

    /// <summary>Translation key of the description.</summary>
    public string addOnId = "";
    public string addOnName = "";

    /// <summary>Fallback description; "{0}" stands for the add-on's value.</summary>
    public string description = "";

    /// <summary>The text of the level-up choice: the translated description, unchanged when a kind has no value to show.</summary>
    public virtual string GetTranslatedAddOnDescription() => TranslatedText();

    /// <summary>Applies the add-on to its skill's boosts.</summary>
    public abstract void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost);

    protected string TranslatedText() => Translate.GetTranslationText(addOnId, description);

    protected string DescribeWith(float value) => Fill(value.ToString(CultureInfo.CurrentCulture));

    protected string DescribeWith(int value) => Fill(value.ToString(CultureInfo.CurrentCulture));

    /// <summary>Adds to a boost key, creating it when the dictionary lacks it; several add-ons of one kind sum.</summary>
    protected static void Raise(Dictionary<string, float> attributeBoost, string key, float value) =>
        attributeBoost[key] = attributeBoost.TryGetValue(key, out var old) ? old + value : value;

    private string Fill(string value)
    {
        var text = TranslatedText();
        return text.Contains(VALUE_PLACEHOLDER, StringComparison.Ordinal) ? text.Replace(VALUE_PLACEHOLDER, value, StringComparison.Ordinal) : text;
    }
}

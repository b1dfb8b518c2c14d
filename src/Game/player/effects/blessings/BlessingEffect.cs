using System.Globalization;
using Engine.Logging;
using Engine.Rendering;

namespace Talvio.Players.Effects;

/// <summary>A blessing chosen before a run: one stat effect on the hero for the whole run.</summary>
public abstract class BlessingEffect : BoostEffect
{
    public string blessingID = "";
    public string blessingName = "";

    /// <summary>English fallback of the description; "{0}" stands for the blessing's value.</summary>
    public string description = "";

    public Sprite? blessingIcon;

    public abstract string GetTranslatedBlessingDescription();

    protected string DescribeWith(float value)
    {
        var text = Kestrune.Utilities.Languages.Translate.GetTranslationText(blessingID + "_info", description);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, value);
        }
        catch (FormatException)
        {
            // A broken translation must not take the blessing screen down.
            Log.Warning($"[Blessing] Description of \"{blessingID}\" is not a valid format: \"{text}\"");
            return text;
        }
    }
}

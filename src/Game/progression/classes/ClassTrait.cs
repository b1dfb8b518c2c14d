using System.Globalization;
using Talvio.Players.Effects;

namespace Talvio.Progression.Classes;

/// <summary>
/// A bonus a hero class gains at a level of its table: one stat effect, shown on the hero screens
/// as one line. Lines are fixed English formats, never looked up as localisation keys.
/// </summary>
public abstract class ClassTrait : BoostEffect
{
    public string traitId = "";
    public string traitName = "";
    public string description = "";

    /// <summary>The kind's line for this trait's value plus the values of <paramref name="traits"/> (of the same kind).</summary>
    public abstract string CombineTraitUpgradeFullString(List<ClassTrait> traits);

    /// <summary>The same sum in brackets, as shown after a line that grows.</summary>
    public abstract string CombineTraitUpgradeBonusString(List<ClassTrait> traits);

    /// <summary>This trait's value plus the value of every trait of kind T in the list.</summary>
    protected float Sum<T>(List<ClassTrait> traits, Func<T, float> read) where T : ClassTrait
    {
        var sum = read((T)this);
        foreach (var trait in traits)
        {
            if (trait is T same) sum += read(same);
        }
        return sum;
    }

    protected static string Format(string pattern, float value) => string.Format(CultureInfo.CurrentCulture, pattern, value);
}

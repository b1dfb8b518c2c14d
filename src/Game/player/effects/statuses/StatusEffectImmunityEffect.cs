using System.Reflection;

namespace Talvio.Players.Effects;

/// <summary>One status-effect group an enemy refuses ("bleeding", "enfeeble", "poison", "root", "slow" or "weaken").</summary>
public sealed class StatusEffectImmunityEffect
{
    private static List<string>? _groups;

    public string effectName = "";

    /// <summary>
    /// The group of every concrete status-effect kind, sorted; a group shared by two kinds is listed
    /// once per kind. These are the choices a data author has for <see cref="effectName"/>.
    /// </summary>
    public List<string> GetEffectName
    {
        get
        {
            _groups ??= FindGroups();
            return [.. _groups];
        }
    }

    private static List<string> FindGroups()
    {
        var groups = new List<string>();
        foreach (var type in typeof(StatusEffect).Assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(StatusEffect).IsAssignableFrom(type)) continue;
            if (type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) == null) continue;
            groups.Add(((StatusEffect)Activator.CreateInstance(type)!).GetStatusEffectGroup());
        }
        groups.Sort(StringComparer.Ordinal);
        return groups;
    }
}

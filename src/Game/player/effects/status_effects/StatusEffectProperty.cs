namespace Talvio.Players.Effects;

/// <summary>The state one application of a status effect keeps between its ticks.</summary>
public abstract class StatusEffectProperty
{
    /// <summary>The last state of kind T in <paramref name="spares"/>, taken out of it; a new one when there is none.</summary>
    public static T TakeSpare<T>(List<StatusEffectProperty> spares) where T : StatusEffectProperty, new()
    {
        for (var i = spares.Count - 1; i >= 0; i--)
        {
            if (spares[i] is not T kept) continue;
            spares.RemoveAt(i);
            return kept;
        }
        return new T();
    }
}

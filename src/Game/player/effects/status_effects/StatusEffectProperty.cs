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
        // None left: as many again as were made so far wait among the spares, as far as the list has
        // room. A crowd's count of one effect creeps to new highs long into a run, and one state made
        // at each new high would be garbage in the middle of a fight. Every taker sets the state afresh.
        var stock = Math.Min(Made<T>.Count, spares.Capacity - spares.Count);
        for (var i = 0; i < stock; i++) spares.Add(new T());
        Made<T>.Count += stock + 1;
        return new T();
    }

    private static class Made<T>
    {
        public static int Count;
    }
}

using Engine.Logging;

namespace Kestrune.Timing;

/// <summary>The process-wide list of live cooldowns, walked once a second of scaled time.</summary>
public static class CooldownManager
{
    private static readonly List<Cooldown> cooldowns = [];

    public static int Count => cooldowns.Count;

    public static void AddCooldown(Cooldown cooldown) => cooldowns.Add(cooldown);

    /// <summary>Creates (and so registers) a T through its (end date, id) constructor.</summary>
    public static void CreateCooldown<T>(string id, DateTime endDate) where T : Cooldown
    {
        var constructor = typeof(T).GetConstructor([typeof(DateTime), typeof(string)])
            ?? throw new MissingMethodException($"{typeof(T).Name} has no (DateTime endDate, string id) constructor.");
        try
        {
            constructor.Invoke([endDate, id]);
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException != null)
        {
            throw e.InnerException;
        }
    }

    public static bool HasCooldown(string id)
    {
        for (var i = 0; i < cooldowns.Count; i++)
        {
            if (string.Equals(cooldowns[i].ID, id, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>The earliest registered cooldown with this id; throws when there is none.</summary>
    public static Cooldown GetCooldown(string id) =>
        TryGetCooldown(id) ?? throw new KeyNotFoundException($"No cooldown with id \"{id}\" is registered.");

    /// <summary>The earliest registered cooldown with this id as a T, or null when that one is another kind.</summary>
    public static T? GetCooldown<T>(string id) where T : Cooldown => GetCooldown(id) as T;

    public static Cooldown? TryGetCooldown(string id)
    {
        for (var i = 0; i < cooldowns.Count; i++)
        {
            if (string.Equals(cooldowns[i].ID, id, StringComparison.Ordinal)) return cooldowns[i];
        }
        return null;
    }

    /// <summary>
    /// Ends every due cooldown, the last registered first. One registered by a hook lands beyond
    /// the indexes still to visit and waits for the next walk. A failing hook is logged and the
    /// walk goes on, so one broken cooldown cannot hold back the others.
    /// </summary>
    public static void UpdateCooldowns()
    {
        var n = cooldowns.Count;
        if (n == 0) return;
        for (var i = n - 1; i >= 0; i--)
        {
            if (i >= cooldowns.Count) continue;
            var cooldown = cooldowns[i];
            if (cooldown.GetRemainingTimeSpan().TotalSeconds > 0d) continue;
            cooldowns.RemoveAt(i);
            try
            {
                cooldown.OnCooldownEnded();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[Cooldown Manager] cooldown \"{cooldown.ID}\" failed when it ended");
            }
            cooldown.Dispose();
        }
    }

    internal static void ResetForTests() => cooldowns.Clear();
}

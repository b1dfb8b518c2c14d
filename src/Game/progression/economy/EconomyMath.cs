namespace Talvio.Progression.Economy;

/// <summary>The balance arithmetic both wallets share: balances are 32-bit counts, amounts doubles.</summary>
internal static class EconomyMath
{
    /// <summary>The balance after the amount is added or taken, to the nearest whole number (halves to even), held within the int range.</summary>
    public static int Apply(int owned, double amount, bool subtract)
    {
        var result = Math.Round(subtract ? owned - amount : owned + amount, MidpointRounding.ToEven);
        return (int)Math.Clamp(result, int.MinValue, int.MaxValue);
    }

    /// <summary>The whole part of an amount as a task report, held within the int range.</summary>
    public static int WholePart(double amount) => (int)Math.Clamp(Math.Truncate(amount), int.MinValue, int.MaxValue);
}

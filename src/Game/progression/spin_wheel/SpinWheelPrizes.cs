using System.Globalization;
using Kestrune.Data;

namespace Talvio.Progression.SpinWheel;

/// <summary>The wheel's eight prizes in wheel order and the cumulative odds of a draw from 0 to 99.</summary>
public static class SpinWheelPrizes
{
    public static readonly string[] PrizeStrings =
        ["100 coin", "200 coin", "500 coin", "15 gem", "30 gem", "50 gem", "1 random_equipment", "1 bronze_key"];

    public static readonly int[] PrizeOdds = [25, 40, 50, 70, 80, 85, 95, 100];

    /// <summary>Each prize owns a sector of this many degrees.</summary>
    public const float SECTOR_DEGREES = 45f;

    /// <summary>The first prize whose cumulative odds reach the draw.</summary>
    public static int GetPrizeIndex(int draw)
    {
        for (var i = 0; i < PrizeOdds.Length; i++)
        {
            if (PrizeOdds[i] >= draw) return i;
        }
        return 0;
    }

    /// <summary>The prizes as records, coin prizes scaled by the area's wheel multiplier (rounded down).</summary>
    public static List<RegularData> BuildPrizeList(float spinWheelCoinMultiplier)
    {
        var prizes = new List<RegularData>(PrizeStrings.Length);
        foreach (var text in PrizeStrings)
        {
            var prize = new RegularData(text);
            if (prize.id == "coin")
                prize = new RegularData(string.Format(CultureInfo.InvariantCulture, "{0} coin", MathF.Floor(spinWheelCoinMultiplier * (float)prize.amount)));
            prizes.Add(prize);
        }
        return prizes;
    }

    /// <summary>The turn that brings prize <paramref name="prizeIndex"/> under the pointer, and how long it lasts.</summary>
    public static (float Degrees, float Seconds) StopTurn(int prizeIndex) => (360f + SECTOR_DEGREES * prizeIndex, 4f + 0.1f * prizeIndex);
}

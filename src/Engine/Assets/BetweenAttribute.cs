using System.Globalization;

namespace Engine.Assets;

/// <summary>The field must lie within [min, max], both included (a chance of 0–1, a percentage of 0–100).</summary>
public sealed class BetweenAttribute(double min, double max) : NumberRuleAttribute
{
    public double Min { get; } = min;
    public double Max { get; } = max;

    public override string? Check(double value) =>
        value >= Min && value <= Max ? null : string.Create(CultureInfo.InvariantCulture, $"must lie between {Min} and {Max}");
}

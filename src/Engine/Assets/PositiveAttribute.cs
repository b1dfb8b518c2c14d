namespace Engine.Assets;

/// <summary>The field must be above 0 (a health, a speed, a size).</summary>
public sealed class PositiveAttribute : NumberRuleAttribute
{
    public override string? Check(double value) => value > 0 ? null : "must be above 0";
}

namespace Engine.Assets;

/// <summary>The field must be 0 or more (a count, a duration, a damage).</summary>
public sealed class NotNegativeAttribute : NumberRuleAttribute
{
    public override string? Check(double value) => value >= 0 ? null : "must be 0 or more";
}

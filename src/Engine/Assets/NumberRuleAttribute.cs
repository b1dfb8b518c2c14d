namespace Engine.Assets;

/// <summary>
/// A rule a number field of content must keep, checked at load. Every float field must also be
/// finite, with or without a rule.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public abstract class NumberRuleAttribute : Attribute
{
    /// <summary>What is wrong with <paramref name="value"/>, or null when it keeps the rule.</summary>
    public abstract string? Check(double value);
}

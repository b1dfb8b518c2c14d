namespace Talvio.Players.Effects;

/// <summary>The state of an effect that keeps none; it holds nothing, so one serves every application.</summary>
public sealed class StatusEffectNoProperty : StatusEffectProperty
{
    public static readonly StatusEffectNoProperty Instance = new();
}

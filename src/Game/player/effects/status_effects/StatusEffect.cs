using Engine.Assets;
using Engine.Rendering;

namespace Talvio.Players.Effects;

/// <summary>
/// A status effect a hit may leave on a combatant: it lives for a while, shows an icon and may act
/// on each tick. Effects of one group may replace each other.
/// </summary>
public abstract class StatusEffect : DataAsset
{
    public string statusEffectId = "";
    public string statusEffectName = "";
    public string statusEffectDescription = "";
    public Sprite? statusEffectIcon;
    public bool permanentEffect;
    public float duration;
    public bool replaceSimilarEffect;
    public bool replaceProperty = true;
    public float secondsPerTick = 1f;
    public Template? view;

    /// <summary>
    /// The state a new application starts with, carried on from <paramref name="renewed"/> (the state of the
    /// application it replaces) when that is of the same kind. One of the kind is taken from
    /// <paramref name="spares"/> (states no application holds any more) before a new one is made.
    /// </summary>
    public virtual StatusEffectProperty GetNewEffectProperty(List<StatusEffectProperty> spares, StatusEffectProperty? renewed) => StatusEffectNoProperty.Instance;

    public abstract string GetStatusEffectGroup();

    /// <summary>The tick action on the combatant carrying the effect; most effects act only by being present.</summary>
    public virtual void DealStatusEffect(Sentient sentient, StatusEffectProperty property) { }

    public bool IsEffectNotPermanent() => !permanentEffect;

    public override void Validate(IList<string> errors)
    {
        // A zero interval would tick every frame, even while game time is stopped.
        if (!(secondsPerTick > 0f)) errors.Add("field \"secondsPerTick\": a status effect needs a positive tick interval");
    }
}

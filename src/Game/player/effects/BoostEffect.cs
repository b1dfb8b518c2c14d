using Engine.Assets;

namespace Talvio.Players.Effects;

/// <summary>
/// Any lasting change to the hero's numbers: a blessing, a class trait, a relic effect or a skill
/// add-on. What it changes is told by the one <see cref="IStatus"/> interface it implements.
/// </summary>
public abstract class BoostEffect : DataAsset;

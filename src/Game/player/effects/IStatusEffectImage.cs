using Engine.Rendering;

namespace Talvio.Players.Effects;

/// <summary>
/// One image of a status icon: the icon itself, or the fill drawn over it that empties as the
/// effect runs out. The UI toolkit's image implements or adapts it.
/// </summary>
public interface IStatusEffectImage
{
    Sprite? Sprite { get; set; }

    float FillAmount { get; set; }
}

namespace Talvio.Art;

/// <summary>What a sprite is for; characters and pickups always carry the dark outline.</summary>
public enum ArtKind
{
    Character,
    Pickup,
    Tile,
    Prop,
    Icon,
    Effect,
    Ui,
}

using Talvio.Players.Character;

namespace Talvio.Run.Map;

/// <summary>A map item the hero picks up by walking over it.</summary>
public abstract class MapItemDataCollectable : MapItemData
{
    public bool noRespawnAfterCollected;

    /// <summary>The item flies into the hero first and acts when it arrives.</summary>
    public bool useMoveAnimation;

    public float spawnPercentage = 40f;

    public virtual bool IsAvailable() => true;

    public virtual void Collect(MapItemObjectCollectable collectObject, Player player) { }
}

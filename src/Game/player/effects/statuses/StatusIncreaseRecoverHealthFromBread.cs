/*
 * Data-only status holding the health amount tied to bread, 0 until set.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseRecoverHealthFromBread : Status
{
    public float healthRecoverAmount;
}

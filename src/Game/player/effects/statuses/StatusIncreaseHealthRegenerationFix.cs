/*
 * Data-only status holding a fixed health regeneration value, 0 until set.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseHealthRegenerationFix : Status
{
    public float restoreHealthFix;
}

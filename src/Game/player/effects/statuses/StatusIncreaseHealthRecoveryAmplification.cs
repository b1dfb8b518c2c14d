/*
 * Data-only status holding a health recovery amplification, named as a percentage.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseHealthRecoveryAmplification : Status
{
    public float recoveryAmplificationPercentage;
}

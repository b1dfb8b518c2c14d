using Engine.Assets;
using Talvio.Bosses.Bosses;

namespace Talvio.Bosses.Trial;

/// <summary>A training scarecrow of a hero's trial: its constant health and a skill timer that does nothing.</summary>
[DataType("trial_scarecrow_data")]
public sealed class TrialScarecrowData : BossData
{
    [NotNegative] public float skillCooldown = 5f;
}

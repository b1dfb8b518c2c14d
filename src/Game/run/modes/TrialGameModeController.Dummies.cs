/*
 * Adds a per-enemy subscription method with an empty body to the trial mode.
 */
using Talvio.Enemies.Base;

namespace Talvio.Run.Modes;

public sealed partial class TrialGameModeController
{
    private void SubscribeDummy(Enemy enemy) { }
}

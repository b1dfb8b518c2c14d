using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Talvio.Players.Character;

namespace Talvio.Enemies.Spawning;

/// <summary>
/// The hero as enemies see it, for a player that does not answer <see cref="IEnemyTarget"/> itself:
/// its centre is its position, heals are plain and coins are only logged.
/// </summary>
public sealed class PlayerTarget(Player player) : IEnemyTarget
{
    public Vector3 CenterPosition => player.CenterPosition;

    public Camera? PlayerCamera => player.playerCamera;

    public void RecoverHealth(float amount) => player.RecoverHealth(amount, false, false);

    public void CollectMoney(int amount) => player.CollectMoney(amount, false);
}

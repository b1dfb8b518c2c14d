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
    public Vector3 CenterPosition => player.Transform.Position;

    public Camera? PlayerCamera => null;

    public void RecoverHealth(float amount) => player.CurrentHealth = MathF.Min(player.MaxHealth, player.CurrentHealth + amount);

    public void CollectMoney(int amount) => Log.Warning($"[Enemies Controller] {amount} kill-reward coins have no wallet to go to");
}

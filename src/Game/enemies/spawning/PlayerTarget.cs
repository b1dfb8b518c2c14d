using System.Numerics;
using Engine.Rendering;
using Talvio.Players.Character;

namespace Talvio.Enemies.Spawning;

/// <summary>
/// The hero as enemies see it: its centre, its camera, and its own heal and purse, so a kill
/// reward is raised by the hero's boosts and its heal number shows like any other.
/// </summary>
public sealed class PlayerTarget(Player player) : IEnemyTarget
{
    public Vector3 CenterPosition => player.CenterPosition;

    public Camera? PlayerCamera => player.playerCamera;

    public void RecoverHealth(float amount) => player.RecoverHealth(amount, true, true);

    public void CollectMoney(int amount) => player.CollectMoney(amount, true);
}

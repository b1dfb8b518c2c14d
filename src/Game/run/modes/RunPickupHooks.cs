using Talvio.Run.Pickups;

namespace Talvio.Run.Modes;

/// <summary>Points the pickups' calls at the hero of the run, whose events the run mode listens to.</summary>
public static class RunPickupHooks
{
    public static void Connect()
    {
        PickupPlayer.AddExperience = static (player, points) => player.AddExperience(points);
        PickupPlayer.CollectMoney = static (player, coins, canAmplify) => player.CollectMoney(coins, canAmplify);
        PickupPlayer.PowerUpCollected = static (player, data) => player.CollectPowerUp(data);
        PickupPlayer.CollectChest = static (player, rewards, type) => player.CollectChest(rewards, type);
        PickupPlayer.CanCollectItems = static player => player.CanCollectItems;
        PickupPlayer.CenterPosition = static player => player.CenterPosition;
    }
}

using System.Numerics;
using Engine.Audio;
using Talvio.Players.Character;
using Tindral.MainlineSDK.Managers;

namespace Talvio.Run.Pickups;

/// <summary>
/// What a pickup asks of the hero. The hero's experience, healing, money and power-up events are
/// being built beside the pickups, so each call goes through here until it lands; the defaults keep
/// a run harmless meanwhile.
/// </summary>
public static class PickupPlayer
{
    public static Action<Player, float> AddExperience { get; set; } = static (_, _) => { };

    /// <summary>(hero, amount, may be amplified, show the text).</summary>
    public static Action<Player, float, bool, bool> RecoverHealth { get; set; } = static (p, amount, _, _) =>
        p.CurrentHealth = MathF.Min(p.MaxHealth, p.CurrentHealth + amount);

    /// <summary>Raises the hero's money event: (hero, amount, may be amplified).</summary>
    public static Action<Player, float, bool> CollectMoney { get; set; } = static (_, _, _) => { };

    /// <summary>Raises the hero's power-up event with a magnet or armageddon kind.</summary>
    public static Action<Player, DropItemData> PowerUpCollected { get; set; } = static (_, _) => { };

    /// <summary>Raises the hero's chest event.</summary>
    public static Action<Player, List<string>, GameChestType> CollectChest { get; set; } = static (_, _, _) => { };

    /// <summary>Whether the hero takes items now; pickups wait while it is false.</summary>
    public static Func<Player, bool> CanCollectItems { get; set; } = static _ => true;

    /// <summary>The hero's centre: its position plus its centre offset.</summary>
    public static Func<Player, Vector3> CenterPosition { get; set; } = static p => p.Transform.Position;

    public static void PlayOnce(AudioClip? clip)
    {
        if (clip != null) AudioManager.Instance?.PlayOneShot(clip);
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;

namespace Talvio.Templates.RunUI;

/// <summary>
/// The particle effects of the run windows. Particles draw in the world, so they ride on the
/// camera at the window's spot, under the dimmed backdrop and the window's own pieces, and step
/// on real time because game time is stopped while a window is open.
/// </summary>
public static class RunWindowEffects
{
    /// <summary>Where the opened chest rests (its window's rect is at 0, -280 from the screen's middle), in world units at the run's zoom.</summary>
    private static readonly Vector3 ChestSpot = new(0f, -280f / 96f, 0f);

    public static void Attach(RunWindowSet set, Camera camera)
    {
        var world = camera.World;
        var chest = Emitter(world, camera.Transform, "Chest Reward Particle", ChestSpot);
        chest.AddBurst(0f, 60);
        chest.EmissionRate = 0f;
        chest.Duration = 0.6f;
        chest.SpeedMin = 3f;
        chest.SpeedMax = 9f;
        chest.LifetimeMin = 0.5f;
        chest.LifetimeMax = 1.1f;
        chest.SizeMin = 0.12f;
        chest.SizeMax = 0.3f;
        chest.SizeAtEnd = 0.2f;
        chest.StartColor = Color.FromBytes(255, 244, 200);
        chest.EndColor = Color.FromBytes(255, 190, 80, 0);
        set.Chest.chestRewardParticle = chest;

        var coins = Emitter(world, camera.Transform, "Coin Reward Particle", ChestSpot);
        coins.Sprite = UiKit.Sprite(world, "pickup_coin");
        coins.AddBurst(0f, 24);
        coins.EmissionRate = 0f;
        coins.Duration = 0.6f;
        coins.Direction = 90f;
        coins.Spread = 120f;
        coins.SpeedMin = 6f;
        coins.SpeedMax = 11f;
        coins.Gravity = 18f;
        coins.LifetimeMin = 0.9f;
        coins.LifetimeMax = 1.3f;
        coins.SizeMin = 0.35f;
        coins.SizeMax = 0.5f;
        coins.EndColor = new Color(1f, 1f, 1f, 0f);
        set.Chest.coinRewardParticle = coins;
        chest.Owner.SetActive(true);
        coins.Owner.SetActive(true);

        // Experience motes drifting down across the whole screen behind the level-up panel.
        var falling = Emitter(world, camera.Transform, "Falling Exp", new Vector3(0f, 11f, 0f));
        falling.Sprite = UiKit.Sprite(world, "pickup_gem_small");
        falling.Looping = true;
        falling.Duration = 1f;
        falling.EmissionRate = 18f;
        falling.ShapeRadius = 6f;
        falling.Direction = 270f;
        falling.Spread = 20f;
        falling.SpeedMin = 2f;
        falling.SpeedMax = 4f;
        falling.LifetimeMin = 4f;
        falling.LifetimeMax = 6f;
        falling.SizeMin = 0.25f;
        falling.SizeMax = 0.45f;
        falling.StartColor = new Color(1f, 1f, 1f, 0.9f);
        falling.EndColor = new Color(1f, 1f, 1f, 0.3f);
        falling.Owner.SetActive(false);
        set.Upgrade.fallingExp = falling;
    }

    private static ParticleEmitter Emitter(World world, Transform camera, string name, Vector3 at)
    {
        var obj = new SceneObject(name, camera);
        // Made asleep, so the emitter's start on waking does not fire before it is told not to.
        obj.SetActive(false);
        obj.Transform.LocalPosition = at;
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Sprite ??= UiKit.Sprite(world, "ui_circle");
        emitter.PlayOnEnable = false;
        emitter.UnscaledTime = true;
        // They move with the camera, so the hero walking off does not leave them behind.
        emitter.WorldSpace = false;
        emitter.SortingOrder = 900;
        return emitter;
    }
}

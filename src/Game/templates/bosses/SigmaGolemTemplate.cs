/*
 * Assembles the golem from the shared boss body plus its own controllers, animator graph and
 * particle bursts. Register stores the template, and Build runs on the root object of a golem
 * being made. Build adds SigmaGolem first, lets BossBody set up the common parts, then adjusts
 * those parts and fills the golem's remaining fields. The bursts are built silent and handed to
 * the golem to be played later.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Talvio.Bosses.Golem;

namespace Talvio.Templates.Bosses;

/// <summary>
/// The dungeon's golem: the boss body with no health bar (it cannot die), its phase switcher and skill
/// scheduler, the dust of its landing roar, the sparks of its power-ups and the crumble of its exit.
/// </summary>
public static class SigmaGolemTemplate
{
    public const string Path = "Bosses/Sigma Golem";
    public const string Art = "boss_golem";

    /// <summary>
    /// Build is passed on, not called. Static fields are set in textual order, so Dust and RuneGlow
    /// have no colour yet at this point and Build may only run after the class is initialised.
    /// </summary>
    public static readonly Template Template = new(Path, Build);

    private static readonly Color Dust = Color.FromBytes(170, 160, 140);
    private static readonly Color RuneGlow = Color.FromBytes(95, 210, 255);

    public static void Register(AssetStore store) => store.Register(Path, Template);

    private static void Build(SceneObject root)
    {
        var golem = root.AddComponent<SigmaGolem>();
        BossTemplateParts.BossBody(root, golem, Art, 1.6f, 1.5f);
        // This and the next reads of animator and characterSR must follow BossBody; the null
        // checks let a body lacking one of these parts still be built.
        golem.healthIndicator?.SetActive(false);
        if (golem.animator != null) golem.animator.RuntimeAnimatorController = SigmaGolemAnimations.Build(root.World.Assets, Art);
        golem.statusController = root.AddComponent<SigmaGolemStatusController>();
        golem.skillController = root.AddComponent<SigmaGolemSkillController>();
        if (golem.characterSR != null) golem.renderers.Add(golem.characterSR);
        golem.golemSpritesBasePosition = Vector3.Zero;
        // The start position lies 3.5 units from the base position along y, leaving the sprites
        // that distance to cover.
        golem.golemSpritesAnimStartPosition = new Vector3(0f, 3.5f, 0f);

        var center = new SceneObject("Center", root.Transform);
        center.Transform.LocalPosition = Vector3.Zero;
        golem.center = center;

        golem.initialRoar = Burst(root, "Initial Roar", Dust, 60, 5f, 0.35f, 1.2f);
        golem.powerupRoars.Add(Burst(root, "Powerup Roar", RuneGlow, 40, 4f, 0.25f, 0.6f));
        golem.powerupRoars.Add(Burst(root, "Powerup Dust", Dust, 30, 3f, 0.3f, 1.4f));
        golem.deadParticles.Add(Burst(root, "Crumble", Dust, 70, 3.5f, 0.3f, 1f));
    }

    /// <summary>
    /// Makes a one-shot puff: no steady emission, just one burst of count particles at time zero,
    /// with MaxParticles equal to count so that none is cut. Speed and size are upper limits; the
    /// Initial Roar's 5 and 0.35 give speeds from 2 to 5 and sizes from 0.21 to 0.35.
    /// </summary>
    private static ParticleEmitter Burst(SceneObject parent, string name, Color color, int count, float speed, float size, float radius)
    {
        var obj = new SceneObject(name, parent.Transform);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Looping = false;
        // Keeps the burst quiet when the golem appears; its holder has to start it.
        emitter.PlayOnEnable = false;
        emitter.Duration = 0.2f;
        emitter.EmissionRate = 0f;
        emitter.AddBurst(0f, count);
        emitter.LifetimeMin = 0.5f;
        emitter.LifetimeMax = 1f;
        emitter.SpeedMin = speed * 0.4f;
        emitter.SpeedMax = speed;
        emitter.SizeMin = size * 0.6f;
        emitter.SizeMax = size;
        emitter.SizeAtEnd = 0.2f;
        emitter.StartColor = color;
        // Only alpha changes, so particles fade out without shifting hue.
        emitter.EndColor = color with { A = 0f };
        emitter.ShapeRadius = radius;
        emitter.MaxParticles = count;
        emitter.SortingOrder = BossTemplateParts.BodyOrder + 1;
        if (parent.World.Assets.TryLoad<Sprite>("Sprites/fx_particle_dot", out var dot)) emitter.Sprite = dot;
        return emitter;
    }
}

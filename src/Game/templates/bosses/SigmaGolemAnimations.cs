/*
 * Builds the golem's animator graph in code: parameters first, then states with their clips, then
 * the transitions that refer to both by name. Movement is a bool that swaps Idle and Walk, while
 * roars, strikes and the exit are triggers that can interrupt whatever is playing.
 * SigmaGolemTemplate calls Build once per golem body and passes the sprite prefix.
 */
using Engine.Animation;
using Engine.Assets;
using Engine.Rendering;
using Talvio.Bosses.Bosses;
using Talvio.Bosses.Golem;

namespace Talvio.Templates.Bosses;

/// <summary>
/// The golem's animations: it stands or walks by "isMoving"; a roar (its entrance and power-ups)
/// raises both fists, a strike of any skill slams them down, and its exit leaves a heap of stone.
/// Every trigger the golem and its skills set is a parameter here.
/// </summary>
public static class SigmaGolemAnimations
{
    /// <summary>
    /// Build reads this list twice, for the parameters and for the transitions into Strike, so a
    /// new strike name needs adding only here.
    /// </summary>
    public static readonly string[] StrikeTriggers = ["slam", "attack", "punch", "dash"];

    public static AnimatorController Build(AssetStore store, string art)
    {
        var graph = new AnimatorController("Golem");
        graph.AddParameter(Boss.IsMovingParameter, AnimatorParameterType.Bool);
        string[] triggers =
        [
            SigmaGolem.FallStartTrigger, SigmaGolem.FallTrigger, SigmaGolem.RoarTrigger, SigmaGolem.RoarEndTrigger,
            SigmaGolemStatusController.PowerupTrigger, SigmaGolem.IdleTrigger, SigmaGolem.DeadTrigger, .. StrikeTriggers,
        ];
        foreach (var trigger in triggers) graph.AddParameter(trigger, AnimatorParameterType.Trigger);

        var walk = new Sprite?[4];
        for (var i = 0; i < walk.Length; i++) walk[i] = Frame(store, $"{art}_walk_{i}");
        // Idle reuses the first walk frame, so standing needs no sprite of its own.
        graph.AddState("Idle", new AnimationClip("golem_idle", [walk[0]]));
        graph.AddState("Walk", new AnimationClip("golem_walk", walk, frameRate: 6f));
        graph.AddState("Roar", new AnimationClip("golem_roar", [Frame(store, $"{art}_roar_0")]));
        // Three frames at 8 per second last 0.375 s: 0.125 s with fists raised, then 0.25 s on the
        // slam, held by listing its frame twice. It must not loop, since Strike is left by running
        // out.
        graph.AddState("Strike", new AnimationClip("golem_strike", [Frame(store, $"{art}_roar_0"), Frame(store, $"{art}_slam_0"), Frame(store, $"{art}_slam_0")], frameRate: 8f, loop: false));
        graph.AddState("Dead", new AnimationClip("golem_dead", [Frame(store, $"{art}_dead_0")]));

        graph.AddTransition("Idle", "Walk").When(Boss.IsMovingParameter, true);
        graph.AddTransition("Walk", "Idle").When(Boss.IsMovingParameter, false);
        // A null source means any state, so a roar can cut into walking or a strike.
        graph.AddTransition(null, "Roar").OnTrigger(SigmaGolem.RoarTrigger);
        graph.AddTransition(null, "Roar").OnTrigger(SigmaGolemStatusController.PowerupTrigger);
        graph.AddTransition("Roar", "Idle").OnTrigger(SigmaGolem.RoarEndTrigger);
        foreach (var strike in StrikeTriggers) graph.AddTransition(null, "Strike").OnTrigger(strike);
        graph.AddTransition("Strike", "Idle").AfterExitTime();
        graph.AddTransition(null, "Dead").OnTrigger(SigmaGolem.DeadTrigger);
        // Idle can be asked for only out of Roar; Strike returns by itself and Walk follows the
        // bool.
        graph.AddTransition("Roar", "Idle").OnTrigger(SigmaGolem.IdleTrigger);
        return graph;
    }

    /// <summary>
    /// A missing sprite gives null instead of failing. The null keeps its place in the clip, so
    /// frame count and timing do not change.
    /// </summary>
    private static Sprite? Frame(AssetStore store, string name) => store.TryLoad<Sprite>("Sprites/" + name, out var sprite) ? sprite : null;
}

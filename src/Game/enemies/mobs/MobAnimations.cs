using Engine.Animation;
using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;

namespace Talvio.Enemies.Mobs;

/// <summary>
/// The one walk graph every mob shares (standing and walking, switched by "isMoving") and, per mob
/// kind, an override that plays that kind's frames: "mob_slime_walk_0".."_3" or "big_mob_ogre_walk_0"..
/// </summary>
public static class MobAnimations
{
    public const string IdleClip = "mob_idle";
    public const string WalkClip = "mob_walk";
    private const int WalkFrames = 4;

    private static AnimatorController? _graph;

    public static AnimatorController Graph => _graph ??= BuildGraph();

    private static AnimatorController BuildGraph()
    {
        var graph = new AnimatorController("Mob");
        graph.AddParameter(Mob.IsMovingParameter, AnimatorParameterType.Bool);
        graph.AddState("Idle", new AnimationClip(IdleClip, [null]));
        graph.AddState("Walk", new AnimationClip(WalkClip, new Sprite?[WalkFrames], frameRate: 8f));
        graph.AddTransition("Idle", "Walk").When(Mob.IsMovingParameter, true);
        graph.AddTransition("Walk", "Idle").When(Mob.IsMovingParameter, false);
        return graph;
    }

    /// <summary>The animations of the kind whose art is named <paramref name="artPrefix"/> ("mob_slime"), from "Sprites/" in the store.</summary>
    public static AnimatorOverrideController ForKind(AssetStore store, string artPrefix)
    {
        var frames = new Sprite?[WalkFrames];
        for (var i = 0; i < WalkFrames; i++)
        {
            if (!store.TryLoad<Sprite>($"Sprites/{artPrefix}_walk_{i}", out var sprite))
            {
                Log.Warning($"[Mob Animations] No sprite \"{artPrefix}_walk_{i}\"; the kind walks with a gap");
                continue;
            }
            frames[i] = sprite;
        }
        var kind = new AnimatorOverrideController(artPrefix, Graph);
        kind[IdleClip] = new AnimationClip($"{artPrefix}_idle", [frames[0]]);
        kind[WalkClip] = new AnimationClip($"{artPrefix}_walk", frames, frameRate: 8f);
        return kind;
    }
}

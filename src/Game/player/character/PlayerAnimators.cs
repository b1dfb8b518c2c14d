using Engine.Animation;
using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;

namespace Talvio.Players.Character;

/// <summary>
/// The hero's animator: idle and run from the class's frames ("hero_{class}_idle_0..1",
/// "hero_{class}_walk_0..3"), switched by "isRunning"; "isGameWon" and "isUnleashed" lead to the
/// end-of-run poses. Other classes play the same graph with their own frames.
/// </summary>
public static class PlayerAnimators
{
    public const string IdleState = "Idle";
    public const string RunState = "Run";
    public const string GameWonState = "GameWon";
    public const string UnleashedState = "Unleashed";

    private const int IdleFrames = 2;
    private const int WalkFrames = 4;

    /// <summary>The base graph, drawn with <paramref name="hero"/>'s frames.</summary>
    public static AnimatorController BuildController(AssetStore assets, string hero = "knight")
    {
        var controller = new AnimatorController("Player");
        controller.AddParameter("isRunning", AnimatorParameterType.Bool);
        controller.AddParameter("isGameWon", AnimatorParameterType.Bool);
        controller.AddParameter("isUnleashed", AnimatorParameterType.Bool);
        controller.AddState(IdleState, Idle(assets, hero));
        controller.AddState(RunState, Walk(assets, hero));
        controller.AddState(GameWonState, Idle(assets, hero, "_won"));
        controller.AddState(UnleashedState, Hit(assets, hero));
        controller.AddTransition(IdleState, RunState).When("isRunning", true);
        controller.AddTransition(RunState, IdleState).When("isRunning", false);
        controller.AddTransition(IdleState, GameWonState).When("isGameWon", true);
        controller.AddTransition(RunState, GameWonState).When("isGameWon", true);
        controller.AddTransition(GameWonState, UnleashedState).When("isUnleashed", true);
        return controller;
    }

    /// <summary>The base graph played with another class's frames (the class's override).</summary>
    public static AnimatorOverrideController BuildOverride(AssetStore assets, AnimatorController baseController, string hero)
    {
        var overrides = new AnimatorOverrideController("Player " + hero, baseController);
        foreach (var state in baseController.States)
        {
            var clip = state.Clip;
            if (clip == null) continue;
            overrides[clip.Name] = state.Name switch
            {
                RunState => Walk(assets, hero),
                UnleashedState => Hit(assets, hero),
                GameWonState => Idle(assets, hero, "_won"),
                _ => Idle(assets, hero),
            };
        }
        return overrides;
    }

    private static AnimationClip Idle(AssetStore assets, string hero, string suffix = "") =>
        new("hero_" + hero + "_idle" + suffix, Frames(assets, "hero_" + hero + "_idle_", IdleFrames), 4f);

    private static AnimationClip Walk(AssetStore assets, string hero) =>
        new("hero_" + hero + "_walk", Frames(assets, "hero_" + hero + "_walk_", WalkFrames), 10f);

    private static AnimationClip Hit(AssetStore assets, string hero) =>
        new("hero_" + hero + "_hit", Frames(assets, "hero_" + hero + "_hit_", 1), 4f, loop: false);

    // A missing frame is reported once and left empty, so the clip still plays its other frames.
    private static Sprite?[] Frames(AssetStore assets, string prefix, int count)
    {
        var frames = new Sprite?[count];
        for (var i = 0; i < count; i++)
        {
            var path = "Sprites/" + prefix + i;
            if (assets.TryLoad<Sprite>(path, out var sprite)) frames[i] = sprite;
            else Log.Warning("[Player] Missing hero frame \"" + path + "\"");
        }
        return frames;
    }
}

/*
 * Checks scene loading through a headless world: scenes are registered by index with a builder
 * callback, loaded at once or held, then stepped by the host. Objects are created without naming a
 * world and land in the one just made, so TestWorld.Create must come first.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class SceneTests
{
    [Fact]
    public void A_held_load_waits_at_ninety_percent_and_activating_it_keeps_only_persistent_objects()
    {
        var (world, host) = TestWorld.Create();
        world.Scenes.Register(0, "First", _ => new SceneObject("From First"));
        world.Scenes.Register(1, "Second", _ => new SceneObject("From Second"));
        world.Scenes.LoadScene(0);
        var keeper = new SceneObject("Keeper");
        keeper.KeepAcrossScenes();
        var loose = world.FindObject("From First")!;

        var op = world.Scenes.LoadSceneAsync(1);
        // Must be cleared before the first step; otherwise the load could activate while the ten
        // frames run.
        op.AllowSceneActivation = false;
        host.RunFrames(10);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone, "a held load never counts as done");
        Assert.Equal("First", world.Scenes.ActiveScene!.Name);

        var loaded = 0;
        // Subscribed only now, so the load of "First" is not counted and exactly one event is
        // expected.
        world.Scenes.SceneLoaded += _ => loaded++;
        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1, loaded);
        Assert.Equal("Second", world.Scenes.ActiveScene!.Name);
        Assert.True(loose.IsDestroyed, "objects of the old scene go");
        Assert.False(keeper.IsDestroyed, "objects kept across scenes stay");
        Assert.NotNull(world.FindObject("From Second"));
    }

    [Fact]
    public void Scene_objects_wake_after_the_whole_scene_is_built()
    {
        var (world, _) = TestWorld.Create();
        string? found = null;
        world.Scenes.Register(0, "Scene", _ =>
        {
            // The finder is made before the object it looks for, so waking it straight away inside
            // the builder would report null.
            new SceneObject("Finder").AddComponent<FindsOnAwake>().Found = name => found = name;
            new SceneObject("Built Later");
        });
        world.Scenes.LoadScene(0);
        Assert.Equal("Built Later", found);
    }

    private sealed class FindsOnAwake : Component
    {
        public Action<string?> Found { get; set; } = _ => { };

        protected override void Awake() => Found(World.FindObject("Built Later")?.Name);
    }
}

/*
 * Tests how an Animator picks its state, advances time and shows sprites, using a small state
 * graph built in code. Each test makes its own Fixture, sets parameters or calls Play, steps the
 * headless host by whole frames, and then reads the state info or the renderer's sprite. Host
 * frames and clip frames both last 0.1 seconds, so at normal speed one host frame is one sprite.
 * Parameter changes show after the next host frame, while Play and a new controller are read back
 * at once.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Seconds per host frame, equal to one picture of a clip at 10 frames a second. Changing it
    /// shifts the expected times and sprites in these tests.
    /// </summary>
    private const float Frame = 0.1f;

    // A barrier of sorts: "Idle" loops, "Break" plays 4 frames once on a trigger, then "Broken"
    // after it has played through; "isRunning" switches Idle and Run.
    private sealed class Fixture
    {
        /// <summary>
        /// Set by its initializer, so it exists before the constructor body creates the host and
        /// the scene object.
        /// </summary>
        public readonly World World = new(seed: 1);
        public readonly HeadlessHost Host;
        public readonly Animator Animator;
        public readonly SpriteRenderer Renderer;
        public readonly Sprite[] Sprites;
        public readonly AnimatorController Controller;

        public Fixture()
        {
            Host = new HeadlessHost(World, Frame);
            var texture = Texture.Solid("frames", 64, 8, Color.White);
            Sprites = new Sprite[8];
            // Sprites are told apart by reference, so it does not matter that the texture is one
            // flat colour.
            for (var i = 0; i < Sprites.Length; i++) Sprites[i] = new Sprite($"f{i}", texture, new RectF(i * 8, 0, 8, 8), new Vector2(0.5f, 0.5f));
            Controller = new AnimatorController("Barrier");
            Controller.AddParameter("break", AnimatorParameterType.Trigger);
            Controller.AddParameter("isRunning", AnimatorParameterType.Bool);
            // Added first, which makes it the state the animator starts in.
            Controller.AddState("Idle", new AnimationClip("idle", [Sprites[0], Sprites[1]], 10f, loop: true));
            Controller.AddState("Break", new AnimationClip("break", [Sprites[2], Sprites[3], Sprites[4], Sprites[5]], 10f, loop: false));
            Controller.AddState("Broken", new AnimationClip("broken", [Sprites[6]], 10f, loop: false));
            Controller.AddState("Run", new AnimationClip("run", [Sprites[7]], 10f, loop: true));
            // A null source means the transition can leave whichever state is playing.
            Controller.AddTransition(null, "Break").OnTrigger("break");
            // An exit time of 1 is one full play of the source clip, here 4 frames or 0.4 seconds.
            Controller.AddTransition("Break", "Broken").AfterExitTime(1f);
            Controller.AddTransition("Idle", "Run").When("isRunning", true);
            Controller.AddTransition("Run", "Idle").When("isRunning", false);
            var obj = new SceneObject("Shield");
            Renderer = obj.AddComponent<SpriteRenderer>();
            Animator = obj.AddComponent<Animator>();
            // Assigned last, when the graph is complete and the renderer is there; the first test
            // expects the sprite of "Idle" before a frame has run.
            Animator.RuntimeAnimatorController = Controller;
        }
    }

    [Fact]
    public void A_trigger_moves_to_its_state_once_and_normalized_time_counts_whole_plays()
    {
        var f = new Fixture();
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"), "the first state added is the default");
        Assert.Same(f.Sprites[0], f.Renderer.Sprite);

        f.Animator.SetTrigger("break");
        // This frame spends itself on entering Break, which stands at time 0 and shows its first
        // sprite.
        f.Host.RunFrames(1);
        var info = f.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Break"), $"the trigger should move to Break, is in {info.Name}");
        Assert.Equal(0.4f, info.Length, 4);
        Assert.Same(f.Sprites[2], f.Renderer.Sprite);

        f.Host.RunFrames(2);
        info = f.Animator.GetCurrentAnimatorStateInfo(0);
        // Two frames after entering: 0.2 of 0.4 seconds, so the third of the four sprites is
        // showing.
        Assert.Equal(0.5f, info.NormalizedTime, 3);
        Assert.Same(f.Sprites[4], f.Renderer.Sprite);

        // Two more frames bring the time to 0.4 seconds, exactly one play, and that is enough to
        // leave.
        f.Host.RunFrames(2);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Broken"), "after one full play the exit-time transition fires");

        // Used up: Broken has no way out but the any-state trigger, which is not set again.
        f.Host.RunFrames(3);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Broken"));
    }

    [Fact]
    public void Bools_switch_states_and_speed_scales_time()
    {
        var f = new Fixture();
        f.Animator.SetBool("isRunning", true);
        f.Host.RunFrames(1);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        Assert.Same(f.Sprites[7], f.Renderer.Sprite);
        f.Animator.SetBool("isRunning", false);
        f.Host.RunFrames(1);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        f.Animator.Speed = 0.5f;
        // Four frames at half speed advance 0.2 seconds, the length of the two-frame idle clip.
        // The result is 1 and not 0, since normalized time does not wrap when a clip loops.
        f.Host.RunFrames(4);
        Assert.Equal(1f, f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);

        // Had the three frames counted, the time would stand at 1.75. It reads 0 right after
        // enabling, without another frame: enabling starts the state afresh.
        f.Animator.Enabled = false;
        f.Host.RunFrames(3);
        f.Animator.Enabled = true;
        Assert.Equal(0f, f.Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    /// <summary>A flag named again and again must land on the parameter of that name and kind in the graph played now.</summary>
    [Fact]
    public void A_flag_set_by_name_finds_its_own_graphs_parameter_of_its_own_kind()
    {
        var f = new Fixture();
        f.Animator.SetBool("isRunning", true);
        f.Animator.ResetTrigger("isRunning");
        Assert.True(f.Animator.GetBool("isRunning"), "resetting a trigger of a bool's name must leave the bool alone");

        // "isRunning" is the second parameter in the Barrier graph but the first here, where
        // "isHit" is second. A position remembered from the old graph would set "isHit" instead.
        var other = new AnimatorController("Walker");
        other.AddParameter("isRunning", AnimatorParameterType.Bool);
        other.AddParameter("isHit", AnimatorParameterType.Bool);
        other.AddState("Idle", new AnimationClip("idle", [f.Sprites[0]], 10f, loop: true));
        f.Animator.RuntimeAnimatorController = other;
        f.Animator.SetBool("isRunning", true);
        Assert.True(f.Animator.GetBool("isRunning"));
        Assert.False(f.Animator.GetBool("isHit"), "the name sits first in the new graph: the old graph's place must not be reused");
    }

    [Fact]
    public void Overrides_swap_clips_and_missing_names_log_one_line()
    {
        var f = new Fixture();
        using var log = new MemoryLogSink();
        // Eight frames at 10 a second last 0.8 seconds, twice the clip it replaces, so the length
        // alone tells which one is in use.
        var slow = new AnimationClip("mob_break", [f.Sprites[1], f.Sprites[1], f.Sprites[1], f.Sprites[1], f.Sprites[1], f.Sprites[1], f.Sprites[1], f.Sprites[1]], 10f, loop: false);
        // The key is the name of the replaced clip, "break", not of the state "Break".
        var swapped = new AnimatorOverrideController("Mob", f.Controller) { ["break"] = slow };
        f.Animator.RuntimeAnimatorController = swapped;
        Assert.Equal(0.8f, f.Animator.GetClipLength("mob_break"), 4);
        // A clip without an override is still found through the base controller.
        Assert.Equal(0.2f, f.Animator.GetClipLength("idle"), 4);
        f.Animator.Play("Break");
        Assert.Equal(0.8f, f.Animator.GetCurrentAnimatorStateInfo(0).Length, 4);

        // Played twice on purpose: the check below allows a single log line for the repeated
        // mistake.
        f.Animator.Play("Nowhere");
        f.Animator.Play("Nowhere");
        // The name exists but belongs to a bool, so as a trigger it counts as missing and is
        // logged.
        f.Animator.SetTrigger("isRunning");
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Break"), "a missing state changes nothing");
        Assert.Single(log.Messages, m => m.Contains("\"Nowhere\""));
        Assert.Single(log.Messages, m => m.Contains("trigger \"isRunning\""));
    }
}

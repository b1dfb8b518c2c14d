/*
 * Guards against garbage in the per-frame path of input and audio by running 200 frames and
 * requiring that the thread allocates zero bytes. The Frames helper drives time, input and audio
 * by hand instead of stepping the whole world, so other systems stay out of the measurement.
 * HeldKeys supplies changing input on each poll.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;

namespace Engine.Tests.Audio;

public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void Reading_input_and_playing_sound_allocate_nothing_per_frame()
    {
        var world = new World();
        world.Input.AddSource(new HeldKeys());
        var map = new InputActionMap("Player");
        var movement = map.AddAction("Movement", InputActionType.Value, "Vector2");
        movement.AddCompositeBinding("2DVector").With("Up", "<Keyboard>/w").With("Right", "<Keyboard>/d");
        // Empty subscribers give the events someone to call, so raising them is measured as well.
        movement.Performed += static _ => { };
        world.Input.PointerDragged += static _ => { };
        map.Enable();
        var clip = AudioSourceTests.Tone("loop", seconds: 0.5f);
        var music = new SceneObject("music").AddComponent<AudioSource>();
        music.Clip = clip;
        music.Loop = true;
        music.Play();
        var effects = new SceneObject("fx").AddComponent<AudioSource>();
        var time = 0.0;
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                world.Time.BeginFrame(0.05f, time += 0.05);
                world.Input.BeginFrame();
                // The clip lasts ten frames of 0.05 s and a one-shot starts every fifth, so they
                // overlap each other and the loop, and voices keep starting and ending.
                if (i % 5 == 0) effects.PlayOneShot(clip);
                music.Volume = 0.5f + (i % 2) * 0.25f;
                world.Audio.Run(world);
                _ = movement.ReadValue<Vector2>();
            }
        }
        // Warm-up frames let one-time allocations, such as growing lists, happen before the count
        // begins.
        Frames(50);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"expected no allocation in 200 frames, got {allocated} bytes");
    }

    private sealed class HeldKeys : IInputSource
    {
        private int _frame;

        public void Poll(InputState state)
        {
            _frame++;
            state.SetKey(Key.W, true);
            state.SetKey(Key.D, _frame % 3 == 0);
            state.SetPointer(new Vector2(_frame, 100), _frame % 5 != 0);
        }
    }
}

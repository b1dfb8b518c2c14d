/*
 * Checks a CameraFollow and CameraRig pair built on a CharacterFixture hero: the view's size and
 * centre, and how a shake fades as frames run.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Rendering;
using Talvio.Players.Character;

namespace Game.Tests.Players;

public sealed class CharacterCameraTests
{
    private static (CameraFollow Follow, CameraRig Rig) Rig(CharacterFixture f)
    {
        var cameraObject = new SceneObject("Follow Camera");
        cameraObject.AddComponent<Camera>();
        var rig = cameraObject.AddComponent<CameraRig>();
        rig.Follow = f.Player.Transform;
        // Without damping, a single frame is enough to reach the hero, which the exact centre
        // check relies on.
        rig.Damping = 0f;
        return (cameraObject.AddComponent<CameraFollow>(), rig);
    }

    [Fact]
    public void The_camera_is_sized_from_the_reference_height_and_keeps_the_hero_centred()
    {
        using var f = new CharacterFixture();
        var (follow, rig) = Rig(f);
        Assert.Same(follow, CameraFollow.Instance);
        Assert.Equal(15f, rig.OrthographicSize);

        f.Player.Transform.Position = new Vector3(12f, -3f, 0f);
        f.Host.RunFrames(1);

        var view = follow.GetCameraRect();
        Assert.Equal(new Vector2(12f, -3f), view.Center);
        Assert.Equal(30f, view.Height, 3);
    }

    [Fact]
    public void A_big_hit_shakes_the_camera_with_an_amplitude_falling_linearly_to_zero()
    {
        using var f = new CharacterFixture();
        var (follow, _) = Rig(f);

        follow.ShakeCamera(7f, 2.25f);
        Assert.Equal(7f, follow.ShakeAmplitude);
        f.Host.RunSeconds(1.125);
        // Half of the 2.25 s has passed, so 7 × 0.5 = 3.5, compared to one decimal because time
        // advances in whole frames.
        Assert.Equal(3.5f, follow.ShakeAmplitude, 1);
        f.Host.RunSeconds(1.2);
        Assert.Equal(0f, follow.ShakeAmplitude);

        follow.ShakeCamera(2f, 1f);
        follow.ShakeCamera(5f, 1f);
        f.Host.RunSeconds(0.5);
        // The later shake replaces the earlier one: 5 × 0.5 = 2.5, where a sum of both would give
        // 3.5.
        Assert.Equal(2.5f, follow.ShakeAmplitude, 1);
    }
}

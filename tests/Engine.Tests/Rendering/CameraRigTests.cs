/*
 * Checks CameraRig's shake, following and zoom on a headless world that advances 0.01 s a frame.
 * xUnit builds the class anew for each test case, so the camera starts at the origin without a
 * target or shake. Tests set the rig, run frames and read the camera.
 */
using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraRigTests
{
    private readonly World _world = new(seed: 1);
    private readonly HeadlessHost _host;
    private readonly CameraRig _rig;
    private readonly Camera _camera;

    public CameraRigTests()
    {
        _host = new HeadlessHost(_world, 0.01f);
        var obj = new SceneObject("Rig");
        _camera = obj.AddComponent<Camera>();
        _rig = obj.AddComponent<CameraRig>();
    }

    [Fact]
    public void A_shake_falls_linearly_to_nothing_and_leaves_the_camera_where_it_was()
    {
        _rig.Shake(7f, 2.25f);
        _host.RunFrames(112);
        // After 1.12 of 2.25 s the amplitude is 7 × (1 - 1.12 / 2.25), about 3.52.
        Assert.InRange(_rig.NoiseAmplitude, 3.45f, 3.55f);
        Assert.NotEqual(Vector2.Zero, _rig.NoiseOffset);
        Assert.InRange(_rig.NoiseOffset.Length(), 0f, 3.55f * 1.5f);
        // This makes 226 frames, or 2.26 s, just past the end of the shake.
        _host.RunFrames(114);
        Assert.Equal(0f, _rig.NoiseAmplitude);
        Assert.Equal(Vector3.Zero, _camera.Transform.Position);
    }

    /// <summary>
    /// The fraction covered after time t is 1 - e^(-t / damping): 0.1 s at damping 0.5 gives 1 -
    /// e^-0.2 = 0.1813. Zero damping must land on the target at once.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 0.1813f)]
    public void The_camera_eases_towards_its_target(float damping, float fractionAfterTenthOfSecond)
    {
        var target = new SceneObject("Hero");
        target.Transform.LocalPosition = new Vector3(10f, -4f, 0f);
        _rig.Follow = target.Transform;
        _rig.Damping = damping;
        _host.RunFrames(10);
        var p = _camera.Transform.Position;
        Assert.Equal(10f * fractionAfterTenthOfSecond, p.X, 2);
        Assert.Equal(-4f * fractionAfterTenthOfSecond, p.Y, 2);
        _host.RunFrames(1000);
        Assert.Equal(10f, _camera.Transform.Position.X, 3);
    }

    [Fact]
    public void Zoom_sets_the_lens_and_the_view_and_conversions_follow_it()
    {
        _rig.OrthographicSize = 15f;
        // The size is half the view's height, so 1920 pixels over 30 units give 64.
        Assert.Equal(64f, _camera.PixelsPerUnit);
        _rig.OrthographicSize = 7.5f;
        _camera.Transform.LocalPosition = new Vector3(2f, 3f, 0f);
        var view = _camera.ViewRect;
        Assert.Equal(new RectF(2f - 4.21875f, 3f - 7.5f, 8.4375f, 15f), view);
        var world = new Vector3(3f, 2f, 0f);
        var screen = _camera.WorldToScreen(world);
        // The point is one unit right of and one below the camera. Screen Y grows downwards, so
        // both offsets are +128.
        Assert.Equal(new Vector2(540f + 128f, 960f + 128f), screen);
        Assert.Equal(world, _camera.ScreenToWorld(screen));
    }
}

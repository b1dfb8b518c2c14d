/*
 * Checks the circle and nearest-collider queries against one fixed scene, built anew for each test
 * case by the constructor. The mobs, the pickup and the wall share the mask's layer, while the
 * rock stays off it to show the mask at work.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class QueryTests
{
    private readonly PhysicsScene _scene = new();
    private readonly int _mobs;

    public QueryTests()
    {
        _scene.World.Layers.Define(8, "Mobs");
        _mobs = _scene.World.Layers.GetMask("Mobs");
        Mob("Near", 1f, 0f);
        Mob("Far", 2.5f, 0f);
        Mob("Outside", 6f, 0f);
        _scene.StaticCircle("Rock", 0.5f, 0.5f);
        var pickup = _scene.StaticCircle("Pickup", -1f, 0f, trigger: true);
        pickup.Layer = 8;
        _scene.StaticBox("Wall", 0f, -4f, 40f, 1f).Layer = 8;
        _scene.Step();
    }

    [Theory]
    [InlineData(0f, 0f, 3f, true, "Far,Near,Pickup")]
    [InlineData(0f, 0f, 3f, false, "Far,Near")]
    [InlineData(0f, 0f, 1.9f, true, "Near,Pickup")]
    [InlineData(0f, -2f, 1.6f, true, "Wall")]
    [InlineData(0f, 0f, 0.2f, true, "")]
    public void Overlap_circle_finds_the_colliders_on_the_mask_within_reach(float x, float y, float radius, bool triggers, string expected)
    {
        // Near's outline begins at x = 0.5, so a radius of 0.2 finds nothing; Far's begins at 2,
        // out of reach of 1.9. The wall's top is at y = -3.5, and a circle of 1.6 around y = -2
        // reaches -3.6.
        var found = new List<Collider>();

        var count = _scene.Physics.OverlapCircle(new Vector2(x, y), radius, found, _mobs, triggers);

        Assert.Equal(found.Count, count);
        Assert.Equal(expected, string.Join(",", found.Select(c => c.Name).Order()));
    }

    [Fact]
    public void Overlap_circle_into_an_array_stops_at_its_length_and_skips_colliders_disabled_since_the_step()
    {
        var results = new Collider[1];
        Assert.Equal(1, _scene.Physics.OverlapCircle(Vector2.Zero, 3f, results, _mobs));

        // No step follows, so the query itself has to leave Near out.
        _scene.World.FindObject("Near")!.SetActive(false);
        var found = new List<Collider>();
        _scene.Physics.OverlapCircle(Vector2.Zero, 3f, found, _mobs);
        Assert.Equal("Far,Pickup", string.Join(",", found.Select(c => c.Name).Order()));
    }

    [Fact]
    public void Nearest_picks_the_closest_outline_on_the_mask_within_the_radius()
    {
        Assert.Equal("Near", _scene.Physics.FindNearest(new Vector2(0.2f, 0f), 5f, _mobs, includeTriggers: false)?.Name);
        Assert.Equal("Pickup", _scene.Physics.FindNearest(new Vector2(-0.4f, 0f), 5f, _mobs)?.Name);
        // Without the mask the rock wins: its outline is about 0.08 away, Near's 0.3.
        Assert.Equal("Rock", _scene.Physics.FindNearest(new Vector2(0.2f, 0f), 5f)?.Name);
        Assert.Null(_scene.Physics.FindNearest(new Vector2(4.2f, 0f), 0.5f, _mobs));
    }

    private void Mob(string name, float x, float y)
    {
        var mob = _scene.Body(name, x, y);
        mob.Layer = 8;
        // Near overlaps the rock, which would push an ordinary body off the position the tests
        // count on.
        mob.GetComponent<PhysicsBody>()!.IsKinematic = true;
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class CrowdPairTests
{
    // A crowd of still triggers, some on a layer that ignores another, some static, of sizes on both sides
    // of a grid cell: the step must report exactly the overlapping pairs a test of every pair finds.
    [Theory]
    [InlineData(80, 1.2f)]
    [InlineData(150, 6f)]
    [InlineData(400, 40f)]
    public void A_crowd_reports_every_overlapping_pair_and_no_other(int count, float spread)
    {
        var scene = new PhysicsScene();
        scene.World.Layers.Define(8, "Mobs");
        scene.World.Layers.Define(9, "Ghosts");
        scene.Physics.SetLayerCollision("Mobs", "Ghosts", false);
        var random = new Random(7);
        var crowd = new List<(SceneObject Obj, Vector2 At, float Radius)>();
        for (var i = 0; i < count; i++)
        {
            var at = new Vector2((float)random.NextDouble() * spread, (float)random.NextDouble() * spread);
            // Now and then one wider than a cell, to be met by the search for large colliders.
            var radius = i % 23 == 0 ? 1.1f : 0.15f + (float)random.NextDouble() * 0.3f;
            var obj = i % 5 == 0
                ? scene.StaticCircle($"c{i}", at.X, at.Y, radius, trigger: true)
                : scene.Body($"c{i}", at.X, at.Y, radius, trigger: true);
            obj.Layer = i % 3 == 0 ? 9 : 8;
            crowd.Add((obj, at, radius));
        }

        scene.Step();

        var expected = new List<string>();
        for (var a = 0; a < count; a++)
        for (var b = a + 1; b < count; b++)
        {
            var (oa, pa, ra) = crowd[a];
            var (ob, pb, rb) = crowd[b];
            var bothStatic = oa.GetComponent<PhysicsBody>() == null && ob.GetComponent<PhysicsBody>() == null;
            if (bothStatic || !scene.Physics.LayersCollide(oa.Layer, ob.Layer) || Vector2.Distance(pa, pb) > ra + rb) continue;
            expected.Add($"{oa.Name} trigger-enter {ob.Name}");
            expected.Add($"{ob.Name} trigger-enter {oa.Name}");
        }
        var heard = scene.Take().Order(StringComparer.Ordinal).ToList();
        expected.Sort(StringComparer.Ordinal);
        Assert.True(expected.Count >= 40, $"the fixture should pack the crowd, but only {expected.Count} enters are due");
        // Each pair once: a pair met from two cells would be told twice.
        Assert.Equal(expected, heard);
    }
}

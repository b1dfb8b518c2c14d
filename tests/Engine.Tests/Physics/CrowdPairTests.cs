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

    // Hundreds of contacts on one sensor, found again each step in a new order as the crowd is shuffled
    // across the grid: each lasting contact must be known again, so it stays instead of beginning anew.
    [Fact]
    public void A_shuffled_crowd_in_a_large_sensor_hears_each_contact_begin_once_stay_and_end_once()
    {
        var scene = new PhysicsScene();
        scene.StaticCircle("Zone", 0f, 0f, radius: 8f, trigger: true);
        var random = new Random(11);
        var crowd = Enumerable.Range(0, 600).Select(i => scene.Body($"c{i}", 0f, 0f, radius: 0.1f, trigger: true)).ToList();
        void Shuffle(Func<int, bool> outside)
        {
            for (var i = 0; i < crowd.Count; i++)
            {
                var angle = random.NextDouble() * Math.Tau;
                var distance = outside(i) ? 20.0 + random.NextDouble() * 5.0 : random.NextDouble() * 6.0;
                crowd[i].Transform.Position = new Vector3((float)(Math.Cos(angle) * distance), (float)(Math.Sin(angle) * distance), 0f);
            }
        }

        var touching = new HashSet<(string, string)>();
        for (var step = 0; step < 7; step++)
        {
            Shuffle(i => step == 6 && i % 2 == 1);
            scene.Step();
            var lines = scene.Take();
            var zone = lines.Where(l => l.StartsWith("Zone ")).Order(StringComparer.Ordinal).ToList();
            var expected = crowd.Select((c, i) => step == 0 ? $"Zone trigger-enter {c.Name}" : step == 6 && i % 2 == 1 ? $"Zone trigger-exit {c.Name}" : $"Zone trigger-stay {c.Name}")
                .Order(StringComparer.Ordinal).ToList();
            Assert.Equal(expected, zone);

            // The crowd's own contacts begin and end at random: each pair hears one line a step, in keeping with the last.
            var heard = new HashSet<(string, string)>();
            foreach (var line in lines.Where(l => !l.StartsWith("Zone ") && !l.EndsWith(" Zone")))
            {
                var parts = line.Split(' ');
                var pair = (parts[0], parts[2]);
                Assert.True(heard.Add(pair), $"step {step}: {pair} heard twice");
                var wasTouching = touching.Contains(pair);
                Assert.True(parts[1] == "trigger-enter" ? !wasTouching : wasTouching, $"step {step}: {line} after {(wasTouching ? "touching" : "apart")}");
                if (parts[1] == "trigger-exit") touching.Remove(pair);
                else touching.Add(pair);
            }
            Assert.True(touching.All(heard.Contains), $"step {step}: a contact went on unheard");
        }
    }
}

/*
 * Tests the two switches a pair of layers has: whether they collide at all, and whether their
 * contacts are reported to listeners. The first removes both push and callbacks, the second just
 * the callbacks. Scenes are built with PhysicsScene, and layers are given by name or by index.
 */
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class LayerMatrixTests
{
    [Fact]
    public void Layer_pairs_switched_off_neither_push_nor_report_and_others_still_do()
    {
        var scene = new PhysicsScene();
        scene.World.Layers.Define(8, "Mobs");
        scene.World.Layers.Define(9, "Walls");
        scene.Physics.SetLayerCollision("Mobs", "Walls", false);

        // The wall spans -1 to 1 on x, so both circles start inside it and would be pushed out if
        // their layers collided with its own. The crate stays on the default layer as the
        // counterexample.
        var wall = scene.StaticBox("Wall", 0f, 0f, 2f, 2f);
        wall.Layer = 9;
        var ghost = scene.Body("Ghost", 0.5f, 0f);
        ghost.Layer = 8;
        var crate = scene.Body("Crate", -0.5f, 0f);

        scene.Step();

        var heard = scene.Take();
        Assert.DoesNotContain(heard, l => l.Contains("Ghost") && l.Contains("Wall"));
        Assert.Contains("Wall collision-enter Crate", heard);
        Assert.Contains("Ghost collision-enter Crate", heard);
        Assert.Equal(0.5f, PhysicsScene.At(ghost).X, 1);
    }

    [Fact]
    public void Layer_pairs_left_unreported_push_apart_alike_but_tell_nobody_and_a_switch_mid_contact_is_heard_as_its_start_or_end()
    {
        // The same pile twice, once told and once not: the pushes must match to the bit.
        (PhysicsScene, SceneObject[]) Pile(bool report)
        {
            var scene = new PhysicsScene();
            scene.World.Layers.Define(8, "Mobs");
            scene.Physics.SetLayerContactReports("Mobs", "Mobs", report);
            var mobs = new SceneObject[6];
            for (var i = 0; i < mobs.Length; i++)
            {
                // Neighbours are about 0.36 apart, the root of 0.3² + 0.2², with radii adding up
                // to 1, so the pile overlaps heavily and has to spread.
                mobs[i] = scene.Body("Mob" + i, i * 0.3f, i % 2 * 0.2f);
                mobs[i].Layer = 8;
            }
            scene.Body("Hero", 0.6f, -0.5f);
            scene.Step(3);
            return (scene, mobs);
        }
        var (told, toldMobs) = Pile(report: true);
        var (quiet, quietMobs) = Pile(report: false);

        for (var i = 0; i < toldMobs.Length; i++) Assert.Equal(PhysicsScene.At(toldMobs[i]), PhysicsScene.At(quietMobs[i]));
        // Mob1 started at this point. Without the check, two piles that never moved would also
        // compare as equal.
        Assert.NotEqual(new System.Numerics.Vector2(0.3f, 0.2f), PhysicsScene.At(quietMobs[1]));
        var heard = quiet.Take();
        Assert.Contains(told.Take(), l => l.StartsWith("Mob") && l.EndsWith(" Mob1"));
        // The third word is the other side. Lines a mob hears about the hero are allowed, since
        // that pair of layers is still reported.
        Assert.DoesNotContain(heard, l => l.StartsWith("Mob") && l.Split(' ')[2].StartsWith("Mob"));
        Assert.Contains("Hero collision-enter Mob2", heard);
        Assert.False(quiet.Physics.LayerContactsReported(8, 8));
        Assert.True(quiet.Physics.LayerContactsReported(8, 0));

        quiet.Physics.SetLayerContactReports(8, 8, true);
        quiet.Step();
        // Any pair will do. Its enter line, say "Mob0 collision-enter Mob1", becomes the exit line
        // expected once reporting is off again.
        var begun = quiet.Take().First(l => l.StartsWith("Mob") && l.Contains("collision-enter Mob"));
        quiet.Physics.SetLayerContactReports(8, 8, false);
        quiet.Step();
        Assert.Contains(begun.Replace("enter", "exit"), quiet.Take());
    }

    [Fact]
    public void The_matrix_is_symmetric_and_reads_the_same_by_index_or_name()
    {
        var physics = new PhysicsScene().Physics;
        physics.SetLayerCollision(8, 3, false);

        Assert.False(physics.LayersCollide(3, 8));
        Assert.True(physics.LayersCollide(8, 8));
        Assert.True(physics.LayersCollide("Default", "UI"));
        // Every bit is set but that of layer 3, which was switched off as the first argument's
        // partner.
        Assert.Equal(~(1 << 3), physics.CollisionMask(8));

        physics.SetLayerCollision("UI", "Default", false);
        Assert.False(physics.LayersCollide(0, 5));
        physics.SetLayerCollision(3, 8, true);
        Assert.True(physics.LayersCollide(8, 3));
    }

    [Fact]
    public void An_unknown_layer_is_a_programming_error()
    {
        var physics = new PhysicsScene().Physics;

        // Assert.Throws wants the exact type, so the derived ArgumentOutOfRangeException would not
        // pass for an unknown name.
        Assert.Throws<ArgumentException>(() => physics.SetLayerCollision("Default", "Nowhere", false));
        // A mask is an int with one bit per layer, so 31 is the last index.
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.LayersCollide(0, 32));
    }
}

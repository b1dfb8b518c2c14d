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
    public void The_matrix_is_symmetric_and_reads_the_same_by_index_or_name()
    {
        var physics = new PhysicsScene().Physics;
        physics.SetLayerCollision(8, 3, false);

        Assert.False(physics.LayersCollide(3, 8));
        Assert.True(physics.LayersCollide(8, 8));
        Assert.True(physics.LayersCollide("Default", "UI"));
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

        Assert.Throws<ArgumentException>(() => physics.SetLayerCollision("Default", "Nowhere", false));
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.LayersCollide(0, 32));
    }
}

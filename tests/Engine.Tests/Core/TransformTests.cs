/*
 * Checks transforms in three ways: exact positions under a parent, cached world values that must
 * follow moves higher up, and child bookkeeping under random operations. The random tests keep a
 * simple model beside the real hierarchy, a plain list or a recount, and compare the two after
 * every step. Their seeds are fixed, so a failure repeats with the same step number. Each test
 * creates a world first, because the scene objects it makes are not handed one.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class TransformTests
{
    // Parent position, rotation, scale; the world position given to the child.
    public static TheoryData<float, float, float, float, float, float, float> Parents => new()
    {
        { 0f, 0f, 0f, 1f, 0.3f, -0.7f, 0f },
        { 12.25f, -3.5f, 0f, 1f, 0.1f, 0.2f, 0.5f },
        { -0.1f, 0.7f, 0f, 1f, 0f, -0f, 0f },
        { 1e6f, -1e-6f, 0f, 1f, -1e6f, 3.3333333f, -2f },
        { 2f, 3f, 30f, 1f, 4f, 5f, 0f },
        { 2f, 3f, 0f, 0.5f, -4f, 5f, 1f },
    };

    /// <summary>A world position set under any parent lands where inverting the parent's matrix puts it, to the bit.</summary>
    [Theory]
    [MemberData(nameof(Parents))]
    public void A_world_position_set_under_a_parent_matches_the_inverse_of_its_matrix(float px, float py, float rotation, float scale, float x, float y, float z)
    {
        var (_, _) = TestWorld.Create();
        var parent = new SceneObject("Parent");
        // The parent's depth of 0.25 is there to show that Z is only offset: the 2D matrix below
        // covers X and Y, and the child's local Z must be z - 0.25.
        parent.Transform.LocalPosition = new Vector3(px, py, 0.25f);
        parent.Transform.LocalRotation = rotation;
        parent.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var child = new SceneObject("Child", parent.Transform);

        var world = new Vector3(x, y, z);
        child.Transform.Position = world;

        Matrix3x2.Invert(parent.Transform.WorldMatrix, out var inverse);
        var expected = Vector2.Transform(new Vector2(x, y), inverse);
        var local = child.Transform.LocalPosition;
        // Compared as bits, so even the sign of a zero counts; a plain float comparison would
        // treat 0 and -0 as equal. Any change to the order of the arithmetic in the position
        // setter can break this.
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.X), BitConverter.SingleToInt32Bits(local.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(expected.Y), BitConverter.SingleToInt32Bits(local.Y));
        Assert.Equal(z - 0.25f, local.Z);
        // Reading the position back goes through the matrix again and may round, so it is checked
        // to three decimals and only where the parent neither turns nor scales.
        if (rotation == 0f && scale == 1f) Assert.Equal(world.X, child.Transform.Position.X, 3);
    }

    /// <summary>Moves above are seen below, however many happen between reads and wherever the object was read last.</summary>
    [Fact]
    public void Descendants_follow_every_move_above_them_between_reads()
    {
        var (_, _) = TestWorld.Create();
        var root = new SceneObject("Root");
        var middle = new SceneObject("Middle", root.Transform);
        var leaf = new SceneObject("Leaf", middle.Transform);
        middle.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        leaf.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // This read also gives the leaf a world position that the later moves of the root must
        // make stale.
        Assert.Equal(new Vector3(1f, 1f, 0f), leaf.Transform.Position);

        root.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        // Only the middle is read between the two root moves. The leaf must still notice both,
        // although its direct parent was brought up to date in between.
        Assert.Equal(new Vector3(11f, 0f, 0f), middle.Transform.Position);
        root.Transform.LocalPosition = new Vector3(20f, 0f, 0f);
        root.Transform.LocalRotation = 90f;
        // The leaf sits at (1, 1) from the root; turned by 90 degrees that becomes (-1, 1), and
        // adding the root's (20, 0) gives (19, 1).
        var leafAfter = leaf.Transform.Position;
        Assert.Equal(19f, leafAfter.X, 4);
        Assert.Equal(1f, leafAfter.Y, 4);

        // The version is taken right after a read and compared after a move of the root alone, so
        // it has to reflect ancestors and not just the leaf's own changes.
        var version = leaf.Transform.Version;
        root.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        Assert.True(leaf.Transform.Version != version, "a move above makes the leaf's version change");
        var other = new SceneObject("Other");
        other.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        // With worldPositionStays false the leaf keeps its local (0, 1, 0), so under the new
        // parent at (0, 5, 0) it lands at (0, 6, 0). The old chain no longer affects it.
        leaf.Transform.SetParent(other.Transform, worldPositionStays: false);
        Assert.Equal(new Vector3(0f, 6f, 0f), leaf.Transform.Position);
        other.Transform.LocalPosition = new Vector3(3f, 5f, 0f);
        Assert.Equal(new Vector3(3f, 6f, 0f), leaf.Transform.Position);
    }

    /// <summary>
    /// Children leave from the front, the back and the middle, are inserted and reordered, as pools
    /// and windows do; the sibling order must always be what a plain list would hold.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void Sibling_order_survives_any_mix_of_joins_and_leaves(int seed)
    {
        var (_, _) = TestWorld.Create();
        var parent = new SceneObject("Parent");
        var elsewhere = new SceneObject("Elsewhere");
        var pool = new List<SceneObject>();
        // All children start under another parent, so the model list and the tested parent both
        // begin empty.
        for (var i = 0; i < 40; i++) pool.Add(new SceneObject("Child " + i, elsewhere.Transform));
        var expected = new List<Transform>();
        var random = new Random(seed);
        for (var step = 0; step < 2000; step++)
        {
            var child = pool[random.Next(pool.Count)].Transform;
            var roll = random.Next(10);
            // A child that is elsewhere always joins, whatever the roll, and joining puts it last.
            // The branches after this one can therefore rely on the child being in the list, which
            // also means the list is not empty.
            if (child.Parent != parent.Transform)
            {
                child.SetParent(parent.Transform);
                expected.Add(child);
            }
            else if (roll < 3)
            {
                // The oldest or the newest leaves, the two shapes of a pool.
                var end = roll == 0 ? expected[0] : expected[^1];
                end.SetParent(elsewhere.Transform);
                expected.Remove(end);
            }
            else if (roll < 7)
            {
                child.SetParent(elsewhere.Transform);
                expected.Remove(child);
            }
            else
            {
                // The index may equal the current count, one past the last valid place, to
                // exercise the clamp. It means the place after the child has been taken out: with
                // three children and index 3, removal leaves two and the child goes in at 2, the
                // end.
                var index = random.Next(expected.Count + 1);
                child.SiblingIndex = index;
                expected.Remove(child);
                expected.Insert(Math.Min(index, expected.Count), child);
            }

            Assert.Equal(expected.Count, parent.Transform.ChildCount);
            for (var i = 0; i < expected.Count; i++)
            {
                // Both directions are checked, child by index here and index by child on the next
                // line, since one can go wrong without the other.
                Assert.True(expected[i] == parent.Transform.GetChild(i), $"step {step}: child {i} should be {expected[i].Owner.Name}, is {parent.Transform.GetChild(i).Owner.Name}");
                Assert.Equal(i, expected[i].SiblingIndex);
            }
            Assert.Equal(expected, parent.Transform.Children);
        }
    }
    /// <summary>
    /// The count of switched-on children that lets the UI walk skip a resting pool must match a
    /// recount after any mix of switching, moving between parents and destroying, as a pool does.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void The_count_of_active_children_follows_switches_moves_and_destroys(int seed)
    {
        var (world, _) = TestWorld.Create();
        var parents = new[] { new SceneObject("A").Transform, new SceneObject("B").Transform };
        var pool = new List<SceneObject>();
        var random = new Random(seed);
        for (var step = 0; step < 1500; step++)
        {
            var roll = random.Next(10);
            // Keeps at least five objects in the pool, so picking one at random in the other
            // branch cannot meet an empty list.
            if (pool.Count < 5 || roll == 0)
            {
                var made = new SceneObject("Child", parents[random.Next(2)]);
                // Half of the new objects are switched off only after joining the parent, so the
                // count must go up and then down again.
                if (random.Next(2) == 0) made.SetActive(false);
                pool.Add(made);
            }
            else
            {
                var obj = pool[random.Next(pool.Count)];
                // Rolls 1 to 4 flip the switch, 5, 6 and 8 move the object to a random parent, 7
                // detaches it and 9 destroys it. The random parent may be the one it already has,
                // which must leave the count alone, and a detached object can be switched before
                // it joins again.
                if (roll < 5) obj.SetActive(!obj.ActiveSelf);
                else if (roll < 8) obj.Transform.SetParent(roll == 7 ? null : parents[random.Next(2)]);
                else if (roll == 8) obj.Transform.SetParent(parents[random.Next(2)]);
                else
                {
                    // Destroyed immediately, because the recount below runs in the same step with
                    // no frame in between.
                    world.DestroyImmediate(obj);
                    pool.Remove(obj);
                }
            }

            foreach (var parent in parents)
            {
                var on = 0;
                for (var i = 0; i < parent.ChildCount; i++) on += parent.GetChild(i).Owner.ActiveSelf ? 1 : 0;
                Assert.True(on == parent.ActiveChildCount, $"step {step}: {parent.Owner.Name} has {on} children on, counted {parent.ActiveChildCount}");
            }
        }
    }
}

/*
 * Checks that world position, rotation and scale stay right when something above a transform in
 * its parent chain changes. Walk recomputes the world values from local ones, and
 * AssertMatchesWalk compares them with what the transform reports; AssertNear compares with
 * numbers worked out by hand. The tests read values, then move, re-parent or destroy something and
 * read again, since a read may store a value that the change has to make stale. The last test does
 * this at random over a tree of forty nodes.
 */
using System.Numerics;
using Velmora.Engine;

namespace Velmora.Engine.Tests.Core;

public class TransformTests
{
    private readonly Engine _engine = new(seed: 1);

    /// <summary>
    /// Turns (x, y, z) into (z, y, -x), apart from a float rounding error that AssertNear allows
    /// for.
    /// </summary>
    private static readonly Quaternion QuarterTurnRight = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    /// <summary>World values walked down from the root by hand, with the engine's formulas, from local values only.</summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Walk(Transform t)
    {
        if (t.Parent == null) return (t.LocalPosition, t.LocalRotation, t.LocalScale);
        var (p, r, s) = Walk(t.Parent);
        // The local offset is scaled first, then turned, then added. For a parent at (10, 0, 0)
        // with a quarter turn and scale 2, a local (1, 0, 2) becomes (2, 0, 4), then (4, 0, -2),
        // then (14, 0, -2).
        return (p + Vector3.Transform(t.LocalPosition * s, r), r * t.LocalRotation, s * t.LocalScale);
    }

    /// <summary>
    /// The comparison has no tolerance: the engine's float results must equal those of Walk
    /// exactly, so a formula reordered on one side has to be reordered on the other.
    /// </summary>
    private static void AssertMatchesWalk(Transform t)
    {
        var (p, r, s) = Walk(t);
        Assert.Equal(p, t.Position);
        Assert.Equal(r, t.Rotation);
        Assert.Equal(s, t.LossyScale);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 1e-5f);
        Assert.Equal(expected.Y, actual.Y, 1e-5f);
        Assert.Equal(expected.Z, actual.Z, 1e-5f);
    }

    [Fact]
    public void A_grandchild_read_before_follows_its_grandparent_moving_turning_and_growing()
    {
        var grand = new GameObject("Grand").Transform;
        var child = new GameObject("Child", grand).Transform;
        var leaf = new GameObject("Leaf", child).Transform;
        child.LocalPosition = new Vector3(0, 0, 2);
        leaf.LocalPosition = new Vector3(1, 0, 0);
        // Reading here gives the transform a chance to store its position, which the move below
        // must then make stale.
        Assert.Equal(new Vector3(1, 0, 2), leaf.Position);

        grand.LocalPosition = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(11, 0, 2), leaf.Position);

        // A quarter turn right sends the child's +z to +x and the leaf's +x to -z.
        grand.LocalRotation = QuarterTurnRight;
        AssertNear(new Vector3(12, 0, -1), leaf.Position);
        AssertNear(Vector3.UnitX, leaf.Forward);
        AssertNear(new Vector3(13, 0, -1), leaf.TransformPoint(Vector3.UnitZ));
        AssertMatchesWalk(leaf);

        grand.LocalScale = new Vector3(2);
        AssertNear(new Vector3(14, 0, -2), leaf.Position);
        Assert.Equal(new Vector3(2), leaf.LossyScale);
        // The point lies 1 along -z from the leaf. Undoing the quarter turn makes that +x, and
        // undoing the scale of 2 halves it to 0.5.
        AssertNear(new Vector3(0.5f, 0, 0), leaf.InverseTransformPoint(new Vector3(14, 0, -3)));
        AssertMatchesWalk(leaf);
        AssertMatchesWalk(child);
    }

    /// <summary>
    /// The child starts at world (5, 0, -2). Keeping its world position, it stays there, and the
    /// new parent's step up gives (5, 1, -2). Keeping its local (1, 0, 0), it lands at (1, 3, 0)
    /// and rises to (1, 4, 0).
    /// </summary>
    [Theory]
    [InlineData(true, 5f, 1f, -2f)]
    [InlineData(false, 1f, 4f, 0f)]
    public void A_reparented_child_follows_its_new_parent_and_no_longer_its_old_one(bool worldPositionStays, float x, float y, float z)
    {
        var oldParent = new GameObject("Old").Transform;
        oldParent.LocalPosition = new Vector3(5, 0, 0);
        oldParent.LocalRotation = QuarterTurnRight;
        oldParent.LocalScale = new Vector3(2);
        var newParent = new GameObject("New").Transform;
        newParent.LocalPosition = new Vector3(0, 3, 0);
        var child = new GameObject("Child", oldParent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        var leaf = new GameObject("Leaf", child).Transform;
        AssertNear(new Vector3(5, 0, -2), child.Position);
        AssertMatchesWalk(leaf);

        child.SetParent(newParent, worldPositionStays);
        AssertMatchesWalk(leaf);
        newParent.LocalPosition += Vector3.UnitY;
        oldParent.LocalPosition = new Vector3(-50, 0, 0);
        AssertNear(new Vector3(x, y, z), child.Position);
        Assert.Equal(child.Position, leaf.Position);
        AssertMatchesWalk(leaf);
    }

    [Fact]
    public void An_object_passed_around_between_parents_and_the_root_reads_its_place_fresh_each_time()
    {
        var a = new GameObject("A").Transform;
        a.LocalPosition = new Vector3(3, 0, 0);
        var b = new GameObject("B").Transform;
        b.LocalRotation = QuarterTurnRight;
        b.LocalScale = new Vector3(0.5f);
        var part = new GameObject("Part", a).Transform;
        part.LocalPosition = Vector3.UnitZ;
        var tip = new GameObject("Tip", part).Transform;
        tip.LocalPosition = Vector3.UnitX;

        // Neighbouring entries differ, and the first differs from the starting parent a. Otherwise
        // the parent left behind would also be the new owner, and moving it would move the tip.
        var owners = new[] { b, null, a, b, a, null };
        for (var i = 0; i < owners.Length; i++)
        {
            var before = part.Parent;
            part.SetParent(owners[i], worldPositionStays: i % 2 == 0);
            AssertMatchesWalk(tip);
            var tipPosition = tip.Position;
            if (before != null)
            {
                before.LocalPosition += new Vector3(0, 7, 0);
                Assert.Equal(tipPosition, tip.Position);
            }
            if (owners[i] is { } owner)
            {
                owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f * (i + 1)) * owner.LocalRotation;
                // The tip lies off the owner's turning axis, so the turn has to move it; an
                // unchanged position would be a stale one.
                Assert.NotEqual(tipPosition, tip.Position);
            }
            AssertMatchesWalk(tip);
        }
    }

    [Fact]
    public void Destroyed_parts_that_left_their_parents_children_still_read_their_place_through_the_chain()
    {
        var grand = new GameObject("Grand").Transform;
        var parent = new GameObject("Parent", grand).Transform;
        parent.LocalPosition = new Vector3(0, 1, 0);
        var leaf = new GameObject("Leaf", parent).Transform;
        leaf.LocalPosition = new Vector3(0, 0, 1);
        Assert.Equal(new Vector3(0, 1, 1), leaf.Position);

        GameObject.Destroy(parent.GameObject);
        _engine.Step();
        // The destroyed objects are gone from the Children lists, but their Parent links still
        // lead up. A change passed down through Children alone would miss the leaf.
        Assert.Empty(grand.Children);
        Assert.Empty(parent.Children);

        grand.LocalPosition = new Vector3(4, 0, 0);
        Assert.Equal(new Vector3(4, 1, 1), leaf.Position);
        grand.LocalRotation = QuarterTurnRight;
        AssertNear(new Vector3(5, 1, 0), leaf.Position);
        AssertMatchesWalk(leaf);

        // A live object hung under the destroyed part follows the chain too, and again once it is a root.
        var stray = new GameObject("Stray").Transform;
        stray.SetParent(leaf, worldPositionStays: false);
        AssertNear(new Vector3(5, 1, 0), stray.Position);
        grand.LocalPosition = new Vector3(6, 0, 0);
        AssertMatchesWalk(stray);
        AssertNear(new Vector3(7, 1, 0), stray.Position);
        // worldPositionStays is left at its default here, which keeps the world place, so (7, 1,
        // 0) becomes the local position.
        stray.SetParent(null);
        AssertNear(new Vector3(7, 1, 0), stray.Position);
        grand.LocalPosition = Vector3.Zero;
        AssertNear(new Vector3(7, 1, 0), stray.Position);
        stray.LocalPosition = Vector3.One;
        Assert.Equal(Vector3.One, stray.Position);
    }

    /// <summary>
    /// Reads Position inside the hooks, so a hook called before the old world value is dropped
    /// would record a stale place.
    /// </summary>
    private sealed class HookedTransform : Transform
    {
        public List<string> Seen { get; } = new();
        protected override void OnChanged() => Seen.Add("changed " + Position);
        protected override void OnParentChanged() => Seen.Add("parent " + Position);
    }

    [Fact]
    public void The_hooks_of_a_derived_transform_see_the_world_values_of_the_change_they_report()
    {
        var a = new GameObject("A").Transform;
        a.LocalPosition = new Vector3(10, 0, 0);
        var b = new GameObject("B").Transform;
        b.LocalPosition = new Vector3(0, 5, 0);
        var hooked = new HookedTransform();
        new GameObject("Hooked", a, transform: hooked);
        hooked.LocalPosition = Vector3.UnitX;
        Assert.Equal(new Vector3(11, 0, 0), hooked.Position);

        // With b at (0, 5, 0), keeping the world position (11, 0, 0) needs a local (11, -5, 0).
        // Two changed hooks follow the parent hook, and both must already see the final position.
        hooked.SetParent(b);
        // The parent hook comes before the world position is restored: the old local value under the new parent.
        Assert.Equal(new[]
        {
            "parent " + new Vector3(10, 0, 0),
            "changed " + new Vector3(11, 0, 0),
            "parent " + new Vector3(1, 5, 0),
            "changed " + new Vector3(11, 0, 0),
            "changed " + new Vector3(11, 0, 0),
        }, hooked.Seen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Cached_world_values_equal_a_walk_down_the_chain_over_a_random_tree_under_random_changes(int seed)
    {
        var random = new Random(seed);
        float Next(float min, float max) => min + (float)random.NextDouble() * (max - min);
        Vector3 NextVector(float range) => new(Next(-range, range), Next(-range, range), Next(-range, range));
        // An all-zero draw would normalise to NaN; the small y offset gives that case a valid
        // axis.
        Quaternion NextRotation() => Quaternion.CreateFromAxisAngle(Vector3.Normalize(NextVector(1f) + new Vector3(0, 0.01f, 0)), Next(-MathF.PI, MathF.PI));
        Vector3 NextScale() => random.Next(3) == 0 ? new Vector3(Next(0.5f, 2f), Next(0.5f, 2f), Next(0.5f, 2f)) : new Vector3(Next(0.5f, 2f));

        var nodes = new List<Transform>();
        for (var i = 0; i < 40; i++)
        {
            // A parent is picked from the nodes made earlier, so the tree starts without loops;
            // the first node has none to pick from.
            var parent = i == 0 || random.Next(5) == 0 ? null : nodes[random.Next(nodes.Count)];
            var t = new GameObject("N" + i, parent).Transform;
            t.LocalPosition = NextVector(5f);
            t.LocalRotation = NextRotation();
            t.LocalScale = NextScale();
            nodes.Add(t);
        }

        // Also true when ancestor is t itself. Hanging t under such a node would close a loop, and
        // Walk would recurse without end.
        bool IsUnder(Transform t, Transform? ancestor)
        {
            for (var p = ancestor; p != null; p = p.Parent)
                if (p == t) return true;
            return false;
        }

        for (var step = 0; step < 600; step++)
        {
            var t = nodes[random.Next(nodes.Count)];
            switch (random.Next(9))
            {
                case 0: t.LocalPosition = NextVector(5f); break;
                case 1: t.LocalRotation = NextRotation(); break;
                case 2: t.LocalScale = NextScale(); break;
                case 3: t.Position = NextVector(20f); break;
                case 4: t.Rotation = NextRotation(); break;
                case 5: t.Translate(NextVector(1f)); break;
                case 6: t.LookAt(NextVector(20f)); break;
                case 7:
                    var parent = random.Next(4) == 0 ? null : nodes[random.Next(nodes.Count)];
                    if (t.IsDestroyed || parent is { IsDestroyed: true } || IsUnder(t, parent)) break;
                    t.SetParent(parent, random.Next(2) == 0);
                    break;
                case 8:
                    // Passes the draw in about one step of 72. Destroyed nodes stay in the list
                    // and go on being moved, turned and compared.
                    if (random.Next(8) != 0 || t.IsDestroyed) break;
                    GameObject.Destroy(t.GameObject);
                    _engine.Step();
                    break;
            }
            // Read a few in a random order, so that caches are filled unevenly, parents now before, now after.
            for (var r = random.Next(6); r > 0; r--) AssertMatchesWalk(nodes[random.Next(nodes.Count)]);
        }
        // The random reads may have missed a node since its last change, so the whole list is
        // compared once more.
        foreach (var t in nodes) AssertMatchesWalk(t);
    }
}

/*
 * Checks the transform hierarchy: world and local placement, the child list, Euler angles, lookup
 * by path and ancestry. The tests build plain GameObjects without a host or scene, so they
 * exercise Transform by itself. SetParent is the centre of most of them: by default it keeps the
 * world placement and recomputes the local one, and with worldPositionStays false it keeps the
 * local values. Placements are compared through Near, because rotations leave rounding errors.
 */
using System.Numerics;

namespace Scrapball.Platform.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Passes when the points lie less than 0.0001 apart. An exact comparison would fail on the
    /// rounding of a 90° turn.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Reparenting_keeps_the_world_placement_by_default()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child");
        child.Transform.Position = new Vector3(10, 0, 4);
        child.Transform.SetParent(parent.Transform);
        Near(new Vector3(10, 0, 4), child.Transform.Position);
        // The parent's scale of 2 is countered by a local scale of one half, so the child's
        // overall scale stays at 1.
        Near(Vector3.One, child.Transform.LossyScale);
        // +z of the world is -x of a parent turned 90° about y, halved by its scale.
        Near(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
        // Leaving the parent keeps the world position as well, so the child ends where it began.
        child.Transform.SetParent(null);
        Near(new Vector3(10, 0, 4), child.Transform.Position);
    }

    [Theory]
    // children of ten that leave, in this order, then one that comes back
    [InlineData(new[] { 0, 1, 2 })]
    [InlineData(new[] { 9, 8, 7 })]
    [InlineData(new[] { 5, 0, 9, 3 })]
    [InlineData(new[] { 2, 4, 6, 8, 1, 3, 5, 7, 9, 0 })]
    public void Children_that_leave_in_any_order_leave_the_rest_in_order(int[] leaving)
    {
        var parent = new GameObject("parent");
        var children = Enumerable.Range(0, 10).Select(i => new GameObject("c" + i)).ToList();
        foreach (var child in children) child.Transform.SetParent(parent.Transform);
        foreach (var i in leaving)
        {
            children[i].Transform.SetParent(null);
            Assert.Null(children[i].Transform.Parent);
        }
        // The names expected to remain, in their first order. For the row 5, 0, 9, 3 they are c1,
        // c2, c4, c6, c7 and c8, and for the last row there are none.
        var left = Enumerable.Range(0, 10).Where(i => !leaving.Contains(i)).Select(i => "c" + i).ToList();
        Assert.Equal(left, parent.Transform.Children.Select(t => t.GameObject.Name));

        // A child that returns goes to the end of the list and does not get its old place back. In
        // the row 5, 0, 9, 3 that puts c5 after c8.
        children[leaving[0]].Transform.SetParent(parent.Transform);
        Assert.Equal([.. left, "c" + leaving[0]], parent.Transform.Children.Select(t => t.GameObject.Name));
        // First has finished reading the list before SetParent changes it, and the list is read
        // anew for each name.
        foreach (var name in left) parent.Transform.Children.First(t => t.GameObject.Name == name).SetParent(null);
        Assert.Equal(["c" + leaving[0]], parent.Transform.Children.Select(t => t.GameObject.Name));
    }

    [Fact]
    public void A_child_that_leaves_and_comes_back_before_the_list_is_read_is_listed_once_at_the_end()
    {
        var parent = new GameObject("parent");
        var children = Enumerable.Range(0, 4).Select(i => new GameObject("c" + i)).ToList();
        foreach (var child in children) child.Transform.SetParent(parent.Transform);
        // Children is not read between these three moves, so they all take effect before the first
        // read. The place c1 held must not come back to life next to its new one at the end, and
        // c2 must stay gone.
        children[1].Transform.SetParent(null);
        children[2].Transform.SetParent(null);
        children[1].Transform.SetParent(parent.Transform);
        Assert.Equal(["c0", "c3", "c1"], parent.Transform.Children.Select(t => t.GameObject.Name));
        Assert.Equal(3, parent.Transform.ChildCount);
    }

    [Fact]
    public void Moving_a_parent_moves_children_and_bumps_their_change_stamp()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        // The world placement is not kept here, so the local position set next is a plain offset
        // from the parent.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        // Taken after the child's own last change, so a different stamp later can come from the
        // parent's move alone.
        var stamp = child.Transform.ChangeStamp;
        parent.Transform.Position = new Vector3(5, 0, 0);
        Near(new Vector3(6, 2, 3), child.Transform.Position);
        Assert.NotEqual(stamp, child.Transform.ChangeStamp);
        // The inverse takes the world point (6, 2, 3) back to the offset (1, 2, 3) under the moved
        // parent.
        Near(new Vector3(1, 2, 3), parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 120f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 5f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var go = new GameObject();
        go.Transform.EulerAngles = new Vector3(x, y, z);
        var back = go.Transform.EulerAngles;
        var again = new GameObject();
        again.Transform.EulerAngles = back;
        // The angles read back may differ from those set and still mean the same turn, so
        // rotations are compared instead. A quaternion and its negative are one rotation, hence
        // both signs. The limit of 0.9999 allows a difference of about 1.6°.
        Assert.True(Quaternion.Dot(go.Transform.Rotation, again.Transform.Rotation) is > 0.9999f or < -0.9999f);
    }

    [Fact]
    public void A_camera_style_turn_about_x_looks_down_along_forward()
    {
        var go = new GameObject();
        go.Transform.EulerAngles = new Vector3(90, 0, 0);
        // Forward is +z when unturned. A turn of 90° about x takes it to -y, and one about y takes
        // it to +x.
        Near(new Vector3(0, -1, 0), go.Transform.Forward);
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(1, 0, 0), go.Transform.Forward);
    }

    [Fact]
    public void Find_walks_names_and_paths_of_children()
    {
        var root = new GameObject("root");
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(a.Transform);
        Assert.Same(a.Transform, root.Transform.Find("a"));
        Assert.Same(b.Transform, root.Transform.Find("a/b"));
        // A bare name is looked up among direct children, so the grandchild b is found through its
        // path and not by name alone.
        Assert.Null(root.Transform.Find("b"));
    }

    [Fact]
    public void A_transform_cannot_become_its_own_ancestor()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        // With b already under a, this would close a loop in which walking up the parents never
        // ends. SetParent throws instead.
        var ex = Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Contains("descendant", ex.Message);
    }

    [Theory]
    // root ← middle ← leaf, and a stranger on its own
    [InlineData("leaf", "root", true)]
    [InlineData("leaf", "middle", true)]
    [InlineData("leaf", "leaf", true)]
    [InlineData("root", "leaf", false)]
    [InlineData("middle", "stranger", false)]
    [InlineData("stranger", "root", false)]
    public void IsChildOf_is_true_for_the_transform_itself_and_its_ancestors_only(string child, string parent, bool expected)
    {
        // Makes one object per name, so the rows can refer to transforms by name. The two
        // SetParent calls then build the chain, and stranger stays outside it.
        var all = new[] { "root", "middle", "leaf", "stranger" }.ToDictionary(n => n, n => new GameObject(n).Transform);
        all["middle"].SetParent(all["root"]);
        all["leaf"].SetParent(all["middle"]);
        Assert.Equal(expected, all[child].IsChildOf(all[parent]));
    }
}

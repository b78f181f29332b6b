/*
 * Checks the helper extensions for numbers, lists, enums, transforms and layers, with small inputs
 * whose answers can be worked out by hand. Live builds the scene objects: without a parent it
 * spawns a root into the active scene, which is why the tests that use it call kit.Load first. The
 * positions it takes are world positions, set before any parent is attached.
 */
using System.ComponentModel;
using System.Numerics;
using Scrapball.BaseKit.Util;

namespace Scrapball.BaseKit.Tests.Util;

public sealed class ExtensionTests : IDisposable
{
    private readonly KitHost kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// Has a negative member, one description and two plain names, to cover the unsigned order and
    /// the fallback to the member's name.
    /// </summary>
    private enum Signed
    {
        [Description("the lowest")]
        Low = -1,
        Zero = 0,
        High = 5,
    }

    private static GameObject Live(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        if (parent is null) Scenes.Spawn(go);
        else go.Transform.SetParent(parent);
        return go;
    }

    /// <summary>
    /// Inputs outside the range are clamped, and an empty range (3 to 3) gives outMin. A reversed
    /// range works through its signs: (2 - 10) / (0 - 10) = 0.8.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 100, 200, 150)]
    [InlineData(20, 0, 10, 100, 200, 200)]
    [InlineData(-3, 0, 10, 100, 200, 100)]
    [InlineData(7, 3, 3, 100, 200, 100)]
    [InlineData(2, 10, 0, 0, 1, 0.8f)]
    public void Remap_clamps_and_maps_reversed_ranges(float value, float inMin, float inMax, float outMin, float outMax, float expected)
    {
        Assert.Equal(expected, ArrayExt.Remap(value, inMin, inMax, outMin, outMax), 5);
    }

    [Fact]
    public void Remove_first_takes_only_index_zero()
    {
        // 4 appears twice: removal goes by index, so the last one has to stay.
        var list = new List<int> { 4, 1, 2, 4 };
        Assert.Equal(4, list.RemoveFirst());
        Assert.Equal([1, 2, 4], list);
        // No match gives the default of int, 0, and not an exception.
        Assert.Equal(0, new[] { 1, 2 }.Find(x => x > 5));
        Assert.Equal(2, new[] { 1, 2, 3 }.Find(x => x > 1));
    }

    [Fact]
    public void Enum_utilities_read_descriptions_and_order_values_as_unsigned()
    {
        Assert.Equal("the lowest", Signed.Low.ToDescription());
        Assert.Equal("High", Signed.High.ToDescription());
        // -1 read as unsigned is the largest value.
        Assert.Equal(Signed.Low, EnumExtension.GetLastValue<Signed>());
        Assert.Equal(3, EnumExtension.GetLenght<Signed>());
    }

    [Fact]
    public void Closest_target_prefers_the_earlier_on_a_tie_and_is_none_for_no_targets()
    {
        kit.Load();
        var from = Live("from", Vector3.Zero).Transform;
        var left = Live("left", new Vector3(-2, 0, 0)).Transform;
        var right = Live("right", new Vector3(2, 0, 0)).Transform;
        var far = Live("far", new Vector3(0, 9, 0)).Transform;

        // left and right are both 2 away, so whichever comes first in the array wins; a nearer one
        // still replaces far.
        Assert.Same(right, from.GetClosestTarget([far, right, left]));
        Assert.Same(left, from.GetClosestTarget([left, right]));
        Assert.Null(from.GetClosestTarget([]));
    }

    [Fact]
    public void Center_on_children_puts_the_parent_half_a_unit_over_n_above_their_mean()
    {
        kit.Load();
        var parent = Live("parent", new Vector3(50, 50, 50)).Transform;
        var a = Live("a", new Vector3(0, 0, 0), parent).Transform;
        var b = Live("b", new Vector3(4, 2, 6), parent).Transform;

        parent.CenterOnChildred();

        // The mean of the children is (2, 1, 3), and 0.5 / 2 children adds 0.25 to y.
        Assert.Equal(new Vector3(2, 1.25f, 3), parent.Position);
        // The children keep their world places and their order although the parent has moved.
        Assert.Equal(new Vector3(4, 2, 6), b.Position);
        Assert.Equal([a, b], parent.Children);

        var lonely = Live("lonely", new Vector3(1, 2, 3)).Transform;
        // With no children there is no mean, and the parent stays where it is.
        lonely.CenterOnChildred();
        Assert.Equal(new Vector3(1, 2, 3), lonely.Position);
    }

    [Fact]
    public void Deep_child_search_tests_direct_children_before_grandchildren()
    {
        kit.Load();
        var root = Live("root", Vector3.Zero).Transform;
        var first = Live("first", Vector3.Zero, root).Transform;
        var deep = Live("target", Vector3.Zero, first).Transform;
        // Added after first, so a depth-first search would meet the deep one before it.
        var shallow = Live("target", Vector3.Zero, root).Transform;

        Assert.Same(shallow, root.FindDeepChild("target"));
        Assert.Same(deep, first.FindDeepChild("target"));
        Assert.Same(deep, root.FindDeepChild("first/target"));
        Assert.Null(root.FindDeepChild("missing"));
    }

    [Fact]
    public void Layers_reach_every_descendant_and_components_leave_out_self()
    {
        kit.Load();
        var root = Live("root", Vector3.Zero);
        var child = Live("child", Vector3.Zero, root.Transform);
        var grandchild = Live("grandchild", Vector3.Zero, child.Transform);
        root.AddComponent<Marker>();
        child.AddComponent<Marker>();
        grandchild.AddComponent<Marker>();
        // An inactive object still gets the layer, but the component search finds it only when the
        // argument is true.
        grandchild.SetActive(false);

        root.SetLayerRecursively("UI");
        Assert.All([root, child, grandchild], go => Assert.Equal(Layers.UI, go.Layer));
        Assert.Single(root.Transform.GetComponentsInChildrenWithoutSelf<Marker>(false));
        Assert.Equal(2, root.Transform.GetComponentsInChildrenWithoutSelf<Marker>(true).Length);
        Assert.Throws<ArgumentException>(() => root.SetLayer("Nowhere"));
    }

    [Fact]
    public void Path_helpers_give_world_points_and_a_point_past_the_target()
    {
        kit.Load();
        var from = Live("from", new Vector3(0, 0, 0)).Transform;
        var to = Live("to", new Vector3(4, 0, 0)).Transform;
        // Start, midpoint, then the target moved 1.5 along z; the array form returns the bare
        // positions.
        Assert.Equal([new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(4, 0, 1.5f)], from.GetPath(to));
        Assert.Equal([new Vector3(0, 0, 0), new Vector3(4, 0, 0)], new[] { from, to }.GetPath());
    }

    private sealed class Marker : Scrapball.Platform.Core.Component
    {
    }
}

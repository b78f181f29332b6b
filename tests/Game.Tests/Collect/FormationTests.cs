/*
 * Checks where the formation builder puts its pieces and how it replaces an earlier layout. The
 * constructor loads a scene with a two-entry template list and an empty holder that carries the
 * builder. Tests set the builder's fields, call one of its two layout methods and read the pieces
 * back from createdList. Positions are compared in the holder's local space, so the holder's place
 * at (10, 0, 10) must not show in them.
 */
using System.Numerics;
using Scrapball.Game.Collect;
using Scrapball.Support;
using Scrapball.Game.Data;

namespace Scrapball.Game.Tests.Collect;

public sealed class FormationTests : IDisposable
{
    private readonly GameDriver scene = new(shippedContent: false);
    private readonly MyGameData record = TestRecord.Make();
    private RegulerPoligon builder = null!;

    public FormationTests()
    {
        var piece = new Template("piece", () => new GameObject("piece"));
        scene.LoadTestScene(record, (b, _) =>
        {
            // Two entries serve only the first kinds; a later one such as TYPE_5 finds no
            // template.
            b.Add("Access").AddComponent(new GameAccess { scarpPrefList = [piece, piece] });
            var holder = b.Add("Formation");
            holder.Transform.Position = new Vector3(10, 0, 10);
            builder = holder.AddComponent<RegulerPoligon>();
        });
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Flattens the pieces to x, y, z triples in creation order, so the order of the pieces is
    /// checked along with their places.
    /// </summary>
    private float[] LocalPositions() =>
        builder.createdList.SelectMany(p => new[] { p.Transform.LocalPosition.X, p.Transform.LocalPosition.Y, p.Transform.LocalPosition.Z }).ToArray();

    private static void AssertClose(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        // Sine and cosine leave tiny remainders where the table says 0, hence a tolerance instead
        // of equality.
        for (var i = 0; i < expected.Length; i++) Assert.True(MathF.Abs(expected[i] - actual[i]) < 1e-5f, $"coordinate {i}: expected {expected[i]}, got {actual[i]}");
    }

    /// <summary>
    /// Corner i lies at angle 360° × i / sides, at (width × cos, 0.05 × width, width × sin). For
    /// three sides of width 1 the second corner is at 120°: (−0.5, 0.05, 0.866). A centre piece
    /// comes last.
    /// </summary>
    [Theory]
    [InlineData(4, 2f, false, new[] { 2f, 0.1f, 0f, 0f, 0.1f, 2f, -2f, 0.1f, 0f, 0f, 0.1f, -2f })]
    [InlineData(4, 2f, true, new[] { 2f, 0.1f, 0f, 0f, 0.1f, 2f, -2f, 0.1f, 0f, 0f, 0.1f, -2f, 0f, 0.1f, 0f })]
    [InlineData(3, 1f, false, new[] { 1f, 0.05f, 0f, -0.5f, 0.05f, 0.8660254f, -0.5f, 0.05f, -0.8660254f })]
    [InlineData(6, 10f, true, new[] { 10f, 0.5f, 0f, 5f, 0.5f, 8.660254f, -5f, 0.5f, 8.660254f, -10f, 0.5f, 0f, -5f, 0.5f, -8.660254f, 5f, 0.5f, -8.660254f, 0f, 0.5f, 0f })]
    public void Polygon_corners_start_on_plus_x_and_turn_towards_plus_z(int sides, float width, bool center, float[] expected)
    {
        builder.sideCount = sides;
        builder.width = width;
        builder.isCenter = center;
        builder.CreatePolyGon();
        AssertClose(expected, LocalPositions());
    }

    /// <summary>
    /// Steps are scaled by width: in the first case pieces are 1 × 2 = 2 apart along X and rows 0.5
    /// × 2 = 1 apart along Z. An xWidth of 0 puts a row's pieces on one spot.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 1f, 0.5f, 2f, new[] { 0f, 0.1f, 0f, 2f, 0.1f, 0f, 4f, 0.1f, 0f, 0f, 0.1f, 1f, 2f, 0.1f, 1f, 4f, 0.1f, 1f })]
    [InlineData(1, 3, 0f, 1f, 1f, new[] { 0f, 0.05f, 0f, 0f, 0.05f, 0f, 0f, 0.05f, 0f })]
    public void Grid_rows_run_along_z_and_pieces_of_a_row_along_x(int rows, int perRow, float xWidth, float yWidth, float width, float[] expected)
    {
        // xCount is the number of rows, which lie along Z, and yCount the pieces in a row, which
        // lie along X.
        builder.xCount = rows;
        builder.yCount = perRow;
        builder.xWidth = xWidth;
        builder.yWidth = yWidth;
        builder.width = width;
        builder.CreateRectangle();
        AssertClose(expected, LocalPositions());
    }

    [Fact]
    public void A_second_layout_removes_the_first_and_leaves_other_children_alone()
    {
        var own = new GameObject("not a piece");
        own.Transform.SetParent(builder.Transform);
        builder.CreatePolyGon();
        var first = builder.createdList.ToList();
        builder.type = ScraptType.TYPE_1;
        builder.CreateRectangle();

        Assert.All(first, p => Assert.False(p.IsAlive)); // gone at once, not at the end of the frame
        Assert.Equal(16, builder.createdList.Count);
        // The 16 new pieces plus the foreign child. A removal put off to the end of the frame
        // would still leave the polygon's pieces in this count.
        Assert.Equal(17, builder.Transform.ChildCount);
        Assert.True(own.IsAlive);
        Assert.All(builder.createdList, p => Assert.Same(builder.Transform, p.Transform.Parent));
    }

    [Fact]
    public void A_kind_without_a_template_fails_before_anything_changes()
    {
        builder.CreatePolyGon();
        var before = builder.createdList.ToList();
        builder.type = ScraptType.TYPE_5;
        // The template is looked up before the old layout is cleared, so a failure leaves both the
        // list and its pieces as they were.
        var error = Assert.Throws<InvalidOperationException>(builder.CreatePolyGon);
        Assert.Contains("TYPE_5", error.Message);
        Assert.Equal(before, builder.createdList);
        Assert.All(before, p => Assert.True(p.IsAlive));
    }
}

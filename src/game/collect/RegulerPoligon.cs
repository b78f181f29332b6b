using System.Numerics;

namespace Scrapball.Game.Collect;

/// <remarks>The spelling of the name is the design's (docs/names.md).</remarks>
/// <summary>
/// Lays out scrap pieces under its object: on the corners of a regular polygon (optionally with a centre
/// piece) or on a grid. Level templates run the layouts while they are built; the game never calls them.
/// </summary>
public sealed class RegulerPoligon : Component
{
    public const float TAU = 6.2831855f;

    public ScraptType type = ScraptType.TYPE_0;
    public bool isCenter;
    public float width = 1f;
    public int sideCount = 4;
    public int xCount = 4;
    public int yCount = 4;
    public float xWidth = 1f;
    public float yWidth = 1f;
    public List<GameObject> createdList = [];

    public void CreatePolyGon()
    {
        var template = PieceTemplate();
        var directions = new Vector2[Math.Max(sideCount, 0)];
        for (var i = 0; i < directions.Length; i++) directions[i] = AngToDir(i * TAU / sideCount);
        DestoryAllChild();
        var height = 0.05f * width;
        foreach (var d in directions) Place(template, new Vector3(width * d.X, height, width * d.Y));
        if (isCenter) Place(template, new Vector3(0f, height, 0f));
    }

    public void CreateRectangle()
    {
        var template = PieceTemplate();
        DestoryAllChild();
        var height = 0.05f * width;
        for (var i = 0; i < xCount; i++)
        {
            for (var j = 0; j < yCount; j++) Place(template, new Vector3(xWidth * j * width, height, yWidth * i * width));
        }
    }

    public static Vector2 AngToDir(float angRad) => new(MathF.Cos(angRad), MathF.Sin(angRad));

    public static float DirToAng(Vector2 v) => MathF.Atan2(v.Y, v.X);

    private void DestoryAllChild()
    {
        foreach (var piece in createdList) GameObject.DestroyImmediate(piece);
        createdList.Clear();
    }

    private Template PieceTemplate()
    {
        // Level templates build their formations while the loader places them, so the scene is the collect scene.
        var access = Scenes.FindObjectOfType<GameAccess>()
            ?? throw new InvalidOperationException($"Formation '{GameObject.Name}' found no GameAccess; add one to the scene before building levels.");
        var index = (int)type;
        if (index < 0 || index >= access.scarpPrefList.Length)
        {
            throw new InvalidOperationException($"GameAccess has no template for {type}; give scarpPrefList an entry for every ScraptType.");
        }
        return access.scarpPrefList[index];
    }

    private void Place(Template template, Vector3 localPosition)
    {
        var piece = template.Build();
        piece.Transform.LocalPosition = localPosition;
        piece.Transform.SetParent(Transform, worldPositionStays: false);
        createdList.Add(piece);
    }
}

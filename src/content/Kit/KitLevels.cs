using System.Numerics;
using Scrapball.BaseKit.Levels;
using Scrapball.BaseKit.State;
using Scrapball.Game.Smash;
using Scrapball.Platform.Rendering;

namespace Scrapball.Content.Kit;

/// <summary>The kit's level records: a track with a win gate at its end and red blocks that fail the attempt.</summary>
internal static class KitLevels
{
    /// <summary>Number of kit levels, one per design row.</summary>
    public static int Count => Designs.Length;

    private const float TrackWidth = 8f;
    private const uint TrackColour = 0x4A5A6A;
    private const uint WallColour = 0x2B3640;
    private const uint WinColour = 0x3DDC84;
    private const uint FailColour = 0xE4572E;

    /// <summary>One level: track length, fail blocks at (x, z) and whether the player rides the track mover.</summary>
    private readonly record struct Design(float Length, Vector2[] Blocks, bool Rail = false);

    /// <summary>The levels from "Level 1" on.</summary>
    private static readonly Design[] Designs =
    [
        new(Length: 36f, Blocks: [new(-2.5f, 14f), new(2.5f, 24f)]),
        new(Length: 54f, Blocks: [new(-2.5f, 12f), new(0f, 22f), new(2.5f, 32f), new(-1.5f, 42f)]),
        new(Length: 64f, Blocks: [new(1.5f, 14f), new(-1.5f, 26f), new(2f, 38f), new(-2f, 50f)], Rail: true),
    ];

    /// <summary>The record "Level <paramref name="number"/>" with its template.</summary>
    public static LevelScriptable Record(int number)
    {
        if (number < 1 || number > Count) throw new ArgumentOutOfRangeException(nameof(number), number, $"The kit ships levels 1 to {Count}.");
        var name = "Level " + number;
        return new LevelScriptable { AssetName = name, levelPrefab = new Template(name, () => Build(name, Designs[number - 1])) };
    }

    /// <summary>Where the win gate of a level stands (z).</summary>
    public static float FinishZ(int number) => Designs[number - 1].Length;

    private static GameObject Build(string name, Design design)
    {
        var root = new GameObject(name);
        root.AddComponent<LevelController>();
        if (design.Rail) root.AddComponent<RailTrack>().range = new Vector2(-3f, 3f);
        var t = root.Transform;
        var length = design.Length + 20f;
        var middle = design.Length / 2f + 2f;

        KitShapes.Solid(t, "Track", new Vector3(0, -0.5f, middle), new Vector3(TrackWidth, 1f, length), TrackColour);
        KitShapes.Solid(t, "Wall Left", new Vector3(-TrackWidth / 2f - 0.25f, 0.5f, middle), new Vector3(0.5f, 1f, length), WallColour);
        KitShapes.Solid(t, "Wall Right", new Vector3(TrackWidth / 2f + 0.25f, 0.5f, middle), new Vector3(0.5f, 1f, length), WallColour);
        for (var i = 0; i < design.Blocks.Length; i++)
        {
            var block = design.Blocks[i];
            KitShapes.Finish(t, "Fail Block " + (i + 1), new Vector3(block.X, 0.75f, block.Y), new Vector3(1.6f, 1.5f, 1.6f), FailColour, GameEndType.GameFail);
        }

        KitShapes.Finish(t, "Win Finish", new Vector3(0, 1f, design.Length), new Vector3(TrackWidth, 2f, 0.6f), WinColour, GameEndType.GameWin);
        Shapes.Add(t, "Gate Post Left", new Vector3(-TrackWidth / 2f, 2f, design.Length), new Vector3(0.4f, 4f, 0.4f), 0xFFFFFF, Primitive.Cylinder);
        Shapes.Add(t, "Gate Post Right", new Vector3(TrackWidth / 2f, 2f, design.Length), new Vector3(0.4f, 4f, 0.4f), 0xFFFFFF, Primitive.Cylinder);
        var star = Shapes.Add(t, "Gate Star", new Vector3(0, 4.5f, design.Length), new Vector3(1f, 1f, 0.2f), 0xF3C623);
        star.AddComponent(new Rotator { axis = Vector3.UnitY, speed = 120f });
        return root;
    }
}

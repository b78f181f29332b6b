/*
 * Measures how player-supplied voxel files load and how a ride on them performs. Run owns a
 * temporary folder; it writes one sample at a time there, loads it repeatedly through
 * PlayerStructureFile and prints the times with the fit or the refusal. It then calls Ride for the
 * robot and the million-voxel sample at two collect values, handing over the bytes rather than a
 * path, because each ride starts a game of its own. Twice, Solid and Loop build scenes at or past
 * a limit in memory, while LyingCount alters bytes that are already encoded.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Scrapball.Content.Voxels;
using Scrapball.Platform.Voxels;
using Scrapball.Support;

namespace Scrapball.Bench;

/// <summary>
/// A player's structure files: how long each takes to read, fit and check (or refuse) on the real clock, and the
/// smash ride on a fitted one, headless, from the first press until the finish panel shows.
/// </summary>
internal static class PlayerStructureBench
{
    /// <summary>
    /// Must stay at least 1: the report reads the result of the last timed load.
    /// </summary>
    private const int LoadRuns = 5;
    private const int RideRuns = 2;
    /// <summary>
    /// A ride that reaches 2,400 frames without the finish panel throws instead of looping without
    /// end.
    /// </summary>
    private const int MaxFrames = 60 * 40;

    public static void Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("scrapball-bench-structures-").FullName;
        try
        {
            // Encoded once and shared by the intact, truncated and lying samples and by the rides,
            // so nothing may write into this array.
            var million = PlayerStructureSamples.Bytes(PlayerStructureSamples.Million());
            // The delegates run only when their sample's turn comes, and before the stopwatch
            // starts, so building and encoding the other scenes stays out of the load times.
            var files = new List<(string Name, Action<string> Write)>
            {
                ("robot (7 shapes, 3,432 voxels)", p => File.WriteAllBytes(p, PlayerStructureSamples.Bytes(PlayerStructureSamples.Robot()))),
                ("a million voxels (8 models)", p => File.WriteAllBytes(p, million)),
                ("two million voxels (one 100³ model shown twice, the most allowed)", p => File.WriteAllBytes(p, PlayerStructureSamples.Bytes(Twice()))),
                ("truncated (the million cut in half)", p => File.WriteAllBytes(p, million[..(million.Length / 2)])),
                ("lying size (the million's first XYZI count set to 2³¹ − 1)", p => File.WriteAllBytes(p, LyingCount(million))),
                ("a loop in the scene graph", p => File.WriteAllBytes(p, PlayerStructureSamples.Bytes(Loop()))),
                ("a million nodes (47 MB)", p => File.WriteAllBytes(p, PlayerStructureSamples.Bytes(PlayerStructureSamples.MillionNodes()))),
                ("too many voxels (one 128³ model, 2.1 million)", p => File.WriteAllBytes(p, PlayerStructureSamples.Bytes(Solid(128)))),
                ("too large (64 MiB + 1, sparse)", p => { using var s = File.Create(p); s.SetLength(Content.Tuning.PlayerStructures.MaxFileBytes + 1); }),
            };
            output.WriteLine($"Player structure files, read, fitted and checked on the real clock ({LoadRuns} runs each after a warm-up):");
            foreach (var (name, write) in files)
            {
                var path = Path.Combine(folder, "file.vox");
                write(path);
                // Untimed, so that first-call compilation does not land in the first measured run.
                PlayerStructureFile.Load(path, TimeProvider.System);
                var times = new List<double>();
                PlayerStructureFile? last = null;
                for (var i = 0; i < LoadRuns; i++)
                {
                    var started = Stopwatch.GetTimestamp();
                    last = PlayerStructureFile.Load(path, TimeProvider.System);
                    times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                }
                var stats = new Stats(times);
                var what = last!.Fit is { } fit ? $"fitted by {fit.Factor} to {fit.Model.Voxels.Count:N0} voxels ({fit.Model.SizeX} × {fit.Model.SizeY} × {fit.Model.SizeZ})" : $"refused: {last.Refusal}";
                output.WriteLine($"  {name}: median {stats.Median:0.0} ms, max {stats.Max:0.0} ms; {what}");
                File.Delete(path);
            }

            foreach (var (name, bytes) in new[] { ("robot", PlayerStructureSamples.Bytes(PlayerStructureSamples.Robot())), ("million", million) })
            {
                foreach (var collect in new[] { 100f, 1000f })
                {
                    // The result is dropped: this ride warms up each pairing of file and collect
                    // value before the reported ones.
                    Ride(bytes, collect);
                    for (var i = 0; i < RideRuns; i++)
                    {
                        var (samples, voxels, hits) = Ride(bytes, collect);
                        output.WriteLine($"  ride on the {name} ({voxels} voxels), collect value {collect}: press to finish panel {samples.Times}; {hits} hits");
                    }
                }
            }
        }
        finally
        {
            // Runs after a timed-out ride too, so the large samples do not stay on disk.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (FrameSamples Samples, int Voxels, int Hits) Ride(byte[] file, float collectValue)
    {
        using var game = new GameDriver();
        game.PutStructureFile("player.vox", file);
        // Shipped structures have the indices 0 to Count - 1, so level Count is the first one past
        // them and selects the player's file.
        game.StoreProgress(d => (d.levelData.voxelLevel, d.levelData.volexCount, d.playerData.collectValue) = (VoxelStructures.Count, VoxelStructures.Count + 1, collectValue));
        game.Engine.LoadFirstScene(1);
        game.Host.Step(3);
        // Counted before the press, while the structure still stands whole.
        var voxels = game.StandingVoxels.Count;
        game.PressToRide();
        var rider = game.Rider;
        var samples = new FrameSamples();
        while (!rider.finishPanel.ActiveSelf)
        {
            if (samples.Count >= MaxFrames) throw new TimeoutException($"The ride on the player's structure never showed the finish panel within {MaxFrames} frames.");
            samples.Run(game.Host.Step);
        }
        return (samples, voxels, game.Structure.voxelData.passiveVoxelList.Count);
    }

    /// <summary>
    /// Both shape nodes name model 0, so 100³ stored voxels count as 2,000,000 placed ones. The
    /// shift of 120 on X exceeds the model's width of 100, which keeps the copies from overlapping.
    /// </summary>
    private static VoxSceneFile Twice()
    {
        var scene = new VoxSceneFile();
        scene.Models.Add(Cube(100));
        scene.Nodes.Add(new VoxTransformNode(0, 1));
        scene.Nodes.Add(new VoxGroupNode(1, 2, 4));
        scene.Nodes.Add(new VoxTransformNode(2, 3));
        scene.Nodes.Add(new VoxShapeNode(3, 0));
        scene.Nodes.Add(new VoxTransformNode(4, 5, X: 120));
        scene.Nodes.Add(new VoxShapeNode(5, 0));
        return scene;
    }

    /// <summary>
    /// Has a model but no scene nodes. Size 128 gives 2,097,152 voxels, just above the two million
    /// that Twice reaches.
    /// </summary>
    private static VoxSceneFile Solid(int size)
    {
        var scene = new VoxSceneFile();
        scene.Models.Add(Cube(size));
        return scene;
    }

    /// <summary>
    /// Transform 0 leads to group 1, which leads to transform 2, which points back to group 1, so
    /// following the children never reaches a shape.
    /// </summary>
    private static VoxSceneFile Loop()
    {
        var scene = new VoxSceneFile();
        scene.Models.Add(Cube(2));
        scene.Nodes.Add(new VoxTransformNode(0, 1));
        scene.Nodes.Add(new VoxGroupNode(1, 2));
        scene.Nodes.Add(new VoxTransformNode(2, 1));
        return scene;
    }

    /// <summary>
    /// Values cycle from 1 to 7 and are never 0: the cell (3, 2, 2) sums to 7 and gets 1.
    /// </summary>
    private static VoxModel Cube(int size) => PlayerStructureSamples.Box(size, size, size, (x, y, z) => 1 + ((x + y + z) % 7));

    private static byte[] LyingCount(byte[] file)
    {
        // A copy, because the caller goes on using the intact bytes.
        var lying = (byte[])file.Clone();
        var xyzi = lying.AsSpan().IndexOf("XYZI"u8);
        // A chunk starts with a 4-byte name and two 4-byte sizes, so the voxel count sits 12 bytes
        // in. Only the count changes; the sizes and voxel data still describe the real model.
        BinaryPrimitives.WriteInt32LittleEndian(lying.AsSpan(xyzi + 12), int.MaxValue);
        return lying;
    }
}

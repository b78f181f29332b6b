using System.Globalization;
using Scrapball.Content;
using Scrapball.Content.Voxels;
using Scrapball.Game.Data;
using Scrapball.Game.Smash;

namespace Scrapball.Desktop.Bench;

/// <summary>
/// Runs the voxel benchmark scenes in the real window host; the host logs frames per second, the frame time and
/// the chunk build time at quit. Example: <c>xvfb-run -a dotnet Scrapball.Desktop.Bench.dll --scene Cubes --frames 120 --fps 10000</c>.
/// With <c>ride --structure N|stress --collect V [--against first|grown3|drawn] [--levers shipped|before|nobudget|catchup5|nostatic|nocap|searched|threadsN|nocoins] [--limit S]</c> first, it
/// rides the real smash scene instead (the structure and collect value stored as an earlier round leaves them) and
/// logs the ride's frame intervals.
/// </summary>
public static class Program
{
    /// <summary>Entry point; takes the host's options.</summary>
    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] != "ride") return HostCommandLine.Invoke(args, options => HostRun.Start(options, VoxelBenchScenes.Register));
        var structure = 3;
        var collect = 100f;
        var levers = "shipped";
        var limit = TimeSpan.FromSeconds(60);
        var against = "drawn";
        var rest = new List<string>();
        for (var i = 1; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--structure" when i + 1 < args.Length:
                    structure = args[++i] == "stress" ? VoxelStructures.Count : int.Parse(args[i], CultureInfo.InvariantCulture);
                    break;
                case "--collect" when i + 1 < args.Length:
                    collect = args[++i] == "cap" ? PlayerData.MaxCollectValue : float.Parse(args[i], CultureInfo.InvariantCulture);
                    break;
                case "--levers" when i + 1 < args.Length:
                    levers = args[++i];
                    break;
                case "--against" when i + 1 < args.Length:
                    against = args[++i];
                    break;
                case "--limit" when i + 1 < args.Length:
                    limit = TimeSpan.FromSeconds(double.Parse(args[++i], CultureInfo.InvariantCulture));
                    break;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }
        rest.AddRange(["--scene", "1"]);
        return HostCommandLine.Invoke([.. rest], options =>
        {
            using var signals = new QuitSignals();
            return DesktopHost.Run(options, engine => Register(engine, structure, collect, against), new RideFrames(options, levers, limit), signals);
        });
    }

    // The shipped game, the stress block as one more structure, a record stored as an earlier round leaves it, and
    // the structure's fit: none (a first ride), a ball grown threefold since its first ride, or the world as drawn.
    private static void Register(Engine engine, int structure, float collect, string against)
    {
        GameContent.Register(engine);
        new VoxelStructure(LevelWolexManagers.TemplatePath + VoxelStructures.Count, Path.Combine(AppContext.BaseDirectory, "Voxels", "stress32.vox")).Register(engine.Resources);
        var assets = new GameAssets();
        ShippedRecord.Fill(assets);
        var record = assets.GameData;
        record.playerData.collectValue = collect;
        record.levelData.voxelLevel = structure;
        if (structure == VoxelStructures.Count) record.levelData.volexCount = structure + 1;
        SaveManager.SaveGameData(record);
        Support.GameDriver.StoreFitFor(engine, structure, record.playerData.BallScale(collect), against);
    }
}

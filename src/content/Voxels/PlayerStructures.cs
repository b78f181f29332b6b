using System.Globalization;
using Scrapball.Game.Smash;

namespace Scrapball.Content.Voxels;

/// <summary>
/// The player's structures: every .vox file in the data folder's <c>structures</c> folder joins the series after the
/// shipped structures, in file-name order, from the next scene built after it appears. Each file is read, fitted and
/// checked once a run, and again when it changes; a refused one is named in the log and on the collect screen.
/// </summary>
internal sealed class PlayerStructures
{
    private readonly IReadOnlyList<VoxelStructure> shipped;
    private readonly TimeProvider? clock;
    private readonly Dictionary<string, (long Length, DateTime Written, PlayerStructureFile File)> loaded = new(StringComparer.Ordinal);
    private readonly List<VoxelStructure> accepted = [];
    private readonly List<PlayerStructureFile> refused = [];
    private int registered;

    /// <summary>The player's structures of <paramref name="dataFolder"/> (none without one), after <paramref name="shipped"/>.</summary>
    public PlayerStructures(string? dataFolder, IReadOnlyList<VoxelStructure> shipped, TimeProvider? clock)
    {
        Folder = dataFolder is null ? null : Path.Combine(dataFolder, Tuning.PlayerStructures.Folder);
        this.shipped = shipped;
        this.clock = clock;
        Series = new StructureSeries(shipped.Count, IdentityOf);
    }

    /// <summary>The folder the files are read from; null without a data folder.</summary>
    public string? Folder { get; }

    /// <summary>The series as the last refresh found it: the shipped structures, then the accepted files.</summary>
    public StructureSeries Series { get; private set; }

    /// <summary>The files the last refresh refused, in file-name order.</summary>
    public IReadOnlyList<PlayerStructureFile> Refused => refused;

    /// <summary>Makes the folder when it is not there, so a player finds where to put files; a failure is logged and the game goes on without it.</summary>
    public void MakeFolder()
    {
        if (Folder is null) return;
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The folder for your own structures, {Folder}, could not be made: {ex.Message}");
        }
    }

    /// <summary>Reads the folder again and registers the accepted files as "Voxels/" + index after the shipped structures; files gone since are unregistered.</summary>
    public void Refresh(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        accepted.Clear();
        refused.Clear();
        foreach (var path in Files())
        {
            // A file gone since the folder was listed is not in the series.
            if (Loaded(path) is not { } file) continue;
            if (file.Fit is null) refused.Add(file);
            else accepted.Add(file.ToStructure(PathOf(shipped.Count + accepted.Count)));
        }
        for (var i = accepted.Count; i < registered; i++) resources.Unregister(PathOf(shipped.Count + i));
        foreach (var structure in accepted) structure.Register(resources);
        registered = accepted.Count;
        // Templates registered right after them by others (the bench's stress block) are in the series too.
        var count = shipped.Count + accepted.Count;
        while (resources.Load<Template>(PathOf(count)) is not null) count++;
        Series = new StructureSeries(count, IdentityOf);
    }

    private string? IdentityOf(int index) =>
        index < shipped.Count ? shipped[index].Identity : index - shipped.Count < accepted.Count ? accepted[index - shipped.Count].Identity : null;

    private static string PathOf(int index) => LevelWolexManagers.TemplatePath + index.ToString(CultureInfo.InvariantCulture);

    // A file read before and unchanged since (the same length and time of writing) is not read again.
    private PlayerStructureFile? Loaded(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) return null;
        var stamp = (info.Length, info.LastWriteTimeUtc);
        if (loaded.TryGetValue(path, out var known) && (known.Length, known.Written) == stamp) return known.File;
        var file = PlayerStructureFile.Load(path, clock);
        loaded[path] = (stamp.Length, stamp.LastWriteTimeUtc, file);
        if (file.Refusal is { } reason) Log.Warning($"Your structure {path} is refused: {reason}");
        else if (file.Fit is { } fit)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"Your structure {path} joins the series: {fit.SourceVoxels:N0} voxels fitted by {fit.Factor} to {fit.Model.Voxels.Count:N0} ({fit.Model.SizeX} × {fit.Model.SizeY} × {fit.Model.SizeZ})."));
        }
        return file;
    }

    private IEnumerable<string> Files()
    {
        if (Folder is null || !Directory.Exists(Folder)) return [];
        try
        {
            var files = Directory.EnumerateFiles(Folder).Where(f => string.Equals(Path.GetExtension(f), ".vox", StringComparison.OrdinalIgnoreCase)).ToList();
            files.Sort((a, b) => string.CompareOrdinal(Path.GetFileName(a), Path.GetFileName(b)));
            return files;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The folder of your own structures, {Folder}, could not be listed: {ex.Message}");
            return [];
        }
    }
}

namespace Scrapball.Desktop.Bench;

/// <summary>
/// Runs the voxel benchmark scenes in the real window host; the host logs frames per second, the frame time and
/// the chunk build time at quit. Example: <c>xvfb-run -a dotnet Scrapball.Desktop.Bench.dll --scene Cubes --frames 120 --fps 10000</c>.
/// </summary>
public static class Program
{
    /// <summary>Entry point; takes the host's options.</summary>
    public static int Main(string[] args) => HostCommandLine.Invoke(args, options => HostRun.Start(options, VoxelBenchScenes.Register));
}

using System.Diagnostics;
using System.Numerics;
using static Scrapball.Platform.Tests.Physics.PhysicsScene;

namespace Scrapball.Platform.Tests.Physics;

public sealed class ReproducibilityTests
{
    private const int Steps = 250;

    /// <summary>
    /// A stack of 200 boxes made loose and hit by a heavy ball: a hash of the end poses, the contacts heard and
    /// the sleepers. The hash is FNV over the float bits, as <see cref="HashCode"/> is seeded per process.
    /// </summary>
    internal static (ulong PoseHash, int Contacts, int Asleep) Run(int stepThreads = 1)
    {
        using var scene = new PhysicsScene();
        scene.World.StepThreads = stepThreads;
        scene.Ground();
        var boxes = new List<GameObject>();
        for (var x = 0; x < 5; x++)
        {
            for (var y = 0; y < 8; y++)
            {
                for (var z = 0; z < 5; z++)
                {
                    // Voxel spacing: 0.98 boxes in a unit grid.
                    boxes.Add(scene.Box($"Box {x} {y} {z}", new Vector3(x, 0.5f + y, z), new Vector3(0.98f)));
                }
            }
        }
        var ball = scene.Sphere("Ball", new Vector3(-4f, 3f, 2f), radius: 1.5f);
        Body(ball).Mass = 20f;
        scene.Step();
        foreach (var box in boxes) Body(box).IsKinematic = false;
        Body(ball).Velocity = new Vector3(25f, 0f, 0f);
        scene.Step(Steps);

        var hash = 14695981039346656037ul;
        var contacts = 0;
        var asleep = 0;
        foreach (var go in boxes.Append(ball))
        {
            var p = go.Transform.Position;
            var r = go.Transform.Rotation;
            foreach (var f in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W])
            {
                hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211ul;
            }
            contacts += Heard(go).Collisions.Count;
            if (Body(go).IsSleeping) asleep++;
        }
        return (hash, contacts, asleep);
    }

    [Fact]
    public void The_same_scene_stepped_twice_in_one_process_ends_in_the_same_state()
    {
        var first = Run();
        Assert.Equal(first, Run());
        Assert.True(first.Contacts > 400, $"the stack should have been knocked about: {first}");
        // Step(dt, multiThread: false): Jitter's worker pool is never started.
        Assert.False(Jitter2.Parallelization.ThreadPool.InstanceInitialized, "the physics world stepped on Jitter's worker threads");
    }

    [Fact]
    public void The_same_scene_ends_in_the_same_state_in_two_other_processes()
    {
        // Each process has its own hash seeds and memory layout; the children run side by side.
        var children = new[] { StartReplay(), StartReplay() };
        var here = Run().ToString();
        foreach (var child in children) Assert.Equal(here, FinishReplay(child));
    }

    [Fact]
    public void The_same_scene_stepped_on_four_threads_ends_as_on_one()
    {
        // In a child process, so that Jitter's worker pool never starts in this one.
        var child = StartReplay("4");
        Assert.Equal(Run().ToString(), FinishReplay(child));
    }

    private static Process StartReplay(string? stepThreads = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(ReproducibilityTests).Assembly.Location);
        start.ArgumentList.Add(ReplayProgram.PhysicsCommand);
        if (stepThreads is not null) start.ArgumentList.Add(stepThreads);
        return Process.Start(start) ?? throw new InvalidOperationException($"Could not start '{start.FileName}' for the physics replay.");
    }

    private static string FinishReplay(Process child)
    {
        using (child)
        {
            var output = child.StandardOutput.ReadToEndAsync();
            var errors = child.StandardError.ReadToEndAsync();
            if (!child.WaitForExit(TimeSpan.FromMinutes(1)))
            {
                child.Kill();
                Assert.Fail("The physics replay process did not finish within a minute.");
            }
            Assert.True(child.ExitCode == 0, $"The physics replay process failed ({child.ExitCode}): {errors.Result}");
            return output.Result.Trim();
        }
    }

    /// <summary>The dotnet host running these tests, to run this assembly again as a program.</summary>
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}

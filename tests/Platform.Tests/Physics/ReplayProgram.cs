namespace Scrapball.Platform.Tests.Physics;

/// <summary>Runs this test assembly as a program, so a test can replay a scene in a fresh process.</summary>
internal static class ReplayProgram
{
    public const string PhysicsCommand = "physics-replay";

    public static int Main(string[] args)
    {
        if (args is [PhysicsCommand])
        {
            Console.WriteLine(ReproducibilityTests.Run().ToString());
            return 0;
        }
        if (args is [PhysicsCommand, var threads] && int.TryParse(threads, out var stepThreads) && stepThreads >= 1)
        {
            Console.WriteLine(ReproducibilityTests.Run(stepThreads).ToString());
            return 0;
        }
        Console.Error.WriteLine($"Unknown command '{string.Join(' ', args)}': the only one is '{PhysicsCommand} [step threads]'.");
        return 2;
    }
}

using System.Numerics;
using Scrapball.Content.Collect;
using Scrapball.Game.Collect;
using Scrapball.Platform.Physics;

namespace Scrapball.Bench;

/// <summary>
/// Collect frames with the arena filled to 2,000 scrap pieces, 200 of them woken and kept hopping, after the
/// round has started (the ball is held still so the count stays as set).
/// </summary>
internal static class CollectFrameBench
{
    public const int Pieces = 2000;
    public const int Woken = 200;
    private const int Frames = 600;
    private const float Spacing = 2.1f;

    /// <summary>A warm-up run, then the measured one.</summary>
    public static CollectResult Run()
    {
        Measure();
        return Measure();
    }

    private static CollectResult Measure()
    {
        using var game = BenchGame.Start(levelTime: 60f);
        game.Host.Engine.LoadFirstScene(0);
        game.Host.Step(2);
        var pieces = Scenes.Active.FindObjectsOfType<Scrapt>();
        var templates = ScrapKinds.Load(game.Host.Engine.Resources);
        var random = new Random(3);
        var perRow = (int)(2 * (Ball.ArenaBound - 2f) / Spacing);
        for (var cell = 0; pieces.Count < Pieces; cell++)
        {
            var at = new Vector3(-Ball.ArenaBound + 2f + cell % perRow * Spacing, 0f, -Ball.ArenaBound + 2f + cell / perRow * Spacing);
            // Keep the ball's start clear so nothing is gathered or woken by it.
            if (MathF.Abs(at.X) < 6f && MathF.Abs(at.Z) < 6f) continue;
            var piece = templates[random.Next(3)].Instantiate();
            piece.Transform.Position = at;
            pieces.Add(piece.GetComponent<Scrapt>()!);
        }
        game.Host.Step(2);

        var moving = new List<Rigidbody>(Woken);
        while (moving.Count < Woken)
        {
            var piece = pieces[random.Next(pieces.Count)];
            var body = piece.GetComponent<Rigidbody>()!;
            if (!body.IsKinematic) continue;
            piece.TrigObject(0f);
            moving.Add(body);
        }
        game.StartRound();

        var samples = new FrameSamples();
        var awake = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            // A hop a second keeps the woken pieces in the air or sliding instead of falling asleep.
            if (frame % 60 == 0) Hop(moving, random);
            if (frame % 60 == 30) awake += CountAwake(moving);
            samples.Run(game.Host.Step);
        }
        return new CollectResult(Scenes.Active.FindObjectsOfType<Scrapt>().Count, awake / (Frames / 60), samples);
    }

    private static void Hop(List<Rigidbody> bodies, Random random)
    {
        foreach (var body in bodies)
        {
            body.Velocity = new Vector3(random.NextSingle() * 6f - 3f, 6f + random.NextSingle() * 3f, random.NextSingle() * 6f - 3f);
        }
    }

    private static int CountAwake(List<Rigidbody> bodies)
    {
        var n = 0;
        foreach (var body in bodies) if (!body.IsSleeping && body.Velocity.LengthSquared() > 0.01f) n++;
        return n;
    }
}

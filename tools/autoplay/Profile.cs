using Scrapball.Game.Data;

namespace Scrapball.Autoplay;

/// <summary>
/// How one kind of player plays, with a person's limits: every <see cref="LookSeconds"/> it looks at the screen and
/// moves its finger, acting on what it saw <see cref="ReactionSeconds"/> earlier, off by up to
/// <see cref="AimErrorDegrees"/> in the round and <see cref="RideAimError"/> units in the ride (one error held for
/// the whole look). Between rounds it buys every upgrade it wants while the coins allow, cheapest first (ties in the
/// order of <see cref="Wants"/>).
/// </summary>
public sealed record Profile(
    string Name,
    float ReactionSeconds,
    float LookSeconds,
    float AimErrorDegrees,
    float RideAimError,
    bool AimsInRound,
    bool SteersRide,
    UPGRADE_TYPE[] Wants,
    string Summary)
{
    private static readonly UPGRADE_TYPE[] Everything = [UPGRADE_TYPE.UP_TIME, UPGRADE_TYPE.UP_SIZE, UPGRADE_TYPE.UP_POWER];

    /// <summary>Aims at the nearest scrap it can gather and at the most voxels in the ride; buys everything.</summary>
    public static readonly Profile Greedy = new("greedy", ReactionSeconds: 0.25f, LookSeconds: 0.25f, AimErrorDegrees: 15f, RideAimError: 0.3f,
        AimsInRound: true, SteersRide: true, Wants: Everything,
        Summary: "aims at the nearest scrap it can gather and, in the ride, at the line with the most voxels it can see; buys every upgrade it can afford");

    /// <summary>The greedy player, slow and inaccurate.</summary>
    public static readonly Profile Clumsy = Greedy with
    {
        Name = "clumsy", ReactionSeconds = 0.8f, LookSeconds = 0.4f, AimErrorDegrees = 45f, RideAimError = 0.9f,
        Summary = "plays as the greedy player, three times slower to react and three times less accurate",
    };

    /// <summary>Sweeps the arena without aiming, taps to ride and never steers; buys everything.</summary>
    public static readonly Profile Casual = Greedy with
    {
        Name = "casual", ReactionSeconds = 0.5f, LookSeconds = 0.5f, AimErrorDegrees = 0f, RideAimError = 0f, AimsInRound = false, SteersRide = false,
        Summary = "holds the joystick in long sweeps across the arena, taps to ride and never steers; buys every upgrade it can afford",
    };

    /// <summary>The greedy player who never buys.</summary>
    public static readonly Profile Saver = Greedy with { Name = "saver", Wants = [], Summary = "plays as the greedy player and never buys" };

    /// <summary>The greedy player who buys only power.</summary>
    public static readonly Profile PowerOnly = Greedy with { Name = "power-only", Wants = [UPGRADE_TYPE.UP_POWER], Summary = "plays as the greedy player and buys only power" };

    /// <summary>Every profile, in the order the report prints them.</summary>
    public static IReadOnlyList<Profile> All { get; } = [Greedy, Clumsy, Casual, Saver, PowerOnly];

    /// <summary>The profile called <paramref name="name"/>, or null.</summary>
    public static Profile? Named(string name) => All.FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>The reaction delay in frames of <paramref name="frameTime"/> seconds.</summary>
    public int ReactionFrames(float frameTime) => (int)MathF.Round(ReactionSeconds / frameTime);

    /// <summary>Frames of <paramref name="frameTime"/> seconds between looks (at least one).</summary>
    public int LookFrames(float frameTime) => Math.Max(1, (int)MathF.Round(LookSeconds / frameTime));

    /// <summary>The name.</summary>
    public override string ToString() => Name;
}

namespace Scrapball.Bench;

/// <summary>
/// Which of the smash levers a run uses: the rest freeze of knocked-out voxels, the removal of voxels that fall
/// past the field, the threads of the world step, the debris budget (null: the scene's own) and the exact sphere–box
/// contacts. <see cref="None"/> plays as the game did before them.
/// </summary>
internal sealed record SmashLevers(string Name, bool Freeze, bool FieldEdge, int Threads, int? DebrisBudget = null, bool ExactContacts = true)
{
    public static readonly SmashLevers None = new("without levers", Freeze: false, FieldEdge: false, Threads: 1, DebrisBudget: int.MaxValue, ExactContacts: false);

    public static readonly SmashLevers Shipped = new("with the levers", Freeze: true, FieldEdge: true, Threads: 1);

    /// <summary>The shipped levers without the debris budget: every knocked-out voxel simulated.</summary>
    public static readonly SmashLevers NoBudget = new("without the debris budget", Freeze: true, FieldEdge: true, Threads: 1, DebrisBudget: int.MaxValue);

    /// <summary>The shipped levers with the ball's contacts (sphere against box) from the engine's general search.</summary>
    public static readonly SmashLevers Searched = new("sphere-box contacts searched", Freeze: true, FieldEdge: true, Threads: 1, ExactContacts: false);

    /// <summary>A set by its short name on the command line: none, shipped, threaded (four step threads), nobudget, searched, budgetN (a debris budget of N).</summary>
    public static SmashLevers Named(string name) => name switch
    {
        "none" => None,
        "shipped" => Shipped,
        "threaded" => Threaded(4),
        "nobudget" => NoBudget,
        "searched" => Searched,
        _ when name.StartsWith("budget", StringComparison.Ordinal) => new($"debris budget {name[6..]}", Freeze: true, FieldEdge: true, Threads: 1, DebrisBudget: int.Parse(name[6..], System.Globalization.CultureInfo.InvariantCulture)),
        _ => throw new ArgumentException($"Unknown lever set '{name}': use none, shipped, threaded, nobudget, searched or budgetN."),
    };

    /// <summary>The shipped levers with the world step on <paramref name="threads"/> threads.</summary>
    public static SmashLevers Threaded(int threads) => new($"with the levers, {threads} step threads", Freeze: true, FieldEdge: true, Threads: threads);
}

using System.Reflection;
using System.Runtime.CompilerServices;
using Scrapball.BaseKit.Core;
using Scrapball.Content;
using Scrapball.Game.Data;

namespace Scrapball.Desktop.Tests.Architecture;

/// <summary>No writable static field in the shipped assemblies: what one engine holds lives on that engine, so engines side by side never meet.</summary>
public sealed class ProcessWideStateTests
{
    // The few that stay, and why: each stands for something there is one of per process, not per engine.
    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["Scrapball.Desktop.RaylibLog.target"] = "raylib takes one log callback per process, a plain function with no state of its own; it writes to the one window's log",
        ["Scrapball.Desktop.Terminal.output"] = "the process has one pair of standard streams",
        ["Scrapball.Desktop.Window.X11Display.connectionLost"] = "Xlib takes one I/O error handler per process",
        ["Scrapball.Desktop.Window.X11Display.probe"] = "the one display connection held open so the X server does not reset under the window",
        ["Scrapball.Desktop.Audio.AlsaErrors.count"] = "ALSA takes one error handler per process; it counts what the library prints",
    };

    private static readonly Assembly[] Shipped =
    [
        typeof(Engine).Assembly, typeof(ActionManager).Assembly, typeof(EventManager).Assembly, typeof(GameContent).Assembly, typeof(HostOptions).Assembly,
    ];

    private static IEnumerable<string> WritableStatics() =>
        from assembly in Shipped
        from type in assembly.GetTypes()
        // The compiler's caches of lambdas and method groups are written once, with the same value, by whoever comes first.
        where !type.IsDefined(typeof(CompilerGeneratedAttribute))
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsInitOnly && !field.IsLiteral
        select $"{type.FullName}.{field.Name}";

    [Fact]
    public void Every_writable_static_field_is_on_the_short_list_and_the_list_has_none_left_over()
    {
        var found = WritableStatics().ToList();
        Assert.Empty(found.Except(Allowed.Keys));
        Assert.Empty(Allowed.Keys.Except(found));
    }
}

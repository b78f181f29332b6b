using System.Globalization;
using System.Numerics;
using Scrapball.Content.UI;
using Scrapball.Content.Voxels;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;

namespace Scrapball.Content.Collect;

/// <summary>
/// One small line at the foot of the collect screen, under the upgrade panel, naming a structure file of the player's
/// that was refused and why (the whole reason, and any other refused files, are in the log). Not built when none is.
/// </summary>
internal static class RefusedStructuresLine
{
    /// <summary>The line's width and height, in reference units; it sits in the strip under the upgrade panel.</summary>
    public static readonly Vector2 Size = new(530f, 24f);

    /// <summary>The line's font size, the smallest a label may have.</summary>
    public const float FontSize = 20f;

    /// <summary>The most characters the line shows at that size across its width.</summary>
    public const int MaxCharacters = 46;

    /// <summary>Builds the line on a canvas of its own when <paramref name="refused"/> holds a file.</summary>
    public static void Build(SceneBuilder scene, IReadOnlyList<PlayerStructureFile> refused)
    {
        if (refused.Count == 0) return;
        var canvas = Canvas.Create("Refused Structures Canvas");
        canvas.SortOrder = 1;
        var strip = UiKit.Panel(canvas.Frame(UiAnchor.Bottom), "Refused Structures", new Vector2(0f, Size.Y / 2f), Size, Color.FromHex(0x1B2430, 200), Size.Y / 2f, catchesPointer: false);
        var label = UiKit.Label(strip.Transform, "Refused Structures Text", Text([.. refused.Select(f => (f.Name, f.Refusal ?? ""))]), Vector2.Zero, Size - new Vector2(16f, 0f), FontSize);
        label.Color = Color.FromHex(0xF2C4B8);
        scene.Add(canvas.GameObject);
    }

    /// <summary>The line: the first refused file and its reason, cut to fit, and how many more the log names.</summary>
    public static string Text(IReadOnlyList<(string Name, string Reason)> refused)
    {
        ArgumentNullException.ThrowIfNull(refused);
        var more = refused.Count > 1 ? string.Create(CultureInfo.InvariantCulture, $" (+{refused.Count - 1} more)") : "";
        var line = $"{refused[0].Name} not added: {refused[0].Reason}";
        var room = MaxCharacters - more.Length;
        if (line.Length > room)
        {
            // Cut at the last whole word that fits.
            var cut = line.LastIndexOf(' ', room - 1);
            line = line[..(cut > 0 ? cut : room - 1)].TrimEnd(' ', ':', ',') + "…";
        }
        return line + more;
    }
}

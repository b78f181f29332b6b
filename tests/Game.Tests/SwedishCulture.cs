using System.Globalization;

namespace Scrapball.Game.Tests;

/// <summary>Runs the code inside under sv-SE, whose minus sign is U+2212: the game's own labels and paths must not take it.</summary>
internal sealed class SwedishCulture : IDisposable
{
    private readonly CultureInfo before = CultureInfo.CurrentCulture;

    public SwedishCulture() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");

    public void Dispose() => CultureInfo.CurrentCulture = before;
}

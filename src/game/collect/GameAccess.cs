namespace Scrapball.Game.Collect;

/// <summary>The collect scene's scrap templates, one per <see cref="ScraptType"/>, for the formation builder.</summary>
public sealed class GameAccess : Component
{
    public Template[] scarpPrefList = [];
}

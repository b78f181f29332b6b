namespace Scrapball.Game.Collect;

/// <summary>Marks the root of a collect level; a level already in the scene stops the loader from placing one.</summary>
public sealed class GameLevel : Component
{
}

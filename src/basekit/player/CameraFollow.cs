namespace Scrapball.BaseKit.Player;

/// <summary>A camera marker of the kit's player template; it has no behaviour.</summary>
public sealed class CameraFollow : Component
{
}

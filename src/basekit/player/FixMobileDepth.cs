namespace Scrapball.BaseKit.Player;

/// <summary>
/// Marks a camera that needs a depth texture on phones. Our renderer always draws with a depth buffer and the
/// camera has no depth-texture mode to switch, so the marker carries no step.
/// </summary>
public sealed class FixMobileDepth : Component
{
}

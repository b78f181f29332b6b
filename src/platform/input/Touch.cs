using System.Numerics;

namespace Scrapball.Platform.Input;

/// <summary>One current touch: finger id, position in pixels from the bottom-left, and phase.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

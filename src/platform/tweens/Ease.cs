namespace Scrapball.Platform.Tweens;

/// <summary>Easing curves of a tween: how its progress maps to the share of the way travelled.</summary>
public enum Ease
{
    /// <summary>Even speed.</summary>
    Linear,

    /// <summary>Fast start, slowing to a stop (the default).</summary>
    OutQuad,

    /// <summary>Overshoots the end slightly, then settles on it.</summary>
    OutBack,

    /// <summary>Pulls back slightly past the start, then rushes to the end.</summary>
    InBack,
}

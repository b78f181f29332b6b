namespace Scrapball.Platform.Tweens;

/// <summary>The easing curves: each maps progress 0..1 to a share of the way, 0 at the start and exactly 1 at the end.</summary>
public static class Easing
{
    /// <summary>How far the back curves reach past their ends (about 10 % for the out-back peak).</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>The share of the way at <paramref name="t"/> (clamped to 0..1) for <paramref name="ease"/>; back curves leave 0..1 in between.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.OutBack:
                var u = t - 1f;
                return u * u * ((BackOvershoot + 1f) * u + BackOvershoot) + 1f;
            case Ease.InBack:
                return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing; use a member of Ease.");
        }
    }
}

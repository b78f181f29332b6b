using Scrapball.BaseKit.Levels;
using Scrapball.Platform.Tweens;
using Scrapball.Platform.UI;

namespace Scrapball.BaseKit.UI;

/// <summary>A bar that fills as collectables are gathered; full at 80 % of <see cref="totalCollectable"/>.</summary>
public sealed class ProgressBar : Component
{
    private const float FillTime = 0.5f;
    private const float FullShare = 0.8f;

    public Image? progressBar;
    public int totalCollectable;
    public int collectedObjects;

    protected override void Start()
    {
        if (CataManagers.Instance.LevelManager?.LevelController is not { IsAlive: true }) return;
        collectedObjects = 0;
        SetProgress(0f);
    }

    /// <summary>Tweens the bar's x scale to the value (at most 1; no lower clamp).</summary>
    public void SetProgress(float value)
    {
        var fill = (progressBar
            ?? throw new InvalidOperationException($"{nameof(ProgressBar)} on '{GameObject.Name}' has no progressBar image; set it in the scene.")).Transform;
        var start = fill.LocalScale.X;
        Tween.Float(start, MathF.Min(value, 1f), FillTime, x => fill.LocalScale = fill.LocalScale with { X = x })
            .SetEase(Ease.OutBack)
            .SetTag(this);
    }

    public void CollectableCollected()
    {
        // The bar jumps to its last target before the next fill starts.
        Tween.Complete(this);
        collectedObjects++;
        SetProgress(collectedObjects / (totalCollectable * FullShare));
    }
}

/*
 * Registers a close handler in Awake that tweens the panel's scale from one to zero and
 * deactivates its object on completion.
 */
using System.Numerics;
using Scrapball.Platform.Tweens;
using Scrapball.Platform.UI;

namespace Scrapball.BaseKit.UI;

/// <summary>The settings panel: its close button shrinks it away and then hides it.</summary>
public sealed class SettingsPanel : Component
{
    private const float ShrinkTime = 0.175f;

    public Button? closeButton;

    protected override void Awake()
    {
        var close = closeButton
            ?? throw new InvalidOperationException($"{nameof(SettingsPanel)} on '{GameObject.Name}' has no closeButton; set it in the scene.");
        // The panel stays at zero scale once hidden, so reopening must scale it up again, as
        // CanvasManager.OpenSettings does.
        close.AddListener(() => Tween.Scale(Transform, Vector3.Zero, ShrinkTime)
            .From(Vector3.One)
            .SetEase(Ease.InBack)
            .OnComplete(() => GameObject.SetActive(false)));
    }
}

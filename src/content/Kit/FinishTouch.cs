using Scrapball.BaseKit.Player;
using Scrapball.BaseKit.State;
using Scrapball.Platform.Physics;

namespace Scrapball.Content.Kit;

/// <summary>On a finish trigger: the player entering it ends the attempt through the finish's controller.</summary>
internal sealed class FinishTouch : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.GetComponentInParent<PlayerController>() is null) return;
        GetComponent<ICollisionGameEnd>()?.OnInteractGameEnd();
    }
}

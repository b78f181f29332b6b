using Scrapball.Platform.Sdk;

namespace Scrapball.Game.UI;

/// <summary>Starts the publisher's advertising and analytics SDK when its object is created.</summary>
public sealed class QuorvaneStart : Component
{
    protected override void Awake()
    {
        var api = PublisherSdk.Api;
        api.AddReadyListener(OnTalvenmoorReady);
        api.Initialize(null);
    }

    // Nothing in the game waits for the SDK.
    private void OnTalvenmoorReady()
    {
    }
}

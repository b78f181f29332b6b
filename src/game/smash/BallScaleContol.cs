using System.Numerics;
using Scrapball.Game.Data;
using Scrapball.Platform.Tweens;

namespace Scrapball.Game.Smash;

/// <remarks>The spelling of the name is the design's (docs/names.md).</remarks>
/// <summary>Sizes the smash ball from the collect value it gathered and sets the camera's offsets to match.</summary>
public sealed class BallScaleContol : Component
{
    internal PlayerData playerData = null!;

    protected override void Start()
    {
        playerData = GameDataManager.ins.GetPlayerData();
        SetScale(playerData.collectValue);
        GetComponent<RunnerJoistickContoller>()!.SetCamPos(playerData.collectValue);
    }

    /// <summary>Tweens the ball's scale to 1 + scaleFoctor × <paramref name="collectValue"/> (at most the largest ball) over 0.1 s.</summary>
    public void SetScale(float collectValue) => Tween.Scale(Transform, new Vector3(playerData.BallScale(collectValue)), 0.1f);
}

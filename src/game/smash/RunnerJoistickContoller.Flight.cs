using System.Numerics;

namespace Scrapball.Game.Smash;

// The ramp's flight: the ramp raises the speed and starts a timed climb, level flight and descent.
public sealed partial class RunnerJoistickContoller
{
    private void TakeOff(Ramp ramp)
    {
        isUpFlyTime = 0f;
        speed *= rampSpeedUp;
        ramp.ColliderEnabled();
        isUpControl = true;
        var marker = target.Position;
        target.Position = new Vector3(Transform.Position.X, marker.Y, marker.Z);
        trigCollider.Enabled = true;
    }

    private void Fly()
    {
        isUpFlyTime += Time.DeltaTime;
        var t = isUpFlyTime;
        if (t < upFlyTime) upper = Up * climbSpeed;
        else if (t < levelFlightEnd * upFlyTime) upper = Vector3.Zero;
        else upper = Down * descentSpeed;
    }
}

using Scrapball.Game.Collect;
using Scrapball.Platform.Physics;

namespace Scrapball.Game.Smash;

// What the ball's trigger sphere meets: a voxel is knocked out, a ramp starts the flight, the finish wall ends the run.
public sealed partial class RunnerJoistickContoller
{
    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        if (obj.TryGetComponent<GameVoxel>(out var voxel)) voxel.SetHit();
        if (obj.TryGetComponent<Ramp>(out var ramp)) TakeOff(ramp);
        if (obj.GetComponent<ArrivalWall>() is not null && !isTrig) ReachFinish();
    }
}

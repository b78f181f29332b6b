namespace Scrapball.Game.Smash;

// Knocked-out voxels that fell past the field's edge, or landed as debris, are removed.
public sealed partial class LevelWolexManagers
{
    protected override void FixedUpdate()
    {
        if (group is null) return;
        // The ground removes what lands on the field; what flew past its edge would fall for ever.
        var loose = group.LooseVoxels;
        for (var i = 0; i < loose.Count; i++)
        {
            var y = loose[i].Transform.Position.Y;
            if (y < fallLimit || (y < debrisFloor && IsDebris(loose[i].GameObject))) GameObject.Destroy(loose[i].GameObject);
        }
    }

    private static bool IsDebris(GameObject voxel) => voxel.GetComponent<Platform.Physics.Rigidbody>() is { IsDebris: true };
}

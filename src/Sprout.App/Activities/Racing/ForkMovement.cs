using Sprout.Engine.Scenes;

namespace Sprout.App.Activities.Racing;

/// <summary>A fork: its next segment attaches at the exit on the side of the last answer, which is also the road's pending spawn point.</summary>
public sealed class ForkMovement : RoadMovement
{
    public float TurningSpeed = 5f;
    public Transform? _leftSpawnPoint;
    public Transform? _rightSpawnPoint;

    protected override void Start()
    {
        base.Start();
        SetSpawnPoint();
    }

    public void SetSpawnPoint()
    {
        if (RoadManagement is not { } road)
            return;
        SpawnPosition = road.SpawnDirection > 0 ? _rightSpawnPoint : _leftSpawnPoint;
        road.SpawnPoint = SpawnPosition;
    }
}

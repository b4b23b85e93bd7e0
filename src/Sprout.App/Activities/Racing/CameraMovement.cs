using System.Numerics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;

namespace Sprout.App.Activities.Racing;

/// <summary>The camera: after a fork it glides sideways to the new road's line by smooth damping.</summary>
public sealed class CameraMovement : Component
{
    public Vector3 velocity;
    public float SmoothTime = 3f;
    public bool _isFollowing;
    public Vector3 _targetPosition;

    /// <summary>Follows toward <paramref name="target"/>'s x; a missing target leaves the camera where it is.</summary>
    public void OnTurningLane(Transform? target)
    {
        if (target is null || !IsAlive(target))
            return;
        _targetPosition = transform.localPosition with { X = Sprout.Engine.World3D.Space3D.WorldPosition(target).X };
        _isFollowing = true;
    }

    protected override void LateUpdate()
    {
        if (!_isFollowing || Time.deltaTime <= 0f)
            return;
        transform.localPosition = Sprout.Engine.World3D.Space3D.SmoothDamp(transform.localPosition, _targetPosition, ref velocity, SmoothTime, Time.deltaTime);
    }
}

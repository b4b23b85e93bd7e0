/*
 * Drives a road segment frame by frame, steered by events from its RoadManagement. Listen
 * subscribes to the road's speed and home events, and Update turns the current speed and direction
 * into a shift of the local position. After the home event Update also brakes, reports the stop to
 * the game manager and then goes idle. Without a road the segment still moves, but at its own
 * speed and with no successor.
 */
using System.Numerics;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.World3D;

namespace Sprout.App.Activities.Racing;

/// <summary>
/// One road segment: moves along its direction at the road's speed; past <see cref="RoadLimit"/>
/// it has the road make the next segment; once home is reached it brakes to a stop and the first
/// segment to stop completes the game.
/// </summary>
public class RoadMovement : Component
{
    public const float StopSpeed = 0.1f;

    public MovingDirection MovingDirection = MovingDirection.BACKWARD;
    public Transform? SpawnPosition;
    public RoadManagement? RoadManagement;
    public float MovingSpeed = 10f;
    public float RoadLimit = -100f;
    public bool _isMoving = true;
    public Transform? LeftLane;
    public Transform? RightLane;
    public float _stoppingSpeed;
    public Vector3 _currentDirection;
    private bool playing = true;
    private bool generated;
    private bool listening;

    /// <summary>The unit vector of a travel direction.</summary>
    public static Vector3 DirectionOf(MovingDirection d) => d switch
    {
        MovingDirection.FORWARD => Vector3.UnitZ,
        MovingDirection.UPWARD => Vector3.UnitY,
        MovingDirection.DOWNWARD => -Vector3.UnitY,
        MovingDirection.LEFT => -Vector3.UnitX,
        MovingDirection.RIGHT => Vector3.UnitX,
        _ => -Vector3.UnitZ,
    };

    protected override void Awake()
    {
        _currentDirection = DirectionOf(MovingDirection);
        Listen();
    }

    /// <summary>Finds the road and follows its speed and its home.</summary>
    internal void Listen()
    {
        // If no road is assigned or found by tag, listening stays false and a later call can try
        // again. Once subscribed, further calls return here, so the handlers are not added twice.
        if (listening)
            return;
        RoadManagement ??= GameObject.FindWithTag(RacingTags.RoadManager)?.GetComponent<RoadManagement>();
        if (RoadManagement is null)
            return;
        listening = true;
        RoadManagement.SetSpeed += OnSpeedSet;
        RoadManagement.ReachedHome += OnHomeReached;
    }

    protected override void Start() => _currentDirection = DirectionOf(MovingDirection);

    protected override void OnDestroy()
    {
        // Takes back what Listen added; otherwise the road's events would go on calling a
        // destroyed segment.
        if (RoadManagement is null || !listening)
            return;
        RoadManagement.SetSpeed -= OnSpeedSet;
        RoadManagement.ReachedHome -= OnHomeReached;
    }

    public void OnSpeedSet(float speed) => MovingSpeed = speed;

    public void OnHomeReached() => _isMoving = false;

    public void SetPlay(bool value) => playing = value;

    public void SetValues(float speed, float limit)
    {
        MovingSpeed = speed;
        RoadLimit = limit;
    }

    protected override void Update()
    {
        if (!playing || !_isMoving && MovingSpeed <= StopSpeed)
            return;
        var dt = Time.deltaTime;
        // Taken before braking, so this frame still moves at the speed it began with.
        var step = _currentDirection * MovingSpeed * dt;
        if (!_isMoving)
        {
            // The brake factor grows by dt squared a frame: at dt 0.02 that is 0.0004, so after
            // 100 frames one frame takes off 4% of the speed. Starting from 0, the first braking
            // frame changes nothing.
            MovingSpeed += (0f - MovingSpeed) * Math.Clamp(_stoppingSpeed, 0f, 1f);
            _stoppingSpeed += dt * dt;
            if (MovingSpeed <= StopSpeed && RoadManagement?.mGameManager is { GameState: not GameManager.GameStates.FINISH } game)
                game.Completing();
        }
        transform.localPosition += step;
        // The segment stays past the limit on later frames, so generated keeps it from asking for
        // a second successor. From z = 0 at speed 10, the default limit of -100 is reached after
        // about 10 seconds.
        if (!generated && Along() <= RoadLimit && RoadManagement is { } road)
        {
            generated = true;
            road.GenerateRoad(SpawnPosition ?? transform, RoadLimit, _currentDirection);
        }
    }

    private float Along()
    {
        // World position along the travel axis, though Update moves the local one, so a shifted
        // parent counts towards the limit.
        var p = Space3D.WorldPosition(transform);
        return MovingDirection switch
        {
            MovingDirection.UPWARD or MovingDirection.DOWNWARD => p.Y,
            MovingDirection.LEFT or MovingDirection.RIGHT => p.X,
            _ => p.Z,
        };
    }
}

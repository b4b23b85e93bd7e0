/*
 * Begin collects the segments already under this object, holds them still and subscribes to the
 * game manager; the PLAYING state sets them moving. Game events do not build road themselves:
 * OnTurningLane and OnHomeReached leave a request in _nextRoadType, which the next GenerateRoad
 * call reads. GenerateRoad places one segment, hands it the current speed and limit, and removes
 * the first child. Speed travels through the SetSpeed event, with OnSetSpeed keeping the road's
 * own two speed fields equal.
 */
using System.Numerics;
using Sprout.Engine.Bundles;
using Sprout.Engine.Scenes;
using Sprout.Engine.World3D;

namespace Sprout.App.Activities.Racing;

/// <summary>
/// The endless road: its children are the live segments, oldest first. Each segment that passes
/// its limit has the road make the next one by the next type (straight with stars, a fork after an
/// answer, three rainbow or three dirty segments after a fork, home after the last question) and
/// drop the oldest; the road's speed follows the runner.
/// </summary>
public sealed class RoadManagement : Component
{
    public const float RainbowHideDelay = 5.5f;
    public const int SpecialRoadLength = 3;

    public BundleTemplate? StraightRoad;
    public BundleTemplate? DirtyRoad;
    public BundleTemplate? ForkRoad;
    public BundleTemplate? HomeRoad;
    public float MovingSpeed = 10f;
    public float ForwardSpeed = 30f;
    public float TurningSpeed = 8f;
    public float SlowedSpeed = 5f;
    public float Distance = 100f;
    public int SpawnCount = 1;
    public int SpawnDirection = -1;
    /// <summary>
    /// A position to use once in place of the passing segment's own; GenerateRoad clears it after
    /// reading it.
    /// </summary>
    public Transform? SpawnPoint;
    public GameManager? mGameManager;

    public event Action<float>? SetSpeed;
    public event Action? ReachedHome;

    public DecoSpawner? mDecoSpawner;
    public BackGroundCtrl? mBgCtrl;
    public RoadTypes _nextRoadType = RoadTypes.STRAIGHT;
    public List<RoadMovement> _roadList = [];
    public bool _isDirtyRoad;
    public bool _isHomeReached;
    public bool _isTunring;
    /// <summary>
    /// Rainbow or dirty segments made since the last fork; at SpecialRoadLength the next segment is
    /// straight and the count returns to 0.
    /// </summary>
    public int _specialRoadCount;
    /// <summary>
    /// The speed wanted. Writing it makes Update raise SetSpeed; writing MovingSpeed alone is
    /// undone, because Update then sends this value out again.
    /// </summary>
    public float _currentSpeed = 10f;
    public GameObject? mStarPanel;
    public int mDecoTurnCounter = 1;
    private bool started;

    /// <summary>Kinds of the segments made so far, in order (for the road's own log and the tests).</summary>
    public List<RoadTypes> Made { get; } = [];

    protected override void Start() => Begin();

    public void Begin()
    {
        if (started)
            return;
        started = true;
        _roadList = [.. transform.Cast<Transform>().Select(t => t.GetComponent<RoadMovement>()).OfType<RoadMovement>()];
        foreach (var r in _roadList)
        {
            r.Listen();
            // Segments stand still until OnStateChange sees PLAYING.
            r.SetPlay(false);
        }
        SpawnCount = 1;
        mGameManager ??= GameObject.FindWithTag(RacingTags.GameManager)?.GetComponent<GameManager>();
        if (mGameManager is not null)
        {
            mGameManager.ChangeGameState += OnStateChange;
            mGameManager.TurningLane += OnTurningLane;
            mGameManager.GoHome += OnHomeReached;
        }
        // Subscribed before the first raise, so the road's own fields take the starting speed too.
        SetSpeed += OnSetSpeed;
        _currentSpeed = MovingSpeed;
        SetSpeed?.Invoke(MovingSpeed);
    }

    /// <summary>Tells the road and every segment a new speed.</summary>
    public void RaiseSetSpeed(float speed) => SetSpeed?.Invoke(speed);

    protected override void Update()
    {
        // OnSetSpeed makes the two fields equal, so a change is sent out once and not on every
        // frame.
        if (_currentSpeed != MovingSpeed)
            SetSpeed?.Invoke(_currentSpeed);
    }

    public void OnTurningLane(bool answer, int direction)
    {
        // The answer is stored with the request because it is needed later, when the fork exists
        // and the kind of road behind it is chosen.
        _nextRoadType = RoadTypes.FORK;
        _isDirtyRoad = !answer;
        SpawnDirection = direction;
    }

    public void OnHomeReached() => _nextRoadType = RoadTypes.HOME;

    public void OnStateChange(GameManager.GameStates state)
    {
        if (state == GameManager.GameStates.PLAYING)
            MoveRoads(true);
    }

    public void MoveRoads(bool value)
    {
        // The list can still hold segments that have been destroyed, so each is tested before it
        // is used.
        foreach (var r in _roadList)
            if (IsAlive(r))
                r.SetPlay(value);
    }

    public void OnSetSpeed(float speed)
    {
        MovingSpeed = speed;
        _currentSpeed = speed;
    }

    public void SetSpawnPoint(Transform point) => SpawnPoint = point;

    public void SetRoadType(RoadTypes type) => _nextRoadType = type;

    /// <summary>Makes the segment after the one that passed its limit at <paramref name="spawnPosition"/>.</summary>
    public void GenerateRoad(Transform spawnPosition, float distance, Vector3 direction)
    {
        Vector3 basePosition;
        float offset;
        // With a distance of 100 and a direction of length 1, a pending point puts the new segment
        // 50 + 1 = 51 units from it, while the passing segment puts it 150 + 1 = 151 units away.
        if (SpawnPoint is { } pending && IsAlive(pending))
        {
            basePosition = Space3D.WorldPosition(pending);
            SpawnPoint = null;
            offset = distance * 0.5f;
        }
        else
        {
            basePosition = Space3D.WorldPosition(spawnPosition);
            offset = distance * 1.5f;
        }
        var position = basePosition + (offset + 1f) * direction;
        // The home segment has been made, so the next segment to pass its limit raises
        // ReachedHome. Returning here adds no road and also keeps the oldest segment.
        if (_isHomeReached)
        {
            ReachedHome?.Invoke();
            return;
        }
        GameObject? made;
        // Reached on the call after the third special segment. The type must go back to STRAIGHT,
        // or the following call would start another special run.
        if (_specialRoadCount == SpecialRoadLength)
        {
            _specialRoadCount = 0;
            // Straight adds one, so this segment leaves SpawnCount at 0 and the next straight one
            // makes it 1.
            SpawnCount = -1;
            _nextRoadType = RoadTypes.STRAIGHT;
            made = Straight(position, spawnPosition, withRainbowReset: true);
        }
        else
        {
            switch (_nextRoadType)
            {
                case RoadTypes.RAINBOW:
                    made = Segment(StraightRoad, position, spawnPosition, RoadTypes.RAINBOW);
                    Attach(mDecoSpawner?.SpawnStarList(position, made?.transform), made);
                    Attach(mDecoSpawner?.SpawnDeco((eDecoGroup)mDecoTurnCounter, position, made?.transform), made);
                    mBgCtrl?.ShowRainbow(true);
                    mGameManager?.SoundManager?.OnChangeBackgroundToStarRoad(true);
                    _specialRoadCount++;
                    break;
                case RoadTypes.DIRTY:
                    made = Segment(DirtyRoad, position, spawnPosition, RoadTypes.DIRTY);
                    Attach(mDecoSpawner?.SpawnObstacle(position, made?.transform), made);
                    Attach(mDecoSpawner?.SpawnRockDeco(position, made?.transform), made);
                    _specialRoadCount++;
                    break;
                case RoadTypes.FORK:
                    // No rotation source is passed, so the fork keeps the rotation of its
                    // template.
                    made = Segment(ForkRoad, position, null, RoadTypes.FORK);
                    // Moves to the next decoration group at each fork, going 1, 2, 3, 4 and back
                    // to 1.
                    mDecoTurnCounter = mDecoTurnCounter % 4 + 1;
                    Attach(mDecoSpawner?.SpawnForkRoadDeco(position, made?.transform), made);
                    mBgCtrl?.ChangeNextBg();
                    mGameManager?.SoundManager?.PlayBunnyVoice();
                    break;
                case RoadTypes.HOME:
                    made = Segment(HomeRoad, position, spawnPosition, RoadTypes.HOME);
                    Attach(mDecoSpawner?.SpawnDeco((eDecoGroup)mDecoTurnCounter, position, made?.transform), made);
                    _isHomeReached = true;
                    break;
                default:
                    made = Straight(position, spawnPosition, withRainbowReset: true);
                    break;
            }
        }
        if (made?.GetComponent<RoadMovement>() is { } segment)
        {
            segment.RoadManagement = this;
            segment.Listen();
            // Given directly, because SetSpeed is raised on a change and a new segment would
            // otherwise not learn the present speed.
            segment.MovingSpeed = MovingSpeed;
            segment.RoadLimit = -Distance;
        }
        // The fork request is used up once a fork exists: a wrong answer leads to dirty road, a
        // right one to rainbow. If no fork could be made, the type stays FORK and the next call
        // tries again.
        if (_nextRoadType == RoadTypes.FORK && made is not null)
            _nextRoadType = _isDirtyRoad ? RoadTypes.DIRTY : RoadTypes.RAINBOW;
        // New segments are added under this transform, so child 0 is the oldest. One goes for each
        // one made, which keeps the number of segments steady.
        if (transform.childCount > 0)
            Destroy(transform.GetChild(0).gameObject);
    }

    private GameObject? Straight(Vector3 position, Transform spawn, bool withRainbowReset)
    {
        var made = Segment(StraightRoad, position, spawn, RoadTypes.STRAIGHT);
        SpawnCount++;
        Attach(mDecoSpawner?.SpawnDeco((eDecoGroup)mDecoTurnCounter, position, made?.transform), made);
        Attach(mDecoSpawner?.SpawnStarList(position, made?.transform), made);
        // The rainbow and its music outlast the last rainbow segment by RainbowHideDelay, which
        // gives the runner time to leave that stretch.
        if (withRainbowReset)
            Invoke(HideRainbow, RainbowHideDelay);
        return made;
    }

    /// <summary>
    /// Returns null when the template is absent or gives no object; callers pass that on, and Made
    /// then records nothing.
    /// </summary>
    private GameObject? Segment(BundleTemplate? template, Vector3 position, Transform? rotationFrom, RoadTypes type)
    {
        if (template?.Instantiate(transform) is not { } made)
            return null;
        made.name = template.Name;
        Space3D.SetWorldPosition(made.transform, position);
        if (rotationFrom is not null)
            made.transform.localEulerAngles = rotationFrom.eulerAngles;
        // Activated after it has been placed and turned, so it does not show up first at the
        // template's position.
        made.SetActive(true);
        Made.Add(type);
        return made;
    }

    // Pieces made at the segment's origin become its children there.
    private static void Attach(GameObject? piece, GameObject? segment)
    {
        // Accepts null on either side, so GenerateRoad can pass on the result of an absent spawner
        // or a failed segment. The piece must already be a child of the segment, as its position
        // is set in local space.
        if (piece is null || segment is null)
            return;
        piece.transform.localPosition = Vector3.Zero;
    }

    public void HideRainbow()
    {
        mBgCtrl?.ShowRainbow(false);
        mGameManager?.SoundManager?.OnChangeBackgroundToStarRoad(false);
    }

    public void DestroyRoad()
    {
        // Walks a copy of the children, so removing them cannot disturb the loop.
        foreach (var child in transform.Cast<Transform>().ToArray())
            Destroy(child.gameObject);
    }
}

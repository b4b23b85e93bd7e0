/*
 * Moves the runner sideways and turns what it runs into into speed changes, effects and star
 * counts. Taps and quiz answers only set a direction and flags; Update does the moving, first
 * finishing a lane change and then sliding along a fork. OnTriggerEnter sorts what was hit by tag
 * (star, obstacle) and otherwise by the name of the road segment. Forward speed belongs to the
 * road, so slowing and stopping go through RaiseSetSpeed. Start must have subscribed to the input
 * and the game manager before either can steer.
 */
using System.Numerics;
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Input;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.UI;
using Sprout.Engine.World3D;

namespace Sprout.App.Activities.Racing;

/// <summary>
/// The runner: switches lanes at the child's taps, takes the fork toward the answer, picks stars,
/// slips on oil (slow for a moment) and stops at rocks (until the next touch), and stops for good at home.
/// </summary>
public sealed class CharacterBehaviour : Component, ITriggerEnter3DHandler
{
    public enum eMoveDirection
    {
        HORIZONTAL = 0,
        VERTICAL = 1,
    }

    public const string TurnRight = "Turn Right";
    public const string TurnLeft = "Turn Left";
    public const string OnDirtyRoad = "OnDirtyRoad";
    public const float HomeLockDelay = 4.8f;
    public const float RockHandDelay = 2f;

    public float MovingDistance = 4f;
    public float MovingSpeed = 12f;
    public float NewLaneDistance = 32.42f;
    public float TurningSpeed = 2f;
    public float AnimateDuration = 0.85f;
    public bool IsTurning;
    public GameManager? GameManager;
    public eMoveDirection MoveDirection = eMoveDirection.HORIZONTAL;
    /// <summary>
    /// Negative for the left lane, positive for the right. It starts at -1 because Start takes the
    /// starting place as the left lane.
    /// </summary>
    public int _currentDirection = -1;
    public float _animateCountdown;
    /// <summary>
    /// The road speed given back after oil or a rock. This class records it on entering a dirty
    /// stretch, not at the moment of the hit, when the road may already be slowed.
    /// </summary>
    public float _currentSpeed;
    public float _leftPosition;
    public float _rightPosition;
    public bool _isMoving;
    /// <summary>
    /// One flag shared by a fork answer, oil, a rock and the arrival at home; while it is set,
    /// SetDestination ignores input.
    /// </summary>
    public bool _isLocked;
    public bool _isHitOil;
    public bool _isHitRock;
    public Animator? _animator;
    public Vector3 _targetPosition;
    /// <summary>
    /// Where the last lane change or fork slide ended; the fork's target is measured from here.
    /// </summary>
    public Vector3 _previousPosition;
    public bool _setDestination;
    public MouseInput? _mouseInput;
    public GameObject? mStarExploseVFXPref;
    public GameObject? mRockVFX;
    public Text? mStarCountTxt;
    public float mStarCount;
    public Transform? mDirtSmockVFX;
    public TutorialController? mTutorialCtrl;
    public bool mIsPlayingDirtSmock;
    public bool mHadColisedRock;
    private bool rockTouchArmed;

    public RoadManagement? Road => GameManager?.RoadManagement;

    protected override void Start()
    {
        if (_mouseInput is not null)
            _mouseInput.SendDirection += SetDestination;
        _targetPosition = _previousPosition = transform.localPosition;
        // A manager assigned beforehand is kept, otherwise it is looked up by tag. Without one the
        // runner still changes lanes but hears of no answers or state changes.
        GameManager ??= GameObject.FindWithTag(RacingTags.GameManager)?.GetComponent<GameManager>();
        if (GameManager is not null)
        {
            GameManager.TurningLane += OnTurningLane;
            GameManager.GoHome += OnHomeReached;
            GameManager.ChangeGameState += OnChangeGameState;
        }
        // The place at start is the left lane: x = -2 with a MovingDistance of 4 gives lanes at -2
        // and 2.
        _leftPosition = transform.localPosition.X;
        _rightPosition = _leftPosition + MovingDistance;
    }

    public float GetTotalStar() => mStarCount;

    public void SetPosition(float leftLane, float rightLane)
    {
        _leftPosition = leftLane;
        _rightPosition = rightLane;
    }

    /// <summary>A tap toward a lane; ignored toward the lane it is on, while it moves, or while locked.</summary>
    public void SetDestination(int direction)
    {
        if (direction == _currentDirection || _isMoving || _isLocked)
            return;
        _currentDirection = direction;
        _isMoving = true;
        _animator?.SetBool(direction > 0 ? TurnRight : TurnLeft, true);
        if (mIsPlayingDirtSmock)
            GameManager?.SoundManager?.PlaySound(GameManager.SoundManager.mDirtDrip);
    }

    public void OnTurningLane(bool answer, int direction)
    {
        // Must come before the lock, since SetDestination returns at once for a locked runner.
        SetDestination(direction);
        _isLocked = true;
        // True only when the runner was already crossing to the other lane, because SetDestination
        // ignored the call then. Example: it is heading for +1 and the answer gives -1, so it
        // turns round midway and the turn animation is switched too.
        if (_isMoving && _currentDirection != direction)
        {
            _currentDirection = direction;
            ClearTurnBools();
            _animator?.SetBool(direction > 0 ? TurnRight : TurnLeft, true);
        }
    }

    /// <summary>
    /// The lock comes late, so lane taps still work during the first 4.8 seconds of the way home.
    /// </summary>
    public void OnHomeReached() => Invoke(() => _isLocked = true, HomeLockDelay);

    public void OnChangeGameState(GameManager.GameStates state) =>
        _animator?.SetTrigger(state == GameManager.GameStates.PLAYING ? "Start" : "Finish");

    protected override void Update()
    {
        var dt = Time.deltaTime;
        var p = transform.localPosition;
        if (_isMoving)
        {
            var x = _currentDirection > 0 ? _rightPosition : _leftPosition;
            // Limits the step to MovingSpeed units a second: at the default 12, a lane change of 4
            // units takes a third of a second.
            var next = Space3D.MoveTowards(p, p with { X = x }, MovingSpeed * dt);
            transform.localPosition = next;
            if (MathF.Abs(next.X - x) < 1e-4f)
            {
                _isMoving = false;
                _previousPosition = next;
                ClearTurnBools();
            }
        }
        else if (IsTurning)
        {
            // Reached only once a lane change has ended, so the slide starts from a settled lane
            // even if the fork was entered in mid-change.
            _animator?.SetBool(_currentDirection > 0 ? TurnRight : TurnLeft, true);
            var offset = _currentDirection * NewLaneDistance;
            // Measured from _previousPosition and not from the current place, so the target stays
            // fixed from frame to frame. Turning right from x = 2 with the default distance aims
            // at 2 + 32.42 = 34.42.
            var target = MoveDirection == eMoveDirection.HORIZONTAL ? _previousPosition with { X = _previousPosition.X + offset } : _previousPosition with { Z = _previousPosition.Z + offset };
            var next = Space3D.MoveTowards(p, target, TurningSpeed * dt);
            transform.localPosition = next;
            if (Vector3.Distance(next, target) < 1e-4f)
            {
                // After a right turn the runner is in the new road's right lane, so the left one
                // lies MovingDistance below: ending at 34.42 gives lanes 30.42 and 34.42. A left
                // turn is the mirror case.
                if (_currentDirection > 0)
                    SetPosition(next.X - MovingDistance, next.X);
                else
                    SetPosition(next.X, next.X + MovingDistance);
                // Releases the lock that OnTurningLane set, so taps steer again on the new road.
                _isMoving = _isLocked = IsTurning = false;
                _previousPosition = next;
                ClearTurnBools();
            }
        }
        if (_isHitOil)
        {
            _animateCountdown += dt;
            // The slip lasts AnimateDuration seconds; another oil patch hit meanwhile sets the
            // countdown back to 0 and so prolongs it.
            if (_animateCountdown >= AnimateDuration)
            {
                _isHitOil = false;
                _isLocked = false;
                Road?.RaiseSetSpeed(_currentSpeed);
            }
        }
        if (_isHitRock)
        {
            // The touch that follows the hit, not the one in the same frame.
            if (rockTouchArmed && Input.GetMouseButtonDown(0))
            {
                _isHitRock = false;
                _isLocked = false;
                Road?.RaiseSetSpeed(_currentSpeed);
                mTutorialCtrl?.ShowTutorialHand(false);
                // A touch may come before RockHandDelay has passed; without this the hint would
                // appear after the runner had set off again.
                CancelInvoke(ShowRockHand);
            }
            rockTouchArmed = true;
        }
    }

    private void ClearTurnBools()
    {
        _animator?.SetBool(TurnRight, false);
        _animator?.SetBool(TurnLeft, false);
    }

    private void ShowRockHand() => mTutorialCtrl?.ShowTutorialHand(true);

    public void OnTriggerEnter(BoxCollider3D other)
    {
        var go = other.gameObject;
        Log.Info("Trigger object----- " + go.name);
        if (go.CompareTag(RacingTags.Star))
        {
            GameManager?.RaisePickingStar();
            Burst(mStarExploseVFXPref);
            mStarCount += 1f;
            if (mStarCountTxt is not null)
                mStarCountTxt.text = ((int)mStarCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // An inactive star cannot be entered again, so it counts once.
            go.SetActive(false);
            return;
        }
        if (go.CompareTag(RacingTags.Obstacle))
        {
            if (go.name.Contains("Oil", StringComparison.Ordinal))
            {
                _animator?.SetTrigger("Collided");
                go.SetActive(false);
                if (Road is { } road)
                    road.RaiseSetSpeed(road.SlowedSpeed);
                GameManager?.SoundManager?.PlaySound(GameManager.SoundManager.mOilColision);
                _isHitOil = true;
                _animateCountdown = 0f;
                _isLocked = true;
            }
            else if (go.name.Contains("RockInRoad", StringComparison.Ordinal))
            {
                _animator?.SetTrigger("Collided");
                Burst(mRockVFX);
                go.SetActive(false);
                Road?.RaiseSetSpeed(0f);
                GameManager?.SoundManager?.PlaySound(GameManager.SoundManager.mRockColision);
                _isHitRock = true;
                // Cleared at each hit, so Update has to pass once before a touch can free the
                // runner.
                rockTouchArmed = false;
                _isLocked = true;
                // Only the first rock of the run schedules the hint hand.
                if (!mHadColisedRock)
                {
                    mHadColisedRock = true;
                    Invoke(ShowRockHand, RockHandDelay);
                }
            }
            return;
        }
        var segment = go.GetComponent<RoadMovement>();
        if (go.name.Contains("Dirty", StringComparison.Ordinal))
        {
            // Of several dirty segments in a row only the first gets past here, so smoke, lanes
            // and the remembered speed are set once for the stretch.
            if (mIsPlayingDirtSmock)
                return;
            mIsPlayingDirtSmock = true;
            _animator?.SetBool(OnDirtyRoad, true);
            SetSmoke(true);
            TakeLanes(segment);
            _currentSpeed = Road?.MovingSpeed ?? _currentSpeed;
            return;
        }
        var fork = go.name.Contains("Fork", StringComparison.Ordinal);
        if (!fork && !go.name.Contains("Straight", StringComparison.Ordinal))
            return;
        if (mIsPlayingDirtSmock)
        {
            mIsPlayingDirtSmock = false;
            SetSmoke(false);
        }
        if (fork)
        {
            // Starts the slide in Update, while the camera is sent toward the fork's exit and the
            // road takes its turning speed.
            IsTurning = true;
            GameManager?.TranslateCamera();
            if (Road is { } road)
                road.RaiseSetSpeed(road.TurningSpeed);
        }
        else
        {
            if (Road is { } road)
                road.RaiseSetSpeed(road.ForwardSpeed);
            _animator?.SetBool(OnDirtyRoad, false);
            TakeLanes(segment);
        }
    }

    private void TakeLanes(RoadMovement? segment)
    {
        // Both lanes must exist; otherwise the runner keeps the lanes it had.
        if (segment?.LeftLane is { } left && segment.RightLane is { } right)
            SetPosition(Space3D.WorldPosition(left).X, Space3D.WorldPosition(right).X);
    }

    private void SetSmoke(bool on)
    {
        if (mDirtSmockVFX is null)
            return;
        mDirtSmockVFX.gameObject.SetActive(true);
        foreach (var effect in mDirtSmockVFX.GetComponentsInChildren<ParticleEffect>(includeInactive: true))
            if (on) effect.Play(); else effect.Stop();
    }

    // A copy of an effect over the runner, gone when its particles are.
    private void Burst(GameObject? effect)
    {
        if (effect is null)
            return;
        var copy = Instantiate(effect, effect.transform.parent);
        copy.SetActive(true);
        var particles = copy.GetComponent<ParticleEffect>();
        particles?.Play();
        // A particle emitted at the very end of the duration still needs its full lifetime: 0.5 +
        // 1 gives 1.5 seconds. Without a particle effect the copy goes after 2 seconds.
        Destroy(copy, (particles?.duration ?? 1f) + (particles?.lifetime ?? 1f));
    }
}

/*
 * Start compares the object's world Z with _spawnPoint once; an object already within range is
 * left as placed, and Update then does nothing for it. A far object has its local position saved
 * and its local height set to 0. Update waits until the object has come within _spawnPoint, then
 * moves it from the lowered position to the saved one, once.
 */
using System.Numerics;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Timing;
using Sprout.Engine.World3D;

namespace Sprout.App.Activities.Racing;

/// <summary>A decoration that waits under the ground while far away and rises into its place as it comes near.</summary>
public sealed class ObjectBehaviour : Component
{
    public enum eObjectType
    {
        DECOR = 0,
        STAR = 1,
        MUD = 2,
        ROCK = 3,
    }

    public eObjectType ObjectType;
    public Vector3 _originalScale;
    public Vector3 _originalPosition;
    public Vector3 _designedScale;
    public Vector3 _designedPosition;
    public float _movingStep;
    public float _spawnPoint = 50f;
    public float _scalingSpeed = 1f;
    public Sprite? mTexture;
    public bool mIsSpawnFar;
    public bool mIsStartScaled;

    protected override void Start()
    {
        _originalScale = transform.localScale;
        // An object exactly at _spawnPoint counts as near: with 50, a Z of 50 stays put and 50.1
        // is lowered.
        if (Space3D.WorldPosition(transform).Z > _spawnPoint)
        {
            mIsSpawnFar = true;
            _originalPosition = transform.localPosition;
            transform.localPosition = _originalPosition with { Y = 0f };
        }
        if (mTexture is not null && GetComponentInChildren<MeshRenderer3D>() is { } mesh)
            mesh.texture = mTexture;
    }

    protected override void Update()
    {
        if (!mIsSpawnFar)
            return;
        if (!mIsStartScaled && Space3D.WorldPosition(transform).Z <= _spawnPoint)
        {
            mIsStartScaled = true;
            // The start of the rise is read at this moment, so the interpolation begins where the
            // object now stands and makes no jump.
            _designedPosition = transform.localPosition;
        }
        if (!mIsStartScaled || _movingStep >= 1f)
            return;
        // Over one second (at the scaling speed), once.
        _movingStep = MathF.Min(1f, _movingStep + _scalingSpeed * Time.deltaTime);
        // Eases out, quick at first and slow at the end: a step of 0.5 gives 1 - 0.5 * 0.5 = 0.75
        // of the way. The step is capped at 1, so the last frame lands exactly on the saved
        // position.
        var eased = 1f - (1f - _movingStep) * (1f - _movingStep);
        transform.localPosition = Vector3.Lerp(_designedPosition, _originalPosition, eased);
    }
}

using System.Numerics;
using Sprout.Engine;
using Sprout.Engine.Bundles;
using Sprout.Engine.Media;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;
using Sprout.Engine.UI.Widgets;

namespace Sprout.App.Player.Framework;

// The attribute records of the action kinds; only the one of an action's kind is used. Fields
// after "runtime" are the action's own state.

/// <summary>Kind 0: a tween of the object's position, rotation or scale.</summary>
public sealed class AnimTransformAttribute
{
    public eTrasformType mType;
    public float mDuration;
    public bool mIsInfinityLoop;
    public int mNumOfLoop = 1;
    public eAnimTransformLoopType mLoopType;
    public Vector3 mTarget;
}

/// <summary>Kinds 1 and 7: animator triggers taken in turn.</summary>
public sealed class AnimtorAttribute
{
    public List<string> mListTrigger = [];
    public int mTriggerIndex;
}

/// <summary>Kind 2.</summary>
public sealed class SpriteChangeAttribute
{
    public Sprite? mTartgetSprite;
}

/// <summary>Kind 3.</summary>
public sealed class TextChangeAttribute
{
    public string mTextChangeTo = "";
}

/// <summary>Kind 4.</summary>
public sealed class AnimVFXPlayAttribute
{
    public bool mIsForceUpdatePos;
    public bool mIsInfinityLoop;
    public ParticleEffect? mVFX;
}

/// <summary>Kind 5: clips taken in turn; an empty slot plays nothing.</summary>
public sealed class SoundAttribute
{
    public List<AudioClip?> mListSound = [];
    public int mTriggerIndex;
}

/// <summary>Kind 6.</summary>
public sealed class VisibleAttribute
{
    public bool mVisible;
    public float mDelayTime;
}

/// <summary>Kind 8.</summary>
public sealed class DelayActionAttribute
{
    public float mDelayTime;
}

/// <summary>Kind 9: templates taken in turn.</summary>
public sealed class SpawnObjAttribute
{
    public List<BundleTemplate> mListSpawnedObjPref = [];
    public int mTriggerIndex;
}

/// <summary>Kind 11.</summary>
public sealed class ProcessAttribute
{
    public int ProcessStep = 1;
    public bool IsSmoothTranslate;
    public float TranslateSpeed = 1f;
    public Slider? _processBar;
    public float _currentValue;
    public bool _isTranslating;
}

/// <summary>Kind 12: turns <see cref="Target"/>'s up direction towards <see cref="Static"/>.</summary>
public sealed class LookAtAttribute
{
    public float TranslateSpeed = 0.5f;
    public bool IsSmooth;
    public Transform? Target;
    public Transform? Static;
    public bool _isTranslating;
    public Vector2 _targetDirection;
    public Vector2 _currentDirection;
}

/// <summary>Kind 13.</summary>
public sealed class MoveToAttribute
{
    public Transform? Object;
    public Transform? MoveTo;
    public float MovingSpeed = 1f;
    public bool IsSmooth;
    public bool IsReturn;
    public Vector3 _targetPosition;
    public Vector3 _currentPosition;
}

/// <summary>Kind 14: a line from <see cref="Static"/> to <see cref="Target"/>.</summary>
public sealed class DrawLineAttribute
{
    public Transform? Target;
    public Transform? Static;
    public Color StartColor = Color.white;
    public Color EndColor = Color.white;
    public float StartWidth = 8f;
    public float EndWidth = 8f;
    public MiniGameLine? _currentLine;
}

/// <summary>Kept for the bundles' records; kind 7 uses <see cref="AnimtorAttribute"/>.</summary>
public sealed class GameLogicAttribute
{
    public bool mIsCorrectAnswer;
}

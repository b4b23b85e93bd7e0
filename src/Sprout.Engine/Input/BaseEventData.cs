using Sprout.Engine.Scenes;

namespace Sprout.Engine.Input;

/// <summary>What every input event carries.</summary>
public class BaseEventData
{
    /// <summary>True once a handler said the event is dealt with.</summary>
    public bool used { get; private set; }

    /// <summary>Marks the event as dealt with.</summary>
    public void Use() => used = true;

    /// <summary>The selected object when the event was sent.</summary>
    public GameObject? selectedObject => EventSystem.current.currentSelectedGameObject;

    internal void Reset() => used = false;
}

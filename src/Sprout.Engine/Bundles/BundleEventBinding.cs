using Sprout.Engine.Input;
using Sprout.Engine.Scenes;

namespace Sprout.Engine.Bundles;

/// <summary>The operations a bundle bound to this object's taps and presses (see <see cref="BundleTemplate"/>).</summary>
public sealed class BundleEventBinding : Component, IPointerClickHandler, IPointerDownHandler
{
    // Parallel lists, so a copy of the object calls the copy's own components.
    private List<GameObject> targets = [];
    private List<BundleEvent> kinds = [];
    private List<string> operations = [];

    internal void Add(BundleEvent on, GameObject target, string operation)
    {
        targets.Add(target);
        kinds.Add(on);
        operations.Add(operation);
    }

    public void OnPointerClick(PointerEventData eventData) => Raise(BundleEvent.click);

    public void OnPointerDown(PointerEventData eventData) => Raise(BundleEvent.down);

    private void Raise(BundleEvent on)
    {
        for (var i = 0; i < kinds.Count; i++)
            if (kinds[i] == on && IsAlive(targets[i]))
                BundleComponentTypes.Bind(targets[i], operations[i])?.Invoke();
    }

    protected override void OnCloned(Component original)
    {
        kinds = [.. kinds];
        operations = [.. operations];
    }
}

/*
 * Collider events start and stop the zone's wobble, while pointer drops report through the shared
 * boolStayTrigger, which ItemGameKeoThaNew reads when its drag ends.
 */
using Sprout.Engine.Diagnostics;
using Sprout.Engine.Input;
using Sprout.Engine.Input.Colliders;
using Sprout.Engine.Scenes;
using Sprout.Engine.Tweening;

namespace Sprout.App.Activities.Harness;

/// <summary>A drop zone of the prototype drag game: it wobbles while a piece is over it.</summary>
public sealed class VungChonGameKeoThaMoi : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler, IDropHandler
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        Log.Debug("VungChonGameKeoThaMoi: " + other.gameObject.name + " is over " + gameObject.name);
        // Ends a wobble still running from an earlier piece, so that two do not turn the zone at
        // once.
        transform.DOKill();
        GameKeoThaNewController.Wobble(transform, 0.2f);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        Log.Debug("VungChonGameKeoThaMoi: " + other.gameObject.name + " left " + gameObject.name);
        transform.DOKill();
        transform.localEulerAngles = System.Numerics.Vector3.Zero;
        // One flag serves all zones, so a piece leaving any of them clears it; without a
        // controller nothing is recorded.
        if (GameKeoThaNewController.instante is { } game)
            game.boolStayTrigger = false;
    }

    public void OnDrop(PointerEventData eventData)
    {
        Log.Debug("VungChonGameKeoThaMoi: a piece was dropped on " + gameObject.name);
        if (GameKeoThaNewController.instante is { } game)
            game.boolStayTrigger = true;
    }
}

/*
 * Names the drag phase characters hear; DRAG_BEGIN picks their start sequence.
 */
namespace Sprout.App.Player.Framework;

public enum eDragAction
{
    DRAG_BEGIN = 0,
    DRAG_END = 1,
}

/*
 * Sets how a transform tween repeats, with restart as the fallback.
 */
namespace Sprout.App.Player.Framework;

public enum eAnimTransformLoopType
{
    eLOOP_RESTART = 0,
    eLOOP_YOLO = 1,
}

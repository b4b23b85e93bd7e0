/*
 * Data.Kind casts the parsed number to these values only if Enum.IsDefined accepts it: "7.3" gives
 * G_PLATFORM_VIDEO_GAME.
 */
namespace Sprout.App.Core.Model;

/// <summary>The step kind: the integer before the first "." of <see cref="Data.platform_code"/>.</summary>
public enum eGamePlatform
{
    G_PLATFORM_1 = 1,
    G_PLATFORM_2 = 2,
    G_PLATFORM_DRAG = 3,
    G_PLATFORM_4 = 4,
    G_PLATFORM_5 = 5,
    G_PLATFORM_DRAW_CHAR = 6,
    G_PLATFORM_VIDEO_GAME = 7,
    G_PLATFORM_TOLVO = 8,
    G_PLATFORM_GAME7 = 9,
    G_PLATFORM_DRAG_2 = 10,
    G_PLATFORM_TOLVO_2 = 11,
    G_PLATFORM_READING = 12,
    G_PLATFORM_2_NEW = 13,
    G_PLATFORM_FLAT_CARD = 14,
    G_PLATFORM_PRESENT = 15,
    G_PLATFORM_KARAOKE = 16,
    /// <summary>
    /// Numbers 17 to 99 are undefined, so "17.1" makes Data.Kind null.
    /// </summary>
    G_PLATFORM_EXTRA_RACING = 100,
}

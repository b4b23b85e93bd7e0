/*
 * Selects what a kind 0 action tweens, translation being the fallback.
 */
namespace Sprout.App.Player.Framework;

public enum eTrasformType
{
    eTRANS_TRANSLATION = 0,
    eTRANS_ROTATION = 1,
    eTRANS_SCALE = 2,
    eTRANS_JUMMP_TO = 3,
}

"""Scenery shared by the app's backgrounds and the course's: the sun, trees and flowers."""

import math

from svgkit import PAL, blob, circle, face, group, lighter, line, path, polar, rect, rounded_polygon, shadow


def sky_sun(c, x, y, r, mood="happy"):
    items = []
    for i in range(12):
        tip = polar(x, y, r * 1.5, i * 30)
        a, b = polar(x, y, r * 1.05, i * 30 - 10), polar(x, y, r * 1.05, i * 30 + 10)
        items.append(path(rounded_polygon([a, tip, b], 0.25), PAL["yellow"], outline=False, extra='opacity="0.85"'))
    items.append(circle(x, y, r, c.soft(PAL["yellow"])))
    items += face(x, y - r * 0.1, r / 100, mood, eye_gap=30, mouth_y=30)
    return items


def round_tree(c, x, y, s=1.0, colour=PAL["green"]):
    return group([shadow(0, 0, 80, 12),
                  path("M-16,0 C-10,-50 -10,-90 -12,-120 H12 C10,-90 10,-50 16,0 Z", c.soft(PAL["brown"])),
                  path(blob(0, -170, 80, lobes=6, depth=0.1), c.soft(colour)),
                  path(blob(-24, -194, 22, lobes=5, depth=0.1), lighter(colour, 0.3), outline=False)],
                 f"translate({x},{y}) scale({s})")


def pine(c, x, y, s=1.0):
    return group([shadow(0, 0, 60, 10), rect(-12, -50, 24, 50, 6, c.soft(PAL["brown"])),
                  path(rounded_polygon([(-70, -40), (0, -200), (70, -40)], 0.15), c.soft(PAL["leaf"]))],
                 f"translate({x},{y}) scale({s})")


def flower(x, y, colour, s=1.0):
    petals = [circle(x + 12 * s * math.cos(a), y + 12 * s * math.sin(a), 9 * s, colour, sw=4)
              for a in [i * math.pi * 2 / 5 for i in range(5)]]
    return group([line(f"M{x},{y} V{y + 36 * s}", PAL["leaf"], 5)] + petals + [circle(x, y, 7 * s, PAL["yellow"], sw=4)])

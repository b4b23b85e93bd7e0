"""Writes the sample backend's "tet" home theme as SVG sources: red and gold buttons, lanterns and
blossoms over the home landscape, and a festive bus. make-art.sh rasterises them into
samples/course/media/themes/tet/ under the file names the home screen reads.

Usage: theme_tet.py OUT_DIR
"""

import math
import os
import sys

sys.dont_write_bytecode = True
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from svgkit import OUT, PAL, Canvas, circle, cloud, darker, ellipse, group, lighter, line, path, polar, rect, shine, star_path, thick  # noqa: E402
from app_art import SW, SH  # noqa: E402
from scenery import flower  # noqa: E402

RED, GOLD = "#e63946", "#ffc93c"
THEME = {}


def theme(name, width, height):
    def register(draw):
        THEME[name] = (width, height, draw)
        return draw
    return register


# ---- pieces -----------------------------------------------------------------------------------

def lantern(c, x, y, s=1.0):
    """A red paper lantern on its string, with gold caps and a tassel."""
    return group([line(f"M0,{-200} V-58", OUT, 4),
                  rect(-22, -64, 44, 14, 5, c.soft(GOLD), sw=5),
                  ellipse(0, 0, 58, 50, c.soft(RED)),
                  path("M-30,-44 Q-44,0 -30,44 M0,-50 V50 M30,-44 Q44,0 30,44", "none", sw=4),
                  rect(-22, 48, 44, 14, 5, c.soft(GOLD), sw=5),
                  line("M0,62 V98", GOLD, 6), line("M-8,70 L-10,100 M8,70 L10,100", GOLD, 4),
                  ellipse(-20, -18, 12, 18, "#ffffff", outline=False, extra='opacity="0.3"')],
                 f"translate({x},{y}) scale({s})")


def blossom(x, y, colour, s=1.0):
    petals = [circle(x + 13 * s * math.cos(a), y + 13 * s * math.sin(a), 10 * s, colour, sw=4)
              for a in [i * math.pi * 2 / 5 - math.pi / 2 for i in range(5)]]
    return group(petals + [circle(x, y, 6 * s, "#ff8c42", sw=3)])


def branch(c, points, colour):
    """A dark branch along the points with five-petal blossoms on its joints."""
    d = "M" + " L".join(f"{px},{py}" for px, py in points)
    items = thick(d, "#6b3b2a", 14)
    for i, (px, py) in enumerate(points[1:]):
        items.append(blossom(px, py, colour, 1.3 if i % 2 else 1.0))
    return items


def firework(x, y, r, colour):
    items = []
    for i in range(12):
        a, b = polar(x, y, r * 0.35, i * 30), polar(x, y, r, i * 30)
        items.append(line(f"M{a[0]:.0f},{a[1]:.0f} L{b[0]:.0f},{b[1]:.0f}", colour, 6, 0.85))
    items.append(circle(x, y, 6, colour, outline=False))
    return items


def gold_ring(cx, cy, r, width=5):
    return f'<circle cx="{cx}" cy="{cy}" r="{r}" fill="none" stroke="{GOLD}" stroke-width="{width}"/>'


def gold_frame(x, y, w, h, rx, width=5):
    return f'<rect x="{x}" y="{y}" width="{w}" height="{h}" rx="{rx}" fill="none" stroke="{GOLD}" stroke-width="{width}"/>'


def glyph_button(c, size, glyph, colour=RED):
    """A round red button with a gold rim and a white glyph, like the home's icons."""
    k = size / 128
    c.add(group([circle(64, 70, 56, darker(colour, 0.3)), circle(64, 62, 56, c.soft(colour)),
                 gold_ring(64, 62, 47),
                 shine(40, 36, 12, 7, -35)] + glyph, f"scale({k})"))


def hill(c, y, colour, amp, waves, phase):
    """A rolling hill across the tile whose outline runs past both edges, so no seam shows."""
    pts = []
    for i in range(-2, 123):
        x = SW * i / 120
        h = amp * math.sin(phase + 2 * math.pi * waves * i / 120) + amp * 0.35 * math.sin(2 * phase + 2 * math.pi * 2 * waves * i / 120)
        pts.append(f"L{x:.1f},{y - h:.1f}")
    d = f"M{-SW / 60:.1f},{SH + 10} " + " ".join(pts) + f" L{SW + SW / 60:.1f},{SH + 10} Z"
    return path(d, c.soft(colour))


# ---- the home landscape, joining with itself ---------------------------------------------------

@theme("home_page_bg", SW, SH)
def home_page_bg(c):
    c.add(rect(0, 0, SW, SH, 0, c.vertical("#ffd56b", "#fff1cc"), outline=False))
    for x, y, r, col in ((240, 120, 70, PAL["red"]), (1090, 90, 56, PAL["pink"]), (700, 170, 44, "#ff9f1c")):
        c.add(*firework(x, y, r, col))
    for x, y, w in ((520, 80, 170), (930, 200, 120)):
        c.add(cloud(x, y, w))
    # Whole numbers of waves over one tile, so the right edge meets the left.
    c.add(hill(c, 440, "#b7e07a", 46, 2, 0.3), hill(c, 530, "#8fd35e", 32, 3, 1.7), hill(c, 620, "#5cc85a", 20, 4, 0.9))
    road = [(SW * i / 40, 615 + 45 * math.sin(2 * math.pi * 2 * i / 40 + 0.5)) for i in range(-1, 42)]
    d = "M" + " L".join(f"{x:.0f},{y:.0f}" for x, y in road)
    c.add(*thick(d, "#f7d7a6", 56),
          line(d, "#ffffff", 6, 0.8).replace('stroke-linecap="round"', 'stroke-linecap="round" stroke-dasharray="18 22"'))
    # The blossom branches hang from the top, away from the edges where the tiles meet.
    c.add(*branch(c, [(150, -20), (170, 60), (130, 120), (190, 170), (150, 230)], "#ffd23f"))
    c.add(*branch(c, [(1190, -20), (1170, 70), (1215, 130), (1160, 190), (1200, 250)], "#ff8fb1"))
    for x, s in ((420, 0.9), (610, 1.1), (800, 0.9)):
        c.add(lantern(c, x, 240 + (x % 3) * 12, s))
    for i in range(8):
        x = 80 + i * 170
        c.add(flower(x, 700 + (i % 3) * 12, [PAL["red"], "#ffd23f", PAL["pink"], "#ffffff"][i % 4], 0.9))


@theme("part_page_bg", 1180, 640)
def part_page_bg(c):
    c.add(rect(10, 20, 1160, 610, 60, OUT, outline=False, extra='opacity="0.16"'),
          rect(10, 10, 1160, 610, 60, c.vertical("#fff3d6", "#ffe2a8")),
          gold_frame(34, 34, 1112, 562, 44, 6))
    c.add(*branch(c, [(40, 590), (120, 540), (200, 560), (280, 520)], "#ff8fb1"))
    c.add(*branch(c, [(1140, 590), (1060, 540), (980, 560), (900, 520)], "#ffd23f"))
    c.add(lantern(c, 110, 190, 0.7), lantern(c, 1070, 190, 0.7))


# ---- buttons ----------------------------------------------------------------------------------

@theme("btn_sticker", 128, 128)
def btn_sticker(c):
    glyph_button(c, 128, [rect(34, 32, 60, 60, 14, "#ffffff"), path(star_path(64, 64, 22, 10), GOLD, sw=4)])


@theme("btn_back", 112, 112)
def btn_back(c):
    glyph_button(c, 112, [path("M30,62 L62,32 V50 H96 V74 H62 V92 Z", "#ffffff")])


@theme("btn_report", 112, 112)
def btn_report(c):
    glyph_button(c, 112, [rect(30, 30, 68, 64, 12, "#ffffff"), rect(42, 66, 10, 18, 3, GOLD, sw=4),
                          rect(59, 54, 10, 30, 3, "#ff9f1c", sw=4), rect(76, 42, 10, 42, 3, RED, sw=4)])


def _parents(gold_crown):
    glyph = [circle(50, 42, 13, "#ffffff", sw=5), path("M28,92 Q28,60 50,60 Q72,60 72,92 Z", "#ffffff", sw=5),
             circle(84, 58, 10, "#ffffff", sw=5), path("M68,94 Q68,72 84,72 Q100,72 100,94 Z", "#ffffff", sw=5)]
    if gold_crown:
        glyph.append(path("M36,26 L42,14 L50,22 L58,14 L64,26 Z", GOLD, sw=4))
    return glyph


@theme("btn_parent", 128, 128)
def btn_parent(c):
    glyph_button(c, 128, _parents(False))


@theme("btn_parent_vip", 128, 128)
def btn_parent_vip(c):
    glyph_button(c, 128, _parents(True))


@theme("btn_level", 190, 120)
def btn_level(c):
    c.add(rect(6, 18, 178, 96, 34, darker(RED, 0.3)),
          rect(6, 6, 178, 96, 34, c.vertical(lighter(RED, 0.2), RED)),
          gold_frame(16, 14, 158, 80, 26),
          blossom(22, 18, GOLD, 0.9), blossom(168, 18, GOLD, 0.9))


# ---- the festive bus and the kiosk -------------------------------------------------------------

@theme("bus_body", 512, 320)
def bus_body(c):
    c.add(path("M30,250 V70 Q30,40 60,40 H420 Q460,40 470,80 L490,160 Q494,176 494,190 V250 Z", c.soft(RED)))
    for i in range(4):
        c.add(rect(56 + i * 92, 66, 76, 70, 14, lighter(PAL["sky"], 0.2), sw=6))
    c.add(line("M30,176 H494", GOLD, 14), shine(120, 54, 40, 6, 0), blossom(470, 120, GOLD, 1.2))


@theme("bus_fender_front", 120, 120)
def bus_fender_front(c):
    c.add(circle(60, 60, 40, c.soft("#4a4060")), circle(60, 60, 17, GOLD, sw=5))


@theme("bus_fender_back", 120, 120)
def bus_fender_back(c):
    c.add(circle(60, 60, 40, c.soft("#4a4060")), circle(60, 60, 17, GOLD, sw=5))


@theme("kiosk_body", 320, 320)
def kiosk_body(c):
    c.add(rect(40, 120, 240, 170, 18, c.soft("#fff3d6")),
          path("M20,130 L60,50 H260 L300,130 Z", c.soft(RED)),
          line("M20,130 H300", GOLD, 10), rect(80, 170, 160, 80, 12, lighter(PAL["sky"], 0.2), sw=6),
          lantern(c, 70, 130, 0.4), lantern(c, 250, 130, 0.4))


def main(out):
    os.makedirs(out, exist_ok=True)
    for name, (width, height, draw) in THEME.items():
        c = Canvas(width, height)
        draw(c)
        with open(os.path.join(out, name + ".svg"), "w") as f:
            f.write(c.svg())


if __name__ == "__main__":
    main(sys.argv[1])

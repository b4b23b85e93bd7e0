"""Writes the app's own art as SVG sources into assets/art/src (make-art.sh rasterises them).

Usage: app_art.py OUT_DIR
"""

import math
import os
import sys

sys.dont_write_bytecode = True  # keep the repository free of caches
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from svgkit import (OUT, PAL, W, Canvas, blob, circle, cloud, darker, ellipse, group, lighter,  # noqa: E402
                    line, path, polar, rect, rounded_polygon, shadow, shine, smooth_closed, star_path,
                    stroke_text, text_width, thick, union)
import characters  # noqa: E402
import onboarding  # noqa: E402
from scenery import flower, pine, round_tree as tree, sky_sun as sun  # noqa: E402

SW, SH = 1334, 750
ART = {}


def art(name, width, height, view=None):
    def register(draw):
        ART[name] = (width, height, view, draw)
        return draw
    return register


# ---- shared scenery ---------------------------------------------------------------------------

def periodic_hill(c, y, colour, amp, waves, phase, width, outline=True):
    pts = []
    for i in range(0, 121):
        x = width * i / 120
        h = amp * math.sin(phase + 2 * math.pi * waves * i / 120) + amp * 0.35 * math.sin(2 * phase + 2 * math.pi * 2 * waves * i / 120)
        pts.append(f"L{x:.0f},{y - h:.0f}")
    d = f"M0,{SH + 10} " + " ".join(pts) + f" L{width},{SH + 10} Z"
    return path(d, c.soft(colour) if outline else colour, outline=outline)


# ---- splash -----------------------------------------------------------------------------------

@art("splash_bg", SW, SH)
def splash_bg(c):
    c.add(rect(0, 0, SW, SH, 0, c.vertical("#7fcbff", "#e4f6ff"), outline=False))
    for i in range(12):
        a = i * 30
        x2, y2 = polar(667, 900, 1400, a - 90 + 15)
        x3, y3 = polar(667, 900, 1400, a - 90 + 30)
        if i % 2 == 0:
            c.add(path(f"M667,900 L{x2:.0f},{y2:.0f} L{x3:.0f},{y3:.0f} Z", "#ffffff", outline=False, extra='opacity="0.12"'))
    c.add(*sun(c, 1160, 120, 64))
    c.add(cloud(170, 130, 200), cloud(1110, 300, 150), cloud(240, 340, 120))
    c.add(periodic_hill(c, 560, "#8fdc6a", 40, 1, 0.4, SW), periodic_hill(c, 640, "#5cc85a", 26, 1.5, 2.0, SW),
          periodic_hill(c, 720, "#4bb84f", 14, 2, 1.0, SW))
    c.add(tree(c, 120, 600, 0.9), tree(c, 1230, 640, 1.0), pine(c, 1060, 590, 0.7), pine(c, 280, 640, 0.6))
    for i, x in enumerate((380, 470, 860, 960, 1130)):
        c.add(flower(x, 690 + (i % 2) * 20, [PAL["red"], PAL["pink"], PAL["purple"], "#ffffff", PAL["orange"]][i]))
    c.add(group(characters.sprout(c, "happy"), "translate(468,215) scale(0.78)"))
    word = "Sprout"
    height = 120
    w = text_width(word, height, core=26, gap=16)
    items, _ = stroke_text(word, 667 - w / 2, 70, height, [PAL["green"], PAL["yellow"], PAL["orange"], PAL["red"], PAL["purple"], PAL["blue"]],
                           core=26, gap=16, shadow_dy=10)
    c.add(*items)


for _mood in characters.MOODS:
    def _mascot(c, mood=_mood):
        c.add(*characters.sprout(c, mood))
    art(f"mascot_{_mood}", 512, 512)(_mascot)

for _kind in ("fox", "bear", "owl"):
    for _mood in characters.MOODS:
        def _figure(c, kind=_kind, mood=_mood):
            c.add(*characters.figure(c, kind, mood))
        art(f"char_{_kind}_{_mood}", 512, 512)(_figure)


# ---- dialogs ----------------------------------------------------------------------------------
# Nine-slice images: every corner fits inside the slice margins listed in README.md, and the
# middle rows and columns are flat so they stretch cleanly.

@art("panel", 256, 256)
def panel(c):
    c.add(rect(10, 18, 236, 232, 48, OUT, outline=False, extra='opacity="0.16"'),
          rect(10, 8, 236, 232, 48, "#ffffff"),
          rect(26, 24, 204, 200, 34, "#fff8e8", outline=False),
          rect(26, 24, 204, 200, 34, "none", sw=4, extra='stroke-dasharray="2 14" opacity="0.35"'))


@art("ribbon", 512, 128)
def ribbon(c):
    red, dark = PAL["red"], darker(PAL["red"], 0.3)
    c.add(path("M60,40 L0,40 L30,78 L0,116 L90,116 Z", c.soft(darker(red, 0.12))),
          path("M452,40 L512,40 L482,78 L512,116 L422,116 Z", c.soft(darker(red, 0.12))),
          path("M60,96 L90,116 L90,96 Z M452,96 L422,116 L422,96 Z", dark),
          rect(56, 10, 400, 90, 24, c.soft(red)),
          rect(72, 20, 368, 10, 5, "#ffffff", outline=False, extra='opacity="0.35"'))


BUTTONS = {"green": PAL["green"], "orange": PAL["orange"], "blue": PAL["blue"], "grey": "#aeb4c2"}

for _name, _colour in BUTTONS.items():
    def _button(c, colour=_colour):
        c.add(rect(6, 22, 228, 94, 40, darker(colour, 0.3)),
              rect(6, 6, 228, 94, 40, c.vertical(lighter(colour, 0.25), colour)),
              rect(28, 16, 184, 14, 7, "#ffffff", outline=False, extra='opacity="0.4"'))
    art(f"button_{_name}", 240, 124)(_button)


@art("button_close", 112, 112)
def button_close(c):
    c.add(circle(56, 62, 48, darker(PAL["red"], 0.3)), circle(56, 54, 48, c.soft(PAL["red"])))
    c.add(*thick("M38,36 L74,72 M74,36 L38,72", "#ffffff", 12))


@art("spinner", 160, 160)
def spinner(c):
    cols = [PAL["red"], PAL["orange"], PAL["yellow"], PAL["green"], PAL["teal"], PAL["blue"], PAL["purple"], PAL["pink"]]
    for i in range(8):
        x, y = polar(80, 80, 56, -90 + i * 45)
        c.add(circle(x, y, 8 + i * 1.6, cols[i], sw=5, extra=f'opacity="{0.45 + i * 0.08:.2f}"'))


# ---- home -------------------------------------------------------------------------------------

MAP_W = SW * 2


def map_scene(c):
    c.add(rect(0, 0, MAP_W, SH, 0, c.vertical("#86cfff", "#e4f6ff"), outline=False))
    c.add(*sun(c, 300, 110, 56))
    for x, y, w in ((700, 90, 200), (1150, 150, 140), (1700, 80, 220), (2200, 140, 160), (2550, 70, 120)):
        c.add(cloud(x, y, w))
    c.add(periodic_hill(c, 430, "#a9e08a", 50, 3, 0.3, MAP_W), periodic_hill(c, 520, "#8fdc6a", 36, 4, 1.7, MAP_W),
          periodic_hill(c, 610, "#5cc85a", 22, 5, 0.9, MAP_W))
    for x in (150, 520, 980, 1480, 1900, 2400):
        c.add(pine(c, x, 470 + (x % 7) * 6, 0.55))
    road = []
    for i in range(0, 41):
        x = MAP_W * i / 40
        road.append((x, 600 + 50 * math.sin(2 * math.pi * 3 * i / 40 + 0.5)))
    d = "M" + " L".join(f"{x:.0f},{y:.0f}" for x, y in road)
    c.add(*thick(d, "#f3d3a8", 56), line(d, "#ffffff", 6, 0.8).replace('stroke-linecap="round"', 'stroke-linecap="round" stroke-dasharray="18 22"'))
    c.add(ellipse(2050, 690, 150, 36, c.soft("#6fc4ef")), ellipse(2010, 682, 50, 8, "#ffffff", outline=False, extra='opacity="0.5"'))
    for x, s in ((110, 1.0), (760, 0.9), (1240, 1.1), (1620, 0.8), (2540, 1.0)):
        c.add(tree(c, x, 720, s))
    for i in range(14):
        x = 60 + i * 190
        c.add(flower(x, 690 + (i % 3) * 16, [PAL["red"], PAL["pink"], PAL["purple"], "#ffffff"][i % 4], 0.9))


for _i in (1, 2):
    def _map(c):
        map_scene(c)
    art(f"map_{_i}", SW, SH, ((_i - 1) * SW, 0, SW, SH))(_map)


def padlock(x, y, s, body=PAL["yellow"]):
    return group([*thick("M-22,-4 V-26 A22,22 0 0 1 22,-26 V-4", "#c5cbd6", 10),
                  rect(-34, -8, 68, 54, 14, body),
                  circle(0, 14, 7, OUT, outline=False), rect(-3, 14, 6, 16, 3, OUT, outline=False)],
                 f"translate({x},{y}) scale({s})")


def tick_path(s=1.0):
    return f"M{-40 * s:.0f},{0:.0f} L{-12 * s:.0f},{28 * s:.0f} L{44 * s:.0f},{-30 * s:.0f}"


def node(c, colour, size):
    r = size / 2 - 10
    m = size / 2
    return [circle(m, m + 8, r, darker(colour, 0.3)), circle(m, m, r, c.soft(colour)),
            circle(m, m, r - 12, "none", sw=4, extra='opacity="0.3" stroke-dasharray="4 10"'),
            shine(m - r * 0.4, m - r * 0.45, r * 0.25, r * 0.14, -35)]


@art("node_locked", 176, 176)
def node_locked(c):
    c.add(*node(c, "#aeb4c2", 176), padlock(88, 80, 1.0, "#e1e5ec"))


@art("node_open", 176, 176)
def node_open(c):
    c.add(*node(c, PAL["orange"], 176))
    c.add(path(rounded_polygon([(70, 50), (126, 84), (70, 118)], 0.2), "#ffffff"))


@art("node_done", 176, 176)
def node_done(c):
    c.add(*node(c, PAL["green"], 176), *thick(f"M56,86 L80,110 L122,64", "#ffffff", 16))


@art("part_node_locked", 112, 112)
def part_locked(c):
    c.add(*node(c, "#aeb4c2", 112), padlock(56, 52, 0.6, "#e1e5ec"))


@art("part_node_open", 112, 112)
def part_open(c):
    c.add(*node(c, PAL["blue"], 112), circle(56, 52, 16, "#ffffff"))


@art("part_node_done", 112, 112)
def part_done(c):
    c.add(*node(c, PAL["green"], 112), *thick("M36,54 L50,68 L76,40", "#ffffff", 11))


@art("star_filled", 128, 128)
def star_filled(c):
    c.add(path(star_path(64, 68, 58, 28), c.soft(PAL["yellow"])), shine(44, 52, 8, 14, 30))


@art("star_empty", 128, 128)
def star_empty(c):
    c.add(path(star_path(64, 68, 58, 28), "#d9dde6"), path(star_path(64, 72, 36, 17), "#c5cbd6", outline=False))


@art("bird", 256, 256)
def bird(c):
    blue = PAL["blue"]
    c.add(path("M60,130 L16,108 Q8,124 22,140 Q12,156 28,164 Z", c.soft(darker(blue, 0.15))),
          circle(128, 136, 76, c.soft(blue)),
          ellipse(142, 164, 50, 34, lighter(blue, 0.6), outline=False),
          path("M76,120 C90,50 150,40 160,80 C150,120 110,140 76,120 Z", c.soft(darker(blue, 0.12)), sw=6),
          path("M196,116 L236,132 L196,148 Q190,132 196,116 Z", c.soft(PAL["orange"])),
          ellipse(168, 110, 9, 10, OUT, outline=False), circle(165, 106, 3.5, "#ffffff", outline=False),
          ellipse(176, 136, 10, 6, "#ff7d9c", outline=False, extra='opacity="0.6"'))


@art("bus", 512, 320)
def bus(c):
    yellow = PAL["yellow"]
    c.add(shadow(256, 292, 220, 14),
          path("M30,250 V70 Q30,40 60,40 H420 Q460,40 470,80 L490,160 Q494,176 494,190 V250 Z", c.soft(yellow)))
    for i in range(4):
        c.add(rect(56 + i * 92, 66, 76, 70, 14, lighter(PAL["sky"], 0.2), sw=6))
    c.add(path("M430,66 Q452,66 458,86 L474,146 H430 Z", lighter(PAL["sky"], 0.2), sw=6),
          line("M30,176 H494", PAL["orange"], 14),
          circle(480, 206, 12, "#fff3a0", sw=5), rect(14, 228, 40, 26, 10, "#c5cbd6"), rect(460, 228, 44, 26, 10, "#c5cbd6"),
          circle(130, 256, 40, c.soft("#4a4060")), circle(130, 256, 17, "#c5cbd6", sw=5),
          circle(390, 256, 40, c.soft("#4a4060")), circle(390, 256, 17, "#c5cbd6", sw=5),
          shine(120, 54, 40, 6, 0))


for _name, _colour in (("level_button", PAL["purple"]), ("level_button_selected", PAL["orange"]),
                       ("level_button_locked", "#aeb4c2")):
    def _level(c, colour=_colour, locked=_name.endswith("locked")):
        c.add(rect(8, 24, 184, 168, 44, darker(colour, 0.3)),
              rect(8, 8, 184, 168, 44, c.vertical(lighter(colour, 0.25), colour)),
              rect(30, 20, 140, 14, 7, "#ffffff", outline=False, extra='opacity="0.4"'))
        if locked:
            c.add(padlock(158, 150, 0.55, "#e1e5ec"))
    art(_name, 200, 200)(_level)


# ---- icons: a white glyph on a round coloured button ------------------------------------------

def icon_base(c, colour):
    return [circle(64, 70, 56, darker(colour, 0.3)), circle(64, 62, 56, c.soft(colour)),
            shine(40, 36, 12, 7, -35)]


def icon(name, colour):
    def register(glyph):
        def draw(c):
            c.add(*icon_base(c, colour), *glyph(c))
        art(f"icon_{name}", 128, 128)(draw)
        return glyph
    return register


@icon("lock", PAL["purple"])
def _lock(c):
    return [padlock(64, 62, 0.95, "#ffffff")]


@icon("stickers", PAL["pink"])
def _stickers(c):
    return [rect(34, 32, 60, 60, 14, "#ffffff"), path(star_path(64, 64, 22, 10), PAL["yellow"], sw=4),
            path("M76,92 L94,74 Q94,92 76,92 Z", "#e1e5ec", sw=5)]


@icon("live", PAL["red"])
def _live(c):
    return [rect(26, 42, 56, 42, 12, "#ffffff"), path("M84,56 L104,44 V82 L84,70 Z", "#ffffff"),
            circle(44, 56, 6, PAL["red"], outline=False)]


@icon("bell", PAL["orange"])
def _bell(c):
    return [circle(64, 90, 9, "#ffffff"),
            path("M34,84 Q40,78 40,62 Q40,36 64,34 Q88,36 88,62 Q88,78 94,84 Z", "#ffffff"),
            circle(64, 30, 5, "#ffffff", sw=5)]


@icon("settings", PAL["blue"])
def _settings(c):
    pts = []
    for i in range(16):
        r = 38 if i % 2 == 0 else 28
        for da in (-6, 6):
            pts.append(polar(64, 62, r, i * 22.5 + da))
    return [path(rounded_polygon(pts, 0.3), "#ffffff"), circle(64, 62, 12, PAL["blue"])]


@icon("back", PAL["teal"])
def _back(c):
    return [path("M30,62 L62,32 V50 H96 V74 H62 V92 Z", "#ffffff")]


@icon("pause", PAL["teal"])
def _pause(c):
    return [rect(40, 36, 18, 52, 7, "#ffffff"), rect(70, 36, 18, 52, 7, "#ffffff")]


@icon("play", PAL["green"])
def _play(c):
    return [path(rounded_polygon([(48, 32), (94, 62), (48, 92)], 0.2), "#ffffff")]


@icon("replay", PAL["orange"])
def _replay(c):
    return [*thick("M90,62 A26,26 0 1 1 72,37", "#ffffff", 12),
            path(rounded_polygon([(64, 20), (88, 38), (62, 52)], 0.15), "#ffffff")]


@icon("parents", PAL["green"])
def _parents(c):
    # A grown-up and a child side by side.
    return [circle(50, 42, 13, "#ffffff", sw=5), path("M28,92 Q28,60 50,60 Q72,60 72,92 Z", "#ffffff", sw=5),
            circle(84, 58, 10, "#ffffff", sw=5), path("M68,94 Q68,72 84,72 Q100,72 100,94 Z", "#ffffff", sw=5)]


@icon("report", PAL["purple"])
def _report(c):
    return [rect(30, 30, 68, 64, 12, "#ffffff"), rect(42, 66, 10, 18, 3, PAL["green"], sw=4),
            rect(59, 54, 10, 30, 3, PAL["orange"], sw=4), rect(76, 42, 10, 42, 3, PAL["red"], sw=4)]


@art("icon_bell_new", 128, 128)
def icon_bell_new(c):
    c.add(*icon_base(c, PAL["orange"]), *_bell(c), circle(98, 28, 16, c.soft(PAL["red"]), sw=5))


@art("heart", 128, 128)
def heart(c):
    c.add(path("M64,110 C20,80 8,56 12,40 C16,16 50,8 64,34 C78,8 112,16 116,40 C120,56 108,80 64,110 Z", c.soft(PAL["red"])),
          shine(38, 38, 10, 6, -40))


CONFETTI = [("rect", PAL["red"]), ("circle", PAL["yellow"]), ("star", PAL["blue"]), ("tri", PAL["green"]),
            ("squiggle", PAL["purple"]), ("rect", PAL["orange"]), ("circle", PAL["pink"]), ("star", PAL["teal"])]

for _i, (_shape, _colour) in enumerate(CONFETTI, 1):
    def _confetti(c, shape=_shape, colour=_colour):
        if shape == "rect":
            c.add(rect(10, 22, 44, 20, 5, colour, sw=5, extra='transform="rotate(25 32 32)"'))
        elif shape == "circle":
            c.add(circle(32, 32, 20, colour, sw=5))
        elif shape == "star":
            c.add(path(star_path(32, 34, 28, 13), colour, sw=5))
        elif shape == "tri":
            c.add(path(rounded_polygon([(32, 6), (58, 54), (6, 54)], 0.15), colour, sw=5))
        else:
            c.add(*thick("M8,44 Q16,10 30,32 Q44,54 56,18", colour, 9))
    art(f"confetti_{_i}", 64, 64)(_confetti)


# ---- feedback ---------------------------------------------------------------------------------

@art("tick", 256, 256)
def tick(c):
    c.add(circle(128, 136, 112, darker(PAL["green"], 0.3)), circle(128, 128, 112, c.soft(PAL["green"])),
          *thick("M70,130 L110,170 L186,90", "#ffffff", 30), shine(80, 70, 22, 12, -35))


@art("cross", 256, 256)
def cross(c):
    c.add(circle(128, 136, 112, darker(PAL["red"], 0.3)), circle(128, 128, 112, c.soft(PAL["red"])),
          *thick("M84,84 L172,172 M172,84 L84,172", "#ffffff", 30), shine(80, 70, 22, 12, -35))


@art("hand_pointer", 256, 256)
def hand_pointer(c):
    glove, shade = "#ffffff", "#e6e2ef"
    hand = [rect(96, 116, 112, 100, 40, glove),
            rect(96, 20, 40, 150, 20, glove),
            rect(130, 104, 36, 62, 18, glove), rect(160, 110, 34, 58, 17, glove), rect(186, 122, 30, 52, 15, glove),
            group([rect(0, 0, 34, 74, 17, glove)], "translate(60,150) rotate(-40)")]
    c.add(ellipse(150, 240, 70, 10, OUT, outline=False, extra='opacity="0.16"'))
    c.add(*union(hand))
    c.add(line("M136,118 V156", shade, 5), line("M166,122 V160", shade, 5), line("M194,132 V166", shade, 5),
          rect(104, 206, 100, 30, 12, PAL["blue"]), shine(112, 40, 6, 16, 0))



# ---- part loading screen and star scene ---------------------------------------------------------

@art("loading_bg", SW, SH)
def loading_bg(c):
    c.add(rect(0, 0, SW, SH, 0, c.vertical("#6ec3ff", "#dff3ff"), outline=False))
    for i in range(12):
        a = i * 30
        x2, y2 = polar(667, 820, 1400, a - 90 + 15)
        x3, y3 = polar(667, 820, 1400, a - 90 + 30)
        if i % 2 == 1:
            c.add(path(f"M667,820 L{x2:.0f},{y2:.0f} L{x3:.0f},{y3:.0f} Z", "#ffffff", outline=False, extra='opacity="0.1"'))
    c.add(*sun(c, 150, 110, 56))
    for x, y, r in ((420, 90, 5), (980, 70, 4), (1210, 200, 6), (300, 250, 4), (760, 180, 3)):
        c.add(path(star_path(x, y, r * 2.4, r), "#ffffff", outline=False, extra='opacity="0.8"'))


@art("cloud", 256, 128)
def cloud_art(c):
    c.add(cloud(128, 72, 200), shine(84, 58, 22, 8, -10))


@art("hill", 640, 200, (0, 560, 640, 200))
def hill(c):
    c.add(periodic_hill(c, 650, "#7fd65d", 44, 1, 0.9, 640), periodic_hill(c, 705, "#4bb84f", 22, 1.5, 2.4, 640))
    c.add(flower(120, 700, PAL["pink"]), flower(470, 690, PAL["yellow"]), flower(560, 712, "#ffffff"))


@art("tree", 220, 300, (-110, -240, 220, 300))
def tree_art(c):
    c.add(tree(c, 0, 40, 1.1))


@art("rocket", 200, 260)
def rocket(c):
    red, white = PAL["red"], "#ffffff"
    c.add(path("M52,170 Q26,196 30,236 L72,206 Z", c.soft(darker(red, 0.1))),
          path("M148,170 Q174,196 170,236 L128,206 Z", c.soft(darker(red, 0.1))),
          path("M100,14 C150,50 160,130 140,214 H60 C40,130 50,50 100,14 Z", c.soft(white)),
          path("M100,14 C124,30 138,54 144,80 H56 C62,54 76,30 100,14 Z", c.soft(red)),
          circle(100, 128, 26, c.soft(PAL["blue"])), circle(92, 120, 8, white, outline=False, extra='opacity="0.7"'),
          rect(62, 206, 76, 18, 8, c.soft(PAL["dark_grey"])),
          shine(76, 96, 8, 26, -8))


@art("rocket_flame", 120, 120)
def rocket_flame(c):
    c.add(path("M36,8 Q60,2 84,8 Q90,56 60,112 Q30,56 36,8 Z", c.soft(PAL["orange"])),
          path("M48,12 Q60,8 72,12 Q74,46 60,78 Q46,46 48,12 Z", PAL["yellow"], outline=False))


@art("sparkle", 96, 96)
def sparkle(c):
    c.add(path(star_path(48, 48, 44, 12, points=4, rotate=0), c.soft(PAL["yellow"])))


@art("progress_track", 720, 72)
def progress_track(c):
    c.add(rect(6, 14, 708, 52, 26, OUT, outline=False, extra='opacity="0.18"'),
          rect(6, 6, 708, 52, 26, "#ffffff"))


@art("progress_fill", 688, 40)
def progress_fill(c):
    c.add(rect(0, 0, 688, 40, 20, c.vertical(lighter(PAL["green"], 0.3), PAL["green"]), outline=False),
          rect(18, 7, 652, 9, 4.5, "#ffffff", outline=False, extra='opacity="0.45"'))


# ---- the speaking step: microphone, its countdown ring, listening ring, the 100 badge ----------

@icon("mic", PAL["pink"])
def _mic(c):
    return [rect(50, 26, 28, 50, 14, "#ffffff"),
            *thick("M38,62 Q38,88 64,88 Q90,88 90,62", "#ffffff", 7),
            rect(60, 88, 8, 12, 3, "#ffffff", outline=False), rect(46, 98, 36, 8, 4, "#ffffff")]


@art("mic_fill", 192, 192)
def mic_fill(c):
    c.add(line("M96,12 A84,84 0 1 1 95.9,12 Z", PAL["yellow"], 18),
          circle(96, 96, 94, "none", sw=4), circle(96, 96, 74, "none", sw=4))


@art("mic_ring", 256, 256)
def mic_ring(c):
    c.add(circle(128, 128, 118, lighter(PAL["pink"], 0.5), outline=False),
          line("M128,14 A114,114 0 1 1 127.9,14 Z", PAL["pink"], 8))


@art("badge_100", 256, 256)
def badge_100(c):
    c.add(path(star_path(128, 132, 122, 92, points=12), c.soft(PAL["orange"])),
          circle(128, 132, 84, c.soft(PAL["yellow"])), shine(96, 94, 22, 12, -35))
    # "100" in round strokes: a one and two noughts
    c.add(*thick("M70,116 L82,106 V160", "#ffffff", 14),
          *thick("M126,106 C106,106 106,160 126,160 C146,160 146,106 126,106 Z", "#ffffff", 13),
          *thick("M178,106 C158,106 158,160 178,160 C198,160 198,106 178,106 Z", "#ffffff", 13))


# ---- the sticker award: a gift box and its lid -------------------------------------------------

@art("gift_box", 320, 280)
def gift_box(c):
    c.add(ellipse(160, 262, 130, 14, OUT, outline=False, extra='opacity="0.16"'),
          rect(30, 70, 260, 186, 26, c.soft(PAL["pink"])),
          rect(48, 84, 224, 20, 10, "#ffffff", outline=False, extra='opacity="0.35"'),
          rect(136, 70, 48, 186, 6, c.soft(PAL["yellow"])),
          *[circle(x, y, 11, "#ffffff", outline=False, extra='opacity="0.55"') for x, y in ((78, 150), (236, 200), (92, 222), (250, 126))],
          shine(66, 128, 10, 28, -10))


@art("gift_lid", 360, 200)
def gift_lid(c):
    c.add(path("M180,96 C130,20 60,30 84,78 C98,104 150,104 180,96 Z", c.soft(PAL["yellow"])),
          path("M180,96 C230,20 300,30 276,78 C262,104 210,104 180,96 Z", c.soft(PAL["yellow"])),
          rect(16, 94, 328, 74, 24, c.soft(lighter(PAL["pink"], 0.15))),
          rect(154, 94, 52, 74, 6, c.soft(PAL["yellow"])),
          circle(180, 96, 20, c.soft(PAL["orange"])),
          rect(36, 104, 260, 14, 7, "#ffffff", outline=False, extra='opacity="0.4"'))


onboarding.register(art)


def main(out):
    os.makedirs(out, exist_ok=True)
    for name, (width, height, view, draw) in ART.items():
        c = Canvas(width, height, view)
        draw(c)
        with open(os.path.join(out, name + ".svg"), "w") as f:
            f.write(c.svg())


if __name__ == "__main__":
    main(sys.argv[1])

"""The first-run screens' pictures: three onboarding illustrations and the phone step's picture.

app_art.py registers them with the rest of the app art (art(name, w, h)(draw)).
"""

import math

from svgkit import (OUT, PAL, W, blob, circle, cloud, darker, ellipse, group, lighter, line, path,
                    polar, rect, rounded_polygon, shadow, shine, star_path, stroke_text, text_width, thick)
import characters
from scenery import flower, round_tree, sky_sun

OW, OH = 760, 480


def backdrop(c, top, bottom, hill):
    """A rounded picture frame filled with sky, two soft hills and clouds."""
    return [rect(10, 22, OW - 20, OH - 32, 56, OUT, outline=False, extra='opacity="0.16"'),
            rect(10, 10, OW - 20, OH - 32, 56, c.vertical(top, bottom)),
            path(f"M17,{OH - 130} C180,{OH - 200} 330,{OH - 150} 420,{OH - 170} C560,{OH - 200} 660,{OH - 160} {OW - 17},{OH - 185} "
                 f"V{OH - 72} Q{OW - 17},{OH - 29} {OW - 60},{OH - 29} H60 Q17,{OH - 29} 17,{OH - 72} Z", c.soft(hill), outline=False),
            path(f"M17,{OH - 80} C200,{OH - 120} 420,{OH - 70} {OW - 17},{OH - 110} "
                 f"V{OH - 72} Q{OW - 17},{OH - 29} {OW - 60},{OH - 29} H60 Q17,{OH - 29} 17,{OH - 72} Z", c.soft(darker(hill, 0.12)), outline=False),
            rect(10, 10, OW - 20, OH - 32, 56, "none")]


def letter_card(c, x, y, ch, colour, angle):
    s = 118
    h = s / 2
    items, width = stroke_text(ch, 0, 0, 62, [colour], core=24, gap=0, shadow_dy=5)
    return group([rect(-h, -h + 9, s, s, 28, OUT, outline=False, extra='opacity="0.16"'),
                  rect(-h, -h, s, s, 28, "#ffffff"),
                  rect(-h + 12, -h + 12, s - 24, 10, 5, lighter(colour, 0.6), outline=False),
                  group(items, f"translate({-width / 2:.1f},-34)")],
                 f"translate({x},{y}) rotate({angle})")


def sparkle(x, y, r, colour=PAL["yellow"]):
    pts = [polar(x, y, r if i % 2 == 0 else r * 0.32, -90 + i * 45) for i in range(8)]
    return path(rounded_polygon(pts, 0.2), colour, sw=4)


def star(c, x, y, r, angle=0):
    return group([path(star_path(0, 0, r, r * 0.48), c.soft(PAL["yellow"])), shine(-r * 0.3, -r * 0.3, r * 0.14, r * 0.24, 30)],
                 f"translate({x},{y}) rotate({angle})")


def onboarding_1(c):
    c.add(*backdrop(c, "#8fd3ff", "#e9f8ff", "#8fdc6a"))
    c.add(cloud(130, 90, 150), cloud(610, 70, 120))
    c.add(*sky_sun(c, 660, 150, 36))
    c.add(round_tree(c, 90, 420, 0.55), round_tree(c, 690, 410, 0.5, PAL["leaf"]))
    for x, fill in ((210, PAL["red"]), (540, PAL["purple"]), (600, PAL["pink"]), (160, "#ffffff")):
        c.add(flower(x, 404, fill, 0.9))
    c.add(group(characters.sprout(c, "happy"), "translate(262,124) scale(0.58)"))
    c.add(letter_card(c, 158, 196, "A", PAL["red"], -12),
          letter_card(c, 604, 236, "B", PAL["blue"], 10),
          letter_card(c, 312, 92, "C", PAL["orange"], 8))
    c.add(sparkle(470, 90, 20), sparkle(60, 250, 16, PAL["pink"]), sparkle(520, 200, 14, "#ffffff"))


def speech_bubble(c, x, y, w, h):
    tail = f"M{x + 40},{y + h - 4} L{x + 10},{y + h + 44} L{x + 92},{y + h - 4} Z"
    return [rect(x, y + 10, w, h, 40, OUT, outline=False, extra='opacity="0.14"'),
            path(tail, "#ffffff"),
            rect(x, y, w, h, 40, "#ffffff"),
            path(f"M{x + 36},{y + h - 10} L{x + 100},{y + h - 10} L{x + 54},{y + h + 20} Z", "#ffffff", outline=False)]


def note(c, x, y, colour, s=1.0):
    return group([*thick("M22,-6 V-62 L52,-72 V-16", OUT, 1),
                  ellipse(10, 0, 16, 12, c.soft(colour), extra='transform="rotate(-20 10 0)"'),
                  ellipse(40, -10, 16, 12, c.soft(colour), extra='transform="rotate(-20 40 -10)"'),
                  path("M22,-6 V-62 L52,-72 V-16", "none", sw=W)],
                 f"translate({x},{y}) scale({s})")


def onboarding_2(c):
    c.add(*backdrop(c, "#ffd9e6", "#fff4e0", "#7fd6a4"))
    c.add(cloud(110, 70, 110), cloud(660, 110, 130))
    c.add(group(characters.figure(c, "owl", "talk"), "translate(60,150) scale(0.62)"))
    c.add(group(characters.figure(c, "fox", "happy"), "translate(420,176) scale(0.56)"))
    c.add(*speech_bubble(c, 300, 54, 250, 130))
    for i, (h, colour) in enumerate(((30, PAL["teal"]), (58, PAL["blue"]), (82, PAL["purple"]), (58, PAL["pink"]), (30, PAL["orange"]))):
        x = 350 + i * 38
        c.add(rect(x - 10, 119 - h / 2, 20, h, 10, colour, sw=5))
    c.add(note(c, 640, 260, PAL["purple"], 0.9), note(c, 44, 150, PAL["orange"], 0.7))
    c.add(sparkle(596, 60, 18), sparkle(270, 250, 14, "#ffffff"))


def node(c, x, y, colour, done):
    items = [ellipse(x, y + 12, 46, 16, OUT, outline=False, extra='opacity="0.16"'),
             circle(x, y + 6, 40, darker(colour, 0.3)), circle(x, y, 40, c.soft(colour)), shine(x - 14, y - 16, 10, 6, -20)]
    if done:
        items += thick(f"M{x - 16},{y} L{x - 4},{y + 12} L{x + 18},{y - 12}", "#ffffff", 10)
    return items


def onboarding_3(c):
    c.add(*backdrop(c, "#a8e6ff", "#f0fbff", "#a9e08a"))
    c.add(cloud(140, 80, 130), cloud(560, 60, 110))
    road = "M40,420 C160,340 260,420 380,352 C500,284 580,360 720,300"
    c.add(*thick(road, "#f3d3a8", 44),
          line(road, "#ffffff", 5, 0.8).replace('stroke-linecap="round"', 'stroke-linecap="round" stroke-dasharray="14 18"'))
    c.add(*node(c, 120, 376, PAL["green"], True), *node(c, 380, 352, PAL["green"], True), *node(c, 664, 312, PAL["orange"], False))
    c.add(group(characters.figure(c, "bear", "happy"), "translate(150,128) scale(0.5)"))
    c.add(group(characters.sprout(c, "happy"), "translate(430,100) scale(0.42)"))
    c.add(star(c, 120, 120, 44, -10), star(c, 380, 86, 54, 6), star(c, 650, 120, 44, 12))
    c.add(sparkle(250, 70, 16), sparkle(470, 40, 14, PAL["pink"]), sparkle(720, 220, 14, "#ffffff"))


PW, PH = 360, 360


def phone_picture(c):
    """A friendly phone with a speech bubble of code dots, for the phone and code steps."""
    c.add(ellipse(180, 336, 110, 14, OUT, outline=False, extra='opacity="0.16"'))
    c.add(group([rect(-78, -140, 156, 280, 34, c.soft(PAL["blue"])),
                 rect(-62, -112, 124, 206, 16, c.vertical("#e9f8ff", "#bfe8ff"), sw=5),
                 circle(0, 118, 11, lighter(PAL["blue"], 0.5), sw=5),
                 rect(-20, -128, 40, 8, 4, darker(PAL["blue"], 0.3), outline=False)],
                "translate(150,190) rotate(-8)"))
    c.add(group(characters.sprout(c, "happy"), "translate(86,120) scale(0.26)"))
    c.add(rect(190, 40, 156, 84, 30, "#ffffff"), path("M214,118 L202,152 L250,120 Z", "#ffffff"),
          path("M216,112 L252,112 L214,134 Z", "#ffffff", outline=False))
    for i, colour in enumerate((PAL["red"], PAL["orange"], PAL["green"], PAL["purple"])):
        c.add(circle(222 + i * 31, 82, 10, colour, sw=4))
    c.add(sparkle(330, 170, 16), sparkle(40, 60, 14, PAL["pink"]))


def code_box(c):
    """One box of the one-time code field."""
    c.add(rect(8, 16, 112, 120, 28, OUT, outline=False, extra='opacity="0.16"'),
          rect(8, 8, 112, 120, 28, "#ffffff"),
          rect(26, 104, 76, 8, 4, lighter(PAL["orange"], 0.3), outline=False))


def register(art):
    art("onboarding_1", OW, OH)(onboarding_1)
    art("onboarding_2", OW, OH)(onboarding_2)
    art("onboarding_3", OW, OH)(onboarding_3)
    art("phone_picture", PW, PH)(phone_picture)
    art("code_box", 128, 144)(code_box)

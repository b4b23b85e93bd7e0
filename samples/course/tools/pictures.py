"""Writes the sample course's pictures as SVG: words, letters, backgrounds, stickers, avatars.

Usage: pictures.py OUT_DIR   (writes OUT_DIR/{pictures,letters,backgrounds,stickers,avatars}/*.svg)
The drawing kit and the characters live with the app art, so the course and the app share a style.
"""

import math
import os
import sys

sys.dont_write_bytecode = True  # keep the repository free of caches
HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(HERE, "..", "..", "..", "assets", "art"))

from svgkit import (OUT, PAL, W, Canvas, blob, circle, cloud, darker, ellipse, face, group,  # noqa: E402
                    lighter, line, path, polar, rect, rounded_polygon, shadow, shine, star_path,
                    smooth_closed, stroke_text, text_width, thick, union)
import characters  # noqa: E402
from scenery import flower, round_tree as small_tree, sky_sun as sun_in_sky  # noqa: E402

WORDS = ["apple", "banana", "cat", "dog", "egg", "fish", "goat", "hat", "ice_cream", "juice", "kite",
         "lion", "monkey", "nest", "orange", "pen", "queen", "rabbit", "sun", "tree", "umbrella", "van",
         "water", "box", "yoyo", "zebra", "ball", "bird", "book", "car", "duck", "frog", "star", "red",
         "blue", "green", "yellow", "one", "two", "three"]


# ---- the words --------------------------------------------------------------------------------

def apple(c):
    body = "M256,150 C210,112 108,118 108,250 C108,372 190,452 256,420 C322,452 404,372 404,250 C404,118 302,112 256,150 Z"
    return [shadow(256, 462, 130),
            *thick("M256,160 Q252,120 270,84", PAL["dark_brown"], 14),
            path(body, c.soft(PAL["red"])),
            path("M272,112 C300,60 360,60 384,78 C360,120 300,130 272,112 Z", c.soft(PAL["green"])),
            line("M282,108 C310,90 340,82 368,80", PAL["leaf"], 5),
            shine(180, 220, 28, 46, 20)]


def banana(c):
    d = ("M150,110 C120,250 200,420 420,360 C440,354 446,336 430,330 C300,350 220,270 200,120 "
         "C198,96 154,92 150,110 Z")
    return [shadow(290, 440, 150),
            path(d, c.soft(PAL["yellow"])),
            line("M190,170 C200,270 270,330 380,342", darker(PAL["yellow"], 0.15), 6),
            path("M150,110 C150,96 156,84 170,80 L184,84 C190,96 200,104 198,112 Z", PAL["dark_brown"]),
            path("M420,338 L446,332 Q452,344 440,352 Z", PAL["dark_brown"])]


def cat(c):
    return characters.figure(c, "cat", "idle")


def dog(c):
    return characters.figure(c, "dog", "idle")


def egg(c):
    d = "M256,96 C340,96 392,256 392,318 C392,400 330,444 256,444 C182,444 120,400 120,318 C120,256 172,96 256,96 Z"
    small = "M372,250 C412,250 440,330 440,360 C440,404 410,428 372,428 C334,428 304,404 304,360 C304,330 332,250 372,250 Z"
    return [shadow(290, 458, 160),
            path(d, c.soft("#fff6e4")), shine(200, 200, 24, 48, 20),
            path(small, c.soft("#f2c38f")), shine(350, 310, 12, 24, 20)]


def fish(c):
    body = "M96,256 C120,150 290,130 360,230 C370,246 370,266 360,282 C290,382 120,362 96,256 Z"
    items = [ellipse(250, 470, 120, 14, OUT, outline=False, extra='opacity="0.12"'),
             path("M350,256 L452,170 Q470,160 466,184 L446,256 L466,328 Q470,352 452,342 Z", c.soft(PAL["orange"])),
             path("M200,160 Q250,100 310,160 Z", c.soft(PAL["orange"])),
             path("M220,352 Q250,400 290,350 Z", c.soft(PAL["orange"])),
             path(body, c.soft(PAL["orange"]))]
    for x, h in ((190, 96), (280, 80)):
        items.append(path(f"M{x - 14},{256 - h} Q{x + 10},256 {x - 14},{256 + h} L{x + 14},{256 + h} "
                          f"Q{x + 38},256 {x + 14},{256 - h} Z", "#ffffff", sw=5))
    items.append(path(body, "none"))
    items += [circle(150, 236, 20, "#ffffff"), circle(154, 238, 11, OUT, outline=False),
              circle(150, 233, 4, "#ffffff", outline=False),
              line("M112,276 Q124,286 138,280", width=5),
              circle(90, 160, 18, lighter(PAL["sky"], 0.3), sw=4), circle(60, 110, 11, lighter(PAL["sky"], 0.3), sw=4),
              circle(104, 70, 7, lighter(PAL["sky"], 0.3), sw=4)]
    return items


def goat(c):
    white, grey = "#f4f1f8", "#d8d2e2"
    items = [shadow(256, 470, 120),
             *thick("M206,130 C170,60 110,70 100,120", "#b5763c", 26),
             *thick("M306,130 C342,60 402,70 412,120", "#b5763c", 26),
             group([ellipse(0, 0, 62, 26, c.soft(grey)), ellipse(0, 0, 36, 12, PAL["pink"], outline=False)],
                   "translate(136,200) rotate(20)"),
             group([ellipse(0, 0, 62, 26, c.soft(grey)), ellipse(0, 0, 36, 12, PAL["pink"], outline=False)],
                   "translate(376,200) rotate(-20)"),
             path("M226,400 Q256,476 286,400 Z", c.soft(grey)),
             path("M256,110 C340,110 356,200 350,270 C346,340 320,420 256,420 C192,420 166,340 162,270 C156,200 172,110 256,110 Z",
                  c.soft(white)),
             ellipse(256, 360, 72, 56, "#f9d6dc"),
             ellipse(236, 352, 8, 11, OUT, outline=False), ellipse(276, 352, 8, 11, OUT, outline=False),
             line("M236,386 Q256,398 276,386", width=5),
             path("M226,118 Q256,150 286,118 Q256,100 226,118 Z", grey, sw=5)]
    items += face(256, 250, 1.1, "idle", eye_gap=46, mouth_y=300, cheeks=True)[:4]
    items += [ellipse(196, 290, 16, 10, "#ff7d9c", outline=False, extra='opacity="0.5"'),
              ellipse(316, 290, 16, 10, "#ff7d9c", outline=False, extra='opacity="0.5"')]
    return items


def hat(c):
    return [shadow(256, 430, 200),
            ellipse(256, 360, 210, 66, c.soft(PAL["blue"])),
            path("M146,360 C140,250 170,160 256,160 C342,160 372,250 366,360 Q256,392 146,360 Z", c.soft(PAL["blue"])),
            path("M150,306 Q256,336 362,306 L365,350 Q256,382 147,350 Z", PAL["red"], sw=6),
            *[circle(x, y, 17, PAL["yellow"], sw=5) for x, y in ((306, 300), (330, 318), (318, 344), (292, 344), (284, 318))],
            circle(308, 324, 12, PAL["orange"], sw=5),
            shine(200, 220, 16, 34, 15)]


def ice_cream(c):
    items = [shadow(256, 476, 70)]
    items.append(path("M172,262 L340,262 L262,466 Q256,476 250,466 Z", c.soft("#e9b46c")))
    for a in (30, 72, 114, 156):
        t = (168 - a) / 168
        items.append(line(f"M{172 + a},{262} L{172 + a + 84 * t},{262 + 204 * t}", "#c98b44", 5))
        items.append(line(f"M{340 - a},{262} L{340 - a - 84 * t},{262 + 204 * t}", "#c98b44", 5))
    items.append(path("M172,262 L340,262 L262,466 Q256,476 250,466 Z", "none"))
    items.append(path(blob(256, 236, 100, lobes=7, depth=0.06, phase=0.5), c.soft("#9c6b4e")))
    items.append(path(blob(256, 150, 86, lobes=7, depth=0.06), c.soft(PAL["pink"])))
    for x, y, col, rot in ((220, 130, PAL["yellow"], 30), (290, 120, PAL["teal"], -20), (250, 175, PAL["purple"], 60),
                           (300, 175, PAL["yellow"], -50), (210, 230, PAL["pink"], 20), (300, 240, PAL["teal"], 70)):
        items.append(rect(-12, -4, 24, 8, 4, col, outline=False, extra=f'transform="translate({x},{y}) rotate({rot})"'))
    items += [*thick("M262,70 Q270,44 290,36", "#3fae49", 6), circle(256, 74, 24, c.soft(PAL["red"])),
              shine(210, 120, 14, 24, 20)]
    return items


def juice(c):
    glass = "M160,140 H352 L326,436 Q324,456 304,456 H208 Q188,456 186,436 Z"
    liquid = "M168,214 H344 L328,428 Q326,444 308,444 H204 Q186,444 184,428 Z"
    return [shadow(256, 466, 120),
            *thick("M296,250 L330,110 L380,70", PAL["red"], 16),
            path(glass, lighter(PAL["sky"], 0.6), extra='fill-opacity="0.7"'),
            path(liquid, c.soft(PAL["orange"]), outline=False),
            ellipse(256, 214, 88, 10, lighter(PAL["orange"], 0.3), outline=False),
            *[circle(x, y, r, lighter(PAL["orange"], 0.5), outline=False) for x, y, r in ((220, 300, 8), (280, 360, 6), (240, 400, 5))],
            path(glass, "none"),
            rect(196, 160, 16, 230, 8, "#ffffff", outline=False, extra='opacity="0.5"'),
            circle(350, 146, 56, c.soft(PAL["orange"])), circle(350, 146, 40, "#ffd08a", outline=False),
            *[line(f"M350,146 L{polar(350, 146, 36, a)[0]:.1f},{polar(350, 146, 36, a)[1]:.1f}", "#ffffff", 4)
              for a in range(0, 360, 60)]]


def kite(c):
    top, right, bottom, left, mid = (256, 50), (396, 190), (256, 380), (116, 190), (256, 190)
    tri = lambda a, b, col: path(f"M{mid[0]},{mid[1]} L{a[0]},{a[1]} L{b[0]},{b[1]} Z", c.soft(col), sw=6)
    items = [line("M256,380 C220,420 300,440 262,480", OUT, 5)]
    for x, y, col in ((236, 418, PAL["red"]), (284, 452, PAL["yellow"])):
        items.append(path(f"M{x},{y} l-22,-14 v28 Z M{x},{y} l22,-14 v28 Z", col, sw=5))
    items += [tri(top, right, PAL["red"]), tri(right, bottom, PAL["yellow"]), tri(bottom, left, PAL["blue"]),
              tri(left, top, PAL["green"]),
              path(f"M{top[0]},{top[1]} L{right[0]},{right[1]} L{bottom[0]},{bottom[1]} L{left[0]},{left[1]} Z", "none")]
    return items


def lion(c):
    return [shadow(256, 440, 150)] + characters.head_lion(c, "idle")


def monkey(c):
    return characters.figure(c, "monkey", "idle")


def nest(c):
    return [shadow(256, 430, 190),
            ellipse(256, 290, 170, 52, "#7a4a22"),
            ellipse(190, 272, 46, 58, c.soft("#8fd3ff")), ellipse(322, 272, 46, 58, c.soft("#8fd3ff")),
            ellipse(256, 256, 48, 62, c.soft("#a5ddff")),
            path("M80,290 Q92,420 256,424 Q420,420 432,290 Q350,330 256,330 Q162,330 80,290 Z", c.soft("#b5763c")),
            *[line(d, "#8a5428", 6) for d in ("M110,320 Q200,360 300,340", "M150,380 Q250,400 390,330",
                                                "M230,350 Q330,390 410,320", "M100,300 Q170,400 260,400")],
            *[line(d, "#d9a066", 5) for d in ("M130,340 Q220,380 330,360", "M200,400 Q300,404 380,360")]]


def orange(c):
    items = [shadow(256, 458, 140),
             circle(256, 290, 150, c.soft(PAL["orange"])),
             *thick("M256,142 Q254,120 262,104", PAL["dark_brown"], 12),
             path("M262,118 C290,70 350,70 370,88 C350,130 290,138 262,118 Z", c.soft(PAL["green"])),
             shine(196, 230, 24, 40, 30)]
    for x, y in ((300, 250), (330, 300), (280, 330), (240, 380), (320, 370), (200, 320)):
        items.append(circle(x, y, 4, darker(PAL["orange"], 0.15), outline=False))
    return items


def pen(c):
    body = [rect(90, 224, 250, 64, 22, c.soft(PAL["blue"])),
            path("M336,224 L420,246 Q440,256 420,266 L336,288 Z", "#fff3d6"),
            path("M400,241 L430,250 Q440,256 430,262 L400,271 Z", OUT, outline=False),
            rect(70, 218, 80, 76, 22, c.soft(PAL["navy"])),
            rect(150, 206, 110, 18, 9, "#c5cbd6"),
            shine(230, 240, 60, 7, 0)]
    return [shadow(256, 420, 170), group(body, "rotate(-35 256 256)")]


def queen(c):
    skin, hair = "#ffd3b0", "#f2b134"
    items = [path("M120,470 Q130,370 256,360 Q382,370 392,470 Z", c.soft(PAL["purple"])),
             path("M210,362 L256,420 L302,362 Z", "#ffffff", sw=5),
             path("M126,250 C110,120 190,90 256,90 C322,90 402,120 386,250 C380,340 350,380 320,380 H192 C162,380 132,340 126,250 Z",
                  c.soft(hair)),
             ellipse(256, 250, 108, 118, c.soft(skin)),
             path("M150,220 C160,150 210,130 256,130 C302,130 352,150 362,220 C330,190 290,170 256,200 C222,170 182,190 150,220 Z",
                  c.soft(hair))]
    items += face(256, 250, 1.1, "idle", eye_gap=40, mouth_y=50)
    crown = "M170,150 L160,50 L212,100 L256,36 L300,100 L352,50 L342,150 Z"
    items += [path(crown, c.soft(PAL["yellow"])),
              circle(256, 118, 16, PAL["red"], sw=5), circle(200, 128, 10, PAL["blue"], sw=4),
              circle(312, 128, 10, PAL["blue"], sw=4),
              *[circle(x, y, 9, PAL["yellow"], sw=5) for x, y in ((160, 48), (256, 34), (352, 48))]]
    return items


def rabbit(c):
    return characters.figure(c, "rabbit", "idle")


def sun(c):
    items = []
    for i in range(12):
        a = i * 30
        tip = polar(256, 256, 226, a)
        l, r = polar(256, 256, 150, a - 13), polar(256, 256, 150, a + 13)
        items.append(path(rounded_polygon([l, tip, r], 0.25), c.soft(PAL["orange"] if i % 2 else PAL["yellow"])))
    items.append(circle(256, 256, 150, c.soft(PAL["yellow"])))
    items += face(256, 240, 1.5, "happy", eye_gap=40, mouth_y=36)
    return items


def tree(c):
    return [shadow(256, 466, 170),
            path("M226,470 C236,400 234,320 228,250 L286,250 C280,320 278,400 290,470 Z", c.soft(PAL["brown"])),
            line("M256,330 Q290,300 310,280", OUT, 7),
            path(blob(256, 200, 160, lobes=7, depth=0.1, phase=0.3), c.soft(PAL["green"])),
            path(blob(206, 160, 46, lobes=5, depth=0.1), lighter(PAL["green"], 0.3), outline=False, extra='opacity="0.8"'),
            path("M150,470 Q170,440 186,470 Z M330,470 Q350,436 366,470 Z", PAL["leaf"], sw=5)]


def umbrella(c):
    top = (256, 80)
    edge = [(80, 280), (168, 280), (256, 280), (344, 280), (432, 280)]
    canopy = "M80,280 C80,160 160,86 256,86 C352,86 432,160 432,280"
    for a, b in zip(edge, edge[1:]):
        canopy += f" Q{(a[0] + b[0]) / 2:.0f},{240} {a[0]:.0f},{a[1]}" if False else ""
    scallop = "M80,280 C80,160 160,86 256,86 C352,86 432,160 432,280 Q388,244 344,280 Q300,244 256,280 Q212,244 168,280 Q124,244 80,280 Z"
    items = [shadow(256, 470, 110),
             *thick("M256,270 V420 Q256,458 222,458 Q196,458 194,430", PAL["dark_brown"], 14),
             path(scallop, c.soft(PAL["red"])),
             path("M168,280 Q160,160 256,86 Q212,244 168,280 Z", c.soft("#ffffff"), outline=False),
             path("M344,280 Q352,160 256,86 Q300,244 344,280 Z", c.soft("#ffffff"), outline=False),
             path("M256,86 Q212,180 256,280 Q300,180 256,86 Z", c.soft(PAL["red"]), outline=False),
             path(scallop, "none"),
             line("M256,90 Q214,180 256,280", OUT, 5), line("M256,90 Q298,180 256,280", OUT, 5),
             line("M256,90 Q150,170 168,280", OUT, 5), line("M256,90 Q362,170 344,280", OUT, 5),
             *thick("M256,86 V60", PAL["dark_brown"], 10)]
    return items


def wheel(c, x, y, r=44):
    return [circle(x, y, r, c.soft("#4a4060")), circle(x, y, r * 0.45, "#c5cbd6", sw=5)]


def van(c):
    body = "M70,372 V190 Q70,150 110,150 H330 Q364,150 382,182 L440,276 Q452,296 452,316 V372 Z"
    return [shadow(260, 420, 210),
            path(body, c.soft(PAL["yellow"])),
            path("M330,176 H352 Q366,176 374,190 L410,258 H330 Z", lighter(PAL["sky"], 0.2), sw=6),
            rect(100, 176, 92, 82, 14, lighter(PAL["sky"], 0.2), sw=6),
            rect(210, 176, 96, 82, 14, lighter(PAL["sky"], 0.2), sw=6),
            line("M318,270 V360", OUT, 5), line("M70,300 H452", PAL["orange"], 16),
            rect(290, 284, 24, 8, 4, OUT, outline=False),
            circle(436, 304, 12, "#fff3a0", sw=5),
            rect(56, 344, 50, 28, 12, "#c5cbd6"), rect(420, 344, 46, 28, 12, "#c5cbd6"),
            *wheel(c, 150, 376), *wheel(c, 366, 376),
            shine(150, 196, 20, 8, -20)]


def water(c):
    drop = "M256,64 C300,150 378,228 378,318 C378,398 322,448 256,448 C190,448 134,398 134,318 C134,228 212,150 256,64 Z"
    return [ellipse(256, 462, 150, 26, lighter(PAL["blue"], 0.5), sw=5),
            path(drop, c.soft(PAL["blue"])),
            line("M190,330 C190,280 210,250 226,230", "#ffffff", 18, 0.7),
            circle(200, 372, 10, "#ffffff", outline=False, extra='opacity="0.7"'),
            path("M420,170 C432,194 446,206 446,224 C446,240 434,250 420,250 C406,250 394,240 394,224 C394,206 408,194 420,170 Z",
                 c.soft(PAL["blue"]), sw=6),
            path("M96,220 C104,236 114,244 114,256 C114,267 106,274 96,274 C86,274 78,267 78,256 C78,244 88,236 96,220 Z",
                 c.soft(PAL["blue"]), sw=6)]


def box(c):
    kraft, side, inside = "#e0a86a", "#c98b4c", "#8a5a2c"
    return [shadow(270, 450, 190),
            path("M200,170 L400,170 L424,106 L228,106 Z", c.soft(side)),
            path("M130,220 L200,170 L400,170 L330,220 Z", inside),
            path("M130,220 L60,170 L124,130 L200,170 Z", c.soft(kraft)),
            path("M330,220 L400,170 V380 L330,430 Z", c.soft(side)),
            rect(130, 220, 200, 210, 6, c.soft(kraft)),
            path("M330,220 L400,170 L462,214 L392,266 Z", c.soft(kraft)),
            rect(210, 220, 40, 80, 0, "#f3d3a8", outline=False),
            rect(130, 220, 200, 210, 6, "none"),
            line("M160,390 L200,390", OUT, 5), line("M160,404 L186,404", OUT, 5)]


def yoyo(c):
    return [shadow(256, 460, 120),
            line("M256,290 C250,200 280,120 256,56", OUT, 5),
            circle(256, 40, 18, "none", sw=6),
            circle(256, 300, 140, c.soft(PAL["red"])),
            circle(256, 300, 92, c.soft(lighter(PAL["red"], 0.35)), sw=6),
            circle(256, 300, 22, c.soft(PAL["yellow"]), sw=6),
            shine(190, 230, 18, 36, 40)]


def zebra(c):
    white = "#fbfaff"
    head = "M256,96 C330,96 352,180 346,260 C342,330 330,430 256,430 C182,430 170,330 166,260 C160,180 182,96 256,96 Z"
    items = [shadow(256, 470, 110),
             path("M200,110 Q220,40 256,70 Q292,40 312,110 Z", OUT, outline=False),
             group([ellipse(0, 0, 28, 64, c.soft(white)), ellipse(0, 4, 12, 40, OUT, outline=False, extra='opacity="0.8"')],
                   "translate(176,130) rotate(-30)"),
             group([ellipse(0, 0, 28, 64, c.soft(white)), ellipse(0, 4, 12, 40, OUT, outline=False, extra='opacity="0.8"')],
                   "translate(336,130) rotate(30)"),
             path(head, c.soft(white))]
    for d in ("M226,112 Q256,130 286,112", "M206,150 Q256,176 306,150", "M176,200 Q200,210 214,196",
              "M336,200 Q312,210 298,196", "M172,250 Q196,262 210,250", "M340,250 Q316,262 302,250",
              "M174,300 Q194,310 206,300", "M338,300 Q318,310 306,300"):
        items.append(line(d, OUT, 16))
    items += [path(head, "none"),
              ellipse(256, 370, 80, 62, c.soft("#9a8fa8")),
              ellipse(228, 360, 10, 14, OUT, outline=False), ellipse(284, 360, 10, 14, OUT, outline=False),
              line("M232,398 Q256,410 280,398", width=5)]
    items += face(256, 236, 1.1, "idle", eye_gap=46, mouth_y=300, cheeks=False)[:4]
    items += [ellipse(200, 284, 16, 10, "#ff7d9c", outline=False, extra='opacity="0.55"'),
              ellipse(312, 284, 16, 10, "#ff7d9c", outline=False, extra='opacity="0.55"')]
    return items


def ball(c):
    cx, cy, r = 256, 280, 160
    top, bottom = (cx, cy - r + 4), (cx, cy + r - 4)
    lens = lambda a, b, col: path(f"M{top[0]},{top[1]} Q{a},{cy} {bottom[0]},{bottom[1]} Q{b},{cy} {top[0]},{top[1]} Z", col, outline=False)
    return [shadow(256, 460, 130),
            circle(cx, cy, r, PAL["blue"]),
            lens(cx - 60, cx + 60, "#ffffff"), lens(cx + 60, cx + 250, PAL["red"]), lens(cx - 60, cx - 250, PAL["yellow"]),
            lens(cx + 250, cx + 330, PAL["green"]), lens(cx - 250, cx - 330, PAL["green"]),
            circle(cx, cy, r, "url(#ballshade)"),
            ellipse(cx, top[1] + 14, 30, 14, "#ffffff", sw=5),
            shine(cx - 80, cy - 70, 26, 40, 30)]


def bird(c):
    blue = PAL["blue"]
    items = [shadow(256, 466, 120),
             *thick("M226,390 V450 M212,452 H240", PAL["orange"], 8), *thick("M290,390 V450 M276,452 H304", PAL["orange"], 8),
             path("M120,270 L56,230 Q40,250 60,280 L60,300 Q52,330 80,330 Z", c.soft(darker(blue, 0.15))),
             path("M240,130 Q250,80 290,90 Q270,100 272,126 Z", c.soft(blue)),
             circle(256, 266, 140, c.soft(blue)),
             ellipse(280, 320, 90, 72, lighter(blue, 0.6), outline=False),
             path("M150,270 C160,220 250,230 270,280 C250,330 170,330 150,270 Z", c.soft(darker(blue, 0.12)), sw=6),
             path("M380,230 L450,256 L380,282 Q370,256 380,230 Z", c.soft(PAL["orange"]))]
    items += [ellipse(330, 222, 15, 17, OUT, outline=False), circle(325, 216, 6, "#ffffff", outline=False),
              ellipse(340, 264, 18, 11, "#ff7d9c", outline=False, extra='opacity="0.6"')]
    return items


def book(c):
    cover = "M256,186 Q170,146 70,164 V412 Q170,394 256,432 Q342,394 442,412 V164 Q342,146 256,186 Z"
    left = "M256,172 Q180,124 92,140 V388 Q180,372 256,412 Z"
    right = "M256,172 Q332,124 420,140 V388 Q332,372 256,412 Z"
    items = [shadow(256, 450, 200), path(cover, c.soft(PAL["red"])), path(left, c.soft("#fffaf0")), path(right, c.soft("#fffaf0"))]
    for i in range(5):
        y = 190 + i * 38
        items.append(line(f"M122,{y} Q180,{y - 12} 230,{y + 14}", "#c7bfd6", 7))
        items.append(line(f"M290,{y + 14} Q332,{y - 12} 390,{y}", "#c7bfd6", 7))
    items.append(line("M256,176 V410", OUT, 5))
    return items


def car(c):
    return [shadow(256, 420, 210),
            path("M150,262 L196,176 Q204,162 222,162 H318 Q336,162 346,176 L392,262 Z", c.soft(PAL["red"])),
            path("M182,256 L214,190 Q218,182 228,182 H262 V256 Z", lighter(PAL["sky"], 0.2), sw=6),
            path("M280,256 V182 H314 Q324,182 328,190 L360,256 Z", lighter(PAL["sky"], 0.2), sw=6),
            rect(56, 250, 400, 118, 50, c.soft(PAL["red"])),
            line("M262,270 V350", OUT, 5), rect(222, 284, 26, 8, 4, OUT, outline=False),
            circle(436, 296, 13, "#fff3a0", sw=5), rect(60, 290, 24, 16, 8, "#ffb3a0", sw=5),
            *wheel(c, 146, 372), *wheel(c, 366, 372),
            shine(140, 280, 34, 8, -5)]


def duck(c):
    yellow = PAL["yellow"]
    items = [ellipse(256, 440, 210, 30, lighter(PAL["sky"], 0.3), sw=5)]
    items += union([path("M90,330 C90,250 160,250 260,270 C320,282 380,230 430,200 C440,270 440,420 260,420 C150,420 90,390 90,330 Z", yellow),
                    circle(190, 200, 96, yellow)])
    items += [path("M70,200 Q100,180 120,196 Q110,220 124,236 Q96,250 66,230 Q56,214 70,200 Z", c.soft(PAL["orange"])),
              path("M230,330 C250,300 330,296 370,320 C340,370 270,380 230,330 Z", c.soft(darker(yellow, 0.1)), sw=6),
              ellipse(180, 170, 14, 17, OUT, outline=False), circle(175, 164, 6, "#ffffff", outline=False),
              ellipse(210, 218, 20, 12, "#ff7d9c", outline=False, extra='opacity="0.6"'),
              shine(220, 150, 20, 34, 30)]
    return items


def frog(c):
    return characters.figure(c, "frog", "idle")


def star(c):
    return [shadow(256, 470, 130),
            path(star_path(256, 270, 206, 98), c.soft(PAL["yellow"])),
            *face(256, 280, 1.2, "idle", eye_gap=38, mouth_y=40)]


def splat(colour):
    def draw(c):
        pts = []
        for i in range(60):
            a = 2 * math.pi * i / 60
            r = 150 * (1 + 0.08 * math.cos(5 * a + 0.4) + 0.05 * math.cos(8 * a + 1.3) + 0.03 * math.sin(3 * a))
            pts.append((256 + r * math.cos(a), 250 + r * math.sin(a)))
        items = union([path(smooth_closed(pts), colour), rect(236, 330, 40, 120, 20, colour),
                       rect(150, 320, 30, 90, 15, colour)])
        for x, y, r in ((430, 140, 24), (90, 120, 18), (440, 380, 16), (70, 400, 28), (256, 460, 14)):
            items.append(circle(x, y, r, c.soft(colour), sw=6))
        items.append(shine(200, 190, 30, 50, 30))
        return items
    return draw


def number(n):
    def draw(c):
        ch = "123"[n - 1]
        height = 230
        w = text_width(ch, height, core=30)
        items, _ = stroke_text(ch, 256 - w / 2, 40, height, [PAL["purple"]], core=30)
        cols = [PAL["red"], PAL["green"], PAL["orange"]]
        gap = 130
        x0 = 256 - gap * (n - 1) / 2
        for i in range(n):
            x = x0 + i * gap
            items += [shadow(x, 470, 48, 8), circle(x, 410, 50, c.soft(cols[i])), shine(x - 18, 390, 10, 16, 30)]
        return items
    return draw


DRAW = {"apple": apple, "banana": banana, "cat": cat, "dog": dog, "egg": egg, "fish": fish, "goat": goat,
        "hat": hat, "ice_cream": ice_cream, "juice": juice, "kite": kite, "lion": lion, "monkey": monkey,
        "nest": nest, "orange": orange, "pen": pen, "queen": queen, "rabbit": rabbit, "sun": sun, "tree": tree,
        "umbrella": umbrella, "van": van, "water": water, "box": box, "yoyo": yoyo, "zebra": zebra, "ball": ball,
        "bird": bird, "book": book, "car": car, "duck": duck, "frog": frog, "star": star,
        "red": splat(PAL["red"]), "blue": splat(PAL["blue"]), "green": splat(PAL["green"]),
        "yellow": splat(PAL["yellow"]), "one": number(1), "two": number(2), "three": number(3)}


def word_canvas(word):
    c = Canvas(512, 512)
    c.defs["ballshade"] = ('<radialGradient id="ballshade" cx="0.38" cy="0.32" r="0.75">'
                           '<stop offset="0" stop-color="#ffffff" stop-opacity="0.25"/>'
                           '<stop offset="0.7" stop-color="#ffffff" stop-opacity="0"/>'
                           '<stop offset="1" stop-color="#1e1030" stop-opacity="0.15"/></radialGradient>')
    return c


def word_items(c, word, transform=""):
    return group(DRAW[word](c), transform)


# ---- letters ----------------------------------------------------------------------------------

LETTER_COLOURS = [PAL["red"], PAL["orange"], PAL["yellow"], PAL["green"], PAL["teal"], PAL["blue"], PAL["purple"], PAL["pink"]]


def letter(ch, i):
    c = Canvas(512, 512)
    height = 330
    core = 32
    w = text_width(ch, height, core=core)
    items, _ = stroke_text(ch, 256 - w / 2, 82, height, [LETTER_COLOURS[i % len(LETTER_COLOURS)]], core=core, shadow_dy=10)
    c.add(*items)
    return c


# ---- backgrounds ------------------------------------------------------------------------------

BW, BH = 1334, 750


def hills(c, y, colour, amp, phase, waves=2):
    pts = []
    for i in range(0, 41):
        x = BW * i / 40
        pts.append(f"L{x:.0f},{y - amp * math.sin(phase + waves * math.pi * i / 40):.0f}")
    return path(f"M0,{BH} " + " ".join(pts) + f" L{BW},{BH} Z", c.soft(colour))


def bg_meadow(c):
    c.add(rect(0, 0, BW, BH, 0, c.vertical("#7fcbff", "#dff4ff"), outline=False))
    c.add(*sun_in_sky(c, 1140, 130, 70))
    c.add(cloud(260, 120, 220), cloud(700, 80, 160), cloud(900, 200, 120))
    c.add(hills(c, 500, "#8fdc6a", 40, 0.5), hills(c, 580, "#5cc85a", 30, 2.0, 3), hills(c, 680, "#4bb84f", 18, 1.0, 4))
    c.add(small_tree(c, 130, 560, 0.9), small_tree(c, 1220, 600, 1.1))
    for i, (x, y) in enumerate(((300, 650), (420, 700), (560, 640), (820, 690), (980, 650), (1090, 710), (700, 720))):
        c.add(flower(x, y, [PAL["red"], PAL["pink"], PAL["purple"], "#ffffff"][i % 4]))


def bg_classroom(c, plant=True):
    c.add(rect(0, 0, BW, 560, 0, c.vertical("#fff1c9", "#ffe2a8"), outline=False))
    c.add(rect(0, 560, BW, 190, 0, c.vertical("#d9a066", "#b5763c"), outline=False))
    for x in range(0, BW, 120):
        c.add(line(f"M{x},560 L{x - 60},750", "#c98b4c", 5))
    c.add(rect(-10, 548, BW + 20, 24, 0, "#f3d3a8"))
    c.add(rect(330, 110, 680, 360, 28, "#b5763c"), rect(356, 136, 628, 308, 14, c.soft("#3f8f6a")))
    c.add(line("M420,220 L450,170 L480,220 M432,200 H468", "#ffffff", 8, 0.85),
          line("M510,170 V220 H530 Q552,220 552,206 Q552,194 530,194 H510 M510,194 H526 Q546,194 546,182 Q546,170 526,170 H510", "#ffffff", 8, 0.85),
          line("M622,180 Q600,166 584,180 Q572,196 584,212 Q600,226 622,212", "#ffffff", 8, 0.85))
    for (x, y, col) in ((820, 210, PAL["yellow"]), (900, 300, PAL["pink"]), (760, 330, "#8fd3ff")):
        c.add(path(star_path(x, y, 30, 14), col, outline=False, extra='opacity="0.9"'))
    c.add(rect(520, 444, 300, 20, 8, "#8a5428"), rect(560, 436, 40, 12, 4, "#ffffff", sw=4))
    c.add(rect(60, 120, 200, 240, 18, "#ffffff"), rect(78, 138, 164, 204, 10, c.vertical("#7fcbff", "#dff4ff")),
          cloud(150, 200, 90), line("M160,138 V342 M78,240 H242", "#ffffff", 12))
    c.add(circle(1180, 160, 70, "#ffffff"), line("M1180,160 V112 M1180,160 L1214,178", OUT, 9), circle(1180, 160, 8, OUT, outline=False))
    if plant:
        c.add(rect(1110, 400, 140, 150, 14, c.soft("#e8814d")),
              path(blob(1180, 350, 70, lobes=6, depth=0.12), c.soft(PAL["green"])))
    c.add(rect(60, 470, 180, 90, 12, c.soft(PAL["blue"])),
          *[rect(70 + i * 40, 400, 32, 72, 6, c.soft(col)) for i, col in enumerate((PAL["red"], PAL["yellow"], PAL["green"], PAL["purple"]))])


def bg_beach(c):
    c.add(rect(0, 0, BW, 420, 0, c.vertical("#6cc4ff", "#d8f1ff"), outline=False))
    c.add(*sun_in_sky(c, 200, 120, 66))
    c.add(cloud(620, 100, 200), cloud(1050, 150, 150))
    c.add(rect(0, 380, BW, 200, 0, c.vertical("#2e9fd8", "#57c3e8"), outline=False))
    for y, op in ((420, 0.6), (470, 0.5), (520, 0.4)):
        d = f"M0,{y} " + " ".join(f"q40,-16 80,0" for _ in range(17))
        c.add(line(d, "#ffffff", 6, op))
    c.add(path(f"M0,560 Q300,520 667,540 Q1000,560 1334,520 V750 H0 Z", c.soft(PAL["sand"])))
    c.add(line("M0,560 Q300,520 667,540 Q1000,560 1334,520", "#ffffff", 10, 0.8))
    c.add(*thick("M1150,700 C1160,600 1140,480 1100,380", "#b5763c", 34))
    for a in (200, 160, 235, 305, 20, 340):
        x2, y2 = polar(1100, 380, 170, a)
        c.add(path(f"M1100,380 Q{(1100 + x2) / 2 + 20:.0f},{(380 + y2) / 2 - 60:.0f} {x2:.0f},{y2:.0f} "
                   f"Q{(1100 + x2) / 2:.0f},{(380 + y2) / 2:.0f} 1100,380 Z", c.soft(PAL["green"])))
    c.add(circle(1090, 396, 20, c.soft("#8a5428")), circle(1120, 392, 18, c.soft("#8a5428")))
    c.add(group(ball(c), "translate(200,560) scale(0.3)"))
    c.add(path(star_path(540, 690, 30, 14), c.soft(PAL["orange"])))


def bg_night(c):
    c.add(rect(0, 0, BW, BH, 0, c.vertical("#1f2a5c", "#5a4b9c"), outline=False))
    for i in range(40):
        x = (i * 337) % BW
        y = (i * 173) % 420 + 20
        r = 3 + (i % 3) * 2
        c.add(circle(x, y, r, "#fff6c4", outline=False, extra=f'opacity="{0.5 + (i % 4) * 0.12:.2f}"'))
    for x, y, s in ((300, 140, 26), (820, 90, 20), (620, 260, 16), (1000, 300, 22)):
        c.add(path(star_path(x, y, s, s * 0.45), "#ffe37a", sw=5))
    c.add(path("M1130,90 A100,100 0 1 0 1210,250 A80,80 0 1 1 1130,90 Z", c.soft("#fff1a8")))
    c.add(hills(c, 540, "#3c5b8c", 40, 0.5), hills(c, 620, "#2f4f6f", 30, 2.2, 3), hills(c, 700, "#24405c", 16, 1.0, 4))
    for x, y in ((200, 600), (420, 660), (760, 620), (980, 680), (1180, 640)):
        c.add(circle(x, y, 14, "#fff59a", outline=False, extra='opacity="0.35"'), circle(x, y, 6, "#fff59a", outline=False))


def bg_park(c):
    c.add(rect(0, 0, BW, BH, 0, c.vertical("#8fd3ff", "#e4f6ff"), outline=False))
    c.add(cloud(300, 110, 200), cloud(900, 90, 240), *sun_in_sky(c, 1200, 110, 56))
    c.add(hills(c, 470, "#8fdc6a", 26, 1.0), hills(c, 560, "#5cc85a", 14, 0.2, 2))
    c.add(path("M560,750 C600,640 760,600 700,520 C660,480 760,460 820,440 L860,444 C800,470 740,490 780,530 C860,610 720,660 760,750 Z",
               c.soft("#f3d3a8")))
    c.add(small_tree(c, 140, 560, 1.1), small_tree(c, 420, 500, 0.7), small_tree(c, 1080, 520, 0.8), small_tree(c, 1240, 640, 1.2))
    c.add(rect(900, 590, 200, 24, 8, c.soft(PAL["brown"])), rect(900, 550, 200, 20, 8, c.soft(PAL["brown"])),
          rect(916, 614, 14, 50, 6, OUT, outline=False), rect(1070, 614, 14, 50, 6, OUT, outline=False))
    c.add(ellipse(300, 690, 140, 36, c.soft("#6fc4ef")))
    for i, (x, y) in enumerate(((500, 680), (880, 700), (1160, 720), (60, 700))):
        c.add(flower(x, y, [PAL["red"], PAL["yellow"], PAL["pink"], PAL["purple"]][i % 4]))


BACKGROUNDS = {"meadow": bg_meadow, "classroom": bg_classroom, "beach": bg_beach, "night": bg_night, "park": bg_park}


# ---- stickers and avatars ---------------------------------------------------------------------

import stickers  # noqa: E402

TOPICS = {t: stickers.words(t) for t in stickers.TOPICS}
STICKER_COLOURS = [PAL["orange"], PAL["green"], PAL["yellow"], PAL["teal"], PAL["pink"], PAL["blue"], PAL["red"], PAL["purple"]]
TOPIC_COLOURS = {t: [STICKER_COLOURS[(m + (t - 1) * 3) % len(STICKER_COLOURS)] for m in range(len(ws))] for t, ws in TOPICS.items()}


def sticker(word, colour):
    c = word_canvas(word)
    c.width = c.height = 256
    c.add(circle(128, 134, 112, OUT, outline=False, extra='opacity="0.16"'),
          circle(128, 126, 116, "#ffffff"), circle(128, 126, 100, c.soft(lighter(colour, 0.45)), outline=False),
          word_items(c, word, "translate(128,126) scale(0.36) translate(-256,-256)"))
    return c


def cover(topic):
    c = word_canvas(TOPICS[topic][0])
    colour = TOPIC_COLOURS[topic][0]
    c.add(rect(16, 24, 480, 480, 48, OUT, outline=False, extra='opacity="0.16"'),
          rect(16, 16, 480, 480, 48, c.soft(colour)),
          rect(40, 40, 432, 432, 32, lighter(colour, 0.55), outline=False))
    spots = [(160, 170), (352, 170), (160, 360), (352, 360)]
    for (x, y), word in zip(spots, TOPICS[topic]):
        c.add(circle(x, y, 86, "#ffffff"), word_items(c, word, f"translate({x},{y}) scale(0.3) translate(-256,-256)"))
    c.add(path(star_path(256, 265, 54, 26), c.soft(PAL["yellow"])))
    return c


AVATARS = ["cat", "dog", "fox", "bear", "owl", "rabbit"]
AVATAR_COLOURS = [PAL["sky"], PAL["yellow"], PAL["green"], PAL["pink"], PAL["teal"], PAL["orange"]]


def avatar(i):
    kind = AVATARS[i]
    c = Canvas(256, 256)
    c.add(circle(128, 128, 120, c.soft(lighter(AVATAR_COLOURS[i], 0.3))),
          group(characters.HEADS[kind](c, "happy"), "translate(128,140) scale(0.42) translate(-256,-215)"))
    return c


# ---- the pictures the videos are made of (1334x750) -------------------------------------------

def card(c, x, y, size, word, colour="#ffffff"):
    half = size / 2
    return [rect(x - half, y - half + 12, size, size, 40, OUT, outline=False, extra='opacity="0.16"'),
            rect(x - half, y - half, size, size, 40, colour),
            word_items(c, word, f"translate({x - half * 0.9:.1f},{y - half * 0.9:.1f}) scale({size * 0.9 / 512:.4f})")]


def caption(text, cx, y, height, colours):
    w = text_width(text, height)
    items, _ = stroke_text(text, cx - w / 2, y, height, colours)
    return items


def scene(background):
    c = word_canvas("ball")
    c.width, c.height = BW, BH
    BACKGROUNDS[background](c)
    return c


def video_pictures():
    out = {}
    c = scene("park")
    for i, word in enumerate(("sun", "tree", "bird")):
        c.add(*card(c, 367 + i * 300, 330, 250, word))
    # The song's two lines of words sit at the top, clear of the player's controls along the bottom.
    c.add(rect(292, 18, 750, 150, 40, OUT, outline=False, extra='opacity="0.45"'))
    out["karaoke"] = c
    for name, title, words in (("animals", "ANIMALS", ("cat", "dog", "bird")), ("colours", "COLOURS", ("red", "blue", "green"))):
        c = scene("classroom")
        c.add(rect(356, 136, 628, 308, 14, c.soft("#3f8f6a")))
        c.add(*caption(title, 670, 170, 70, LETTER_COLOURS[:]))
        for i, word in enumerate(words):
            c.add(*card(c, 500 + i * 170, 350, 130, word))
        out[f"present_{name}"] = c
        for i, word in enumerate(words):
            c = Canvas(BW, BH)
            c.defs.update(word_canvas(word).defs)
            colour = TOPIC_COLOURS[1][i + 3]
            c.add(rect(0, 0, BW, BH, 0, c.vertical(lighter(colour, 0.55), lighter(colour, 0.2)), outline=False))
            for j in range(8):
                c.add(circle((j * 211) % BW, (j * 137) % BH, 40 + j * 6, "#ffffff", outline=False, extra='opacity="0.25"'))
            c.add(*card(c, 667, 320, 420, word))
            c.add(*caption(word.upper(), 667, 580, 90, [PAL[word] if word in PAL else PAL["orange"]]))
            out[f"slide_{word}"] = c
    c = scene("meadow")
    c.add(group(characters.sprout(c, "happy"), "translate(430,120) scale(1.0)"))
    for kind, x in (("fox", 60), ("bear", 960)):
        c.add(group(characters.figure(c, kind, "happy"), f"translate({x},380) scale(0.62)"))
    c.add(*caption("SPROUT", 667, 40, 70, [PAL["green"], PAL["yellow"], PAL["orange"], PAL["red"], PAL["purple"], PAL["blue"]]))
    out["trial"] = c
    c = word_canvas("ball")
    c.width, c.height = BW, BH
    bg_classroom(c, plant=False)
    c.add(group(characters.figure(c, "owl", "talk"), "translate(930,250) scale(0.95)"))
    out["liveclass"] = c
    # the class video's teacher, quiet and speaking, in the same classroom
    for mood in ("idle", "talk"):
        c = word_canvas("ball")
        c.width, c.height = BW, BH
        bg_classroom(c, plant=False)
        c.add(group(characters.figure(c, "owl", mood), "translate(930,250) scale(0.95)"))
        out[f"liveclass_{mood}"] = c
    for kind, colour in (("owl", PAL["teal"]), ("bear", PAL["yellow"]), ("fox", PAL["purple"])):
        for mood in ("idle", "talk"):
            c = Canvas(BW, BH)
            c.add(rect(0, 0, BW, BH, 0, c.vertical(lighter(colour, 0.6), lighter(colour, 0.25)), outline=False))
            c.add(path(blob(667, 420, 300, lobes=6, depth=0.06), "#ffffff", outline=False, extra='opacity="0.35"'))
            c.add(group(characters.figure(c, kind, mood), "translate(327,40) scale(1.33)"))
            c.add(rect(1040, 520, 250, 180, 24, "#ffffff"), rect(1056, 536, 218, 148, 14, c.vertical("#8fd3ff", "#dff4ff"), outline=False),
                  group(characters.head_cat(c, "happy"), "translate(1165,618) scale(0.3) translate(-256,-215)"))
            out[f"call_{kind}_{mood}"] = c
    out.update(portrait_call_pictures())
    return out


def portrait_call_pictures():
    """The teacher's call in portrait: two ringing pictures (the rings grow), then idle and talking."""
    pw, ph = 750, 1334
    colour = PAL["teal"]
    out = {}

    def base():
        c = Canvas(pw, ph)
        c.add(rect(0, 0, pw, ph, 0, c.vertical(lighter(colour, 0.55), darker(colour, 0.15)), outline=False))
        for j in range(7):
            c.add(circle((j * 173) % pw, 120 + (j * 241) % (ph - 200), 30 + j * 7, "#ffffff", outline=False, extra='opacity="0.18"'))
        return c

    for step, grow in (("a", 0), ("b", 40)):
        c = base()
        for k, r in enumerate((330, 270)):
            c.add(circle(375, 560, r + grow, "#ffffff", outline=False, extra=f'opacity="{0.14 + 0.1 * k:.2f}"'))
        c.add(circle(375, 560, 215, "#ffffff", sw=10))
        c.add(group(characters.figure(c, "owl", "happy"), "translate(375,560) scale(0.78) translate(-256,-270)"))
        out[f"callp_owl_ring_{step}"] = c
    for mood in ("idle", "talk"):
        c = base()
        c.add(path(blob(375, 760, 330, lobes=6, depth=0.06), "#ffffff", outline=False, extra='opacity="0.3"'))
        c.add(group(characters.figure(c, "owl", mood), "translate(375,720) scale(1.3) translate(-256,-256)"))
        out[f"callp_owl_{mood}"] = c
    return out


# ---- the sample picture book ------------------------------------------------------------------

STORY_W, STORY_H = 600, 640


def story_pictures():
    """The sample book's page pictures: a page's picture shows on the left while the next page is read."""
    def page(background, dx=-367, dy=-55):
        c = word_canvas("ball")
        c.width, c.height = STORY_W, STORY_H
        c.view = (0, 0, STORY_W, STORY_H)
        inner = Canvas(BW, BH)
        BACKGROUNDS[background](inner)
        c.defs.update(inner.defs)
        c.add(group(inner.items, f"translate({dx},{dy})"))
        return c

    out = {}
    c = page("meadow")
    c.add(*card(c, 300, 300, 300, "cat"))
    c.add(*caption("HAPPY CAT", 300, 505, 60, [PAL["orange"], PAL["yellow"], PAL["green"], PAL["blue"], PAL["purple"]]))
    out["page_1"] = c
    c = page("park")
    c.add(group(DRAW["cat"](c), "translate(60,250) scale(0.55)"))
    c.add(group(DRAW["ball"](c), "translate(330,380) scale(0.38)"))
    out["page_2"] = c
    c = page("meadow", dx=-40)
    c.add(group(DRAW["tree"](c), "translate(250,90) scale(0.7)"))
    c.add(group(DRAW["bird"](c), "translate(330,130) scale(0.3)"))
    c.add(group(DRAW["cat"](c), "translate(20,330) scale(0.5)"))
    out["page_3"] = c
    c = page("night")
    for i, (x, y) in enumerate(((120, 150), (300, 90), (480, 160))):
        c.add(group(DRAW["star"](c), f"translate({x - 70},{y - 70}) scale({0.27 + 0.03 * i:.2f})"))
    c.add(*card(c, 300, 380, 260, "cat"))
    c.add(*caption("THE END", 300, 540, 60, [PAL["yellow"], PAL["orange"]]))
    out["page_4"] = c
    return out


def main(out):
    def write(rel, canvas):
        full = os.path.join(out, rel)
        os.makedirs(os.path.dirname(full), exist_ok=True)
        with open(full, "w") as f:
            f.write(canvas.svg())

    for word in WORDS:
        c = word_canvas(word)
        c.add(word_items(c, word))
        write(f"pictures/{word}.svg", c)
    for i in range(26):
        write(f"letters/{chr(65 + i)}.svg", letter(chr(65 + i), i))
    for name, draw in BACKGROUNDS.items():
        c = Canvas(BW, BH)
        draw(c)
        write(f"backgrounds/{name}.svg", c)
    for topic, words in TOPICS.items():
        for m, word in enumerate(words, 1):
            write(f"stickers/topic_{topic}/sticker_{m}.svg", sticker(word, TOPIC_COLOURS[topic][m - 1]))
        write(f"stickers/topic_{topic}/cover.svg", cover(topic))
    for i in range(len(AVATARS)):
        write(f"avatars/avatar_{i + 1}.svg", avatar(i))
    for name, c in video_pictures().items():
        write(f"video/{name}.svg", c)
    for name, c in story_pictures().items():
        write(f"story/{name}.svg", c)


if __name__ == "__main__":
    main(sys.argv[1])

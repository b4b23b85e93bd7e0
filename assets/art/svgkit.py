"""Sprout's drawing kit: one house style for every picture the app and the sample course show.

Flat shapes with a soft radial shine, 7 px plum outlines, round joins, a soft ground shadow and a
bright palette. Everything is plain SVG (paths, circles, ellipses, rects, groups, gradients) so the
app can also rasterise the sources itself.
"""

import math

OUT = "#3b2d4f"          # the one outline colour
W = 7                    # the one outline width, in output pixels

PAL = {
    "red": "#ff5a5f", "orange": "#ff9f1c", "yellow": "#ffd23f", "green": "#5cc85a",
    "leaf": "#3fae49", "teal": "#2ec4b6", "blue": "#3a9bdc", "sky": "#8fd3ff",
    "purple": "#9b5de5", "pink": "#ff8fb1", "brown": "#b5763c", "dark_brown": "#8a5428",
    "tan": "#f3c98b", "cream": "#fff3d6", "white": "#ffffff", "grey": "#b8c0cc",
    "dark_grey": "#6b7280", "black": "#3b2d4f", "sand": "#ffe29a", "navy": "#2b3a67",
}


def mix(colour, other, t):
    a = [int(colour[i:i + 2], 16) for i in (1, 3, 5)]
    b = [int(other[i:i + 2], 16) for i in (1, 3, 5)]
    return "#" + "".join(f"{round(x + (y - x) * t):02x}" for x, y in zip(a, b))


def lighter(colour, t=0.4):
    return mix(colour, "#ffffff", t)


def darker(colour, t=0.25):
    return mix(colour, "#1e1030", t)


class Canvas:
    """Collects the elements of one picture and the gradients they share."""

    def __init__(self, width, height, view=None):
        self.width, self.height = width, height
        self.view = view  # None: the whole canvas
        self.defs = {}
        self.items = []

    def add(self, *elements):
        self.items.extend(elements)
        return self

    def soft(self, colour):
        """A fill that is lighter at the upper left, so flat shapes look gently rounded."""
        key = "s" + colour[1:]
        if key not in self.defs:
            self.defs[key] = (
                f'<radialGradient id="{key}" cx="0.38" cy="0.32" r="0.75">'
                f'<stop offset="0" stop-color="{lighter(colour, 0.35)}"/>'
                f'<stop offset="0.7" stop-color="{colour}"/>'
                f'<stop offset="1" stop-color="{darker(colour, 0.08)}"/></radialGradient>')
        return f"url(#{key})"

    def vertical(self, top, bottom, name=None):
        key = name or ("v" + top[1:] + bottom[1:])
        if key not in self.defs:
            self.defs[key] = (
                f'<linearGradient id="{key}" x1="0" y1="0" x2="0" y2="1">'
                f'<stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/>'
                f'</linearGradient>')
        return f"url(#{key})"

    def svg(self):
        defs = "".join(self.defs.values())
        body = "\n".join(self.items)
        return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.width}" height="{self.height}" '
                f'viewBox="{" ".join(str(v) for v in (self.view or (0, 0, self.width, self.height)))}">\n<defs>{defs}</defs>\n{body}\n</svg>\n')


def _stroke(outline, sw):
    if not outline:
        return 'stroke="none"'
    return f'stroke="{OUT}" stroke-width="{sw}" stroke-linejoin="round" stroke-linecap="round"'


def path(d, fill, outline=True, sw=W, extra=""):
    return f'<path d="{d}" fill="{fill}" {_stroke(outline, sw)} {extra}/>'


def circle(cx, cy, r, fill, outline=True, sw=W, extra=""):
    return f'<circle cx="{cx:.1f}" cy="{cy:.1f}" r="{r:.1f}" fill="{fill}" {_stroke(outline, sw)} {extra}/>'


def ellipse(cx, cy, rx, ry, fill, outline=True, sw=W, extra=""):
    return (f'<ellipse cx="{cx:.1f}" cy="{cy:.1f}" rx="{rx:.1f}" ry="{ry:.1f}" fill="{fill}" '
            f'{_stroke(outline, sw)} {extra}/>')


def rect(x, y, w, h, rx, fill, outline=True, sw=W, extra=""):
    return (f'<rect x="{x:.1f}" y="{y:.1f}" width="{w:.1f}" height="{h:.1f}" rx="{rx:.1f}" '
            f'fill="{fill}" {_stroke(outline, sw)} {extra}/>')


def line(d, colour=OUT, width=W, opacity=1.0):
    return (f'<path d="{d}" fill="none" stroke="{colour}" stroke-width="{width}" stroke-linecap="round" '
            f'stroke-linejoin="round" opacity="{opacity}"/>')


def group(items, transform="", opacity=None):
    attrs = f' transform="{transform}"' if transform else ""
    if opacity is not None:
        attrs += f' opacity="{opacity}"'
    return f"<g{attrs}>" + "".join(items) + "</g>"


def shadow(cx, cy, rx, ry=None):
    """The soft ground shadow every standing thing casts."""
    return ellipse(cx, cy, rx, ry or rx * 0.18, OUT, outline=False, extra='opacity="0.16"')


def shine(cx, cy, rx, ry, angle=-30):
    return ellipse(0, 0, rx, ry, "#ffffff", outline=False,
                   extra=f'opacity="0.55" transform="translate({cx:.1f},{cy:.1f}) rotate({angle})"')


def polar(cx, cy, r, degrees):
    a = math.radians(degrees)
    return cx + r * math.cos(a), cy + r * math.sin(a)


def star_path(cx, cy, outer, inner, points=5, rotate=-90):
    pts = []
    for i in range(points * 2):
        r = outer if i % 2 == 0 else inner
        pts.append(polar(cx, cy, r, rotate + i * 180 / points))
    return rounded_polygon(pts, 0.18)


def rounded_polygon(pts, t=0.2):
    """A closed polygon whose corners are softened by quadratic curves (t: share of each edge)."""
    n = len(pts)
    d = []
    for i in range(n):
        p0, p1, p2 = pts[i - 1], pts[i], pts[(i + 1) % n]
        a = (p1[0] + (p0[0] - p1[0]) * t, p1[1] + (p0[1] - p1[1]) * t)
        b = (p1[0] + (p2[0] - p1[0]) * t, p1[1] + (p2[1] - p1[1]) * t)
        d.append(f"{'M' if i == 0 else 'L'}{a[0]:.1f},{a[1]:.1f} Q{p1[0]:.1f},{p1[1]:.1f} {b[0]:.1f},{b[1]:.1f}")
    return " ".join(d) + " Z"


def blob(cx, cy, r, lobes=8, depth=0.12, phase=0.0):
    """A soft wobbly round shape (bushes, clouds, splats, manes)."""
    pts = []
    steps = lobes * 6
    for i in range(steps):
        a = 2 * math.pi * i / steps
        rr = r * (1 + depth * math.cos(lobes * a + phase))
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    return smooth_closed(pts)


def smooth_closed(pts):
    """A closed Catmull-Rom curve through the points, written as cubic Béziers."""
    n = len(pts)
    d = [f"M{pts[0][0]:.1f},{pts[0][1]:.1f}"]
    for i in range(n):
        p0, p1, p2, p3 = pts[i - 1], pts[i], pts[(i + 1) % n], pts[(i + 2) % n]
        c1 = (p1[0] + (p2[0] - p0[0]) / 6, p1[1] + (p2[1] - p0[1]) / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) / 6, p2[1] - (p3[1] - p1[1]) / 6)
        d.append(f"C{c1[0]:.1f},{c1[1]:.1f} {c2[0]:.1f},{c2[1]:.1f} {p2[0]:.1f},{p2[1]:.1f}")
    return " ".join(d) + " Z"


def cloud(cx, cy, w):
    h = w * 0.42
    d = (f"M{cx - w / 2:.1f},{cy + h / 2:.1f} "
         f"a{h * 0.45:.1f},{h * 0.45:.1f} 0 0 1 {w * 0.12:.1f},{-h * 0.62:.1f} "
         f"a{h * 0.55:.1f},{h * 0.55:.1f} 0 0 1 {w * 0.3:.1f},{-h * 0.28:.1f} "
         f"a{h * 0.5:.1f},{h * 0.5:.1f} 0 0 1 {w * 0.34:.1f},{h * 0.12:.1f} "
         f"a{h * 0.42:.1f},{h * 0.42:.1f} 0 0 1 {w * 0.24:.1f},{h * 0.78:.1f} Z")
    return path(d, "#ffffff")


# ---- faces -------------------------------------------------------------------------------------

def face(cx, cy, s=1.0, mood="idle", eye_gap=34, mouth_y=30, cheeks=True, eye_r=11):
    """Eyes, mouth and cheeks in the house style; s scales everything, mood picks the expression."""
    g = eye_gap * s
    er = eye_r * s
    out = []
    lx, rx, ey = cx - g, cx + g, cy
    if mood == "happy":
        for x in (lx, rx):
            out.append(line(f"M{x - er:.1f},{ey + er * 0.4:.1f} Q{x:.1f},{ey - er * 1.4:.1f} {x + er:.1f},{ey + er * 0.4:.1f}",
                            width=W * s * 0.9 + 1))
    else:
        for x in (lx, rx):
            out.append(ellipse(x, ey, er, er * 1.15, OUT, outline=False))
            out.append(circle(x - er * 0.35, ey - er * 0.45, er * 0.38, "#ffffff", outline=False))
        if mood == "sad":
            for x, sign in ((lx, 1), (rx, -1)):
                out.append(line(f"M{x - sign * er * 1.3:.1f},{ey - er * 1.5:.1f} L{x + sign * er * 0.9:.1f},{ey - er * 2.3:.1f}",
                                width=W * s * 0.8 + 1))
    my = cy + mouth_y * s
    mw = 20 * s
    if mood == "idle":
        out.append(line(f"M{cx - mw:.1f},{my - 4 * s:.1f} Q{cx:.1f},{my + 14 * s:.1f} {cx + mw:.1f},{my - 4 * s:.1f}", width=W * s * 0.8 + 1))
    elif mood == "happy":
        out.append(path(f"M{cx - mw * 1.3:.1f},{my - 6 * s:.1f} Q{cx:.1f},{my + 34 * s:.1f} {cx + mw * 1.3:.1f},{my - 6 * s:.1f} Z",
                        "#d9455f", sw=W * s * 0.8 + 1))
        out.append(ellipse(cx, my + 10 * s, mw * 0.55, 5 * s, "#ff9db0", outline=False))
    elif mood == "talk":
        out.append(ellipse(cx, my + 4 * s, mw * 0.6, 13 * s, "#d9455f", sw=W * s * 0.8 + 1))
        out.append(ellipse(cx, my + 11 * s, mw * 0.35, 4 * s, "#ff9db0", outline=False))
    elif mood == "sad":
        out.append(line(f"M{cx - mw * 0.8:.1f},{my + 8 * s:.1f} Q{cx:.1f},{my - 8 * s:.1f} {cx + mw * 0.8:.1f},{my + 8 * s:.1f}", width=W * s * 0.8 + 1))
        out.append(path(f"M{rx + er * 0.6:.1f},{ey + er * 1.4:.1f} q{-7 * s:.1f},{12 * s:.1f} 0,{17 * s:.1f} q{7 * s:.1f},{-5 * s:.1f} 0,{-17 * s:.1f} Z",
                        "#8fd3ff", sw=3))
    if cheeks:
        for x in (lx - er * 0.9, rx + er * 0.9):
            out.append(ellipse(x, ey + er * 2.0, er * 1.05, er * 0.65, "#ff7d9c", outline=False, extra='opacity="0.55"'))
    return out


# ---- rounded stroke letters ------------------------------------------------------------------
# Each glyph: (advance width, [strokes]) on a grid where capitals stand from y=0 to y=100 and
# small letters from y=40 to y=100. Strokes are drawn thick with round ends, then outlined.

def _circle_d(cx, cy, r):
    return f"M{cx - r},{cy} A{r},{r} 0 1 1 {cx + r},{cy} A{r},{r} 0 1 1 {cx - r},{cy}"


GLYPHS = {
    "A": (80, ["M0,100 L40,0 L80,100", "M17,64 H63"]),
    "B": (64, ["M0,100 V0 H32 C60,0 60,48 32,48 H0", "M0,48 H38 C70,48 70,100 38,100 H0"]),
    "C": (86, ["M86,18 A50,50 0 1 0 86,82"]),
    "D": (78, ["M0,0 V100 H28 C84,100 84,0 28,0 Z"]),
    "E": (62, ["M62,0 H0 V100 H62", "M0,50 H50"]),
    "F": (62, ["M62,0 H0 V100", "M0,50 H50"]),
    "G": (98, ["M86,18 A50,50 0 1 0 98,56 H60"]),
    "H": (72, ["M0,0 V100", "M72,0 V100", "M0,50 H72"]),
    "I": (0, ["M0,0 V100"]),
    "J": (56, ["M56,0 V66 C56,108 6,110 0,78"]),
    "K": (66, ["M0,0 V100", "M64,0 L2,60", "M24,40 L66,100"]),
    "L": (58, ["M0,0 V100 H58"]),
    "M": (88, ["M0,100 V0 L44,66 L88,0 V100"]),
    "N": (72, ["M0,100 V0 L72,100 V0"]),
    "O": (100, [_circle_d(50, 50, 50)]),
    "P": (62, ["M0,100 V0 H32 C70,0 70,56 32,56 H0"]),
    "Q": (100, [_circle_d(50, 50, 50), "M62,66 L98,102"]),
    "R": (66, ["M0,100 V0 H32 C70,0 70,56 32,56 H0", "M30,56 L66,100"]),
    "S": (70, ["M66,14 C56,-4 6,-6 5,24 C4,52 68,44 68,74 C68,106 10,106 1,84"]),
    "T": (76, ["M0,0 H76", "M38,0 V100"]),
    "U": (72, ["M0,0 V62 A36,38 0 0 0 72,62 V0"]),
    "V": (78, ["M0,0 L39,100 L78,0"]),
    "W": (104, ["M0,0 L24,100 L52,28 L80,100 L104,0"]),
    "X": (72, ["M0,0 L72,100", "M72,0 L0,100"]),
    "Y": (76, ["M0,0 L38,50 L76,0", "M38,50 V100"]),
    "Z": (72, ["M0,0 H72 L0,100 H72"]),
    "1": (60, ["M8,22 L34,0 V100", "M6,100 H62"]),
    "2": (70, ["M4,24 C8,-6 66,-8 66,28 C66,54 30,70 2,100 H70"]),
    "3": (68, ["M6,12 C20,-6 66,-4 64,25 C62,46 40,48 26,48 C50,48 70,54 68,76 C66,106 14,106 2,86"]),
    "p": (60, ["M0,40 V136", _circle_d(30, 70, 30)]),
    "r": (44, ["M0,40 V100", "M0,70 C2,46 26,38 44,44"]),
    "o": (62, [_circle_d(31, 70, 31)]),
    "u": (58, ["M0,40 V70 A29,30 0 0 0 58,70", "M58,40 V100"]),
    "t": (42, ["M16,8 V84 C16,100 30,102 42,96", "M0,40 H40"]),
    "a": (60, [_circle_d(30, 70, 30), "M60,40 V100"]),
    "b": (60, ["M0,0 V100", _circle_d(30, 70, 30)]),
    "c": (54, ["M52,49 A30,30 0 1 0 52,91"]),
    "d": (60, [_circle_d(30, 70, 30), "M60,0 V100"]),
    "e": (58, ["M0,70 H58 A29,30 0 1 0 49.5,91.2"]),
    "f": (44, ["M44,6 C34,-2 16,0 16,20 V100", "M0,40 H40"]),
    "g": (60, [_circle_d(30, 70, 30), "M60,40 V118 C60,142 14,142 4,124"]),
    "h": (58, ["M0,0 V100", "M0,70 A29,30 0 0 1 58,70 V100"]),
    "i": (0, ["M0,40 V100", "M0,14 V16"]),
    "j": (24, ["M24,40 V120 C24,140 8,142 0,130", "M24,14 V16"]),
    "k": (48, ["M0,0 V100", "M46,40 L2,76", "M18,64 L48,100"]),
    "l": (18, ["M0,0 V86 C0,100 10,102 18,98"]),
    "m": (68, ["M0,40 V100", "M0,66 C0,34 34,34 34,66 V100", "M34,66 C34,34 68,34 68,66 V100"]),
    "n": (58, ["M0,40 V100", "M0,70 A29,30 0 0 1 58,70 V100"]),
    "q": (60, [_circle_d(30, 70, 30), "M60,40 V136"]),
    "s": (48, ["M46,48 C39,38 4,36 4,54 C3,71 48,66 48,84 C48,104 7,104 1,90"]),
    "v": (54, ["M0,40 L27,100 L54,40"]),
    "w": (76, ["M0,40 L18,100 L38,56 L58,100 L76,40"]),
    "x": (52, ["M0,40 L52,100", "M52,40 L0,100"]),
    "y": (58, ["M0,40 L30,100", "M58,40 L24,136"]),
    "z": (52, ["M0,40 H52 L0,100 H52"]),
}


def glyph_width(ch, core):
    return GLYPHS[ch][0] + core


def stroke_text(text, x, y, height, fills, core=22, gap=14, shadow_dy=8):
    """Draws text in the rounded stroke letters; (x, y) is the top-left, height the capital height
    in pixels; fills gives one colour per letter (cycled). Returns (items, width in pixels)."""
    s = height / 100.0
    items, shadows, cursor = [], [], 0.0
    for i, ch in enumerate(text):
        if ch == " ":
            cursor += 40
            continue
        adv, strokes = GLYPHS[ch]
        fill = fills[i % len(fills)]
        tx = x + (cursor + core / 2) * s
        ty = y + (core / 2) * s * 0.2
        d = " ".join(strokes)
        outer = core + 2 * W / s
        tr = f"translate({tx:.1f},{ty:.1f}) scale({s:.4f})"
        shadows.append(f'<path d="{d}" fill="none" stroke="{OUT}" stroke-width="{outer:.2f}" stroke-linecap="round" '
                       f'stroke-linejoin="round" opacity="0.18" transform="translate({tx:.1f},{ty + shadow_dy:.1f}) scale({s:.4f})"/>')
        items.append(f'<path d="{d}" fill="none" stroke="{OUT}" stroke-width="{outer:.2f}" stroke-linecap="round" '
                     f'stroke-linejoin="round" transform="{tr}"/>')
        items.append(f'<path d="{d}" fill="none" stroke="{fill}" stroke-width="{core:.2f}" stroke-linecap="round" '
                     f'stroke-linejoin="round" transform="{tr}"/>')
        items.append(f'<path d="{d}" fill="none" stroke="#ffffff" stroke-width="{core * 0.22:.2f}" stroke-linecap="round" '
                     f'stroke-linejoin="round" opacity="0.35" transform="translate({tx - core * 0.18 * s:.1f},{ty - core * 0.18 * s:.1f}) scale({s:.4f})"/>')
        cursor += adv + core + gap
    width = (cursor - gap) * s
    return shadows + items, width


def text_width(text, height, core=22, gap=14):
    s = height / 100.0
    total = sum(40 if ch == " " else GLYPHS[ch][0] + core + gap for ch in text) - gap
    return total * s


def union(items):
    """Draws the shapes so that only the outline around all of them shows (heads with ears,
    muzzles made of several circles): outlined copies first, then unoutlined copies on top."""
    import re
    bare = [re.sub(r'stroke="[^"]*" stroke-width="[^"]*"', 'stroke="none"', i) for i in items]
    return list(items) + bare


def thick(d, colour, width):
    """A thick outlined stroke (tails, arms, stems): the outline colour under, the fill on top."""
    return [line(d, OUT, width + 2 * W), line(d, colour, width)]

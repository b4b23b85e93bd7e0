"""Writes letters.json: the tracing strokes of every letter the course's letter pictures draw.

Usage: make-letters.py   (reads the stroke glyphs of assets/art/svgkit.py, writes letters.json beside this file)
Each letter's strokes are polylines in the pixels of its 512 x 512 letter picture (y down). Capitals
are placed exactly as the course's picture script places the glyph, so a traced path runs along the
picture; small letters, of which the course draws no picture, stand in the middle of theirs.
"""

import json
import math
import os
import re
import sys

sys.dont_write_bytecode = True
HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, os.path.join(HERE, "..", "art"))
from svgkit import GLYPHS  # noqa: E402

HEIGHT, CORE, TOP = 330, 32, 82  # the letter picture's glyph size and place (samples/course/tools/pictures.py)
STEP = 4.0  # glyph units between points of a flattened curve


def flatten(d):
    tokens = re.findall(r"[MLHVCAZ]|-?\d+(?:\.\d+)?", d)
    pts, cur, start, i, cmd = [], (0.0, 0.0), (0.0, 0.0), 0, None

    def num():
        nonlocal i
        v = float(tokens[i])
        i += 1
        return v

    while i < len(tokens):
        if tokens[i].isalpha():
            cmd = tokens[i]
            i += 1
        if cmd == "M":
            cur = start = (num(), num())
            pts.append(cur)
            cmd = "L"
        elif cmd == "L":
            cur = (num(), num())
            pts.append(cur)
        elif cmd == "H":
            cur = (num(), cur[1])
            pts.append(cur)
        elif cmd == "V":
            cur = (cur[0], num())
            pts.append(cur)
        elif cmd == "Z":
            pts.append(start)
            cur = start
        elif cmd == "C":
            p1, p2, p3 = (num(), num()), (num(), num()), (num(), num())
            n = 16
            for k in range(1, n + 1):
                t = k / n
                a, b, c, e = (1 - t) ** 3, 3 * (1 - t) ** 2 * t, 3 * (1 - t) * t * t, t ** 3
                pts.append((a * cur[0] + b * p1[0] + c * p2[0] + e * p3[0], a * cur[1] + b * p1[1] + c * p2[1] + e * p3[1]))
            cur = p3
        elif cmd == "A":
            rx, ry, _rot, large, sweep, x, y = num(), num(), num(), num(), num(), num(), num()
            pts.extend(arc(cur, rx, ry, int(large), int(sweep), (x, y)))
            cur = (x, y)
    return pts


def arc(p0, rx, ry, large, sweep, p1):
    # Endpoint to centre form (no rotation in the glyphs).
    x1, y1 = (p0[0] - p1[0]) / 2, (p0[1] - p1[1]) / 2
    lam = (x1 / rx) ** 2 + (y1 / ry) ** 2
    if lam > 1:
        rx, ry = rx * math.sqrt(lam), ry * math.sqrt(lam)
    num = rx * rx * ry * ry - rx * rx * y1 * y1 - ry * ry * x1 * x1
    den = rx * rx * y1 * y1 + ry * ry * x1 * x1
    co = math.sqrt(max(0.0, num / den)) * (-1 if large == sweep else 1)
    cx1, cy1 = co * rx * y1 / ry, -co * ry * x1 / rx
    cx, cy = cx1 + (p0[0] + p1[0]) / 2, cy1 + (p0[1] + p1[1]) / 2
    a0 = math.atan2((y1 - cy1) / ry, (x1 - cx1) / rx)
    a1 = math.atan2((-y1 - cy1) / ry, (-x1 - cx1) / rx)
    da = a1 - a0
    if sweep and da < 0:
        da += 2 * math.pi
    if not sweep and da > 0:
        da -= 2 * math.pi
    n = max(8, int(abs(da) * max(rx, ry) / STEP))
    return [(cx + rx * math.cos(a0 + da * k / n), cy + ry * math.sin(a0 + da * k / n)) for k in range(1, n + 1)]


def writing_order(lines):
    """The glyphs draw B, P and R as one line up the stem and round the bowl back onto the stem: a
    child writes the stem down first and the bowl from the top, and a stroke that comes back onto
    itself would lay its last checkpoints over its first. Such a stroke becomes those two."""
    out = []
    for pts in lines:
        (x0, y0), (x1, y1) = pts[0], pts[1] if len(pts) > 1 else pts[0]
        up_the_stem = len(pts) > 2 and abs(x0 - x1) < 0.01 and y1 < y0
        back_on_it = up_the_stem and any(abs(x - x0) < 0.01 and y1 < y < y0 for x, y in pts[2:])
        if back_on_it:
            out.append([pts[1], pts[0]])
            out.append(pts[1:])
        else:
            out.append(pts)
    return out


def main():
    s = HEIGHT / 100.0
    letters = {}
    for ch, (adv, strokes) in GLYPHS.items():
        if not ch.isalpha():
            continue
        # The picture script centres the glyph's advance plus its pen width, then starts half a pen in.
        w = (adv + CORE) * s
        tx = 256 - w / 2 + CORE / 2 * s
        ty = TOP + CORE / 2 * s * 0.2
        # A circle is two half arcs from one point: it is traced as one stroke.
        lines = [flatten(d) for d in strokes]
        if ch.islower():
            # Small letters stand in the middle of their picture, descenders and dots included.
            ys = [y for line in lines for _, y in line]
            ty = 256 - (min(ys) + max(ys)) / 2 * s
        out = []
        for pts in writing_order(lines):
            out.append([[round(tx + x * s, 1), round(ty + y * s, 1)] for x, y in pts])
        letters[ch] = out
    with open(os.path.join(HERE, "letters.json"), "w") as f:
        json.dump({"size": 512, "letters": letters}, f, separators=(",", ":"))
        f.write("\n")


main()

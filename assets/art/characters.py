"""Sprout's characters, drawn on a 512x512 stage in the house style.

Every character has a head (head_*) that avatars and stickers reuse, and a whole figure (figure)
with a little body whose arms follow the mood: idle, talk, happy, sad.
"""

from svgkit import (OUT, PAL, W, circle, darker, ellipse, face, group, lighter, line, path, shadow,
                    shine, thick, union)

MOODS = ("idle", "talk", "happy", "sad")


def _ears_triangle(c, colour, inner, left, tip, right, inner_scale=0.55):
    cx = (left[0] + tip[0] + right[0]) / 3
    cy = (left[1] + tip[1] + right[1]) / 3
    pts = [left, tip, right]
    d = f"M{left[0]},{left[1]} Q{tip[0]},{tip[1]} {right[0]},{right[1]} Z"
    d = (f"M{left[0]},{left[1]} L{tip[0] - 6},{tip[1] + 8} Q{tip[0]},{tip[1] - 4} {tip[0] + 6},{tip[1] + 8} "
         f"L{right[0]},{right[1]} Z")
    small = [(cx + (x - cx) * inner_scale, cy + (y - cy) * inner_scale + 6) for x, y in pts]
    di = f"M{small[0][0]:.1f},{small[0][1]:.1f} L{small[1][0]:.1f},{small[1][1]:.1f} L{small[2][0]:.1f},{small[2][1]:.1f} Z"
    return [path(d, c.soft(colour)), path(di, inner, outline=False)]


def whiskers(cx, cy, spread=70):
    out = []
    for side in (-1, 1):
        for dy in (-8, 8):
            out.append(line(f"M{cx + side * 40},{cy + dy / 2} L{cx + side * (40 + spread)},{cy + dy * 2}", width=4))
    return out


# ---- heads ------------------------------------------------------------------------------------

def head_cat(c, mood="idle", colour=PAL["orange"]):
    items = []
    items += _ears_triangle(c, colour, PAL["pink"], (140, 170), (150, 60), (235, 115))
    items += _ears_triangle(c, colour, PAL["pink"], (277, 115), (362, 60), (372, 170))
    items.append(ellipse(256, 215, 135, 115, c.soft(colour)))
    for x in (236, 256, 276):
        items.append(line(f"M{x},{110} L{x},{135}", darker(colour, 0.2), 9))
    items.append(ellipse(256, 262, 58, 38, PAL["cream"], outline=False))
    items += face(256, 205, 1.25, mood, eye_gap=42, mouth_y=50)
    items.append(path("M244,240 Q256,234 268,240 L256,254 Z", PAL["pink"], sw=4))
    items += whiskers(256, 255)
    return items


def head_dog(c, mood="idle", colour="#e8b076"):
    ear = darker(colour, 0.35)
    droop = 12 if mood == "sad" else 0
    items = [
        path(f"M150,120 C90,120 70,200 88,{300 + droop} C98,{330 + droop} 140,{330 + droop} 150,{290 + droop} Z", c.soft(ear)),
        path(f"M362,120 C422,120 442,200 424,{300 + droop} C414,{330 + droop} 372,{330 + droop} 362,{290 + droop} Z", c.soft(ear)),
        ellipse(256, 215, 125, 118, c.soft(colour)),
        ellipse(300, 192, 44, 40, darker(colour, 0.18), outline=False),
        ellipse(256, 275, 70, 48, PAL["cream"]),
    ]
    if mood in ("idle", "happy"):
        items.append(path("M246,298 Q256,292 266,298 L266,318 Q256,334 246,318 Z", "#ff7d9c", sw=4))
    items += face(256, 200, 1.2, mood, eye_gap=44, mouth_y=70, cheeks=True)
    items.append(path("M232,256 Q256,244 280,256 Q272,278 256,280 Q240,278 232,256 Z", OUT, outline=False))
    items.append(ellipse(248, 256, 8, 5, "#ffffff", outline=False, extra='opacity="0.6"'))
    return items


def head_rabbit(c, mood="idle", colour="#f4f1f8"):
    tilt = 18 if mood == "sad" else 8
    items = []
    for side in (-1, 1):
        cx = 256 + side * 55
        rot = side * tilt
        items.append(group([ellipse(0, -95, 40, 100, c.soft(colour)),
                            ellipse(0, -90, 20, 72, PAL["pink"], outline=False)],
                           f"translate({cx},{170}) rotate({rot})"))
    items.append(ellipse(256, 235, 125, 108, c.soft(colour)))
    items += face(256, 225, 1.2, mood, eye_gap=44, mouth_y=52)
    items.append(ellipse(256, 262, 14, 10, PAL["pink"], sw=4))
    if mood != "talk":
        items.append(path("M244,285 h24 v18 q0,6 -6,6 h-12 q-6,0 -6,-6 Z", "#ffffff", sw=4))
        items.append(line("M256,285 V306", width=3))
    items += whiskers(256, 268, 60)
    return items


def head_lion(c, mood="idle"):
    from svgkit import blob
    items = [path(blob(256, 225, 175, lobes=12, depth=0.09), c.soft("#e8862a"))]
    items += [circle(170, 120, 34, c.soft("#ffc94a")), circle(342, 120, 34, c.soft("#ffc94a")),
              circle(170, 120, 16, "#e8862a", outline=False), circle(342, 120, 16, "#e8862a", outline=False)]
    items.append(circle(256, 230, 118, c.soft("#ffc94a")))
    items.append(ellipse(256, 280, 62, 42, PAL["cream"], outline=False))
    items += face(256, 210, 1.2, mood, eye_gap=44, mouth_y=70)
    items.append(path("M236,256 Q256,246 276,256 Q270,274 256,276 Q242,274 236,256 Z", "#8a5428", sw=4))
    return items


def head_monkey(c, mood="idle"):
    brown, tan = "#a8693a", "#f3c98b"
    items = [circle(118, 230, 52, c.soft(brown)), circle(394, 230, 52, c.soft(brown)),
             circle(118, 230, 28, tan, outline=False), circle(394, 230, 28, tan, outline=False),
             circle(256, 225, 135, c.soft(brown)),
             path("M236,96 Q250,60 276,74 Q258,80 262,98 Z", brown)]
    items += union([circle(212, 212, 56, tan), circle(300, 212, 56, tan), ellipse(256, 285, 98, 64, tan)])
    items += face(256, 212, 1.15, mood, eye_gap=44, mouth_y=78)
    items += [ellipse(244, 262, 6, 5, OUT, outline=False), ellipse(268, 262, 6, 5, OUT, outline=False)]
    return items


def head_frog(c, mood="idle"):
    green = PAL["green"]
    items = union([ellipse(256, 270, 175, 125, green), circle(170, 165, 64, green), circle(342, 165, 64, green)])
    for x in (170, 342):
        items.append(circle(x, 162, 42, "#ffffff"))
    items += face(256, 162, 1.45, mood, eye_gap=59, mouth_y=90, cheeks=False)
    items += [ellipse(140, 265, 26, 16, "#ff7d9c", outline=False, extra='opacity="0.6"'),
              ellipse(372, 265, 26, 16, "#ff7d9c", outline=False, extra='opacity="0.6"')]
    return items


def head_fox(c, mood="idle"):
    orange = "#ff8a3d"
    items = []
    items += _ears_triangle(c, orange, OUT, (140, 175), (135, 50), (230, 115))
    items += _ears_triangle(c, orange, OUT, (282, 115), (377, 50), (372, 175))
    head = "M108,180 Q108,95 256,95 Q404,95 404,180 Q404,250 332,292 Q292,318 256,320 Q220,318 180,292 Q108,250 108,180 Z"
    items.append(path(head, c.soft(orange)))
    items.append(path("M114,205 Q190,200 256,246 Q322,200 398,205 Q390,262 332,292 Q292,318 256,320 Q220,318 180,292 Q122,262 114,205 Z",
                      "#ffffff", outline=False))
    items.append(path(head, "none"))
    items += face(256, 185, 1.15, mood, eye_gap=52, mouth_y=84, cheeks=True)
    items.append(ellipse(256, 262, 18, 12, OUT, outline=False))
    return items


def head_bear(c, mood="idle"):
    brown = "#b5763c"
    items = [circle(150, 115, 48, c.soft(brown)), circle(362, 115, 48, c.soft(brown)),
             circle(150, 115, 24, "#f3c98b", outline=False), circle(362, 115, 24, "#f3c98b", outline=False),
             ellipse(256, 220, 140, 125, c.soft(brown)),
             ellipse(256, 270, 66, 48, "#f3c98b")]
    items += face(256, 200, 1.2, mood, eye_gap=52, mouth_y=76)
    items.append(path("M236,248 Q256,238 276,248 Q270,266 256,268 Q242,266 236,248 Z", OUT, outline=False))
    return items


def head_owl(c, mood="idle"):
    purple = "#8e6bd8"
    items = [path("M130,140 L118,60 L200,110 Z", c.soft(purple)), path("M382,140 L394,60 L312,110 Z", c.soft(purple)),
             ellipse(256, 215, 150, 125, c.soft(purple))]
    items += [circle(196, 205, 60, "#ffffff"), circle(316, 205, 60, "#ffffff")]
    items += face(256, 205, 1.6, mood, eye_gap=37, mouth_y=200, cheeks=False)
    items = [i for i in items if "#d9455f" not in i and "#ff9db0" not in i]  # owls talk with the beak
    open_beak = mood in ("talk", "happy")
    items.append(path("M238,250 Q256,240 274,250 L256,285 Z", PAL["orange"], sw=5))
    if open_beak:
        items.append(path("M242,268 L270,268 L256,296 Z", darker(PAL["orange"], 0.2), sw=5))
    items += [ellipse(150, 262, 22, 14, "#ff7d9c", outline=False, extra='opacity="0.55"'),
              ellipse(362, 262, 22, 14, "#ff7d9c", outline=False, extra='opacity="0.55"')]
    return items


HEADS = {"cat": head_cat, "dog": head_dog, "rabbit": head_rabbit, "lion": head_lion,
         "monkey": head_monkey, "frog": head_frog, "fox": head_fox, "bear": head_bear, "owl": head_owl}

BODY = {"cat": (PAL["orange"], PAL["cream"]), "dog": ("#e8b076", PAL["cream"]),
        "rabbit": ("#f4f1f8", "#ffffff"), "lion": ("#ffc94a", PAL["cream"]),
        "monkey": ("#a8693a", "#f3c98b"), "frog": (PAL["green"], "#bff0a8"),
        "fox": ("#ff8a3d", "#ffffff"), "bear": ("#b5763c", "#f3c98b"), "owl": ("#8e6bd8", "#d9c8ff")}


# ---- whole figures ----------------------------------------------------------------------------

def _arms(colour, mood):
    if mood == "happy":
        left, right = "M190,360 Q150,320 130,270", "M322,360 Q362,320 382,270"
    elif mood == "talk":
        left, right = "M190,370 Q150,400 150,430", "M322,360 Q372,330 392,286"
    elif mood == "sad":
        left, right = "M196,380 Q176,420 184,452", "M316,380 Q336,420 328,452"
    else:
        left, right = "M190,370 Q150,400 150,436", "M322,370 Q362,400 362,436"
    items = thick(left, colour, 34) + thick(right, colour, 34)
    return items


def figure(c, kind, mood="idle"):
    """A whole character: shadow, body, arms, feet and head, in the given mood."""
    colour, belly = BODY[kind]
    hop = -14 if mood == "happy" else 0
    items = [shadow(256, 488, 130, 16)]
    body = []
    if kind == "cat":
        body += thick("M340,440 Q430,430 420,340 Q414,300 440,280", colour, 30)
    if kind == "fox":
        body.append(path("M330,450 Q460,460 450,320 Q430,380 340,390 Z", c.soft("#ff8a3d")))
        body.append(path("M430,350 Q452,330 450,320 Q460,420 400,440 Q440,400 430,350 Z", "#ffffff", outline=False))
    if kind == "owl":
        body += [path("M160,330 Q120,400 170,450 Q180,390 200,350 Z", c.soft(darker(colour, 0.15))),
                 path("M352,330 Q392,400 342,450 Q332,390 312,350 Z", c.soft(darker(colour, 0.15)))]
    body += [ellipse(200, 470, 44, 22, c.soft(darker(colour, 0.1))), ellipse(312, 470, 44, 22, c.soft(darker(colour, 0.1)))]
    body.append(ellipse(256, 395, 112, 88, c.soft(colour)))
    body.append(ellipse(256, 410, 66, 58, belly, outline=False))
    if kind != "owl":
        body += _arms(colour, mood)
    else:
        body += _arms(darker(colour, 0.15), mood)
    items.append(group(body, f"translate(0,{hop})"))
    head = HEADS[kind](c, mood)
    tilt = "rotate(-7 256 300)" if mood == "sad" else ""
    items.append(group(head, f"translate(0,{hop - 4}) {tilt} translate(256,215) scale(0.82) translate(-256,-215)"))
    return items


def sprout(c, mood="idle"):
    """The mascot: a cheerful seedling with two leaves and a face, sitting in a little pot of soil."""
    hop = -14 if mood == "happy" else 0
    droop = 18 if mood == "sad" else 0
    leaf = PAL["green"]
    items = [shadow(256, 488, 120, 16)]
    pot = [path("M150,360 H362 L340,470 Q338,482 326,482 H186 Q174,482 172,470 Z", c.soft("#e8814d")),
           rect_round(138, 340, 236, 46, 20, c.soft("#f29a62")),
           ellipse(256, 345, 100, 10, "#8a5428", outline=False, extra='opacity="0.6"')]
    items += pot
    body = []
    body += thick("M256,345 Q252,300 256,262", PAL["leaf"], 26)
    if mood == "happy":
        lt, rt = "rotate(16 236 150)", "rotate(-16 276 150)"
    elif mood == "sad":
        lt, rt = f"translate(0,{droop}) rotate(-24 236 150)", f"translate(0,{droop}) rotate(24 276 150)"
    elif mood == "talk":
        lt, rt = "", "rotate(-10 276 150)"
    else:
        lt, rt = "", ""
    body.append(group([path("M236,150 C180,70 90,70 60,110 C90,170 180,190 236,150 Z", c.soft(leaf)),
                       line("M230,146 C180,115 120,105 82,110", PAL["leaf"], 6)], lt))
    body.append(group([path("M276,150 C332,70 422,70 452,110 C422,170 332,190 276,150 Z", c.soft(leaf)),
                       line("M282,146 C332,115 392,105 430,110", PAL["leaf"], 6)], rt))
    body.append(ellipse(256, 215, 105, 92, c.soft("#9be36d")))
    body.append(shine(205, 170, 30, 16))
    body += face(256, 208, 1.05, mood, eye_gap=38, mouth_y=42)
    items.append(group(body, f"translate(0,{hop})"))
    return items


def rect_round(x, y, w, h, r, fill):
    from svgkit import rect
    return rect(x, y, w, h, r, fill)

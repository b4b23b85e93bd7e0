#!/usr/bin/env python3
"""Writes the readable source of the racing quiz bundle under ../minigames/racing_quiz: the root
"GameExtra" (depth world, canvas, questions panel, ranking), the road segment, decoration, star and
obstacle templates, "QuestionsConfig.txt", the sky and ranking pictures (SVG drawn here) and the
voices (espeak-ng) and tunes (sox). bundle-builder packs it like the other sample games.

    python3 samples/course/tools/racing.py
    dotnet run --project samples/course/tools/BundleBuilder -- samples/course/minigames/racing_quiz samples/course/media/bundles/racing_quiz.bundle
"""
import json, os, subprocess, sys

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.normpath(os.path.join(HERE, "..", "minigames", "racing_quiz"))
SPRITES = "../../../../assets/sprites/"
SOUNDS = "../../../../assets/sounds/"
MEDIA = "../../media/"

QUESTIONS = [  # (question, left, right, right side)
    ("Where is the cat?", "cat", "dog", "LEFT"),
    ("Where is the banana?", "apple", "banana", "RIGHT"),
    ("Where is the fish?", "fish", "bird", "LEFT"),
    ("Where is the star?", "sun", "star", "RIGHT"),
    ("Where is the car?", "car", "ball", "LEFT"),
]

# ---- nodes ------------------------------------------------------------------------------------

def ui(name, pos=(0, 0), size=(100, 100), components=(), children=(), stretch=False, active=True, tag=None, events=(), **rect):
    r = {"anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0], "pos": [0, 0]} if stretch else {"pos": list(pos), "size": list(size)}
    r.update(rect)
    n = {"name": name, "rect": r}
    if tag: n["tag"] = tag
    if not active: n["active"] = False
    if components: n["components"] = list(components)
    if events: n["events"] = list(events)
    if children: n["children"] = list(children)
    return n

def obj(name, position=(0, 0, 0), components=(), children=(), rotation=None, scale=None, tag=None, active=True):
    place = {"position": list(position)}
    if rotation: place["rotation"] = list(rotation)
    if scale: place["scale"] = list(scale)
    n = {"name": name, "place": place}
    if tag: n["tag"] = tag
    if not active: n["active"] = False
    if components: n["components"] = list(components)
    if children: n["children"] = list(children)
    return n

def mesh(shape, size, color, texture=None):
    m = {"type": "MeshRenderer3D", "shape": shape, "size": list(size), "color": color}
    if texture: m["texture"] = texture
    return m

def solid(name, shape, position, size, color, rotation=None, texture=None):
    return obj(name, position, [mesh(shape, size, color, texture)], rotation=rotation)

def box(name, position, size, color, rotation=None):
    return solid(name, "Box", position, size, color, rotation)

def trigger(size, center=(0, 0, 0)):
    return {"type": "BoxCollider3D", "size": list(size), "center": list(center), "isTrigger": True}

def image(sprite, raycast=False, **extra):
    c = {"type": "Image", "sprite": sprite, "raycastTarget": raycast}
    c.update(extra)
    return c

def text(t, size=40, color="#3b3b6d", align="MiddleCenter"):
    return {"type": "Text", "text": t, "fontSize": size, "color": color, "font": "Bold", "alignment": align}

def particles(burst, colors, speed=520, gravity=600, lifetime=1.3, size=(22, 8), spread=360, direction=90, rate=0, loop=False, duration=1.0):
    return {"type": "ParticleEffect", "burst": burst, "colors": list(colors), "speed": speed, "speedSpread": speed * 0.4,
            "gravity": gravity, "lifetime": lifetime, "startSize": size[0], "endSize": size[1], "spread": spread,
            "direction": direction, "rate": rate, "loop": loop, "duration": duration, "sprite": "pictures/sparkle.png"}

# ---- road segments (travel toward the viewer; the next one attaches 100 further on) ----------

ASPHALT, KERB_A, KERB_B, LINE = "#6c7a96", "#ff6b6b", "#ffffff", "#fff3b0"

def lanes():
    return [obj("LeftLane", (-2, 0, 0)), obj("RightLane", (2, 0, 0)), obj("SpawnPosition", (0, 0, 51))]

def kerbs(colour_a=KERB_A, colour_b=KERB_B, width=10):
    items = []
    for i in range(10):
        c = colour_a if i % 2 == 0 else colour_b
        items.append(box(f"KerbL{i}", (-width / 2 - 0.3, 0.05, -45 + i * 10), (0.6, 0.5, 10), c))
        items.append(box(f"KerbR{i}", (width / 2 + 0.3, 0.05, -45 + i * 10), (0.6, 0.5, 10), c))
    return items

def straight(name="Straight", colour=ASPHALT):
    dashes = [box(f"Dash{i}", (0, 0.02, -40 + i * 20), (0.35, 0.06, 8), LINE) for i in range(5)]
    return obj(name, components=[{"type": "RoadMovement", "MovingDirection": "BACKWARD", "SpawnPosition": "SpawnPosition",
                                  "LeftLane": "LeftLane", "RightLane": "RightLane", "RoadLimit": -100},
                                 trigger((10, 4, 100), (0, 2, 0))],
               children=[box("Asphalt", (0, -0.2, 0), (10, 0.4, 100), colour)] + dashes + kerbs() + lanes())

def dirty():
    puddles = [solid(f"Mud{i}", "Cylinder", (x, 0.02, z), (2.4, 0.06, 2.4), "#6b4423") for i, (x, z) in enumerate([(-3, -30), (3, -5), (-1, 25), (2.5, 40)])]
    return obj("Dirty", components=[{"type": "RoadMovement", "MovingDirection": "BACKWARD", "SpawnPosition": "SpawnPosition",
                                     "LeftLane": "LeftLane", "RightLane": "RightLane", "RoadLimit": -100},
                                    trigger((10, 4, 100), (0, 2, 0))],
               children=[box("Mud", (0, -0.2, 0), (10, 0.4, 100), "#a47148")] + puddles + kerbs("#8d6e63", "#d7ccc8") + lanes())

def fork():
    w = 32.42
    return obj("Fork", components=[{"type": "ForkMovement", "MovingDirection": "BACKWARD", "RoadLimit": -100,
                                    "_leftSpawnPoint": "ExitLeft", "_rightSpawnPoint": "ExitRight"},
                                   trigger((80, 4, 100), (0, 2, 0))],
               children=[box("Plaza", (0, -0.2, -20), (w * 2 + 12, 0.4, 60), ASPHALT),
                         box("BranchL", (-w, -0.2, 30), (10, 0.4, 40), ASPHALT),
                         box("BranchR", (w, -0.2, 30), (10, 0.4, 40), ASPHALT),
                         box("Island", (0, 0.2, 25), (w * 2 - 14, 0.6, 50), "#7bd389"),
                         box("StripeL", (-w, 0.02, -20), (0.4, 0.06, 50), LINE),
                         box("StripeR", (w, 0.02, -20), (0.4, 0.06, 50), LINE),
                         obj("ExitLeft", (-w, 0, 51)), obj("ExitRight", (w, 0, 51))])

def home():
    arch = [box("PostL", (-5.5, 3, 20), (0.8, 6, 0.8), "#ff6b6b"), box("PostR", (5.5, 3, 20), (0.8, 6, 0.8), "#ff6b6b"),
            box("Banner", (0, 6.2, 20), (12, 1.4, 0.5), "#ffd93d")]
    house = [box("Walls", (0, 3, 42), (12, 6, 8), "#ffe0b2"), solid("Roof", "Cone", (0, 8.5, 42), (15, 5, 15), "#e76f51"),
             box("Door", (0, 1.6, 37.9), (2.6, 3.2, 0.3), "#8d5524"), box("Window", (-3.5, 3.5, 37.9), (2, 2, 0.3), "#90e0ef"),
             box("Window2", (3.5, 3.5, 37.9), (2, 2, 0.3), "#90e0ef")]
    seg = straight("Home", "#8ecae6")
    seg["children"] += arch + house
    return seg

# ---- decorations rise from under the ground as they come near -----------------------------------

def riser(name, position, parts, height=6):
    """A decoration held at its height; its parts hang below, so at height 0 it is under the ground."""
    x, y, z = position
    moved = []
    for p in parts:
        px, py, pz = p["place"]["position"]
        p["place"]["position"] = [px, py - height, pz]
        moved.append(p)
    return obj(name, (x, height, z), [{"type": "ObjectBehaviour", "ObjectType": "DECOR"}], moved)

def tree(x, z, crown="#52b788", kind="round"):
    parts = [solid("Trunk", "Cylinder", (0, 1.5, 0), (0.8, 3, 0.8), "#8d5524")]
    if kind == "round":
        parts.append(solid("Crown", "Sphere", (0, 4.2, 0), (3.6, 3.6, 3.6), crown))
    else:
        parts.append(solid("Crown", "Cone", (0, 4.6, 0), (3.6, 4.4, 3.6), crown))
    return riser(f"Tree{x}_{z}", (x, 0, z), parts)

def flower(x, z, petal):
    return riser(f"Flower{x}_{z}", (x, 0, z), [solid("Stem", "Cylinder", (0, 0.9, 0), (0.25, 1.8, 0.25), "#2d6a4f"),
                                               solid("Petals", "Sphere", (0, 2.0, 0), (1.3, 1.3, 1.3), petal),
                                               solid("Heart", "Sphere", (0, 2.0, -0.5), (0.6, 0.6, 0.6), "#ffd93d")])

def mushroom(x, z):
    return riser(f"Mushroom{x}_{z}", (x, 0, z), [solid("Stalk", "Cylinder", (0, 0.8, 0), (0.9, 1.6, 0.9), "#fff1e6"),
                                                 solid("Cap", "Sphere", (0, 1.9, 0), (2.6, 1.6, 2.6), "#ef476f")])

def cottage(x, z, wall, roof):
    return riser(f"House{x}_{z}", (x, 0, z), [box("Walls", (0, 1.8, 0), (4.5, 3.6, 4.5), wall),
                                              solid("Roof", "Cone", (0, 4.8, 0), (6, 2.6, 6), roof),
                                              box("Door", (0, 1.0, -2.3), (1.2, 2.0, 0.2), "#8d5524")])

def balloon(x, z, colour):
    return riser(f"Balloon{x}_{z}", (x, 0, z), [solid("String", "Cylinder", (0, 1.8, 0), (0.08, 3.6, 0.08), "#ffffff"),
                                                solid("Ball", "Sphere", (0, 4.4, 0), (2.0, 2.4, 2.0), colour)])

def deco(name, items):
    return obj(name, children=items)

SIDES = (-9, 9)

def deco_groups():
    g1a = deco("Deco1A", [tree(s * (1 + i % 2 * 0.4), -40 + i * 22, kind="round" if i % 2 else "pine") for i in range(4) for s in SIDES])
    g1b = deco("Deco1B", [tree(s * 1.2, -30 + i * 25, crown="#95d5b2") for i in range(4) for s in SIDES])
    flowers = ["#ff99c8", "#fcf6bd", "#a9def9", "#e4c1f9", "#ff6b6b"]
    g2a = deco("Deco2A", [flower(s * (0.85 + 0.1 * i), -42 + i * 12, flowers[i % 5]) for i in range(8) for s in SIDES])
    g2b = deco("Deco2B", [mushroom(s, -35 + i * 23) for i in range(4) for s in SIDES])
    walls, roofs = ["#ffe0b2", "#caffbf", "#bde0fe", "#ffd6a5"], ["#e76f51", "#8338ec", "#3a86ff", "#fb5607"]
    g3a = deco("Deco3A", [cottage(s * 1.3, -30 + i * 30, walls[(i + j) % 4], roofs[(i + j) % 4]) for i in range(3) for j, s in enumerate(SIDES)])
    g3b = deco("Deco3B", [cottage(s * 1.4, -10 + i * 40, walls[i % 4], roofs[(i + 1) % 4]) for i in range(2) for s in SIDES] +
               [tree(s, -40, kind="pine") for s in SIDES])
    colours = ["#ff595e", "#ffca3a", "#8ac926", "#1982c4", "#6a4c93"]
    g4a = deco("Deco4A", [balloon(s * 0.9, -40 + i * 20, colours[(i + j) % 5]) for i in range(5) for j, s in enumerate(SIDES)])
    g4b = deco("Deco4B", [balloon(s, -30 + i * 30, colours[i % 5]) for i in range(3) for s in SIDES] +
               [mushroom(s * 1.3, 0) for s in SIDES])
    return {"Deco1A": g1a, "Deco1B": g1b, "Deco2A": g2a, "Deco2B": g2b, "Deco3A": g3a, "Deco3B": g3b, "Deco4A": g4a, "Deco4B": g4b}

def rock_deco():
    return {"RockDecoA": deco("RockDecoA", [riser(f"Boulder{i}", (s * (8 + i % 2), 0, -40 + i * 20), [solid("Stone", "Sphere", (0, 1, 0), (2.4, 2, 2.4), "#9e9e9e")], 3) for i in range(5) for s in SIDES]),
            "RockDecoB": deco("RockDecoB", [riser(f"Stump{i}", (s * 8.5, 0, -30 + i * 30), [solid("Stump", "Cylinder", (0, 0.6, 0), (1.6, 1.2, 1.6), "#795548")], 3) for i in range(3) for s in SIDES])}

def fork_deco():
    signs = []
    for s, arrow in ((-1, "pictures/arrow_left.svg"), (1, "pictures/arrow_right.svg")):
        signs.append(riser(f"Sign{s}", (s * 7, 0, -40), [solid("Pole", "Cylinder", (0, 1.6, 0), (0.3, 3.2, 0.3), "#8d5524"),
                                                          solid("Board", "Quad", (0, 3.6, -0.2), (3.2, 1.8, 1), "#ffffff", texture=arrow)], 5))
    return {"ForkDeco": deco("ForkDeco", signs + [balloon(s * 14, 10, c) for s, c in ((-1, "#ff595e"), (1, "#1982c4"))])}

def obstacles():
    made = {}
    for side, x in (("Left", -2), ("Right", 2)):
        made[f"Oil_{side}"] = obj(f"Oil_{side}", tag="extra_obstacle", components=[trigger((2.6, 2, 2.6), (x, 0.5, 10))],
                                  children=[solid("Puddle", "Cylinder", (x, 0.03, 10), (3, 0.06, 3), "#22223b"),
                                            solid("Shine", "Cylinder", (x - 0.5, 0.07, 9.6), (0.9, 0.04, 0.9), "#9a8c98")])
        made[f"RockInRoad_{side}"] = obj(f"RockInRoad_{side}", tag="extra_obstacle", components=[trigger((2.2, 2, 2.2), (x, 1, 25))],
                                         children=[solid("Rock", "Sphere", (x, 0.9, 25), (2.2, 1.8, 2.2), "#8d8d8d"),
                                                   solid("Pebble", "Sphere", (x + 0.9, 0.3, 24.4), (0.7, 0.6, 0.7), "#a8a8a8")])
    return made

def star_rows():
    def star(i, x, z):
        return obj(f"Star{i}", (x, 1.2, z), [trigger((1.4, 2.4, 1.4))], tag="extra_racing_star",
                   children=[solid("Shape", "Quad", (0, 0, 0), (1.6, 1.6, 1), "#ffffff", texture="pictures/star.png")])
    return {"StarsLeft": obj("StarsLeft", children=[star(i, -2, -32 + i * 16) for i in range(5)]),
            "StarsRight": obj("StarsRight", children=[star(i, 2, -32 + i * 16) for i in range(5)]),
            "StarsWave": obj("StarsWave", children=[star(i, -2 if i < 2 else 2, -32 + i * 16) for i in range(5)])}

# ---- the runner ---------------------------------------------------------------------------------

def runner():
    states = [
        {"name": "Idle", "pulse": 0.03, "speed": 0.8},
        {"name": "Run", "hop": 0.45, "speed": 2.4},
        {"name": "LeanLeft", "wobble": 10, "hop": 0.25, "speed": 1.6},
        {"name": "LeanRight", "wobble": 10, "hop": 0.25, "speed": 1.6},
        {"name": "Dirty", "hop": 0.2, "wobble": 4, "speed": 3.2},
        {"name": "Collided", "wobble": 18, "speed": 4, "duration": 0.8, "next": "Run"},
        {"name": "Finish", "hop": 1.1, "speed": 1.4},
    ]
    transitions = [
        {"from": "*", "to": "Run", "trigger": "Start"},
        {"from": "*", "to": "Finish", "trigger": "Finish"},
        {"from": "*", "to": "Collided", "trigger": "Collided"},
        {"from": "Run", "to": "LeanLeft", "bool": "Turn Left"}, {"from": "Run", "to": "LeanRight", "bool": "Turn Right"},
        {"from": "Dirty", "to": "LeanLeft", "bool": "Turn Left"}, {"from": "Dirty", "to": "LeanRight", "bool": "Turn Right"},
        {"from": "LeanLeft", "to": "Run", "bool": "Turn Left", "value": False},
        {"from": "LeanRight", "to": "Run", "bool": "Turn Right", "value": False},
        {"from": "Run", "to": "Dirty", "bool": "OnDirtyRoad"},
        {"from": "Dirty", "to": "Run", "bool": "OnDirtyRoad", "value": False},
    ]
    white, pink = "#fdfdfd", "#ffafcc"
    model = obj("Model", components=[{"type": "Animator", "defaultState": "Idle", "states": states, "transitions": transitions}],
                children=[solid("Body", "Sphere", (0, 1.1, 0), (1.6, 1.8, 1.5), white),
                          solid("Head", "Sphere", (0, 2.35, 0.1), (1.25, 1.2, 1.2), white),
                          box("EarL", (-0.3, 3.25, 0.15), (0.32, 1.2, 0.18), white, rotation=(0, 0, 10)),
                          box("EarR", (0.3, 3.25, 0.15), (0.32, 1.2, 0.18), white, rotation=(0, 0, -10)),
                          box("EarInL", (-0.3, 3.25, 0.05), (0.16, 0.9, 0.05), pink, rotation=(0, 0, 10)),
                          box("EarInR", (0.3, 3.25, 0.05), (0.16, 0.9, 0.05), pink, rotation=(0, 0, -10)),
                          solid("Tail", "Sphere", (0, 0.8, -0.75), (0.5, 0.5, 0.5), "#ffe5ec"),
                          box("Backpack", (0, 1.3, -0.7), (1.0, 0.9, 0.35), "#3a86ff"),
                          box("Scarf", (0, 1.85, 0), (1.3, 0.25, 1.3), "#ff595e"),
                          solid("FootL", "Sphere", (-0.45, 0.2, 0.1), (0.55, 0.4, 0.8), pink),
                          solid("FootR", "Sphere", (0.45, 0.2, 0.1), (0.55, 0.4, 0.8), pink)])
    return obj("Runner", (-2, 0, 0), [
        {"type": "CharacterBehaviour", "MovingDistance": 4, "MovingSpeed": 14, "NewLaneDistance": 32.42, "TurningSpeed": 8,
         "AnimateDuration": 0.85, "_animator": "World/Runner/Model", "_mouseInput": "UI/InputArea",
         "mStarExploseVFXPref": "UI/Effects/StarBurst", "mRockVFX": "UI/Effects/RockBurst", "mStarCountTxt": "UI/StarCounter/Count",
         "mDirtSmockVFX": "UI/Effects/DirtSmoke", "mTutorialCtrl": "UI/Tutorial"},
        trigger((1.2, 2.4, 1.2), (0, 1.2, 0))], [model])

# ---- the canvas ---------------------------------------------------------------------------------

def answer_button(name, x):
    states = [{"name": "Idle"}, {"name": "Correct", "hop": 26, "pulse": 0.06, "speed": 2},
              {"name": "Incorrect", "wobble": 8, "speed": 4, "duration": 1.2, "next": "Idle"}]
    transitions = [{"from": "*", "to": "Correct", "trigger": "CorrectAnswer"}, {"from": "*", "to": "Incorrect", "trigger": "IncorrectAnswer"},
                   {"from": "*", "to": "Idle", "trigger": "Reset"}]
    return ui(name, (x, 110), (330, 330), [image("pictures/card.svg", raycast=True, preserveAspect=False), {"type": "Button"},
              {"type": "Animator", "defaultState": "Idle", "states": states, "transitions": transitions}],
              [ui("Picture", (0, 0), (260, 260), [image("pictures/blank.svg")])])

def ranking():
    rows = []
    for i in range(1, 5):
        rows.append(ui(f"Row{i}", (0, 110 - i * 92), (640, 84), [image("pictures/row.svg", preserveAspect=False)], [
            ui("RankTxt", (-260, 0), (80, 80), [text(str(i), 52, "#ffffff")]),
            ui("Icon", (-160, 0), (80, 80), [image("pictures/rival_hippo.svg")]),
            ui("NameTxt", (0, 0), (220, 70), [text("", 42, "#ffffff", "MiddleLeft")], pivot=[0.5, 0.5]),
            ui("StarIcon", (190, 0), (56, 56), [image("pictures/star.png")]),
            ui("starTxt", (260, 0), (100, 70), [text("0", 42, "#ffffff")])]))
    panel = ui("Panel", (0, -20), (700, 600), [image("pictures/board.svg", preserveAspect=False)],
               [ui("Title", (0, 225), (600, 90), [text("Race results", 56, "#ffffff")])] + rows)
    return ui("Ranking", stretch=True, active=False,
              components=[image("pictures/dim.svg", preserveAspect=False, color="#1b263bb0"),
                          {"type": "RankingPopupCtrl", "mRankingPanel": "UI/Ranking/Panel", "mBunny": "pictures/rival_bunny.svg",
                           "mHippo": "pictures/rival_hippo.svg", "mLucy": "pictures/rival_lucy.svg", "mTom": "pictures/rival_tom.svg"}],
              children=[panel])

def firework(name, pos, colours):
    return ui(name, pos, (10, 10), [particles(70, colours, speed=560, gravity=380, lifetime=1.6, size=(26, 6))], active=False)

def canvas():
    hand_states = [{"name": "Tap", "pulse": 0.08, "speed": 1.2}]
    return ui("UI", stretch=True, components=[{"type": "Canvas", "sortingOrder": 10}], children=[
        ui("InputArea", stretch=True, components=[{"type": "MouseInput", "LeftPanel": "UI/InputArea/LeftPanel", "RightPanel": "UI/InputArea/RightPanel"}],
           children=[ui("LeftPanel", stretch=True, components=[image("", raycast=True, color="#ffffff00")]),
                     ui("RightPanel", stretch=True, components=[image("", raycast=True, color="#ffffff00")])]),
        ui("LeftInputHint", stretch=True, components=[image("pictures/blank.svg", color="#ffffff00", preserveAspect=False)], anchorMax=[0.5, 1]),
        ui("StarCounter", (-520, 300), (230, 96), [image("pictures/pill.svg", preserveAspect=False)],
           [ui("Icon", (-62, 0), (76, 76), [image("pictures/star.png")]), ui("Count", (40, 0), (120, 80), [text("0", 54, "#ffffff")])]),
        ui("PauseButton", (590, 300), (104, 104), [image("pictures/icon_pause.png", raycast=True), {"type": "Button"}],
           events=[{"on": "click", "call": "OnPauseGame", "target": "/"}]),
        ui("Questions", stretch=True, components=[
            {"type": "Animator", "defaultState": "Hidden", "states": [{"name": "Hidden"}, {"name": "Shown", "hop": 6, "speed": 0.6}],
             "transitions": [{"from": "*", "to": "Shown", "trigger": "Show"}, {"from": "*", "to": "Hidden", "trigger": "Hide"}]},
            {"type": "PanelAnimation", "hiddenStates": ["Hidden"], "popScale": 0.8},
            {"type": "QuestionController", "Container": "UI/Questions", "btnLeft": "UI/Questions/BtnLeft", "btnRight": "UI/Questions/BtnRight",
             "LeftAnswerImage": "UI/Questions/BtnLeft/Picture", "RightAnswerImage": "UI/Questions/BtnRight/Picture", "SoundSource": "World/Sounds#1"}],
           children=[answer_button("BtnLeft", -390), answer_button("BtnRight", 390)]),
        ui("Effects", stretch=True, children=[
            ui("StarBurst", (0, -170), (10, 10), [particles(26, ["#ffd93d", "#fff3b0", "#ffb703"], speed=420, gravity=500, lifetime=0.8, size=(26, 6), duration=0.3)], active=False),
            ui("RockBurst", (0, -170), (10, 10), [particles(30, ["#9e9e9e", "#d6ccc2", "#6d6875"], speed=380, gravity=900, lifetime=0.9, size=(22, 8), duration=0.3)], active=False),
            ui("DirtSmoke", (0, -250), (10, 10), active=False, children=[
                ui("Puff", (-40, 0), (10, 10), [particles(0, ["#a47148", "#d4a373"], speed=120, gravity=-80, lifetime=1.0, size=(34, 60), spread=70, rate=14, loop=True)]),
                ui("Puff2", (40, 0), (10, 10), [particles(0, ["#bc8a5f", "#e6ccb2"], speed=110, gravity=-60, lifetime=1.1, size=(30, 56), spread=70, rate=12, loop=True)])])]),
        ui("Fireworks", stretch=True, children=[
            firework("Boom1", (-420, 180), ["#ff595e", "#ffca3a", "#ffffff"]), firework("Boom2", (380, 220), ["#8ac926", "#1982c4", "#ffffff"]),
            firework("Boom3", (-120, 260), ["#6a4c93", "#ff99c8", "#ffffff"]), firework("Boom4", (200, 120), ["#ffca3a", "#ff924c", "#ffffff"])]),
        ui("StartingZone", stretch=True, components=[image("pictures/dim.svg", raycast=True, preserveAspect=False, color="#1b263b55")],
           children=[ui("Banner", (0, 80), (760, 150), [image("pictures/banner.svg", preserveAspect=False)],
                        [ui("Text", stretch=True, components=[text("Tap to start the race!", 58, "#ffffff")])]),
                     ui("Play", (0, -120), (170, 170), [image("pictures/icon_play.png")])]),
        ui("Tutorial", stretch=True, components=[{"type": "TutorialController", "LeftInput": "UI/LeftInputHint", "goUIHand": "UI/Tutorial/UIHand",
                                                  "HandGuideBehaviour": "UI/Tutorial/Hand", "ShowTutorialTime": 3}],
           children=[ui("Hand", (60, -200), (14, 14), [image("pictures/hand_pointer.png"), {"type": "HandGuideBehaviour"}], active=False),
                     ui("UIHand", (-330, -160), (150, 150), [image("pictures/hand_pointer.png"), {"type": "Animator", "defaultState": "Tap", "states": hand_states}],
                        [ui("Say", (0, 150), (520, 90), [image("pictures/pill.svg", preserveAspect=False)],
                            [ui("Text", stretch=True, components=[text("Tap here to change lanes!", 36, "#ffffff")])])], active=False)]),
        ranking(),
        ui("PauseMenu", stretch=True, active=False, components=[image("pictures/dim.svg", raycast=True, preserveAspect=False, color="#1b263bb0")], children=[
            ui("Card", (0, 0), (560, 360), [image("pictures/board.svg", preserveAspect=False)], [
                ui("Title", (0, 110), (480, 80), [text("Paused", 56, "#ffffff")]),
                ui("Continue", (-120, -50), (150, 150), [image("pictures/icon_play.png", raycast=True), {"type": "Button"}], events=[{"on": "click", "call": "ContinueGame", "target": "/"}]),
                ui("Quit", (120, -50), (150, 150), [image("pictures/button_close.png", raycast=True), {"type": "Button"}], events=[{"on": "click", "call": "OnQuitGame", "target": "/"}])])]),
    ])

def world():
    skies = [f"pictures/sky_{n}_{s}.svg" for n in range(1, 5) for s in ("left", "right")]
    rig = obj("CameraRig", (0, 5.2, -9), [{"type": "CameraMovement", "SmoothTime": 3}], [
        obj("Camera", rotation=(13, 0, 0), components=[{"type": "Camera3D", "fieldOfView": 58, "farClip": 1200, "backgroundColor": "#8fd3ff"}]),
        solid("Ground", "Plane", (0, -5.23, 600), (3000, 1, 1600), "#95d5b2"),
        obj("SkyHolder", (0, -110, 620), children=[
            solid("SkyLeft", "Quad", (-300, 200, 0), (600, 300, 1), "#ffffff", texture="pictures/sky_1_left.svg"),
            solid("SkyRight", "Quad", (300, 200, 0), (600, 300, 1), "#ffffff", texture="pictures/sky_1_right.svg")]),
        obj("RainbowHolder", (0, -130, 560), children=[solid("Rainbow", "Quad", (0, -10, 0), (420, 210, 1), "#ffffff", texture="pictures/rainbow.svg")]),
    ])
    return obj("World", children=[
        rig,
        obj("Road", tag="Road Manager", components=[{"type": "RoadManagement", "StraightRoad": ["Straight"], "DirtyRoad": ["Dirty"],
             "ForkRoad": ["Fork"], "HomeRoad": ["Home"], "MovingSpeed": 10, "ForwardSpeed": 30, "TurningSpeed": 8, "SlowedSpeed": 5,
             "Distance": 100, "mDecoSpawner": "World/Spawner", "mBgCtrl": "World/Backgrounds"}],
            children=[starting_segment(0), starting_segment(100)]),
        runner(),
        obj("Spawner", components=[{"type": "DecoSpawner", "mListDeco_1": ["Deco1A", "Deco1B"], "mListDeco_2": ["Deco2A", "Deco2B"],
             "mListDeco_3": ["Deco3A", "Deco3B"], "mListDeco_4": ["Deco4A", "Deco4B"], "mListRockDeco": ["RockDecoA", "RockDecoB"],
             "mListForkRoadDeco": ["ForkDeco"], "mListObstacle": ["Oil_Left", "Oil_Right", "RockInRoad_Left", "RockInRoad_Right"],
             "mListStar": ["StarsLeft", "StarsRight", "StarsWave"]}]),
        obj("Backgrounds", components=[{"type": "BackGroundCtrl", "mListBgLeft": skies[0::2], "mListBgRight": skies[1::2],
             "mLeftBg": "World/CameraRig/SkyHolder/SkyLeft", "mRightBg": "World/CameraRig/SkyHolder/SkyRight",
             "mRainbowImg": "World/CameraRig/RainbowHolder/Rainbow", "mChangeDuration": 0.6}]),
        obj("Sounds", components=[{"type": "AudioSource", "volume": 0.45, "loop": True}, {"type": "AudioSource", "volume": 1.0},
             {"type": "SoundManager", "BackgroundSource": "World/Sounds#0", "SoundSource": "World/Sounds#1",
              "BackgroundMusic": "sounds/music.wav", "StarRoad": "sounds/star_road.wav", "CorrectSound": "sounds/right.wav",
              "IncorrectSound": "sounds/wrong.wav", "PickingSound": "sounds/star.wav", "mEndgameSound": "sounds/applause.wav",
              "mQuestionVoice": "voice/ready.wav", "mRockColision": "sounds/bump.wav", "mOilColision": "sounds/whoosh.wav",
              "mDirtDrip": "sounds/pop.wav", "mFireWork": "sounds/firework.wav",
              "mListBunnyVoice": ["voice/bunny_1.wav", "voice/bunny_2.wav", "voice/bunny_3.wav"]}]),
    ])

def starting_segment(z):
    name = f"StartRoad{z // 100 + 1}"
    seg = straight(name)
    seg["place"]["position"] = [0, 0, z]
    # Inside the root's template, object paths start at the root.
    for field in ("SpawnPosition", "LeftLane", "RightLane"):
        seg["components"][0][field] = f"World/Road/{name}/{field}"
    return seg

def root():
    return ui("GameExtra", stretch=True, tag="Game Manager", components=[{
        "type": "GameManager", "StartingZone": "UI/StartingZone", "QuestionDelay": 3, "QuestionController": "UI/Questions",
        "RoadManagement": "World/Road", "CharacterBehaviour": "World/Runner", "CameraMovement": "World/CameraRig",
        "TutorialController": "UI/Tutorial", "SoundManager": "World/Sounds", "mPauseMenu": "UI/PauseMenu",
        "mRankingMenu": "UI/Ranking", "mFireworkList": "UI/Fireworks"}],
        children=[world(), canvas()])

# ---- pictures -----------------------------------------------------------------------------------

def svg(w, h, body):
    return f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">{body}</svg>'

def sky(top, bottom, hills, far, extra=""):
    return svg(600, 300, f'''<defs><linearGradient id="s" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/><stop offset="1" stop-color="{bottom}"/></linearGradient></defs>
<rect width="600" height="300" fill="url(#s)"/>{extra}
<path d="M0 240 Q90 170 180 220 T360 210 T600 200 V300 H0Z" fill="{far}"/>
<path d="M0 270 Q120 220 260 260 T600 250 V300 H0Z" fill="{hills}"/>''')

def clouds(*spots):
    return "".join(f'<g fill="#ffffff" opacity="0.95"><ellipse cx="{x}" cy="{y}" rx="{44*s}" ry="{22*s}"/><ellipse cx="{x+30*s}" cy="{y-14*s}" rx="{32*s}" ry="{24*s}"/><ellipse cx="{x-28*s}" cy="{y-8*s}" rx="{26*s}" ry="{18*s}"/></g>' for x, y, s in spots)

def sun(x, y):
    rays = "".join(f'<rect x="{x-4}" y="{y-62}" width="8" height="22" rx="4" fill="#ffd166" transform="rotate({a} {x} {y})"/>' for a in range(0, 360, 30))
    return rays + f'<circle cx="{x}" cy="{y}" r="34" fill="#ffd93d" stroke="#f4a261" stroke-width="5"/>'

def mountains(colour, snow):
    return f'<path d="M60 250 L170 110 L280 250Z M240 250 L360 90 L480 250Z" fill="{colour}"/><path d="M150 136 L170 110 L190 136 L178 130 L170 140 L160 130Z M340 116 L360 90 L380 116 L368 110 L360 122 L350 110Z" fill="{snow}"/>'

def balloons_far():
    return "".join(f'<ellipse cx="{x}" cy="{y}" rx="16" ry="20" fill="{c}"/><path d="M{x} {y+20} q4 14 -2 26" stroke="#ffffff" stroke-width="2" fill="none"/>' for x, y, c in ((120, 90, "#ff595e"), (160, 120, "#ffca3a"), (470, 80, "#8ac926"), (510, 110, "#1982c4")))

SKIES = {
    "sky_1_left": sky("#6ec6ff", "#d8f3ff", "#74c69d", "#b7e4c7", clouds((120, 80, 1.0), (420, 60, 0.8)) + sun(520, 70)),
    "sky_1_right": sky("#6ec6ff", "#d8f3ff", "#74c69d", "#b7e4c7", clouds((90, 60, 0.8), (330, 100, 1.1), (540, 70, 0.7))),
    "sky_2_left": sky("#7bdff2", "#f2f7ff", "#52b788", "#95d5b2", mountains("#a2d2ff", "#ffffff") + clouds((520, 70, 0.8))),
    "sky_2_right": sky("#7bdff2", "#f2f7ff", "#52b788", "#95d5b2", mountains("#bde0fe", "#ffffff") + clouds((80, 60, 0.7))),
    "sky_3_left": sky("#ffafcc", "#ffe5ec", "#80ed99", "#c7f9cc", clouds((150, 90, 1.0), (460, 70, 0.9)) + balloons_far()),
    "sky_3_right": sky("#ffafcc", "#ffe5ec", "#80ed99", "#c7f9cc", clouds((120, 70, 0.8), (400, 100, 1.0)) + sun(80, 60)),
    "sky_4_left": sky("#a0c4ff", "#fdffb6", "#57cc99", "#a7c957", balloons_far() + clouds((330, 70, 0.9))),
    "sky_4_right": sky("#a0c4ff", "#fdffb6", "#57cc99", "#a7c957", clouds((200, 80, 1.1), (500, 60, 0.7)) + sun(420, 90)),
}

def rainbow():
    bands = ["#ff595e", "#ff924c", "#ffca3a", "#8ac926", "#1982c4", "#6a4c93"]
    arcs = "".join(f'<path d="M{30+i*18} 210 A{180-i*18} {180-i*18} 0 0 1 {390-i*18} 210" fill="none" stroke="{c}" stroke-width="19"/>' for i, c in enumerate(bands))
    return svg(420, 210, arcs + clouds((50, 200, 0.9), (370, 200, 0.9)))

def arrow(direction):
    d = "M60 90 H200 V50 L270 110 L200 170 V130 H60Z" if direction == "right" else "M260 90 H120 V50 L50 110 L120 170 V130 H260Z"
    return svg(320, 180, f'<rect x="6" y="6" width="308" height="168" rx="26" fill="#ffd93d" stroke="#8d5524" stroke-width="10"/><path d="{d}" fill="#3a86ff" stroke="#1d3557" stroke-width="8" stroke-linejoin="round"/>')

def animal(face_colour, ear, extra=""):
    return svg(200, 200, f'<circle cx="100" cy="100" r="96" fill="#ffffff" stroke="#1d3557" stroke-width="6"/>{ear}'
               f'<circle cx="100" cy="112" r="62" fill="{face_colour}" stroke="#1d3557" stroke-width="6"/>'
               f'<circle cx="78" cy="100" r="9" fill="#1d3557"/><circle cx="122" cy="100" r="9" fill="#1d3557"/>'
               f'<circle cx="81" cy="97" r="3" fill="#ffffff"/><circle cx="125" cy="97" r="3" fill="#ffffff"/>'
               f'<path d="M80 134 Q100 152 120 134" fill="none" stroke="#1d3557" stroke-width="6" stroke-linecap="round"/>'
               f'<circle cx="64" cy="126" r="9" fill="#ff8fab" opacity="0.7"/><circle cx="136" cy="126" r="9" fill="#ff8fab" opacity="0.7"/>{extra}')

RIVALS = {
    "rival_bunny": animal("#fdfdfd", '<ellipse cx="74" cy="48" rx="16" ry="42" fill="#fdfdfd" stroke="#1d3557" stroke-width="6"/><ellipse cx="126" cy="48" rx="16" ry="42" fill="#fdfdfd" stroke="#1d3557" stroke-width="6"/><ellipse cx="74" cy="52" rx="7" ry="28" fill="#ffafcc"/><ellipse cx="126" cy="52" rx="7" ry="28" fill="#ffafcc"/>',
                          '<ellipse cx="100" cy="120" rx="8" ry="6" fill="#ff8fab"/>'),
    "rival_hippo": animal("#b8c0ff", '<circle cx="62" cy="60" r="16" fill="#b8c0ff" stroke="#1d3557" stroke-width="6"/><circle cx="138" cy="60" r="16" fill="#b8c0ff" stroke="#1d3557" stroke-width="6"/>',
                          '<ellipse cx="100" cy="140" rx="40" ry="22" fill="#c8cfff" stroke="#1d3557" stroke-width="5"/><circle cx="88" cy="138" r="4" fill="#1d3557"/><circle cx="112" cy="138" r="4" fill="#1d3557"/>'),
    "rival_lucy": animal("#ffd6a5", '<path d="M34 110 Q30 30 100 28 Q170 30 166 110 Q150 60 100 58 Q50 60 34 110Z" fill="#e76f51" stroke="#1d3557" stroke-width="6"/>',
                         '<circle cx="150" cy="58" r="14" fill="#ff595e" stroke="#1d3557" stroke-width="4"/>'),
    "rival_tom": animal("#ffe8d6", '<path d="M40 96 Q44 34 100 34 Q156 34 160 96 Q140 70 100 70 Q60 70 40 96Z" fill="#6d4c41" stroke="#1d3557" stroke-width="6"/>',
                        '<rect x="58" y="24" width="84" height="20" rx="10" fill="#3a86ff" stroke="#1d3557" stroke-width="5"/>'),
}

PANELS = {
    "card": svg(330, 330, '<rect x="8" y="8" width="314" height="314" rx="46" fill="#ffffff" stroke="#ff924c" stroke-width="14"/><rect x="26" y="22" width="278" height="30" rx="15" fill="#fff3e6"/>'),
    "blank": svg(10, 10, ''),
    "dim": svg(10, 10, '<rect width="10" height="10" fill="#ffffff"/>'),
    "pill": svg(230, 96, '<rect x="5" y="5" width="220" height="86" rx="43" fill="#3a86ff" stroke="#1d3557" stroke-width="7"/><rect x="22" y="14" width="186" height="18" rx="9" fill="#ffffff" fill-opacity="0.25"/>'),
    "board": svg(700, 520, '<rect x="8" y="8" width="684" height="504" rx="48" fill="#8338ec" stroke="#3c096c" stroke-width="12"/><rect x="30" y="24" width="640" height="36" rx="18" fill="#ffffff" fill-opacity="0.18"/>'),
    "row": svg(640, 88, '<rect x="5" y="5" width="630" height="78" rx="39" fill="#ffd93d" stroke="#f4a261" stroke-width="8"/>'),
    "banner": svg(760, 150, '<rect x="6" y="6" width="748" height="138" rx="69" fill="#ff8c42" stroke="#7a3510" stroke-width="10"/><rect x="30" y="18" width="700" height="30" rx="15" fill="#ffffff" fill-opacity="0.25"/>'),
    "arrow_left": arrow("left"), "arrow_right": arrow("right"), "rainbow": rainbow(),
}

# ---- sounds ---------------------------------------------------------------------------------------

def speak(text, path):
    subprocess.run(["espeak-ng", "-v", "en-us", "-s", "140", "-p", "60", "-w", path, text], check=True)

def sox(path, *effects):
    subprocess.run(["sox", "-n", "-r", "22050", "-c", "1", "-b", "16", path, *effects], check=True)

def tunes(folder):
    # A bright arpeggio for the star road (loops every 4 s), a soft bump, a firework's rise and pop.
    notes = ["C5", "E5", "G5", "C6", "G5", "E5", "D5", "F5", "A5", "D6", "A5", "F5", "E5", "G5", "B5", "E6"]
    parts = []
    for i, n in enumerate(notes):
        p = os.path.join(folder, f"_n{i}.wav")
        sox(p, "synth", "0.25", "pluck", n, "fade", "0", "0.25", "0.12", "gain", "-6")
        parts.append(p)
    subprocess.run(["sox", *parts, os.path.join(folder, "star_road.wav")], check=True)
    for p in parts:
        os.remove(p)
    sox(os.path.join(folder, "bump.wav"), "synth", "0.25", "sine", "120-50", "fade", "0", "0.25", "0.2", "gain", "-3")
    sox(os.path.join(folder, "firework.wav"), "synth", "0.5", "pinknoise", "fade", "0.02", "0.5", "0.42", "gain", "-10")

def main():
    for sub in ("templates", "pictures", "voice", "sounds"):
        os.makedirs(os.path.join(OUT, sub), exist_ok=True)
    templates = {"GameExtra": root(), "Straight": straight(), "Dirty": dirty(), "Fork": fork(), "Home": home()}
    templates.update(deco_groups()); templates.update(rock_deco()); templates.update(fork_deco())
    templates.update(obstacles()); templates.update(star_rows())
    for name, tree_ in templates.items():
        with open(os.path.join(OUT, "templates", name + ".json"), "w") as f:
            json.dump(tree_, f, indent=1)
            f.write("\n")
    for name, body in {**SKIES, **RIVALS, **PANELS}.items():
        with open(os.path.join(OUT, "pictures", name + ".svg"), "w") as f:
            f.write(body + "\n")
    items, assets = [], {}
    for i, (q, left, right, side) in enumerate(QUESTIONS):
        word = left if side == "LEFT" else right
        items.append({"QuestionID": i + 1, "Question": q, "LeftImagePath": f"pictures/{left}.png", "RightImagePath": f"pictures/{right}.png",
                      "LeftSoundPath": f"voice/{left}.mp3", "RightSoundPath": f"voice/{right}.mp3", "SoundPath": f"voice/q_{word}.mp3",
                      "RightAnswer": side})
        for w in (left, right):
            assets[f"pictures/{w}.png"] = f"{MEDIA}pictures/{w}.png"
            assets[f"voice/{w}.mp3"] = f"{MEDIA}voice/{w}.mp3"
        assets[f"voice/q_{word}.mp3"] = f"{MEDIA}voice/q_{word}.mp3"
    with open(os.path.join(OUT, "QuestionsConfig.txt"), "w") as f:
        json.dump({"Items": items}, f, indent=1)
        f.write("\n")
    for s in ("music", "right", "wrong", "star", "applause", "whoosh", "pop"):
        assets[f"sounds/{s}.wav"] = f"{SOUNDS}{s}.wav"
    assets["pictures/star.png"] = f"{SPRITES}star_filled.png"
    for p in ("sparkle", "hand_pointer", "icon_pause", "icon_play", "button_close"):
        assets[f"pictures/{p}.png"] = f"{SPRITES}{p}.png"
    with open(os.path.join(OUT, "bundle.json"), "w") as f:
        json.dump({"root": "GameExtra", "assets": assets}, f, indent=2)
        f.write("\n")
    speak("Tap the right picture, and race to the rainbow road!", os.path.join(OUT, "voice", "ready.wav"))
    for i, line in enumerate(("Wheee! Here we go!", "Which way now?", "Yay! Let's run!"), 1):
        speak(line, os.path.join(OUT, "voice", f"bunny_{i}.wav"))
    tunes(os.path.join(OUT, "sounds"))
    print(OUT)

if __name__ == "__main__":
    sys.exit(main())

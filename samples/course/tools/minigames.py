#!/usr/bin/env python3
"""Writes the readable sources of the sample mini-games under ../minigames (templates as JSON,
pictures drawn here as SVG, voices with espeak-ng); bundle-builder packs them into ../media/bundles.

    python3 samples/course/tools/minigames.py
    dotnet run --project samples/course/tools/BundleBuilder -- --all samples/course/minigames samples/course/media/bundles
"""
import json, os, subprocess, sys

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.normpath(os.path.join(HERE, "..", "minigames"))
SPRITES = "../../../../assets/sprites/"
SOUNDS = "../../../../assets/sounds/"
MEDIA = "../../media/"

# ---- small builders of template nodes ----------------------------------------------------------

def rect(pos=(0, 0), size=(100, 100), stretch=False, **extra):
    r = {"anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0], "pos": [0, 0]} if stretch else {"pos": list(pos), "size": list(size)}
    r.update(extra)
    return r

def node(name, r=None, components=(), children=(), tag=None, active=True, events=()):
    n = {"name": name}
    if tag: n["tag"] = tag
    if not active: n["active"] = False
    n["rect"] = r or rect(stretch=True)
    if components: n["components"] = list(components)
    if events: n["events"] = list(events)
    if children: n["children"] = list(children)
    return n

def image(sprite, raycast=False, **extra):
    c = {"type": "Image", "sprite": sprite, "raycastTarget": raycast}
    c.update(extra)
    return c

def text(t, size=40, color="#3b3b6d"):
    return {"type": "Text", "text": t, "fontSize": size, "color": color, "font": "Bold"}

def seq(run="AUTO_RUN", actions=(), **extra):
    s = {"type": "ActionSequence", "mRunType": run, "mListAction": list(actions)}
    s.update(extra)
    return s

def act(kind, run="AUTO_RUN", **extra):
    a = {"mComponentType": kind, "mRunCondition": run}
    a.update(extra)
    return a

def sound(*clips, **extra): return act("Anim_SoundPlay_Type", mSoundAttribute={"mListSound": list(clips)}, **extra)
def delay(s, **extra): return act("Anim_DelayTime_type", mDelayAttribute={"mDelayTime": s}, **extra)
def visible(v, after=0.0, **extra): return act("Anim_Type_Visible", mVisibleAttribute={"mVisible": v, "mDelayTime": after}, **extra)
def trigger(*names, **extra): return act("Anim_Animator_Type", mAnimatorAttribute={"mListTrigger": list(names)}, **extra)
def vfx(path, **extra): return act("Anim_VFX_Type", mVFXAttribute={"mVFX": path}, **extra)
def tween(kind, target, seconds, loops=1, yoyo=False, endless=False, **extra):
    return act("Anim_Transform_Type", mTransformAttribute={"mType": kind, "mTarget": list(target), "mDuration": seconds,
               "mNumOfLoop": loops, "mLoopType": "eLOOP_YOLO" if yoyo else "eLOOP_RESTART", "mIsInfinityLoop": endless}, **extra)
def to_state(state, a): a.update({"mIsChangeGameState": True, "mStateChangeTo": state}); return a
def answer(right, a): a.update({"mIsSendPlayerAnswer": True, "mPlayerAnswer": right}); return a

def character(name, who, pos, answers=True, reminder=None, extra_children=()):
    """A course character (tagged MGame_Char) whose animator cheers, droops or talks."""
    states = [
        {"name": "Idle", "frames": [f"pictures/char_{who}_idle.png"], "pulse": 0.02, "speed": 0.6},
        {"name": "Happy", "frames": [f"pictures/char_{who}_happy.png"], "hop": 36, "speed": 2, "duration": 1.2, "next": "Idle"},
        {"name": "Sad", "frames": [f"pictures/char_{who}_sad.png"], "wobble": 6, "speed": 3, "duration": 1.0, "next": "Idle"},
        {"name": "Talk", "frames": [f"pictures/char_{who}_talk.png", f"pictures/char_{who}_idle.png"], "frameRate": 6, "duration": 1.6, "next": "Idle"},
    ]
    transitions = [{"from": "*", "to": "Happy", "trigger": "Happy"}, {"from": "*", "to": "Sad", "trigger": "Sad"},
                   {"from": "*", "to": "Talk", "trigger": "Talk"}]
    comps = [image(f"pictures/char_{who}_idle.png"),
             {"type": "Animator", "defaultState": "Idle", "states": states, "transitions": transitions}]
    seqs = []
    if answers:
        seqs.append(seq("GAMEPLAY_RECIEVE_ANSWER", [trigger("Happy"), sound("sounds/right.wav")]))
        seqs.append(seq("GAMEPLAY_RECIEVE_ANSWER", [trigger("Sad"), sound("sounds/wrong.wav")]))
    if reminder:
        seqs.append(seq("GAMEPLAY_SHOW_QUESTION", [trigger("Talk"), sound(reminder)]))
    seqs.append(seq("GAME_STATE_RESULT", [trigger("Happy")]))
    comps += seqs
    if answers:
        comps.append({"type": "GameCharacterComponent", "mCorrectAnswerSequence": f"{name}#0", "mWrongAnswerSequence": f"{name}#1"})
    return node(name, rect(pos, (300, 300)), comps, extra_children, tag="MGame_Char")

def confetti(name, pos, colors=("#ff6b6b", "#ffd93d", "#6bcB77", "#4d96ff", "#c77dff")):
    return node(name, rect(pos, (10, 10)), [{"type": "ParticleEffect", "burst": 40, "speed": 620, "speedSpread": 260,
                "direction": 90, "spread": 120, "gravity": 1100, "lifetime": 1.4, "startSize": 26, "endSize": 12,
                "colors": list(colors)}])

def celebration():
    """Stars and confetti when the game reaches its result."""
    return node("Celebration", rect((0, 40), (520, 200)),
                [image("pictures/stars.svg", enabled=False),
                 seq("GAME_STATE_RESULT", [visible(True), sound("sounds/win.wav"), vfx("Celebration/Burst")])],
                [confetti("Burst", (0, -40))], tag="MGame_GP_Object")

def title(words, y, width):
    """The game's instruction on a bright banner, readable over any sky."""
    return node("Title", rect((0, y), (width, 96)), [image("pictures/banner.svg", preserveAspect=False)],
                [node("Text", rect(stretch=True), [text(words, 44, "#ffffff")])])

def sound_player():
    return node("SoundPlayer", rect((0, 0), (10, 10)), [{"type": "AudioSource", "volume": 1.0}])

def bar(name, x):
    """A count-down bar (track with a fill) at the top of the screen."""
    return node(name, rect((x, 330), (420, 40)),
                [image("pictures/progress_track.png", preserveAspect=False), {"type": "Slider", "fillRect": f"{name}/Fill", "maxValue": 1, "value": 1,
                 "direction": "RightToLeft" if x > 0 else "LeftToRight"}],
                [node("Fill", rect(stretch=True, size=[-14, -16]), [image("pictures/progress_fill.png", color="#ffb703", preserveAspect=False)])])

def hand(pos, target):
    return node("Hand", rect(pos, (130, 130), rotation=-20), [image("pictures/hand_pointer.png"),
                seq(actions=[tween("eTRANS_TRANSLATION", target, 0.6, yoyo=True, endless=True)])], active=False)

def common_assets(who, words, extra=()):
    assets = {f"pictures/char_{who}_{m}.png": f"{SPRITES}char_{who}_{m}.png" for m in ("idle", "happy", "sad", "talk")}
    for w in words:
        assets[f"pictures/{w}.png"] = f"{MEDIA}pictures/{w}.png"
    for s in ("right", "wrong", "win", "pop"):
        assets[f"sounds/{s}.wav"] = f"{SOUNDS}{s}.wav"
    for p in ("hand_pointer", "panel", "tick", "cross", "progress_track", "progress_fill"):
        assets[f"pictures/{p}.png"] = f"{SPRITES}{p}.png"
    assets.update(dict(extra))
    return assets

# ---- the games ---------------------------------------------------------------------------------

def drag_game():
    """Fruit basket: the voice asks for a fruit; the child drags it into the basket."""
    def fruit(name, word, pos, right):
        drag = act("Anim_User_Drag", "USER_DRAG_ACTION", mDragAttribute={"mTargetBound": "Basket", "mReturnSpeed": 0.35,
                   "IsInteractable": True, "mSoundTrigger": "sounds/pop.wav"})
        if right:
            actions = [drag, sound(f"voice/{word}.mp3"), answer(True, tween("eTRANS_SCALE", (0, 0, 1), 0.3))]
            extra = {}
        else:
            actions = [drag, answer(False, sound(f"voice/{word}.mp3")), tween("eTRANS_TRANSLATION", (pos[0], pos[1], 0), 0.35)]
            extra = {"mAutoRestartSequence": True}
        return node(name, rect(pos, (210, 210)), [image(f"pictures/{word}.png", raycast=True), seq(actions=[a for a in actions], **extra)],
                    events=[{"on": "down", "call": "OnUserTouchDown"}])

    def turn(n, right, wrong, active):
        shows = [seq("GAME_TURN", [visible(False, 0.9)], mGameTurn=n + 1)] if n < 2 else []
        if n > 1:
            shows.insert(0, seq("GAME_TURN", [visible(True, 1.0), sound(f"voice/put_{right}.wav")], mGameTurn=n))
        return node(f"Turn{n}", components=shows, active=active,
                    children=[fruit(right.capitalize(), right, (-300 if n == 1 else 420, -40), True),
                              fruit(wrong.capitalize() + str(n), wrong, (420 if n == 1 else -300, -40), False)])

    root = node("MiniGame", components=[{
        "type": "EduMiniGame", "mGameRuleType": "GAME_RULE_DRAG", "mScoreType": "GAME_SCORE_DRAG",
        "mTotalTurn": 2, "mTotalBaseScore": 2, "mListTurnContents": ["apple", "banana"], "mBlockInputTime": 0.3,
        "mTutObj": "Hand", "mTimeToShowTut": 4, "mTimeToShowQuestion": 14, "mEndingPhaseDuration": 3.5}],
        children=[
            node("Background", components=[image("pictures/park.png", preserveAspect=False)]),
            sound_player(),
            title("Put it in the basket!", 300, 640),
            node("Basket", rect((0, -200), (340, 260)), [image("pictures/basket.svg", raycast=False),
                 seq("RUN_FOLLOW_PREVIOUS", [tween("eTRANS_SCALE", (1.12, 1.12, 1), 0.12, loops=2, yoyo=True)])],
                 [confetti("Confetti", (0, 60))]),
            character("Fox", "fox", (-540, -230), reminder="voice/drag_it.wav"),
            node("Host", rect((0, 0), (10, 10)), [seq(actions=[delay(0.6), to_state("State_GamePlay", sound("voice/put_apple.wav"))])]),
            turn(1, "apple", "orange", True),
            turn(2, "banana", "orange", False),
            hand((-230, -140), (-200, -100, 0)),
            celebration(),
        ])
    # The fox cheers with confetti from the basket.
    root["children"][4]["components"][2]["mListAction"].append(vfx("Basket/Confetti"))
    assets = common_assets("fox", ["apple", "banana", "orange"], {
        "pictures/park.png": f"{MEDIA}backgrounds/park.png",
        "voice/apple.mp3": f"{MEDIA}voice/apple.mp3", "voice/banana.mp3": f"{MEDIA}voice/banana.mp3",
        "voice/orange.mp3": f"{MEDIA}voice/orange.mp3"})
    voices = {"put_apple": "Put the apple in the basket!", "put_banana": "Now put the banana in the basket!",
              "drag_it": "Drag it into the basket!"}
    return "drag_fruit", root, assets, voices, {"basket.svg": BASKET, "stars.svg": STARS, "banner.svg": BANNER}

def choose_game():
    """Where is it? Three turns of three cards against the clock."""
    words = [("cat", ["cat", "dog", "fish"]), ("dog", ["fish", "dog", "cat"]), ("fish", ["dog", "cat", "fish"])]
    def card(word, x, right):
        pulse = answer(right, tween("eTRANS_SCALE", (1.15, 1.15, 1), 0.15, loops=2, yoyo=True, mRunCondition="USER_CLICK"))
        pulse["mRunCondition"] = "USER_CLICK"
        return node(word.capitalize(), rect((x, -40), (300, 300)), [image("pictures/panel.png", raycast=True, preserveAspect=False), seq(actions=[pulse])],
                    [node("Picture", rect((0, 0), (250, 250)), [image(f"pictures/{word}.png")])],
                    events=[{"on": "click", "call": "OnUserClick"}])
    turns = []
    for i, (ask, cards) in enumerate(words):
        n = i + 1
        comps = []
        if n > 1:
            comps.append(seq("GAME_TURN", [visible(True, 0.6), sound(f"voice/q_{ask}.mp3")], mGameTurn=n))
        if n < 3:
            comps.append(seq("GAME_TURN", [visible(False, 0.6)], mGameTurn=n + 1))
        turns.append(node(f"Turn{n}", components=comps, active=n == 1,
                          children=[card(w, x, w == ask) for w, x in zip(cards, (-360, 0, 360))]))
    root = node("MiniGame", components=[{
        "type": "EduMiniGame", "mGameRuleType": "GAME_RULE_CHOOSE_CORRECT_OBJ", "mScoreType": "GAME_RULE_CHOOSE_CORRECT_OBJ",
        "mTotalTurn": 3, "mTotalBaseScore": 3, "mListTurnContents": ["cat", "dog", "fish"], "mBlockInputTime": 0.5,
        "mLimitTime": 8, "mStartShowCountdownTime": 3, "mLeftCountdown": "LeftBar", "mRightCountdown": "RightBar",
        "mTutObj": "Hand", "mTimeToShowTut": 3, "mTimeToShowQuestion": 0, "mEndingPhaseDuration": 3.5}],
        children=[
            node("Background", components=[image("pictures/meadow.png", preserveAspect=False)]),
            sound_player(),
            title("Where is it? Be quick!", 250, 640),
            bar("LeftBar", -330), bar("RightBar", 330),
            character("Owl", "owl", (520, -250)),
            node("Host", rect((0, 0), (10, 10)), [seq(actions=[delay(0.5), to_state("State_GamePlay", sound("voice/q_cat.mp3"))])]),
            *turns,
            node("Sparkles", rect((0, -40), (10, 10)), [{"type": "ParticleEffect", "burst": 24, "speed": 420, "spread": 360,
                 "gravity": 200, "lifetime": 0.9, "startSize": 40, "endSize": 10, "sprite": "pictures/sparkle.png"}]),
            hand((0, -160), (0, -120, 0)),
            celebration(),
        ])
    root["children"][5]["components"][2]["mListAction"].append(vfx("Sparkles"))
    assets = common_assets("owl", ["cat", "dog", "fish"], {
        "pictures/meadow.png": f"{MEDIA}backgrounds/meadow.png", "pictures/sparkle.png": f"{SPRITES}sparkle.png",
        **{f"voice/q_{w}.mp3": f"{MEDIA}voice/q_{w}.mp3" for w in ("cat", "dog", "fish")}})
    return "choose_animal", root, assets, {}, {"stars.svg": STARS, "banner.svg": BANNER}

def pairing_game():
    """Match each picture with its word."""
    words = ["bird", "duck", "frog"]
    def pair_node(name, tag, pos, child, voice):
        main = seq(actions=[
            act("Anim_SoundPlay_Type", "USER_CLICK", mFinishCondition="CONDITION_USER_CLICK", mSoundAttribute={"mListSound": [voice]}),
            tween("eTRANS_SCALE", (1.1, 1.1, 1), 0.15),
            delay(1.6),
            tween("eTRANS_SCALE", (1, 1, 1), 0.15, mReturnRaycast=True)], isPairingComponent=True, mPairTag=tag)
        return node(name, rect(pos, (250, 190)), [image("pictures/panel.png", raycast=True, preserveAspect=False), main,
                    {"type": "GameCharacterComponent", "mCorrectAnswerSequence": f"Board/Cover{name}", "mWrongAnswerSequence": f"Board/{name}/Cross"}],
                    [child, node("Cross", rect((80, 50), (80, 80)), [image("pictures/cross.png", enabled=False),
                     seq("GAMEPLAY_RECIEVE_ANSWER", [sound("sounds/wrong.wav"), visible(True), visible(False, 0.8)])])],
                    events=[{"on": "click", "call": "OnUserClick"}])
    def cover(name, pos):
        return node(f"Cover{name}", rect(pos, (250, 190)), [image("pictures/matched.svg", raycast=True, preserveAspect=False, enabled=False),
                    seq("GAMEPLAY_RECIEVE_ANSWER", [sound("sounds/right.wav"), visible(True)])])
    ys = [150, -60, -270]
    right_order = ["duck", "frog", "bird"]
    nodes, covers = [], []
    for w, y in zip(words, ys):
        nodes.append(pair_node(f"{w.capitalize()}Pic", w, (-260, y), node("Picture", rect((0, 0), (170, 170)), [image(f"pictures/{w}.png")]), f"voice/{w}.mp3"))
        covers.append(cover(f"{w.capitalize()}Pic", (-260, y)))
    for w, y in zip(right_order, ys):
        nodes.append(pair_node(f"{w.capitalize()}Word", w, (260, y), node("Word", rect((0, 0), (230, 120)), [text(w, 64)]), f"voice/{w}.mp3"))
        covers.append(cover(f"{w.capitalize()}Word", (260, y)))
    root = node("MiniGame", components=[{
        "type": "EduMiniGame", "mGameRuleType": "GAME_RULE_PAIRING", "mScoreType": "GAME_RULE_CHOOSE_CORRECT_OBJ",
        "mTotalTurn": 3, "mTotalBaseScore": 3, "mListTurnContents": ["pair 1", "pair 2", "pair 3"], "mBlockInputTime": 0.3,
        "mTutObj": "Hand", "mTimeToShowTut": 5, "mEndingPhaseDuration": 3.5}],
        children=[
            node("Background", components=[image("pictures/beach.png", preserveAspect=False)]),
            sound_player(),
            title("Match the picture with its word!", 315, 820),
            character("Bear", "bear", (-540, -230), answers=False),
            node("Host", rect((0, 0), (10, 10)), [seq(actions=[delay(0.5), to_state("State_GamePlay", sound("voice/match.wav"))])]),
            node("Board", rect((40, 0), (900, 700)), children=nodes + covers),
            hand((-160, 100), (-140, 130, 0)),
            celebration(),
        ])
    assets = common_assets("bear", words, {
        "pictures/beach.png": f"{MEDIA}backgrounds/beach.png",
        **{f"voice/{w}.mp3": f"{MEDIA}voice/{w}.mp3" for w in words}})
    return "pair_words", root, assets, {"match": "Match the picture with its word!"}, {"stars.svg": STARS, "matched.svg": MATCHED, "banner.svg": BANNER}

# ---- pictures drawn here, in the house style (thick outlines, warm colours) ----------------------

BASKET = """<svg xmlns="http://www.w3.org/2000/svg" width="340" height="260" viewBox="0 0 340 260">
  <path d="M60 110 Q170 -10 280 110" fill="none" stroke="#8d5524" stroke-width="18" stroke-linecap="round"/>
  <path d="M20 105 H320 L285 245 Q170 262 55 245 Z" fill="#e09f3e" stroke="#6b3e1e" stroke-width="8" stroke-linejoin="round"/>
  <path d="M40 150 H300 M48 190 H292 M58 228 H282" stroke="#b5702a" stroke-width="8" stroke-linecap="round"/>
  <path d="M100 108 L110 248 M170 108 V255 M240 108 L230 248" stroke="#b5702a" stroke-width="7"/>
  <rect x="12" y="92" width="316" height="30" rx="15" fill="#f4c06a" stroke="#6b3e1e" stroke-width="7"/>
</svg>"""

STARS = """<svg xmlns="http://www.w3.org/2000/svg" width="520" height="200" viewBox="0 0 520 200">
  <g stroke="#b7791f" stroke-width="7" stroke-linejoin="round" fill="#ffd93d">
    <path d="M90 60 l18 37 41 6 -30 29 7 41 -36 -19 -36 19 7 -41 -30 -29 41 -6z"/>
    <path d="M260 20 l24 50 55 8 -40 39 9 55 -48 -26 -48 26 9 -55 -40 -39 55 -8z"/>
    <path d="M430 60 l18 37 41 6 -30 29 7 41 -36 -19 -36 19 7 -41 -30 -29 41 -6z"/>
  </g>
</svg>"""

MATCHED = """<svg xmlns="http://www.w3.org/2000/svg" width="250" height="190" viewBox="0 0 250 190">
  <rect x="6" y="6" width="238" height="178" rx="34" fill="#6bcb77" fill-opacity="0.55" stroke="#2f9e44" stroke-width="10"/>
  <path d="M80 98 L112 130 L175 62" fill="none" stroke="#ffffff" stroke-width="20" stroke-linecap="round" stroke-linejoin="round"/>
</svg>"""

BANNER = """<svg xmlns="http://www.w3.org/2000/svg" width="640" height="96" viewBox="0 0 640 96">
  <rect x="5" y="5" width="630" height="86" rx="43" fill="#ff8c42" stroke="#7a3510" stroke-width="8"/>
  <rect x="24" y="14" width="592" height="20" rx="10" fill="#ffffff" fill-opacity="0.25"/>
</svg>"""

def speak(text, path):
    # The course's voice: a slow, friendly American English voice.
    subprocess.run(["espeak-ng", "-v", "en-us", "-s", "140", "-p", "60", "-w", path, text], check=True)

def main():
    for name, root, assets, voices, drawings in (drag_game(), choose_game(), pairing_game()):
        folder = os.path.join(OUT, name)
        for sub in ("templates", "pictures", "voice"):
            os.makedirs(os.path.join(folder, sub), exist_ok=True)
        with open(os.path.join(folder, "bundle.json"), "w") as f:
            json.dump({"root": "MiniGame", "assets": assets}, f, indent=2)
            f.write("\n")
        with open(os.path.join(folder, "templates", "MiniGame.json"), "w") as f:
            json.dump(root, f, indent=2)
            f.write("\n")
        for file, svg in drawings.items():
            with open(os.path.join(folder, "pictures", file), "w") as f:
                f.write(svg + "\n")
        for file, line in voices.items():
            speak(line, os.path.join(folder, "voice", file + ".wav"))
        if not voices:
            os.rmdir(os.path.join(folder, "voice"))
        print(folder)

if __name__ == "__main__":
    sys.exit(main())

"""The sample course's stickers: one for every lesson, grouped into topics (the pages of the sticker book).

Usage: stickers.py JSON_OUT   (writes the sticker topics as the backend serves them, e.g. ../stickers.json)
pictures.py draws each sticker from its word; make-media.sh speaks the word as its voice.
"""

import json
import sys

# topic id -> (name, background, [(lesson id, word), ...]); sticker m of topic t has id t * 100 + m.
TOPICS = {
    1: ("Animal friends", "park", [(24011, "cat"), (24012, "duck"), (24013, "lion"), (24014, "dog"), (24015, "bird"),
                                   (25011, "zebra"), (25012, "monkey"), (25013, "frog")]),
    2: ("Yummy things", "meadow", [(24021, "banana"), (24022, "ice_cream"), (24023, "water"), (24024, "juice"), (24016, "orange")]),
    3: ("Colours and numbers", "classroom", [(24031, "red"), (24032, "yellow"), (24033, "green"), (24041, "one"), (24042, "two"),
                                             (24043, "three"), (24044, "star")]),
    4: ("Toys and things", "beach", [(24051, "kite"), (24052, "car"), (24053, "box"), (24071, "hat"), (24072, "umbrella"),
                                     (24073, "queen"), (24074, "goat"), (24075, "pen")]),
    5: ("Out in nature", "night", [(24061, "sun"), (24062, "nest"), (24063, "tree"), (24064, "star"), (25023, "bird")]),
    6: ("Letters and words", "classroom", [(24081, "apple"), (24082, "fish"), (24083, "yoyo"), (25021, "orange"), (25022, "cat"),
                                           (25024, "ball"), (30011, "book"), (30012, "van"), (30013, "rabbit"), (30014, "blue")]),
}


def words(topic):
    return [word for _, word in TOPICS[topic][2]]


def default_places(count):
    """Two rows, centred, 240 apart: the page is 1200 x 600 around its centre."""
    columns = (count + 1) // 2
    places = []
    for i in range(count):
        row, col = divmod(i, columns)
        in_row = min(columns, count - row * columns)
        places.append((round((col - (in_row - 1) / 2) * 240), 130 if row == 0 else -130))
    return places


def topics_json():
    out = []
    for t, (name, background, lessons) in TOPICS.items():
        stickers = []
        for m, ((lesson, _), (x, y)) in enumerate(zip(lessons, default_places(len(lessons))), 1):
            stickers.append({"id": t * 100 + m, "filePath": f"/media/stickers/topic_{t}/sticker_{m}.png",
                             "voicePath": f"/media/voice/sticker_{t}_{m}.mp3", "topicId": t,
                             "defaultPos": f"{x},{y}", "lessonId": lesson})
        out.append({"id": t, "name": name, "icon": f"/media/stickers/topic_{t}/cover.png",
                    "background": f"/media/backgrounds/{background}.png", "stickers": stickers})
    return out


if __name__ == "__main__":
    with open(sys.argv[1], "w") as f:
        json.dump(topics_json(), f, indent=2, ensure_ascii=False)
        f.write("\n")

"""The words of every lesson of the sample course that plays a lesson video, one lesson a line.

Usage: lessons.py COURSE_JSON   (make-media.sh makes one video from each line; the sample backend
names a lesson's video from the same words, lesson_WORD-WORD-WORD.mp4)
"""

import json
import re
import sys


def course(path):
    # The course file allows // comments at the start of a line.
    with open(path, encoding="utf-8") as f:
        return json.loads("\n".join(re.sub(r"^\s*//.*$", "", line) for line in f))


def with_video(lesson):
    """As the sample backend lays out the parts: all but video calls (type 4), watch-and-listen
    activities (type 3), mini-game lessons and speaking lessons have a lesson video."""
    if lesson.get("type", 0) in (3, 4):
        return False
    return bool(lesson.get("sampler")) or not (lesson.get("phrases") or lesson.get("miniGames"))


def main():
    seen = set()
    for level in course(sys.argv[1])["levels"]:
        for unit in level["units"]:
            for lesson in unit["lessons"] + unit.get("activities", []):
                words = " ".join(lesson["words"])
                if with_video(lesson) and words not in seen:
                    seen.add(words)
                    print(words)


if __name__ == "__main__":
    main()

#!/usr/bin/env python3
"""Writes the story levels of Tiny Choices and their art.

    python3 tools/levels/make_levels.py          # every level file and picture
    python3 tools/levels/make_levels.py --list   # the level keys with their steps and jokes

The script owns content/levels/story, content/levels/premium and content/art/levels: it writes
every file there and removes files it no longer makes. The output is the same on every run.
Change the script, not the files.
"""
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)

from lvlib.rig import ArtStore  # noqa: E402
from lvlib import levels_story, levels_premium  # noqa: E402

ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
CONTENT = os.path.join(ROOT, "content")
OWNED = ["levels/story", "levels/premium", "art/levels"]
FORBIDDEN = ("<script", "<text", "<image", "<style", "href=\"http", "xlink:href=\"http", "<foreignObject")


def build():
    art = ArtStore()
    levels = levels_story.build(art) + levels_premium.build(art)
    files = {}
    for lv in levels:
        files[f"{lv.key}.json"] = lv.to_text()
    for path, text in art.files.items():
        for bad in FORBIDDEN:
            if bad in text:
                raise ValueError(f"{path} holds {bad}")
        files[path] = text
    return levels, files


def write(files):
    written = set()
    for rel, text in sorted(files.items()):
        full = os.path.join(CONTENT, rel)
        os.makedirs(os.path.dirname(full), exist_ok=True)
        old = open(full, encoding="utf-8").read() if os.path.exists(full) else None
        if old != text:
            with open(full, "w", encoding="utf-8", newline="\n") as f:
                f.write(text)
        written.add(os.path.normpath(full))
    for folder in OWNED:
        top = os.path.join(CONTENT, folder)
        for dirpath, _, names in os.walk(top, topdown=False):
            for n in names:
                full = os.path.normpath(os.path.join(dirpath, n))
                if full not in written and n != "README.md":
                    os.remove(full)
            if dirpath != top and not os.listdir(dirpath):
                os.rmdir(dirpath)


def main():
    levels, files = build()
    if "--list" in sys.argv:
        for lv in levels:
            ads = " (advert answer)" if any(a.ads for s in lv.steps for a in s.answers) else ""
            print(f"{lv.key}: {len(lv.steps)} step{'s' if len(lv.steps) > 1 else ''}{ads}: {lv.about}")
        return
    write(files)
    size = sum(len(t.encode()) for t in files.values())
    print(f"{len(levels)} levels, {len(files)} files, {size // 1024} KiB")


if __name__ == "__main__":
    main()

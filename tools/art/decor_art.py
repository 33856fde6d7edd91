#!/usr/bin/env python3
"""Writes the home-room decor pictures: 5 concepts x 8 decor kinds x 5 items.

    python3 tools/art/decor_art.py              # content/art/decor/<Concept>/<kind>_<n>.svg and layout.json
    python3 tools/art/decor_art.py --preview    # also tools/art/previews/*.svg (rooms and item sheets)

Every picture is sized to its slot in the 1080 x 1300 room frame (see SLOTS), so the room view puts
each one at its slot's position and draws them in slot order. The output is the same on every run.
Standard library only.
"""
import argparse
import json
import xml.etree.ElementTree as ET
import os
import re
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from decorlib.svg import Svg, Painter  # noqa: E402
from decorlib.concepts import CONCEPTS  # noqa: E402
from decorlib import wall, windows, floor, ceiling, carpet, chair, table, lamp  # noqa: E402

FRAME = (1080, 1300)
# In decor-kind order (wall 0 ... lamp 7): x, y, width, height, draw order (low first).
SLOTS = {
    "wall":    (0, 0, 1080, 1300, 0),
    "windows": (110, 250, 440, 500, 3),
    "floor":   (0, 860, 1080, 440, 2),
    "ceiling": (0, 0, 1080, 240, 1),
    "carpet":  (90, 990, 900, 270, 4),
    "chair":   (200, 610, 330, 520, 7),
    "table":   (500, 700, 400, 380, 6),
    "lamp":    (830, 290, 230, 760, 5),
}
KINDS = list(SLOTS)
DRAW = {"wall": wall, "windows": windows, "floor": floor, "ceiling": ceiling,
        "carpet": carpet, "chair": chair, "table": table, "lamp": lamp}
ITEMS = 5

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
OUT = os.path.join(ROOT, "content", "art", "decor")
PREVIEWS = os.path.join(ROOT, "tools", "art", "previews")


def picture(concept, kind, n):
    """The SVG text of one item."""
    x, y, w, h, _ = SLOTS[kind]
    prefix = f"{concept.name[:2].lower()}{KINDS.index(kind)}{n}_"
    svg = Svg(w, h, prefix)
    DRAW[kind].draw(Painter(svg, concept), n)
    return svg.text()


BANNED = {"text", "script", "image", "foreignObject", "style", "font", "a"}


def check(kind, text):
    """Each picture must be plain, self-contained SVG of exactly its slot's size."""
    x, y, w, h, _ = SLOTS[kind]
    root = ET.fromstring(text)
    want = {"width": str(w), "height": str(h), "viewBox": f"0 0 {w} {h}"}
    for k, v in want.items():
        if root.get(k) != v:
            raise SystemExit(f"{kind}: {k} is {root.get(k)!r}, the slot needs {v!r}")
    for e in root.iter():
        tag = e.tag.split("}")[-1]
        if tag in BANNED:
            raise SystemExit(f"{kind}: has a <{tag}> element")
        for k, v in e.attrib.items():
            if k.endswith("href") and not v.startswith("#"):
                raise SystemExit(f"{kind}: refers outside the file ({v})")
            if "url(" in v and not v.startswith("url(#"):
                raise SystemExit(f"{kind}: refers outside the file ({v})")


def layout():
    return {"frame": list(FRAME),
            "slots": {k: {"x": x, "y": y, "w": w, "h": h, "order": o} for k, (x, y, w, h, o) in SLOTS.items()}}


def layout_text():
    """layout.json with one slot a line, in decor-kind order."""
    lay = layout()
    rows = [f'    "{k}": {json.dumps(v)}' for k, v in lay["slots"].items()]
    return '{\n  "frame": ' + json.dumps(lay["frame"]) + ',\n  "slots": {\n' + ",\n".join(rows) + "\n  }\n}\n"


def write(path, text):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)


def inner(svg_text):
    """The body of a picture, without its <svg> wrapper, for nesting in a preview."""
    return re.sub(r"^<svg[^>]*>", "", svg_text.strip())[:-len("</svg>")]


def room(pics, ox, oy, scale=1.0):
    """One room from a {kind: svg text} map, drawn in slot order at (ox, oy)."""
    parts = [f'<g transform="translate({ox} {oy}) scale({scale})">']
    for kind in sorted(pics, key=lambda k: SLOTS[k][4]):
        x, y, w, h, _ = SLOTS[kind]
        parts.append(f'<svg x="{x}" y="{y}" width="{w}" height="{h}" viewBox="0 0 {w} {h}">{inner(pics[kind])}</svg>')
    parts.append("</g>")
    return "".join(parts)


def previews(all_pics, kinds):
    fw, fh = FRAME
    gap = 40
    for ci, concept in enumerate(CONCEPTS):
        mine = all_pics[concept.name]
        rooms = [
            {k: mine[k][0] for k in kinds},
            {k: mine[k][1 + (i % 4)] for i, k in enumerate(kinds)},
            {k: mine[k][4 - (i % 4)] for i, k in enumerate(kinds)},
        ]
        w = len(rooms) * (fw + gap) + gap
        body = "".join(room(r, gap + i * (fw + gap), gap) for i, r in enumerate(rooms))
        write(os.path.join(PREVIEWS, f"{concept.name}.svg"),
              f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{fh + 2 * gap}" viewBox="0 0 {w} {fh + 2 * gap}">'
              f'<rect width="100%" height="100%" fill="#444"/>{body}</svg>\n')
        # every item as a shop icon would show it: scaled into a square cell
        cell = 240
        parts = []
        for r, kind in enumerate(kinds):
            for n in range(ITEMS):
                x, y, sw, sh, _ = SLOTS[kind]
                s = (cell - 20) / max(sw, sh)
                cx, cy = n * cell + (cell - sw * s) / 2, r * cell + (cell - sh * s) / 2
                parts.append(f'<rect x="{n * cell + 4}" y="{r * cell + 4}" width="{cell - 8}" height="{cell - 8}" rx="18" fill="#FFFFFF" opacity="0.85"/>')
                parts.append(f'<svg x="{cx:.1f}" y="{cy:.1f}" width="{sw * s:.1f}" height="{sh * s:.1f}" viewBox="0 0 {sw} {sh}">{inner(mine[kind][n])}</svg>')
        write(os.path.join(PREVIEWS, f"{concept.name}-items.svg"),
              f'<svg xmlns="http://www.w3.org/2000/svg" width="{ITEMS * cell}" height="{len(kinds) * cell}" viewBox="0 0 {ITEMS * cell} {len(kinds) * cell}">'
              f'<rect width="100%" height="100%" fill="#8A8FA0"/>{"".join(parts)}</svg>\n')


def main():
    ap = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    ap.add_argument("--preview", action="store_true", help="also write the preview rooms and item sheets")
    ap.add_argument("--kinds", default=",".join(KINDS), help="only these kinds (for quick looks while drawing)")
    args = ap.parse_args()
    kinds = [k for k in args.kinds.split(",") if k]
    all_pics = {}
    total = 0
    for concept in CONCEPTS:
        all_pics[concept.name] = {}
        for kind in kinds:
            all_pics[concept.name][kind] = []
            for n in range(ITEMS):
                text = picture(concept, kind, n)
                check(kind, text)
                all_pics[concept.name][kind].append(text)
                write(os.path.join(OUT, concept.name, f"{kind}_{n}.svg"), text)
                total += len(text.encode())
    write(os.path.join(OUT, "layout.json"), layout_text())
    print(f"wrote {len(CONCEPTS) * len(kinds) * ITEMS} pictures, {total / 1024:.0f} KiB")
    if args.preview:
        previews(all_pics, kinds)


if __name__ == "__main__":
    main()

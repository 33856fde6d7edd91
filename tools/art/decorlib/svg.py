"""A tiny SVG writer and the shared drawing vocabulary of the decor art.

Every picture is built from the same few moves so the whole room reads as one style:
soft rounded shapes, an outline a few pixels wide in a darker tone of the fill (tinted by the
concept's ink colour), and a two-tone fill where a darker crescent sits on the lower right of a
shape, as if light came from the upper left.
"""
import math
import os
import sys

# The shared primitives live one folder up, beside the other tools.
sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
from svgkit import Path, attrs, el, heart_d, mix, num, poly_d, smooth_d, star_pts  # noqa: E402,F401


def lighten(c, t):
    return mix(c, "#FFFFFF", t)


def star_d(cx, cy, ro, ri, n=5, rot=-90, round_=False):
    pts = star_pts(cx, cy, ro, ri, n, rot)
    return smooth_d(pts) if round_ else poly_d(pts)


def gear_d(cx, cy, r, teeth=8, depth=None):
    depth = depth if depth is not None else r * 0.22
    pts = []
    for i in range(teeth):
        a0 = 2 * math.pi * i / teeth
        w = math.pi / teeth
        for a, rr in ((a0 - w * 0.55, r - depth), (a0 - w * 0.35, r), (a0 + w * 0.35, r), (a0 + w * 0.55, r - depth)):
            pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    return poly_d(pts)


def flower_petals(cx, cy, r, n=5, rot=-90):
    """Centres of n round petals around (cx, cy)."""
    return [(cx + r * math.cos(math.radians(rot + i * 360 / n)), cy + r * math.sin(math.radians(rot + i * 360 / n))) for i in range(n)]


class Svg:
    """One picture: defs (clips, reusable motifs) and a body, written with a fixed id prefix so
    several pictures can be put into one document without their ids colliding."""

    def __init__(self, w, h, prefix):
        self.w, self.h, self.prefix = w, h, prefix
        self.defs, self.body, self._n = [], [], 0

    def uid(self):
        self._n += 1
        return f"{self.prefix}{self._n}"

    def add(self, s):
        self.body.append(s)

    def define(self, s):
        self.defs.append(s)

    def text(self):
        head = (f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.w}" height="{self.h}" '
                f'viewBox="0 0 {self.w} {self.h}">')
        defs = "<defs>" + "".join(self.defs) + "</defs>" if self.defs else ""
        body = '<g stroke-linejoin="round" stroke-linecap="round">' + "".join(self.body) + "</g>"
        return head + defs + body + "</svg>\n"


class Painter:
    """Draws on one Svg in one concept's colours."""

    def __init__(self, svg, concept):
        self.svg, self.c = svg, concept
        self.ink = concept.ink

    # colours
    def line(self, c):
        """Outline colour of a fill: the fill darkened toward the concept's ink."""
        return mix(c, self.ink, 0.62)

    def shade(self, c, t=0.22):
        return mix(c, self.ink, t)

    # primitives
    def raw(self, s):
        self.svg.add(s)

    def shape(self, tag, fill, stroke=True, sw=5, opacity=None, **a):
        """A flat shape; stroke=True draws the outline colour of the fill, a colour string draws that."""
        st = self.line(fill) if stroke is True else (stroke or None)
        self.svg.add(el(tag, fill=fill, stroke=st, stroke_width=sw if st else None, opacity=opacity, **a))

    def two(self, tag, fill, off=(5, 7), sw=5, shade=0.22, stroke=True, **a):
        """A shape in two tones: the fill, and a darker crescent toward the lower right."""
        cid = self.svg.uid()
        self.svg.define(el("clipPath", [el(tag, **a)], id=cid))
        dark = self.shade(fill, shade)
        inner = el(tag, fill=dark, **a) + el(tag, fill=fill, transform=f"translate({num(-off[0])} {num(-off[1])})", **a)
        self.svg.add(el("g", [inner], clip_path=f"url(#{cid})"))
        if stroke:
            st = self.line(fill) if stroke is True else stroke
            self.svg.add(el(tag, fill="none", stroke=st, stroke_width=sw, **a))

    def clip_begin(self, tag, **a):
        cid = self.svg.uid()
        self.svg.define(el("clipPath", [el(tag, **a)], id=cid))
        self.svg.add(f'<g clip-path="url(#{cid})">')

    def group_begin(self, **a):
        self.svg.add(f"<g {attrs(a)}>")

    def group_end(self):
        self.svg.add("</g>")

    # conveniences
    def rect(self, x, y, w, h, fill, r=0, two=False, **k):
        a = dict(x=x, y=y, width=w, height=h, rx=r if r else None)
        (self.two if two else self.shape)("rect", fill, **a, **k)

    def circle(self, cx, cy, r, fill, two=False, **k):
        (self.two if two else self.shape)("circle", fill, cx=cx, cy=cy, r=r, **k)

    def ellipse(self, cx, cy, rx, ry, fill, two=False, **k):
        (self.two if two else self.shape)("ellipse", fill, cx=cx, cy=cy, rx=rx, ry=ry, **k)

    def path(self, d, fill, two=False, **k):
        (self.two if two else self.shape)("path", fill, d=d, **k)

    def stroke(self, d, color, sw=5, opacity=None):
        self.svg.add(el("path", d=d, fill="none", stroke=color, stroke_width=sw, opacity=opacity))

    def highlight(self, cx, cy, rx, ry, rot=-30, opacity=0.45):
        self.svg.add(el("ellipse", cx=cx, cy=cy, rx=rx, ry=ry, fill="#FFFFFF", opacity=opacity,
                        transform=f"rotate({num(rot)} {num(cx)} {num(cy)})"))

    def glow(self, cx, cy, r, color):
        """Soft light around a lamp: three faint ovals, kept inside the picture's width so the
        light never shows a cut edge when the picture sits in the room."""
        room = min(cx, self.svg.w - cx) - 2
        for f, o in ((1.0, 0.12), (0.72, 0.16), (0.46, 0.22)):
            self.svg.add(el("ellipse", cx=cx, cy=cy, rx=min(r * f, room), ry=r * f, fill=color, opacity=o))

    def motif_def(self, draw, *args, **kw):
        """Draws a motif once into defs and returns its id for use()."""
        body, self.svg.body = self.svg.body, []
        draw(self, *args, **kw)
        inner, self.svg.body = self.svg.body, body
        mid = self.svg.uid()
        self.svg.define(el("g", inner, id=mid))
        return mid

    def use(self, mid, x, y, scale=None, rot=None, opacity=None):
        tf = f"translate({num(x)} {num(y)})"
        if rot:
            tf += f" rotate({num(rot)})"
        if scale and scale != 1:
            tf += f" scale({num(scale) if not isinstance(scale, tuple) else num(scale[0]) + ' ' + num(scale[1])})"
        self.svg.add(el("use", href=f"#{mid}", transform=tf, opacity=opacity))


def affine_d(d, sx, sy, tx=0.0, ty=0.0):
    """The path data d scaled by (sx, sy) then moved by (tx, ty); used to lay round shapes flat
    on the floor. Handles the commands this module writes (M L H V Q C A Z, absolute)."""
    import re
    out = []
    for cmd, args in re.findall(r"([MLHVQCAZ])([^MLHVQCAZ]*)", d):
        v = [float(t) for t in args.split()] if args.strip() else []
        if cmd in "MLQC":
            v = [v[i] * sx + tx if i % 2 == 0 else v[i] * sy + ty for i in range(len(v))]
        elif cmd == "H":
            v = [v[0] * sx + tx]
        elif cmd == "V":
            v = [v[0] * sy + ty]
        elif cmd == "A":
            v = [v[0] * abs(sx), v[1] * abs(sy), v[2], v[3], v[4], v[5] * sx + tx, v[6] * sy + ty]
        out.append(cmd + " ".join(num(x) for x in v))
    return "".join(out)

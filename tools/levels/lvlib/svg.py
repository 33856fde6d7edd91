"""A tiny SVG writer and the drawing vocabulary of the level art.

Flat, friendly shapes: every filled shape gets an outline a few pixels wide in a darker tone of
its own fill, joins and caps are round, and a soft highlight may sit on the upper left. Pictures
are plain SVG 1.1 shapes and groups: no text, scripts, styles, raster images or outside links.
"""
import math
import os
import sys

# The shared primitives live one folder up, beside the other tools.
sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
from svgkit import Path, attrs, el, heart_d, mix, num, poly_d, smooth_d, star_pts  # noqa: E402,F401


def dark(c, t=0.35):
    """The outline tone of a fill: the colour pulled towards a deep ink."""
    return mix(c, "#2A1E2E", t)


def light(c, t=0.35):
    return mix(c, "#FFFFFF", t)


def stroke_of(fill, stroke, sw):
    if stroke is False or fill == "none" and stroke is None:
        return {}
    return {"stroke": stroke or dark(fill), "stroke_width": sw}


# ---- shapes (each takes fill=, stroke= (None: darker fill, False: none), sw=) ------------------

def path(d, fill, stroke=None, sw=5, **a):
    return el("path", d=d, fill=fill, **stroke_of(fill, stroke, sw), **a)


def circle(cx, cy, r, fill, stroke=None, sw=5, **a):
    return el("circle", cx=cx, cy=cy, r=r, fill=fill, **stroke_of(fill, stroke, sw), **a)


def ellipse(cx, cy, rx, ry, fill, stroke=None, sw=5, **a):
    return el("ellipse", cx=cx, cy=cy, rx=rx, ry=ry, fill=fill, **stroke_of(fill, stroke, sw), **a)


def rect(x, y, w, h, fill, rx=0, stroke=None, sw=5, **a):
    return el("rect", x=x, y=y, width=w, height=h, rx=rx if rx else None, fill=fill, **stroke_of(fill, stroke, sw), **a)


def line(points, color, sw=6, **a):
    """An open stroke through points."""
    return el("path", d=poly_d(points, closed=False), fill="none", stroke=color, stroke_width=sw, **a)


def curve(d, color, sw=6, **a):
    return el("path", d=d, fill="none", stroke=color, stroke_width=sw, **a)


def group(children, **a):
    return el("g", children, **a)


def shine(cx, cy, rx, ry, rot=-30, opacity=0.45):
    """The soft highlight on the upper left of a shape."""
    return el("ellipse", cx=cx, cy=cy, rx=rx, ry=ry, fill="#FFFFFF", opacity=opacity,
              transform=f"rotate({num(rot)} {num(cx)} {num(cy)})")


def doc(w, h, children):
    body = el("g", children, stroke_linejoin="round", stroke_linecap="round")
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{num(w)}" height="{num(h)}" '
            f'viewBox="0 0 {num(w)} {num(h)}">{body}</svg>\n')


# ---- path data -----------------------------------------------------------------------------------

def cloud_d(x, y, w, h):
    """A puffy cloud filling the box (x, y, w, h)."""
    p = Path().M(x + w * 0.12, y + h)
    p.C(x - w * 0.04, y + h, x - w * 0.02, y + h * 0.45, x + w * 0.2, y + h * 0.5)
    p.C(x + w * 0.18, y + h * 0.05, x + w * 0.5, y - h * 0.05, x + w * 0.58, y + h * 0.3)
    p.C(x + w * 0.7, y + h * 0.1, x + w * 0.95, y + h * 0.25, x + w * 0.88, y + h * 0.55)
    p.C(x + w * 1.04, y + h * 0.6, x + w * 1.02, y + h, x + w * 0.86, y + h)
    return p.Z().d()

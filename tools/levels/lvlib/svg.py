"""A tiny SVG writer and the drawing vocabulary of the level art.

Flat, friendly shapes: every filled shape gets an outline a few pixels wide in a darker tone of
its own fill, joins and caps are round, and a soft highlight may sit on the upper left. Pictures
are plain SVG 1.1 shapes and groups: no text, scripts, styles, raster images or outside links.
"""
import math


def num(v):
    """Short, stable number text: at most one decimal, no trailing zero."""
    r = round(float(v), 1)
    if r == int(r):
        return str(int(r))
    return f"{r:.1f}"


def _rgb(c):
    c = c.lstrip("#")
    return tuple(int(c[i:i + 2], 16) for i in (0, 2, 4))


def mix(a, b, t):
    ra, rb = _rgb(a), _rgb(b)
    return "#%02X%02X%02X" % tuple(round(x + (y - x) * t) for x, y in zip(ra, rb))


def dark(c, t=0.35):
    """The outline tone of a fill: the colour pulled towards a deep ink."""
    return mix(c, "#2A1E2E", t)


def light(c, t=0.35):
    return mix(c, "#FFFFFF", t)


def attrs(a):
    out = []
    for k, v in a.items():
        if v is None:
            continue
        k = k.rstrip("_").replace("_", "-")
        if isinstance(v, (int, float)) and not isinstance(v, bool):
            v = num(v)
        out.append(f'{k}="{v}"')
    return " ".join(out)


def el(tag, children=None, **a):
    s = f"<{tag} {attrs(a)}".rstrip()
    if children is None:
        return s + "/>"
    return s + ">" + "".join(children) + f"</{tag}>"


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

class Path:
    def __init__(self):
        self.parts = []

    def _p(self, cmd, *vals):
        self.parts.append(cmd + " ".join(num(v) for v in vals))
        return self

    def M(self, x, y): return self._p("M", x, y)
    def L(self, x, y): return self._p("L", x, y)
    def Q(self, cx, cy, x, y): return self._p("Q", cx, cy, x, y)
    def C(self, a, b, c, d, x, y): return self._p("C", a, b, c, d, x, y)
    def A(self, rx, ry, rot, large, sweep, x, y): return self._p("A", rx, ry, rot, large, sweep, x, y)

    def Z(self):
        self.parts.append("Z")
        return self

    def d(self):
        return "".join(self.parts)


def poly_d(points, closed=True):
    p = Path()
    for i, (x, y) in enumerate(points):
        (p.M if i == 0 else p.L)(x, y)
    if closed:
        p.Z()
    return p.d()


def smooth_d(points):
    """A closed, rounded outline through the midpoints of a polygon (corners become curves)."""
    n = len(points)
    mids = [((points[i][0] + points[(i + 1) % n][0]) / 2, (points[i][1] + points[(i + 1) % n][1]) / 2) for i in range(n)]
    p = Path().M(*mids[-1])
    for i in range(n):
        p.Q(points[i][0], points[i][1], mids[i][0], mids[i][1])
    return p.Z().d()


def star_pts(cx, cy, ro, ri, n=5, rot=-90):
    pts = []
    for i in range(n * 2):
        r = ro if i % 2 == 0 else ri
        a = math.radians(rot + i * 180 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def heart_d(cx, cy, s):
    p = Path().M(cx, cy + s * 0.95)
    p.C(cx - s * 0.35, cy + s * 0.62, cx - s * 1.05, cy + s * 0.2, cx - s * 1.0, cy - s * 0.3)
    p.C(cx - s * 0.95, cy - s * 0.85, cx - s * 0.2, cy - s * 0.95, cx, cy - s * 0.45)
    p.C(cx + s * 0.2, cy - s * 0.95, cx + s * 0.95, cy - s * 0.85, cx + s * 1.0, cy - s * 0.3)
    p.C(cx + s * 1.05, cy + s * 0.2, cx + s * 0.35, cy + s * 0.62, cx, cy + s * 0.95)
    return p.Z().d()


def cloud_d(x, y, w, h):
    """A puffy cloud filling the box (x, y, w, h)."""
    p = Path().M(x + w * 0.12, y + h)
    p.C(x - w * 0.04, y + h, x - w * 0.02, y + h * 0.45, x + w * 0.2, y + h * 0.5)
    p.C(x + w * 0.18, y + h * 0.05, x + w * 0.5, y - h * 0.05, x + w * 0.58, y + h * 0.3)
    p.C(x + w * 0.7, y + h * 0.1, x + w * 0.95, y + h * 0.25, x + w * 0.88, y + h * 0.55)
    p.C(x + w * 1.04, y + h * 0.6, x + w * 1.02, y + h, x + w * 0.86, y + h)
    return p.Z().d()

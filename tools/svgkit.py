"""The SVG primitives the game's art generators share: short number text, colours, elements and
path data. Each generator (tools/art for the room decor, tools/levels for the story levels) keeps
its own drawing style on top of these.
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


class Path:
    """Builds path data with short numbers."""

    def __init__(self):
        self.parts = []

    def _p(self, cmd, *vals):
        self.parts.append(cmd + " ".join(num(v) for v in vals))
        return self

    def M(self, x, y): return self._p("M", x, y)
    def L(self, x, y): return self._p("L", x, y)
    def H(self, x): return self._p("H", x)
    def V(self, y): return self._p("V", y)
    def Q(self, cx, cy, x, y): return self._p("Q", cx, cy, x, y)
    def C(self, c1x, c1y, c2x, c2y, x, y): return self._p("C", c1x, c1y, c2x, c2y, x, y)
    def A(self, rx, ry, rot, large, sweep, x, y): return self._p("A", rx, ry, rot, large, sweep, x, y)
    def Z(self):
        self.parts.append("Z")
        return self

    def d(self):
        return "".join(self.parts)

    def __str__(self):
        return self.d()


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


def heart_d(cx, cy, s):
    """Heart of width about 2s centred on (cx, cy)."""
    p = Path().M(cx, cy + s * 0.95)
    p.C(cx - s * 0.35, cy + s * 0.62, cx - s * 1.05, cy + s * 0.2, cx - s * 1.0, cy - s * 0.3)
    p.C(cx - s * 0.95, cy - s * 0.85, cx - s * 0.2, cy - s * 0.95, cx, cy - s * 0.45)
    p.C(cx + s * 0.2, cy - s * 0.95, cx + s * 0.95, cy - s * 0.85, cx + s * 1.0, cy - s * 0.3)
    p.C(cx + s * 1.05, cy + s * 0.2, cx + s * 0.35, cy + s * 0.62, cx, cy + s * 0.95)
    return p.Z().d()


def star_pts(cx, cy, ro, ri, n=5, rot=-90):
    pts = []
    for i in range(n * 2):
        r = ro if i % 2 == 0 else ri
        a = math.radians(rot + i * 180 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts

"""Ceiling (kind 3): the top band, 1080 x 240. The ceiling plane is seen from below down to the
cornice at y 150-176; below it the picture is clear, except for what hangs from the ceiling
(garlands, swags, lights), which may reach down to y 240."""
import math
from .svg import Path, mix, lighten, poly_d, heart_d, star_d, gear_d, num
from .common import stamp, scallop_d

W, H = 1080, 240
CORNICE = 150       # where the ceiling plane meets the cornice
LIP = 178           # the cornice's lower edge
VY = 1150.0         # vanishing point below the room


def X(xt, y):
    """x at height y of the ceiling line that meets the top edge at xt."""
    return 540 + (xt - 540) * (VY - y) / VY


def draw(p, v):
    c = p.c
    base, alt = c.ceilings[v]
    p.rect(0, 0, W, CORNICE + 4, base, stroke=None)
    (plain, beams, coffers, garland, SPECIAL[c.name])[v](p, base, alt)


def cornice(p, col, shadow=True):
    c = p.c
    if shadow:
        p.rect(0, LIP, W, 14, c.ink, stroke=None, opacity=0.10)
    p.rect(-10, CORNICE - 2, W + 20, LIP - CORNICE + 2, col, two=True, sw=4, off=(0, 9))
    p.rect(-10, CORNICE + 4, W + 20, 5, lighten(col, 0.4), stroke=None)


def plain(p, base, alt):
    """Smooth plaster with a simple cornice and a rose in the middle."""
    c = p.c
    p.rect(0, CORNICE - 30, W, 30, p.shade(base, 0.08), stroke=None)
    p.ellipse(540, 60, 120, 26, alt, stroke=True, sw=4)
    p.ellipse(540, 58, 70, 14, lighten(alt, 0.4), stroke=None)
    cornice(p, lighten(c.trim, 0.35))


def beams(p, base, alt):
    """Wooden beams running back toward the wall."""
    c = p.c
    wood = c.woods[0]
    p.rect(0, 0, W, CORNICE, alt, stroke=None)
    for xt in range(-300, 1500, 200):
        pts = [(xt - 32, -2), (xt + 32, -2), (X(xt + 32, CORNICE), CORNICE), (X(xt - 32, CORNICE), CORNICE)]
        p.path(poly_d(pts), wood, two=True, sw=4, off=(8, 0))
    p.rect(-10, CORNICE - 16, W + 20, 24, p.shade(wood, 0.1), two=True, sw=4, off=(0, 6))
    cornice(p, mix(wood, base, 0.3))


def coffers(p, base, alt):
    """Sunken square panels in two rows."""
    c = p.c
    rows = [(6, 66), (78, CORNICE - 10)]
    for ya, yb in rows:
        for xt in range(-260, 1400, 180):
            xa, xb = xt + 12, xt + 168
            pts = [(X(xa, ya), ya), (X(xb, ya), ya), (X(xb, yb), yb), (X(xa, yb), yb)]
            p.path(poly_d(pts), alt, stroke=True, sw=4)
            inner = [(X(xa + 22, ya + 10), ya + 10), (X(xb - 22, ya + 10), ya + 10), (X(xb - 22, yb - 10), yb - 10), (X(xa + 22, yb - 10), yb - 10)]
            p.path(poly_d(inner), lighten(alt, 0.35), stroke=None)
    cornice(p, lighten(c.trim, 0.2))


def sag(x0, x1, y, depth, t):
    """A point on a hanging string from (x0, y) to (x1, y) at fraction t."""
    return x0 + (x1 - x0) * t, y + depth * 4 * t * (1 - t)


def garland(p, base, alt):
    """A string hung in swags under the cornice, with the concept's own trinkets on it."""
    c = p.c
    p.rect(0, CORNICE - 40, W, 40, p.shade(base, 0.06), stroke=None)
    cornice(p, lighten(c.trim, 0.25))
    hangers = GARLANDS[c.name]
    swags = [(-40, 300), (300, 780), (780, 1120)]
    for si, (x0, x1) in enumerate(swags):
        p.stroke(Path().M(x0, LIP - 6).Q((x0 + x1) / 2, LIP - 6 + 80, x1, LIP - 6).d(), p.line(base), sw=4)
        n = 6 if x1 - x0 > 400 else 4
        for i in range(1, n):
            t = i / n
            x, y = sag(x0, x1, LIP - 6, 40, t)
            hangers(p, x, y, si * 7 + i)
    for x in (300, 780):
        p.circle(x, LIP - 6, 8, c.accents[1], stroke=True, sw=3)


def g_russia(p, x, y, i):
    c = p.c
    col = (c.red, c.gold, c.blue)[i % 3]
    p.path(poly_d([(x - 26, y), (x + 26, y), (x, y + 52)]), col, two=True, sw=4)
    p.circle(x, y + 16, 7, c.cream, stroke=None)


def g_baseball(p, x, y, i):
    c = p.c
    col = (c.red, c.navy, "#FFFFFF")[i % 3]
    p.path(poly_d([(x - 28, y), (x + 28, y), (x, y + 54)]), col, two=True, sw=4)
    if col == "#FFFFFF":
        stamp(p, x, y + 16, "star", 9, c.red, c.red)
    else:
        stamp(p, x, y + 16, "star", 9, "#FFFFFF", "#FFFFFF", outline=False)


def g_kinder(p, x, y, i):
    """Paper chain links."""
    c = p.c
    col = c.accents[i % len(c.accents)]
    p.ellipse(x, y + 12, 20, 13, "none", stroke=col, sw=9)
    p.ellipse(x, y + 12, 20, 13, "none", stroke=p.line(col), sw=2)


def g_toy(p, x, y, i):
    """Coloured light bulbs."""
    c = p.c
    col = c.accents[i % len(c.accents)]
    p.circle(x, y + 34, 30, lighten(col, 0.3), stroke=None, opacity=0.35)
    p.rect(x - 8, y - 2, 16, 16, c.steel2, r=3, stroke=True, sw=3)
    p.ellipse(x, y + 32, 14, 19, col, two=True, sw=3, off=(3, 4))
    p.highlight(x - 5, y + 26, 3, 7, rot=10, opacity=0.7)


def g_lovely(p, x, y, i):
    c = p.c
    col = (c.rose, c.pink, c.deep)[i % 3]
    p.stroke(Path().M(x, y).L(x, y + 12).d(), p.line(c.pink), sw=3)
    p.path(heart_d(x, y + 32, 22), col, two=True, sw=4, off=(3, 4))


GARLANDS = {"Russia": g_russia, "BaseBall": g_baseball, "Kindergatern": g_kinder, "ToyFactory": g_toy, "Lovely": g_lovely}


# ------------------------------------------------------------- the concepts' own ceilings
def russia(p, base, alt):
    """Boards with painted flowers, and a carved wooden valance with round cut-outs."""
    c = p.c
    for i, xt in enumerate(range(-400, 1500, 110)):
        pts = [(xt, 0), (xt + 110, 0), (X(xt + 110, CORNICE), CORNICE), (X(xt, CORNICE), CORNICE)]
        p.path(poly_d(pts), base if i % 2 else alt, stroke=p.shade(base, 0.4), sw=3)
    for x in range(90, W, 225):
        stamp(p, X(x, 70), 70, "flower", 22, c.red, c.gold)
    wood = c.woods[4]
    p.rect(0, LIP, W, 14, c.ink, stroke=None, opacity=0.12)
    p.path(scallop_d(-10, W + 10, CORNICE - 4, LIP + 20, 60, 14), wood, two=True, sw=4, off=(0, 7))
    for x in range(20, W, 60):
        p.circle(x + 10, LIP + 8, 7, p.shade(wood, 0.45), stroke=None)
    p.rect(-10, CORNICE - 8, W + 20, 14, c.red, stroke=True, sw=3)
    for x in range(0, W + 30, 30):
        p.circle(x, CORNICE - 1, 3.5, c.gold2, stroke=None)


def baseball(p, base, alt):
    """A steel truss under a dark stadium roof, with three floodlights."""
    c = p.c
    p.rect(0, 0, W, CORNICE, base, stroke=None)
    for xt in range(-300, 1500, 160):
        p.stroke(Path().M(xt, 0).L(X(xt, CORNICE), CORNICE).d(), alt, sw=10)
    cornice(p, c.navy)
    y0, y1 = 18, 58
    p.rect(-10, y0, W + 20, 8, c.metal, stroke=True, sw=3)
    p.rect(-10, y1, W + 20, 8, c.metal, stroke=True, sw=3)
    for x in range(0, W, 60):
        p.stroke(Path().M(x, y0 + 6).L(x + 30, y1).L(x + 60, y0 + 6).d(), c.metal, sw=5)
    for cx in (200, 540, 880):
        p.glow(cx, 160, 90, c.light)
        p.rect(cx - 8, y1 + 6, 16, 40, c.metal, stroke=True, sw=3)
        p.rect(cx - 80, 96, 160, 86, c.metal, r=12, two=True, sw=4)
        for gx in range(4):
            for gy in range(2):
                bx, by = cx - 54 + gx * 36, 118 + gy * 40
                p.circle(bx, by, 14, "#FFFBE0", stroke=True, sw=3)
                p.circle(bx - 3, by - 3, 5, "#FFFFFF", stroke=None)


def kinder(p, base, alt):
    """A mobile of clouds, stars and a moon on strings."""
    c = p.c
    p.rect(0, CORNICE - 40, W, 40, p.shade(base, 0.06), stroke=None)
    cornice(p, lighten(c.yellow, 0.1))
    items = [(120, 150, "cloud", "#FFFFFF", 34), (260, 196, "star", c.yellow, 26), (400, 140, "star", c.red, 20),
             (540, 200, "moon", c.yellow, 34), (680, 146, "star", c.blue, 22), (820, 194, "cloud", "#FFFFFF", 30),
             (960, 150, "star", c.green, 24)]
    for x, y, kind, col, s in items:
        top = X(x, 40)
        p.stroke(Path().M(top, 40).L(x, y - s).d(), p.line(base), sw=3)
        if kind == "moon":
            d = Path().M(x + s * 0.3, y - s).A(s, s, 0, 1, 0, x + s * 0.3, y + s).A(s * 1.4, s * 1.4, 0, 0, 1, x + s * 0.3, y - s).Z().d()
            p.path(d, col, two=True, sw=4, off=(3, 4))
        else:
            stamp(p, x, y, kind, s, col, lighten(col, 0.3))


def toy(p, base, alt):
    """Pipes along the ceiling, joined by flanges, with a gear at each end."""
    c = p.c
    p.rect(0, 0, W, CORNICE, base, stroke=None)
    for xt in range(-300, 1500, 180):
        p.stroke(Path().M(xt, 0).L(X(xt, CORNICE), CORNICE).d(), alt, sw=4)
    cornice(p, c.steel2)
    for y, r, col in ((34, 18, c.mint), (82, 24, c.pink), (126, 16, c.lemon)):
        p.rect(-10, y - r, W + 20, r * 2, col, r=r, two=True, sw=4, off=(0, 6))
        for x in range(90, W, 260 if r > 20 else 200):
            p.rect(x - 12, y - r - 6, 24, r * 2 + 12, c.steel, r=5, two=True, sw=3)
    for cx, cy, r in ((70, 200, 44), (1010, 196, 40)):
        p.path(gear_d(cx, cy, r, 9), c.lemon if cx < 500 else c.lilac, two=True, sw=4)
        p.circle(cx, cy, r * 0.35, c.steel, stroke=True, sw=3)
        p.stroke(Path().M(cx, cy - r).L(cx, LIP).d(), c.steel2, sw=6)
    p.rect(490, 168, 100, 44, c.steel, r=10, two=True, sw=4)
    for x in range(505, 585, 16):
        p.rect(x, 178, 8, 24, c.steel2, r=4, stroke=None)


def lovely(p, base, alt):
    """Soft fabric swags caught up with bows."""
    c = p.c
    p.rect(0, CORNICE - 40, W, 40, p.shade(base, 0.05), stroke=None)
    cornice(p, c.gold)
    joins = [-60, 210, 540, 870, 1140]
    for x0, x1 in zip(joins, joins[1:]):
        m = (x0 + x1) / 2
        d = Path().M(x0, LIP - 6).L(x1, LIP - 6).Q(m, LIP + 90, x0, LIP - 6).Z().d()
        p.path(d, c.rose, two=True, sw=4, off=(0, 10))
        p.stroke(Path().M(x0 + 30, LIP).Q(m, LIP + 60, x1 - 30, LIP).d(), lighten(c.rose, 0.35), sw=5)
    for x in joins[1:-1]:
        p.path(Path().M(x - 16, LIP).L(x + 16, LIP).L(x + 10, LIP + 56).Q(x, LIP + 64, x - 10, LIP + 56).Z().d(), c.rose, two=True, sw=4, off=(4, 0))
        stamp(p, x, LIP - 2, "bow", 22, c.deep, c.gold)
    for x in range(60, W, 160):
        stamp(p, X(x, 70), 70, "sparkle", 14, "#FFFFFF", "#FFFFFF", outline=False)


SPECIAL = {"Russia": russia, "BaseBall": baseball, "Kindergatern": kinder, "ToyFactory": toy, "Lovely": lovely}

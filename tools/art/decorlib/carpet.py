"""Carpet (kind 4): a rug lying on the floor in front of the furniture, 900 x 270. Rugs are drawn
flat and laid into the floor's perspective: narrower at the back, with a darker edge showing
their thickness at the front."""
import math
from .svg import Path, mix, lighten, poly_d, smooth_d, heart_d, star_d, gear_d, affine_d, num
from .common import stamp

W, H = 900, 270
CX = 450
TOP, BOT = 14, 250      # the rug's far and near edges
THICK = 12
SQ = 0.36               # how much a round rug is squashed to lie on the floor


def P(u, t):
    """Point on the rug: u from -1 (left) to 1 (right), t from 0 (far edge) to 1 (near edge)."""
    y = TOP + (BOT - TOP) * t
    half = 440 * (y + 1030) / (BOT + 1030)
    return CX + u * half, y


def quad(u0, u1, t0, t1):
    return [P(u0, t0), P(u1, t0), P(u1, t1), P(u0, t1)]


def flat(d, cy=(TOP + BOT) / 2):
    """Lays a shape drawn around (0, 0) onto the floor, centred on the rug."""
    return affine_d(d, 1, SQ, CX, cy)


def draw(p, v):
    (bordered, rings, runner, medallions, SPECIAL[p.c.name])[v](p)


def slab(p, d, col):
    """A rug shape with its thickness: the same outline shifted down in a darker tone, then the top."""
    p.path(affine_d(d, 1, 1, 0, THICK), p.shade(col, 0.35), stroke=True, sw=4)
    p.path(d, col, stroke=True, sw=4)


def shadow(p, d):
    p.path(affine_d(d, 1.02, 1, -CX * 0.02, THICK + 6), p.c.ink, stroke=None, opacity=0.15)


def bordered(p):
    """A rectangular rug with a border and a centre motif."""
    c = p.c
    a, b, m = c.fabrics[0], c.fabrics[2], c.accents[1]
    d = poly_d(quad(-0.9, 0.9, 0.02, 0.95))
    shadow(p, d)
    slab(p, d, a)
    p.path(poly_d(quad(-0.8, 0.8, 0.12, 0.85)), b, stroke=True, sw=3)
    p.path(poly_d(quad(-0.72, 0.72, 0.2, 0.77)), lighten(a, 0.15), stroke=True, sw=3)
    for u in (-0.55, 0.55):
        x, y = P(u, 0.5)
        p.group_begin(transform=f"translate({num(x)} {num(y)}) scale(1 0.6)")
        c.motif(p, c.motifs()[0], 30, b, m, True)
        p.group_end()
    x, y = P(0, 0.5)
    p.group_begin(transform=f"translate({num(x)} {num(y)}) scale(1 0.6)")
    c.motif(p, c.motifs()[2], 46, b, m, True)
    p.group_end()


def rings(p):
    """An oval rug of rings, like a braided one."""
    c = p.c
    cols = [c.fabrics[1], c.fabrics[2], c.fabrics[0], lighten(c.fabrics[1], 0.3), c.fabrics[3]]
    cy = (TOP + BOT) / 2
    rx, ry = 420, 115
    p.ellipse(CX, cy + THICK + 6, rx, ry, c.ink, stroke=None, opacity=0.15)
    p.ellipse(CX, cy + THICK, rx, ry, p.shade(cols[0], 0.35), stroke=True, sw=4)
    for i, col in enumerate(cols):
        k = 1 - i * 0.18
        p.ellipse(CX, cy, rx * k, ry * k, col, stroke=True, sw=3)
    for i in range(24):
        a = math.radians(i * 15)
        p.ellipse(CX + rx * 0.91 * math.cos(a), cy + ry * 0.91 * math.sin(a), 9, 5, lighten(cols[0], 0.45), stroke=None)


def runner(p):
    """A woven striped rug with fringes at both ends."""
    c = p.c
    d = poly_d(quad(-0.85, 0.85, 0.06, 0.92))
    shadow(p, d)
    base = lighten(c.fabrics[2], 0.55)
    for u0, u1 in ((-0.96, -0.85), (0.85, 0.96)):
        for k in range(14):
            t = 0.08 + k * 0.06
            x0, y0 = P(u0 if u0 < 0 else u1, t)
            x1, y1 = P(-0.85 if u0 < 0 else 0.85, t)
            p.stroke(Path().M(x0, y0).L(x1, y1).d(), lighten(c.fabrics[2], 0.3), sw=5)
    slab(p, d, base)
    bands = [c.fabrics[0], c.fabrics[1], c.fabrics[3], c.fabrics[1], c.fabrics[0]]
    stripes = [-0.7, -0.45, -0.1, 0.25, 0.55]
    for col, u in zip(bands, stripes):
        p.path(poly_d(quad(u, u + 0.12, 0.06, 0.92)), col, stroke=None)
        p.path(poly_d(quad(u + 0.15, u + 0.18, 0.06, 0.92)), col, stroke=None, opacity=0.6)
    # a row of small diamonds across the middle band
    for k in range(6):
        x, y = P(-0.02 + 0.0, 0.14 + k * 0.14)
        p.path(poly_d([(x, y - 9), (x + 14, y), (x, y + 9), (x - 14, y)]), c.accents[1], stroke=True, sw=2.5)
    p.path(d, "none", stroke=p.line(base), sw=4)


def medallions(p):
    """A round rug with a ring of motifs."""
    c = p.c
    a, b = c.fabrics[3], c.fabrics[0]
    cy = (TOP + BOT) / 2
    R = 350
    circle = Path().M(-R, 0).A(R, R, 0, 1, 0, R, 0).A(R, R, 0, 1, 0, -R, 0).Z().d()
    d = flat(circle, cy)
    shadow(p, d)
    slab(p, d, a)
    inner = flat(affine_d(circle, 0.82, 0.82), cy)
    p.path(inner, lighten(a, 0.25), stroke=True, sw=3)
    for i in range(10):
        ang = math.radians(i * 36)
        x, y = CX + R * 0.66 * math.cos(ang), cy + R * 0.66 * SQ * math.sin(ang)
        p.group_begin(transform=f"translate({num(x)} {num(y)}) scale(1 0.55)")
        c.motif(p, c.motifs()[1], 22, b, c.accents[1], True)
        p.group_end()
    p.path(flat(affine_d(circle, 0.32, 0.32), cy), b, stroke=True, sw=3)
    p.path(flat(star_d(0, 0, 100, 50, 8, round_=True), cy), lighten(b, 0.35), stroke=None)


# ------------------------------------------------------------- the concepts' own rugs
def russia(p):
    """A red rug with a scalloped edge and a golden diamond medallion."""
    c = p.c
    d = poly_d(quad(-0.88, 0.88, 0.03, 0.95))
    shadow(p, d)
    slab(p, d, c.red)
    p.path(poly_d(quad(-0.8, 0.8, 0.1, 0.88)), c.gold, stroke=True, sw=3)
    p.path(poly_d(quad(-0.75, 0.75, 0.15, 0.83)), c.red, stroke=True, sw=3)
    for k in range(13):
        u = -0.74 + k * 0.123
        for t in (0.1, 0.88):
            x, y = P(u, t)
            p.circle(x, y, 7, c.cream, stroke=None)
    x, y = P(0, 0.49)
    p.path(poly_d([(x, y - 90), (x + 260, y), (x, y + 100), (x - 260, y)]), c.gold, stroke=True, sw=4)
    p.path(poly_d([(x, y - 64), (x + 190, y), (x, y + 72), (x - 190, y)]), c.blue, stroke=True, sw=3)
    p.group_begin(transform=f"translate({num(x)} {num(y)}) scale(1 0.55)")
    c.motif(p, "flower", 44, c.red, c.gold, True)
    p.group_end()
    for u in (-0.62, 0.62):
        x, y = P(u, 0.49)
        p.group_begin(transform=f"translate({num(x)} {num(y)}) scale(1 0.6)")
        c.motif(p, "rosette", 30, c.gold, c.blue, True)
        p.group_end()


def baseball(p):
    """An infield rug: a grass diamond with bases and the pitcher's mound."""
    c = p.c
    cy = (TOP + BOT) / 2 + 4
    S = 410
    diamond = poly_d([(0, -S), (S, 0), (0, S), (-S, 0)])
    d = flat(smooth_d([(0, -S), (S, 0), (0, S), (-S, 0)]), cy)
    shadow(p, d)
    slab(p, d, c.sand)
    p.path(flat(affine_d(diamond, 0.72, 0.72), cy), c.green2, stroke=True, sw=3)
    for i in range(-3, 4):
        p.path(flat(poly_d([(i * 60 - 20, -S * 0.72 + abs(i) * 60), (i * 60 + 20, -S * 0.72 + abs(i) * 60 + 40),
                            (i * 60 + 20, S * 0.72 - abs(i) * 60 - 40), (i * 60 - 20, S * 0.72 - abs(i) * 60)]), cy), c.green, stroke=None, opacity=0.35)
    for (bx, by) in ((0, -S * 0.6), (S * 0.6, 0), (-S * 0.6, 0)):
        p.path(flat(poly_d([(bx - 30, by - 30), (bx + 30, by - 30), (bx + 30, by + 30), (bx - 30, by + 30)]), cy), "#FFFFFF", stroke=True, sw=3)
    p.path(flat(poly_d([(-32, S * 0.5), (32, S * 0.5), (32, S * 0.58), (0, S * 0.66), (-32, S * 0.58)]), cy), "#FFFFFF", stroke=True, sw=3)
    p.ellipse(CX, cy, 52, 52 * SQ, c.sand, stroke=True, sw=3)
    p.ellipse(CX, cy - 2, 16, 5, "#FFFFFF", stroke=None)


def kinder(p):
    """A play mat with a road running round it, a pond and little trees."""
    c = p.c
    d = poly_d(quad(-0.9, 0.9, 0.03, 0.95))
    shadow(p, d)
    slab(p, d, c.green)
    cy = (TOP + BOT) / 2
    ring = Path().M(-300, 0).A(300, 300, 0, 1, 0, 300, 0).A(300, 300, 0, 1, 0, -300, 0).Z().d()
    p.path(flat(affine_d(ring, 1.12, 1.12), cy), "#8E97AD", stroke=True, sw=3)
    p.path(flat(affine_d(ring, 0.88, 0.88), cy), lighten(c.green, 0.15), stroke=True, sw=3)
    for i in range(18):
        a = math.radians(i * 20)
        x, y = CX + 300 * math.cos(a), cy + 300 * SQ * math.sin(a)
        p.ellipse(x, y, 12, 3, "#FFFFFF", stroke=None)
    p.ellipse(CX + 40, cy + 6, 110, 34, c.blue, stroke=True, sw=3)
    p.ellipse(CX + 20, cy, 40, 8, lighten(c.blue, 0.4), stroke=None)
    for (u, t, col) in ((-0.8, 0.2, c.red), (0.78, 0.75, c.yellow), (-0.7, 0.8, c.purple), (0.8, 0.22, c.orange)):
        x, y = P(u, t)
        p.rect(x - 4, y - 22, 8, 22, "#B07A4C", stroke=None)
        p.circle(x, y - 30, 18, "#5CC26A", stroke=True, sw=3)
    x, y = P(-0.05, 0.9)
    p.rect(x - 36, y - 26, 72, 26, c.red, r=8, two=True, sw=3)
    p.rect(x - 20, y - 40, 40, 18, lighten(c.red, 0.2), r=6, stroke=True, sw=3)
    for dx in (-20, 20):
        p.circle(x + dx, y, 9, c.ink, stroke=None)


def toy(p):
    """A gear-shaped rug with a candy swirl in the middle."""
    c = p.c
    cy = (TOP + BOT) / 2
    g = gear_d(0, 0, 380, 14, depth=60)
    d = flat(g, cy)
    shadow(p, d)
    slab(p, d, c.lilac)
    circle = Path().M(-250, 0).A(250, 250, 0, 1, 0, 250, 0).A(250, 250, 0, 1, 0, -250, 0).Z().d()
    p.path(flat(circle, cy), c.lemon, stroke=True, sw=3)
    for i in range(8):
        a0, a1 = math.radians(i * 45), math.radians(i * 45 + 22.5)
        seg = Path().M(0, 0).L(250 * math.cos(a0), 250 * math.sin(a0)).A(250, 250, 0, 0, 1, 250 * math.cos(a1), 250 * math.sin(a1)).Z().d()
        p.path(flat(seg, cy), c.pink, stroke=None)
    p.path(flat(circle, cy), "none", stroke=p.line(c.lemon), sw=3)
    p.path(flat(affine_d(circle, 0.3, 0.3), cy), "#FFFFFF", stroke=True, sw=3)
    for i in range(14):
        a = math.radians(i * 360 / 14)
        p.circle(CX + 318 * math.cos(a), cy + 318 * SQ * math.sin(a), 8, lighten(c.lilac, 0.4), stroke=None)


def lovely(p):
    """A heart-shaped rug with a frill."""
    c = p.c
    cy = (TOP + BOT) / 2 + 10
    h = affine_d(heart_d(0, 0, 330), 1.15, 1, 0, 10)
    d = flat(h, cy)
    shadow(p, d)
    slab(p, d, c.rose)
    p.path(flat(affine_d(heart_d(0, 0, 330), 1.0, 0.86, 0, 10), cy), c.pink, stroke=True, sw=3)
    p.path(flat(affine_d(heart_d(0, 0, 330), 0.6, 0.5, 0, 10), cy), "#FFFFFF", stroke=True, sw=3)
    for (u, t) in ((-0.45, 0.3), (0.45, 0.3), (0, 0.72), (-0.3, 0.62), (0.3, 0.62)):
        x, y = P(u * 0.9, t)
        p.group_begin(transform=f"translate({num(x)} {num(y)}) scale(1 0.6)")
        c.motif(p, "sparkle", 16, "#FFFFFF", "#FFFFFF", False)
        p.group_end()
    p.group_begin(transform=f"translate({num(CX)} {num(cy + 4)}) scale(1 0.6)")
    c.motif(p, "heart", 40, c.deep, c.deep, True)
    p.group_end()


SPECIAL = {"Russia": russia, "BaseBall": baseball, "Kindergatern": kinder, "ToyFactory": toy, "Lovely": lovely}

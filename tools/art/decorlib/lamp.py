"""Lamp (kind 7): a standing lamp in the right-hand corner, 230 x 760, lit, with a soft glow.
Its foot stands on the bottom line of the picture."""
import math
from .svg import Path, mix, lighten, poly_d, heart_d, star_d, gear_d, num
from .common import stamp

W, H = 230, 760
FLOOR = 754
CX = 115


def draw(p, v):
    c = p.c
    p.ellipse(CX, FLOOR - 4, 90, 12, c.ink, stroke=None, opacity=0.14)
    if v >= 3:
        SPECIAL[c.name][v - 3](p)
    else:
        (classic, tripod, globes)[v](p)


def pole(p, x, top, bottom, col, w=14):
    p.rect(x - w / 2, top, w, bottom - top, col, r=w / 2, two=True, sw=4, off=(w * 0.35, 0))


def foot(p, x, col, rx=64):
    p.ellipse(x, FLOOR - 14, rx, 16, p.shade(col, 0.3), stroke=True, sw=4)
    p.path(Path().M(x - rx, FLOOR - 16).Q(x - rx, FLOOR - 40, x, FLOOR - 40).Q(x + rx, FLOOR - 40, x + rx, FLOOR - 16).Q(x, FLOOR - 2, x - rx, FLOOR - 16).Z().d(), col, two=True, sw=4)


def classic(p):
    """A floor lamp with an empire shade."""
    c = p.c
    metal = c.metal
    p.glow(CX, 190, 150, c.light)
    pole(p, CX, 200, FLOOR - 30, metal)
    foot(p, CX, metal)
    p.ellipse(CX, 420, 16, 10, metal, two=True, sw=3)
    p.path(Path().M(CX - 34, 226).L(CX + 34, 226).L(CX + 24, 250).L(CX - 24, 250).Z().d(), "#FFF6CC", stroke=True, sw=3, opacity=0.9)
    shade = c.fabrics[0]
    d = Path().M(CX - 46, 80).L(CX + 46, 80).L(CX + 96, 230).Q(CX, 246, CX - 96, 230).Z().d()
    p.path(d, shade, two=True, off=(10, 0))
    p.path(Path().M(CX - 96, 230).Q(CX, 246, CX + 96, 230).L(CX + 94, 216).Q(CX, 232, CX - 94, 216).Z().d(), c.accents[1], stroke=True, sw=3)
    p.rect(CX - 50, 72, 100, 14, c.accents[1], r=7, stroke=True, sw=3)
    stamp(p, CX - 10, 152, c.motifs()[0], 22, lighten(shade, 0.5), lighten(shade, 0.5), outline=False)
    hem_and_finial(p, shade)


def hem_and_finial(p, shade):
    """The concept's touch on the plain lamp: what hangs from the hem and sits on the top."""
    c = p.c
    n = c.name
    hem = [(CX - 90 + 20 * k, 236 + 5 * math.sin(math.pi * k / 9)) for k in range(10)]
    if n == "Russia":
        for x, y in hem:
            p.stroke(Path().M(x, y).L(x, y + 22).d(), c.gold, sw=5)
            p.circle(x, y + 24, 5, c.gold, stroke=True, sw=2)
        p.circle(CX, 62, 10, c.gold, stroke=True, sw=3)
    elif n == "BaseBall":
        stamp(p, CX, 52, "ball", 16, c.red, c.red)
    elif n == "Kindergatern":
        for k, (x, y) in enumerate(hem[::2]):
            p.stroke(Path().M(x + 10, y).L(x + 10, y + 14).d(), p.line(shade), sw=3)
            p.circle(x + 10, y + 20, 9, c.accents[k % len(c.accents)], stroke=True, sw=3)
        p.circle(CX, 62, 11, c.red, stroke=True, sw=3)
    elif n == "ToyFactory":
        p.path(gear_d(CX, 56, 18, 8), c.lemon, stroke=True, sw=3)
        p.circle(CX, 56, 6, c.steel, stroke=None)
    elif n == "Lovely":
        for x, y in hem[:-1]:
            p.path(Path().M(x, y - 4).Q(x + 10, y + 20, x + 20, y - 4).Z().d(), "#FFFFFF", stroke=True, sw=3)
        stamp(p, CX, 62, "bow", 22, c.deep, c.gold)


def tripod(p):
    """Three wooden legs under a drum shade."""
    c = p.c
    wood = c.woods[1]
    p.glow(CX, 200, 140, c.light)
    for x0, x1 in ((CX - 14, 24), (CX + 14, 206), (CX, CX)):
        col = wood if x0 != CX else p.shade(wood, 0.2)
        p.stroke(Path().M(x0, 300).L(x1, FLOOR - 4).d(), p.line(wood), sw=20)
        p.stroke(Path().M(x0, 300).L(x1, FLOOR - 4).d(), col, sw=12)
    p.rect(CX - 22, 280, 44, 40, wood, r=12, two=True, sw=4)
    pole(p, CX, 210, 290, wood, w=16)
    shade = c.fabrics[2]
    p.rect(CX - 98, 120, 196, 150, shade, r=18, two=True, off=(10, 0))
    p.rect(CX - 98, 120, 196, 20, lighten(shade, 0.25), r=10, stroke=True, sw=3)
    p.rect(CX - 98, 250, 196, 20, p.shade(shade, 0.15), r=10, stroke=True, sw=3)
    for k in range(3):
        stamp(p, CX - 60 + k * 60, 196, c.motifs()[1 + (k % 2)], 18, lighten(shade, 0.5), lighten(shade, 0.5), outline=False)
    p.ellipse(CX, 272, 80, 10, "#FFF6CC", stroke=None, opacity=0.8)


def globes(p):
    """A tall stem that branches into three glowing glass globes."""
    c = p.c
    metal = c.metal
    glow_c = c.light
    pts = [(CX - 62, 150), (CX + 62, 120), (CX, 60)]
    for (x, y) in pts:
        p.glow(x, y, 80, glow_c)
    for (x, y) in pts[:2]:
        p.stroke(Path().M(CX, 330).Q(x, 300, x, y + 40).d(), p.line(metal), sw=14)
        p.stroke(Path().M(CX, 330).Q(x, 300, x, y + 40).d(), metal, sw=8)
    pole(p, CX, 100, FLOOR - 30, metal, w=16)
    for k in range(4):
        p.ellipse(CX, 400 + k * 80, 14, 8, lighten(metal, 0.2), stroke=True, sw=3)
    foot(p, CX, metal, rx=70)
    for (x, y) in pts:
        p.rect(x - 14, y + 30, 28, 18, metal, r=5, two=True, sw=3)
        p.circle(x, y, 42, "#FFF9DE", two=True, shade=0.1)
        p.circle(x, y, 20, c.light, stroke=None)
        p.highlight(x - 16, y - 16, 8, 14, opacity=0.8)


# ------------------------------------------------------------- the concepts' own lamps
def russia_doll(p):
    """A nesting doll holding up a painted shade."""
    c = p.c
    p.glow(CX, 150, 140, c.light)
    pole(p, CX, 160, 540, c.woods[0])
    s = 118
    p.group_begin(transform=f"translate({CX} {FLOOR - s - 6})")
    d = Path().M(0, -s * 1.15).C(s * 0.55, -s * 1.15, s * 0.55, -s * 0.45, s * 0.42, -s * 0.3) \
        .C(s * 0.85, 0, s * 0.8, s, 0, s).C(-s * 0.8, s, -s * 0.85, 0, -s * 0.42, -s * 0.3) \
        .C(-s * 0.55, -s * 0.45, -s * 0.55, -s * 1.15, 0, -s * 1.15).Z().d()
    p.path(d, c.red, two=True)
    p.circle(0, -s * 0.62, s * 0.32, "#FBE0C8", two=True, sw=4, shade=0.12)
    p.path(Path().M(-s * 0.34, -s * 0.7).Q(0, -s * 1.05, s * 0.34, -s * 0.7).Q(0, -s * 0.85, -s * 0.34, -s * 0.7).Z().d(), "#6B3A22", stroke=None)
    for sx in (-1, 1):
        p.circle(sx * s * 0.12, -s * 0.62, 4.5, c.ink, stroke=None)
        p.circle(sx * s * 0.2, -s * 0.5, 8, "#F28F8F", stroke=None, opacity=0.7)
    p.stroke(Path().M(-s * 0.08, -s * 0.46).Q(0, -s * 0.4, s * 0.08, -s * 0.46).d(), c.red, sw=4)
    p.ellipse(0, s * 0.36, s * 0.42, s * 0.42, c.gold, two=True, sw=4)
    c.motif(p, "flower", s * 0.2, c.red, c.gold, True)
    p.group_end()
    stamp(p, CX, FLOOR - s * 0.4 + 2 - 6, "flower", 24, c.red, c.gold)
    shade = c.gold
    d = Path().M(CX - 50, 60).L(CX + 50, 60).L(CX + 90, 200).Q(CX, 214, CX - 90, 200).Z().d()
    p.path(d, shade, two=True, off=(10, 0))
    for k in range(3):
        stamp(p, CX - 44 + k * 44, 150, "berry", 14, c.red, lighten(c.gold, 0.4))
    p.path(Path().M(CX - 90, 200).Q(CX, 214, CX + 90, 200).L(CX + 88, 188).Q(CX, 202, CX - 88, 188).Z().d(), c.red, stroke=True, sw=3)


def russia_dome(p):
    """A carved post under an onion-dome lantern."""
    c = p.c
    wood = c.woods[4]
    p.glow(CX, 200, 150, c.light)
    foot(p, CX, wood, rx=70)
    pole(p, CX, 300, FLOOR - 30, wood, w=18)
    for y in (360, 470, 580, 680):
        p.ellipse(CX, y, 22, 14, c.gold, two=True, sw=3)
    p.rect(CX - 56, 166, 112, 130, "#FFF2C6", r=10, stroke=True, sw=4)
    p.rect(CX - 40, 176, 80, 110, c.light, r=6, stroke=None)
    p.circle(CX, 232, 24, "#FFFFFF", stroke=None, opacity=0.9)
    for x in (CX - 56, CX + 44):
        p.rect(x, 160, 12, 142, c.red, r=4, two=True, sw=3)
    p.rect(CX - 66, 290, 132, 20, c.red, r=6, two=True, sw=4)
    dome = Path().M(CX - 66, 168).Q(CX - 90, 110, CX - 30, 78).Q(CX - 6, 62, CX, 30).Q(CX + 6, 62, CX + 30, 78).Q(CX + 90, 110, CX + 66, 168).Z().d()
    p.path(dome, c.blue, two=True)
    for k in range(3):
        p.stroke(Path().M(CX - 40 + k * 40, 166).Q(CX - 30 + k * 30, 110, CX, 44).d(), lighten(c.blue, 0.3), sw=4)
    p.rect(CX - 70, 160, 140, 16, c.gold, r=6, stroke=True, sw=3)
    p.stroke(Path().M(CX, 32).L(CX, 6).M(CX - 10, 16).L(CX + 10, 16).d(), c.gold, sw=5)


def baseball_bat(p):
    """A bat for a stand and a glowing baseball for a lamp."""
    c = p.c
    p.glow(CX, 150, 150, c.light)
    foot(p, CX, c.leather, rx=66)
    p.path(stamp_d_home(CX, FLOOR - 42, 40), "#FFFFFF", stroke=True, sw=3)
    bat = Path().M(CX - 10, FLOOR - 40).L(CX + 10, FLOOR - 40).L(CX + 8, 420).Q(CX + 26, 330, CX + 24, 240).Q(CX, 220, CX - 24, 240) \
        .Q(CX - 26, 330, CX - 8, 420).Z().d()
    p.path(bat, c.leather2, two=True, off=(8, 0))
    for y in (640, 660, 680):
        p.stroke(Path().M(CX - 10, y).L(CX + 10, y + 8).d(), c.red, sw=4)
    p.rect(CX - 20, 212, 40, 24, c.metal, r=6, two=True, sw=3)
    x, y, r = CX, 140, 78
    p.circle(x, y, r, "#FFFBEA", two=True, shade=0.08)
    p.circle(x, y, r * 0.6, c.light, stroke=None, opacity=0.6)
    for sx in (-1, 1):
        p.stroke(Path().M(x + sx * r * 0.55, y - r * 0.8).Q(x + sx * r * 0.2, y, x + sx * r * 0.55, y + r * 0.8).d(), c.red, sw=5)
        for i in range(-3, 4):
            yy = y + i * r * 0.22
            xx = x + sx * (r * 0.42 - abs(i) * r * 0.02)
            p.stroke(Path().M(xx - 8, yy - 4 * sx).L(xx + 8, yy + 4 * sx).d(), c.red, sw=3)
    p.highlight(x - 30, y - 30, 14, 24, opacity=0.7)


def stamp_d_home(x, y, s):
    return poly_d([(x - s, y - s * 0.4), (x + s, y - s * 0.4), (x + s, y + s * 0.1), (x, y + s * 0.5), (x - s, y + s * 0.1)])


def baseball_flood(p):
    """A little floodlight tower on a lattice mast."""
    c = p.c
    metal = c.metal
    p.glow(CX, 130, 160, c.light)
    foot(p, CX, c.navy, rx=70)
    for sx in (-1, 1):
        p.stroke(Path().M(CX + sx * 44, FLOOR - 34).L(CX + sx * 16, 230).d(), p.line(metal), sw=12)
        p.stroke(Path().M(CX + sx * 44, FLOOR - 34).L(CX + sx * 16, 230).d(), metal, sw=6)
    for k in range(8):
        y0 = 250 + k * 58
        w0 = 16 + (y0 - 230) / (FLOOR - 264) * 28
        w1 = 16 + (y0 + 58 - 230) / (FLOOR - 264) * 28
        p.stroke(Path().M(CX - w0, y0).L(CX + w1, y0 + 58).M(CX + w0, y0).L(CX - w1, y0 + 58).d(), metal, sw=4)
    p.rect(CX - 96, 40, 192, 170, c.navy, r=16, two=True)
    for gx in range(3):
        for gy in range(3):
            bx, by = CX - 58 + gx * 58, 72 + gy * 52
            p.circle(bx, by, 22, "#FFFBE0", stroke=True, sw=3)
            p.circle(bx - 5, by - 5, 8, "#FFFFFF", stroke=None)
    p.rect(CX - 104, 30, 208, 18, c.red, r=8, two=True, sw=3)
    p.path(poly_d([(CX + 90, 30), (CX + 90, -2 + 10), (CX + 130 - 10, 14)]), c.gold, stroke=True, sw=3)


def kinder_crayon(p):
    """A giant crayon stands on its end and holds a round shade."""
    c = p.c
    p.glow(CX, 140, 150, c.light)
    col = c.blue
    x0, x1, top = CX - 34, CX + 34, 300
    p.path(poly_d([(x0, top), (CX, top - 70), (x1, top)]), lighten(col, 0.1), two=True, sw=4, off=(6, 0))
    p.rect(x0, top - 4, 68, FLOOR - top - 6, col, r=10, two=True, off=(10, 0))
    for y in (360, 400, 640, 680):
        p.rect(x0, y, 68, 16, "#FFFFFF", stroke=None, opacity=0.75)
    p.rect(x0 + 8, 450, 52, 140, lighten(col, 0.45), r=8, stroke=True, sw=3)
    p.path(star_d(CX, 520, 20, 9, 5, round_=True), c.yellow, stroke=True, sw=3)
    pole(p, CX, 200, 250, c.metal, w=12)
    shade = c.yellow
    d = Path().M(CX - 96, 210).Q(CX - 100, 70, CX, 60).Q(CX + 100, 70, CX + 96, 210).Q(CX, 226, CX - 96, 210).Z().d()
    p.path(d, shade, two=True, off=(10, 0))
    for k, dot in enumerate((c.red, c.green, c.purple, c.orange)):
        p.circle(CX - 54 + k * 36, 150 + (k % 2) * 20, 11, dot, stroke=True, sw=3)
    p.path(Path().M(CX - 96, 210).Q(CX, 226, CX + 96, 210).L(CX + 92, 196).Q(CX, 212, CX - 92, 196).Z().d(), c.red, stroke=True, sw=3)


def kinder_star(p):
    """A stem with a glowing star, a moon and two little stars."""
    c = p.c
    metal = c.purple
    p.glow(CX, 150, 150, c.light)
    pole(p, CX, 200, FLOOR - 30, metal, w=16)
    foot(p, CX, metal, rx=66)
    p.stroke(Path().M(CX, 420).Q(CX + 70, 400, CX + 70, 330).d(), p.line(metal), sw=10)
    p.stroke(Path().M(CX, 420).Q(CX + 70, 400, CX + 70, 330).d(), metal, sw=5)
    mx, my = CX + 70, 300
    p.path(Path().M(mx + 8, my - 32).A(32, 32, 0, 1, 0, mx + 8, my + 32).A(45, 45, 0, 0, 1, mx + 8, my - 32).Z().d(), "#FFF3B0", two=True, sw=4)
    p.stroke(Path().M(CX, 500).Q(CX - 70, 480, CX - 66, 420).d(), p.line(metal), sw=10)
    p.stroke(Path().M(CX, 500).Q(CX - 70, 480, CX - 66, 420).d(), metal, sw=5)
    p.path(star_d(CX - 66, 396, 28, 13, 5, round_=True), c.red, two=True, sw=4)
    p.path(star_d(CX, 140, 104, 50, 5, round_=True), c.yellow, two=True, off=(10, 10))
    p.path(star_d(CX, 144, 60, 28, 5, round_=True), "#FFF6C2", stroke=None)
    for dx in (-20, 20):
        p.circle(CX + dx, 136, 6, c.ink, stroke=None)
    p.stroke(Path().M(CX - 14, 160).Q(CX, 172, CX + 14, 160).d(), c.ink, sw=4)


def toy_robot(p):
    """A robot holds the bulb up on its antenna."""
    c = p.c
    p.glow(CX, 110, 140, c.light)
    steel = c.steel
    for dx in (-38, 38):
        p.rect(CX + dx - 18, 640, 36, 90, steel, r=10, two=True, sw=4)
        p.rect(CX + dx - 28, 716, 56, 30, c.steel2, r=12, two=True, sw=4)
    p.rect(CX - 84, 470, 168, 180, c.lilac, r=30, two=True)
    p.rect(CX - 50, 504, 100, 70, "#2F3C5E", r=14, stroke=True, sw=4)
    for k, col in enumerate((c.pink, c.lemon, c.mint)):
        p.circle(CX - 28 + k * 28, 540, 10, col, stroke=None)
    p.rect(CX - 50, 594, 100, 30, steel, r=10, stroke=True, sw=3)
    for sx in (-1, 1):
        p.rect(CX + sx * 84 - 14 + sx * 14, 490, 28, 120, steel, r=14, two=True, sw=4)
        p.circle(CX + sx * 98, 616, 18, c.pink, two=True, sw=3)
    p.rect(CX - 70, 330, 140, 130, c.mint, r=34, two=True)
    p.rect(CX - 54, 354, 108, 64, "#2F3C5E", r=20, stroke=True, sw=4)
    for dx in (-26, 26):
        p.circle(CX + dx, 386, 15, c.lemon, stroke=None)
        p.circle(CX + dx, 386, 6, "#FFFFFF", stroke=None)
    p.rect(CX - 20, 430, 40, 10, c.pink, r=5, stroke=None)
    for sx in (-1, 1):
        p.circle(CX + sx * 72, 394, 14, steel, two=True, sw=3)
    p.rect(CX - 18, 460, 36, 16, steel, stroke=True, sw=3)
    pole(p, CX, 170, 336, steel, w=12)
    for k in range(4):
        p.ellipse(CX, 200 + k * 32, 18, 7, "none", stroke=c.steel2, sw=4)
    p.rect(CX - 22, 150, 44, 30, steel, r=6, two=True, sw=3)
    p.ellipse(CX, 96, 60, 66, "#FFF9DE", two=True, shade=0.1)
    p.circle(CX, 100, 26, c.light, stroke=None)
    p.stroke(Path().M(CX - 14, 130).L(CX - 8, 96).L(CX, 110).L(CX + 8, 96).L(CX + 14, 130).d(), c.orange, sw=4)
    p.highlight(CX - 26, 72, 10, 18, opacity=0.8)


def toy_lolly(p):
    """A candy-striped stick with a swirl lollipop shade lit from inside."""
    c = p.c
    p.glow(CX, 160, 160, c.light)
    foot(p, CX, c.pink, rx=66)
    x0, x1 = CX - 12, CX + 12
    p.rect(x0, 270, 24, FLOOR - 300, "#FFFFFF", r=12, stroke=True, sw=4)
    p.clip_begin("rect", x=x0, y=270, width=24, height=FLOOR - 300, rx=12)
    for y in range(250, FLOOR, 44):
        p.path(poly_d([(x0 - 4, y), (x1 + 4, y - 22), (x1 + 4, y - 2), (x0 - 4, y + 20)]), c.red, stroke=None)
    p.group_end()
    p.rect(x0, 270, 24, FLOOR - 300, "none", stroke=p.line(c.pink), sw=4, r=12)
    x, y, r = CX, 160, 104
    p.circle(x, y, r, c.pink, two=True, off=(10, 10))
    p.clip_begin("circle", cx=x, cy=y, r=r - 6)
    sw = Path().M(x, y)
    for k in range(1, 40):
        a = k * 0.42
        rr = k * (r - 10) / 39
        sw.L(x + rr * math.cos(a), y + rr * math.sin(a))
    p.stroke(sw.d(), "#FFFFFF", sw=18)
    p.stroke(sw.d(), c.lemon, sw=6, opacity=0.8)
    p.group_end()
    p.circle(x, y, r, "none", stroke=p.line(c.pink), sw=5)
    p.circle(x, y, r * 0.55, c.light, stroke=None, opacity=0.35)
    p.highlight(x - 46, y - 50, 16, 30, opacity=0.7)
    p.path(Path().M(x - 22, 262).L(x + 22, 262).L(x + 8, 292).L(x - 8, 292).Z().d(), c.mint, stroke=True, sw=3)
    for sx in (-1, 1):
        p.path(Path().M(x, 276).Q(x + sx * 40, 246, x + sx * 46, 282).Q(x + sx * 30, 300, x, 276).Z().d(), c.mint, two=True, sw=3)


def lovely_heart(p):
    """A curly stand with a glowing heart."""
    c = p.c
    gold = c.gold
    p.glow(CX, 150, 150, c.light)
    foot(p, CX, gold, rx=66)
    pole(p, CX, 230, FLOOR - 30, gold, w=14)
    for y, sx in ((360, -1), (470, 1), (580, -1)):
        p.stroke(Path().M(CX, y).Q(CX + sx * 50, y - 10, CX + sx * 46, y - 40).Q(CX + sx * 40, y - 60, CX + sx * 24, y - 50).d(), p.line(gold), sw=9)
        p.stroke(Path().M(CX, y).Q(CX + sx * 50, y - 10, CX + sx * 46, y - 40).Q(CX + sx * 40, y - 60, CX + sx * 24, y - 50).d(), gold, sw=4)
        p.path(heart_d(CX + sx * 24, y - 50, 12), c.rose, stroke=True, sw=3)
    p.path(heart_d(CX, 150, 104), c.pink, two=True, off=(10, 10))
    p.path(heart_d(CX, 156, 62), c.light, stroke=None, opacity=0.8)
    p.highlight(CX - 50, 110, 16, 26, opacity=0.7)
    p.rect(CX - 22, 232, 44, 18, gold, r=6, stroke=True, sw=3)
    stamp(p, CX, 36, "bow", 30, c.deep, gold)


def lovely_tulip(p):
    """A tulip on a curved stem with leaves; the flower is the shade."""
    c = p.c
    green = "#7CC79A"
    p.glow(CX + 10, 170, 150, c.light)
    p.ellipse(CX, FLOOR - 20, 70, 22, c.lavender, two=True)
    stem = Path().M(CX, FLOOR - 30).Q(CX - 50, 500, CX + 10, 280).d()
    p.stroke(stem, p.line(green), sw=20)
    p.stroke(stem, green, sw=12)
    for sx, y0 in ((-1, 620), (1, 540)):
        leaf = Path().M(CX - 10, y0 + 60).Q(CX + sx * 100, y0 + 20, CX + sx * 90, y0 - 120).Q(CX + sx * 20, y0 - 30, CX - 10, y0 + 60).Z().d()
        p.path(leaf, green, two=True)
        p.stroke(Path().M(CX - 6, y0 + 50).Q(CX + sx * 40, y0, CX + sx * 80, y0 - 100).d(), lighten(green, 0.3), sw=3)
    x, y = CX + 10, 180
    tulip = Path().M(x - 84, 80).L(x - 40, 130).L(x, 56).L(x + 40, 130).L(x + 84, 80).Q(x + 100, 240, x, 282).Q(x - 100, 240, x - 84, 80).Z().d()
    p.path(tulip, c.rose, two=True, off=(10, 6))
    p.path(Path().M(x - 40, 130).Q(x - 40, 230, x, 270).Q(x + 40, 230, x + 40, 130).L(x, 56).Z().d(), c.deep, stroke=True, sw=3, opacity=0.85)
    p.ellipse(x, 200, 26, 40, c.light, stroke=None, opacity=0.5)
    p.highlight(x - 56, 140, 10, 30, rot=10, opacity=0.6)


SPECIAL = {"Russia": (russia_doll, russia_dome), "BaseBall": (baseball_bat, baseball_flood),
           "Kindergatern": (kinder_crayon, kinder_star), "ToyFactory": (toy_robot, toy_lolly),
           "Lovely": (lovely_heart, lovely_tulip)}

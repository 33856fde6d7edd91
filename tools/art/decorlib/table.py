"""Table (kind 6): a table standing on the rug, 400 x 380, with something of the concept's on it.
Feet stand on the bottom line of the picture."""
import math
from .svg import Path, mix, lighten, poly_d, heart_d, star_d, gear_d, num
from .common import stamp, scallop_d

W, H = 400, 380
FLOOR = 374


def draw(p, v):
    c = p.c
    p.ellipse(W / 2, FLOOR - 4, 180, 16, c.ink, stroke=None, opacity=0.14)
    if v == 4:
        SPECIAL[c.name](p)
    else:
        (plain, round_cloth, coffee, THINGS[c.name])[v](p)


def leg(p, x, top, bottom, w, col, taper=0.7):
    d = poly_d([(x - w / 2, top), (x + w / 2, top), (x + w * taper / 2, bottom), (x - w * taper / 2, bottom)])
    p.path(d, col, two=True, sw=4, off=(w * 0.3, 0))


def top_slab(p, x0, x1, y, depth, edge, col):
    """A table top seen from a little above: the top face and the front edge."""
    inset = 26
    p.path(poly_d([(x0 + inset, y), (x1 - inset, y), (x1, y + depth), (x0, y + depth)]), lighten(col, 0.15), stroke=True, sw=4)
    p.rect(x0, y + depth - 2, x1 - x0, edge, col, r=10, two=True, sw=4, off=(0, 7))


def mug(p, x, y, col):
    """A mug standing with its foot at (x, y)."""
    p.rect(x + 14, y - 40, 24, 26, "none", stroke=p.line(col), sw=9, r=10)
    p.rect(x + 14, y - 40, 24, 26, "none", stroke=col, sw=4, r=10)
    p.rect(x - 22, y - 52, 44, 52, col, r=10, two=True, sw=4)
    p.ellipse(x, y - 50, 18, 5, p.shade(col, 0.4), stroke=None)
    p.stroke(Path().M(x - 6, y - 64).Q(x - 14, y - 78, x - 4, y - 90).M(x + 8, y - 62).Q(x, y - 76, x + 10, y - 88).d(), "#FFFFFF", sw=4, opacity=0.7)


def plain(p):
    """A four-legged wooden table with a mug."""
    c = p.c
    wood = c.woods[0]
    back = p.shade(wood, 0.2)
    for x in (64, 336):
        leg(p, x, 190, 340, 22, back, taper=0.8)
    top_slab(p, 20, 380, 150, 40, 34, wood)
    p.rect(50, 220, 300, 22, p.shade(wood, 0.1), stroke=True, sw=3)
    for x in (40, 360):
        leg(p, x, 222, FLOOR, 28, wood)
    mug(p, 200, 172, c.accents[0])
    stamp(p, 290, 156, c.motifs()[0], 14, c.accents[1], c.accents[2])


def vase(p, x, y, col, flowers):
    p.path(Path().M(x - 16, y - 70).L(x + 16, y - 70).Q(x + 40, y - 30, x + 22, y).L(x - 22, y).Q(x - 40, y - 30, x - 16, y - 70).Z().d(), col, two=True, sw=4)
    for i, (dx, dy, fc) in enumerate(flowers):
        p.stroke(Path().M(x, y - 66).Q(x + dx * 0.3, y - 90, x + dx, y - 66 - dy).d(), "#5FA55A", sw=4)
    for i, (dx, dy, fc) in enumerate(flowers):
        fx, fy = x + dx, y - 66 - dy
        for k in range(5):
            a = math.radians(k * 72 - 90)
            p.circle(fx + 10 * math.cos(a), fy + 10 * math.sin(a), 8, fc, stroke=True, sw=2.5)
        p.circle(fx, fy, 6, "#FFE27A", stroke=None)


def round_cloth(p):
    """A round table under a long cloth with a scalloped hem, and a vase of flowers."""
    c = p.c
    cloth = c.fabrics[3]
    p.rect(180, 330, 40, 40, c.woods[2], stroke=True, sw=4)
    p.ellipse(200, FLOOR - 6, 70, 14, c.woods[2], two=True, sw=4)
    body = Path().M(40, 190).L(26, 318)
    x = 26
    while x < 374:
        body.Q(x + 19.3, 346, x + 38.7, 318)
        x += 38.7
    body.L(360, 190).Z()
    p.path(body.d(), cloth, two=True, off=(8, 6))
    for x in range(64, 350, 38):
        p.stroke(Path().M(x + 4, 215).L(x, 314).d(), p.shade(cloth, 0.18), sw=4)
    p.ellipse(200, 190, 162, 40, lighten(cloth, 0.15), stroke=True)
    for i in range(9):
        a = math.radians(200 + i * 17.5)
        stamp(p, 200 + 150 * math.cos(a + math.pi), 202 + 26 * math.sin(a + math.pi) + 6, c.motifs()[1], 10, lighten(cloth, 0.5), lighten(cloth, 0.5), outline=False)
    vase(p, 200, 196, c.accents[2], [(-30, 30, c.accents[0]), (0, 58, c.accents[1]), (30, 30, c.accents[3])])


def coffee(p):
    """A low table with a stack of books and a bowl of fruit or sweets."""
    c = p.c
    wood = c.woods[1]
    for x in (70, 330):
        leg(p, x, 260, 330, 20, p.shade(wood, 0.2), taper=0.8)
    top_slab(p, 10, 390, 220, 44, 30, wood)
    p.rect(40, 292, 320, 14, p.shade(wood, 0.12), stroke=True, sw=3)
    for x in (36, 364):
        leg(p, x, 290, FLOOR, 30, wood, taper=0.6)
    # books
    for i, (w, col) in enumerate(((120, c.accents[0]), (106, c.accents[2]), (112, c.accents[1]))):
        y = 238 - i * 22
        x = 60 + (i % 2) * 8
        p.rect(x, y - 22, w, 24, col, r=5, two=True, sw=3, off=(0, 5))
        p.rect(x + w - 14, y - 18, 8, 16, "#FFFFFF", stroke=None, opacity=0.7)
    # bowl
    bx, by = 280, 238
    for k, (dx, dy, col) in enumerate(((-28, -22, c.accents[1]), (0, -34, c.accents[0]), (26, -22, c.accents[3]))):
        p.circle(bx + dx, by + dy, 20, col, two=True, sw=3)
    p.path(Path().M(bx - 62, by - 22).L(bx + 62, by - 22).Q(bx + 56, by + 8, bx, by + 8).Q(bx - 56, by + 8, bx - 62, by - 22).Z().d(), c.accents[4 % len(c.accents)], two=True, sw=4)


def cloth_table(p, cloth, runner_motif=None):
    """A square table with a cloth runner; returns the y of the top face."""
    c = p.c
    wood = c.woods[2]
    for x in (70, 330):
        leg(p, x, 200, 330, 22, p.shade(wood, 0.2), taper=0.8)
    top_slab(p, 24, 376, 168, 40, 32, wood)
    p.path(poly_d([(150, 168), (250, 168), (262, 208), (138, 208)]), cloth, stroke=True, sw=3)
    p.rect(138, 206, 124, 70, cloth, r=4, two=True, sw=3, off=(4, 6))
    p.path(scallop_d(138, 262, 260, 276, 20.7, 5), cloth, stroke=True, sw=3)
    if runner_motif:
        stamp(p, 200, 238, runner_motif, 15, lighten(cloth, 0.55), lighten(cloth, 0.55), outline=False)
    for x in (44, 356):
        leg(p, x, 238, FLOOR, 28, wood)
    return 186


# ------------------------------------------------------------- rows 3: a table with a thing on it
def t_russia(p):
    """A table with a set of nesting dolls."""
    c = p.c
    y = cloth_table(p, c.cream, "flower")
    for x, s, col in ((118, 22, c.blue), (280, 26, c.green), (200, 40, c.red)):
        stamp(p, x, y - s, "matryoshka", s, col, c.gold)


def t_baseball(p):
    """A table with a golden trophy and a ball."""
    c = p.c
    y = cloth_table(p, c.navy, "star")
    x = 200
    p.rect(x - 46, y - 30, 92, 30, c.leather, r=6, two=True, sw=4)
    p.rect(x - 10, y - 66, 20, 38, c.gold, two=True, sw=3)
    cup = Path().M(x - 54, y - 150).L(x + 54, y - 150).Q(x + 50, y - 74, x, y - 66).Q(x - 50, y - 74, x - 54, y - 150).Z().d()
    for sx in (-1, 1):
        p.stroke(Path().M(x + sx * 50, y - 140).Q(x + sx * 86, y - 130, x + sx * 44, y - 98).d(), p.line(c.gold), sw=12)
        p.stroke(Path().M(x + sx * 50, y - 140).Q(x + sx * 86, y - 130, x + sx * 44, y - 98).d(), c.gold, sw=6)
    p.path(cup, c.gold, two=True)
    p.path(star_d(x, y - 116, 18, 8, 5, round_=True), "#FFF3B0", stroke=None)
    p.highlight(x - 30, y - 126, 6, 16, rot=10, opacity=0.6)
    stamp(p, 316, y - 14, "ball", 18, c.red, c.red)


def t_kinder(p):
    """A table with a cup of crayons and a drawing."""
    c = p.c
    y = cloth_table(p, c.yellow, "star")
    p.path(poly_d([(60, y + 6), (150, y - 2), (168, y + 18), (74, y + 26)]), "#FFFFFF", stroke=True, sw=3)
    p.circle(104, y + 12, 7, c.red, stroke=None)
    p.stroke(Path().M(86, y + 18).Q(110, y + 4, 140, y + 10).d(), c.blue, sw=4)
    for i, col in enumerate((c.red, c.blue, c.green, c.orange, c.purple)):
        x = 210 + (i - 2) * 16
        p.group_begin(transform=f"translate({num(x)} {num(y - 70)}) rotate({(i - 2) * 8})")
        c.motif(p, "crayon", 16, col, col, True)
        p.group_end()
    p.rect(180, y - 60, 64, 62, c.blue, r=10, two=True, sw=4)
    p.path(star_d(212, y - 30, 16, 7, 5, round_=True), c.yellow, stroke=None)
    stamp(p, 320, y - 12, "block", 18, c.green, c.green)


def t_toy(p):
    """A table with a little wind-up robot."""
    c = p.c
    y = cloth_table(p, c.lilac, "gear")
    x = 200
    for dx in (-22, 22):
        p.rect(x + dx - 10, y - 40, 20, 40, c.steel2, r=6, two=True, sw=3)
    p.rect(x - 44, y - 110, 88, 74, c.pink, r=18, two=True)
    p.rect(x - 24, y - 96, 48, 28, c.lemon, r=8, stroke=True, sw=3)
    for k in range(3):
        p.circle(x - 12 + k * 12, y - 82, 4, c.ink, stroke=None)
    p.rect(x - 36, y - 170, 72, 60, c.mint, r=20, two=True)
    for dx in (-14, 14):
        p.circle(x + dx, y - 144, 9, "#FFFFFF", stroke=True, sw=3)
        p.circle(x + dx, y - 144, 4, c.ink, stroke=None)
    p.stroke(Path().M(x, y - 170).L(x, y - 196).d(), c.ink, sw=4)
    p.circle(x, y - 200, 8, c.lemon, stroke=True, sw=3)
    p.rect(x + 42, y - 86, 26, 10, c.steel, stroke=True, sw=3)
    p.path(Path().M(x + 66, y - 100).L(x + 80, y - 100).L(x + 80, y - 62).L(x + 66, y - 62).Z().d(), c.steel, stroke=True, sw=3)
    stamp(p, 100, y - 16, "candy", 18, c.lemon, c.pink)
    stamp(p, 306, y - 16, "lolly", 20, c.sky_c, c.pink)


def t_lovely(p):
    """A table with a strawberry cake."""
    c = p.c
    y = cloth_table(p, "#FFFFFF", "heart")
    x = 200
    p.ellipse(x, y - 2, 100, 16, c.gold, two=True, sw=3)
    p.rect(x - 80, y - 70, 160, 66, c.cream, r=14, two=True)
    p.rect(x - 80, y - 44, 160, 14, c.pink, stroke=True, sw=3)
    p.rect(x - 62, y - 118, 124, 52, c.pink, r=14, two=True)
    p.path(scallop_d(x - 62, x + 62, y - 118, y - 100, 20.7, 6), "#FFFFFF", stroke=True, sw=3)
    p.path(scallop_d(x - 80, x + 80, y - 70, y - 56, 20, 5), "#FFFFFF", stroke=True, sw=3)
    for dx in (-34, 0, 34):
        p.path(heart_d(x + dx, y - 130, 13), c.deep, stroke=True, sw=3)
    p.rect(x - 4, y - 168, 8, 30, c.lavender, stroke=True, sw=3)
    p.path(Path().M(x, y - 190).Q(x + 10, y - 176, x, y - 170).Q(x - 10, y - 176, x, y - 190).Z().d(), c.gold, stroke=True, sw=2)


THINGS = {"Russia": t_russia, "BaseBall": t_baseball, "Kindergatern": t_kinder, "ToyFactory": t_toy, "Lovely": t_lovely}


# ------------------------------------------------------------- the concepts' own tables
def russia(p):
    """A round table with an embroidered cloth, a samovar and tea glasses."""
    c = p.c
    cloth = "#FFFFFF"
    p.rect(182, 320, 36, 50, c.woods[4], stroke=True, sw=4)
    p.ellipse(200, FLOOR - 6, 70, 14, c.woods[4], two=True, sw=4)
    p.path(Path().M(34, 226).L(28, 316).Q(200, 346, 372, 316).L(366, 226).Z().d(), cloth, two=True, shade=0.1)
    p.path(Path().M(30, 290).Q(200, 320, 370, 290).L(371, 308).Q(200, 338, 29, 308).Z().d(), c.red, stroke=None)
    for i in range(9):
        x = 52 + i * 37
        p.circle(x, 300 + 18 * math.sin(math.pi * (x - 30) / 340) * 0.9, 5, c.gold2, stroke=None)
    p.ellipse(200, 226, 168, 38, lighten(cloth, 0), stroke=True, sw=5)
    # samovar
    x, y = 200, 226
    brass, brass2 = c.gold, c.metal
    p.rect(x - 40, y - 24, 80, 20, brass2, r=6, two=True, sw=4)
    p.rect(x - 18, y - 40, 36, 20, brass, r=4, two=True, sw=3)
    body = Path().M(x - 46, y - 40).Q(x - 80, y - 100, x - 50, y - 150).L(x + 50, y - 150).Q(x + 80, y - 100, x + 46, y - 40).Z().d()
    p.path(body, brass, two=True)
    p.stroke(Path().M(x - 62, y - 96).L(x + 62, y - 96).d(), p.shade(brass, 0.25), sw=4)
    p.rect(x - 40, y - 166, 80, 18, brass2, r=6, two=True, sw=4)
    p.path(Path().M(x - 26, y - 166).Q(x, y - 200, x + 26, y - 166).Z().d(), brass, two=True, sw=4)
    p.circle(x, y - 196, 9, c.red, stroke=True, sw=3)
    for sx in (-1, 1):
        p.stroke(Path().M(x + sx * 56, y - 136).Q(x + sx * 90, y - 130, x + sx * 70, y - 110).d(), p.line(brass), sw=10)
        p.stroke(Path().M(x + sx * 56, y - 136).Q(x + sx * 90, y - 130, x + sx * 70, y - 110).d(), brass2, sw=5)
    p.rect(x - 8, y - 74, 40, 12, brass2, r=5, stroke=True, sw=3)
    p.rect(x + 26, y - 80, 10, 20, c.red, r=4, stroke=True, sw=2.5)
    p.highlight(x - 34, y - 118, 7, 20, rot=15, opacity=0.6)
    stamp(p, x, y - 124, "rosette", 12, c.red, c.cream)
    # tea glasses
    for gx in (78, 322):
        p.rect(gx - 18, y - 4, 36, 12, c.metal, r=4, stroke=True, sw=3)
        p.rect(gx - 16, y - 46, 32, 44, "#E6A15B", r=5, two=True, sw=3)
        p.rect(gx - 20, y - 44, 40, 10, c.metal, r=4, stroke=True, sw=3)
        p.stroke(Path().M(gx + 20, y - 36).Q(gx + 32, y - 28, gx + 20, y - 14).d(), p.line(c.metal), sw=5)
    p.ellipse(130, y + 14, 26, 8, c.gold2, stroke=True, sw=3)
    for k in range(3):
        p.ellipse(122 + k * 8, y + 8, 10, 6, "#D98B3A", stroke=True, sw=2)


def baseball(p):
    """A table made of two wooden crates, with balls, a bat and a cap."""
    c = p.c
    wood = c.woods[2]
    for x0, y0, w, h in ((30, 250, 160, 124), (210, 250, 160, 124), (20, 190, 360, 62)):
        p.rect(x0, y0, w, h, wood, r=6, two=True)
        for k in range(1, 3 if h > 80 else 2):
            p.stroke(Path().M(x0 + 6, y0 + h * k / (3 if h > 80 else 2)).L(x0 + w - 6, y0 + h * k / (3 if h > 80 else 2)).d(), p.shade(wood, 0.3), sw=3)
        if h > 80:
            p.stroke(Path().M(x0 + 12, y0 + 10).L(x0 + w - 12, y0 + h - 10).d(), p.shade(wood, 0.2), sw=6)
    stamp(p, 110, 310, "ball", 24, c.red, c.red)
    p.path(star_d(290, 312, 26, 11, 5, round_=True), c.red, stroke=True, sw=3)
    # cap
    cx, cy = 104, 190
    p.path(Path().M(cx - 50, cy).Q(cx - 50, cy - 66, cx + 4, cy - 66).Q(cx + 54, cy - 66, cx + 54, cy).Z().d(), c.navy, two=True)
    p.path(Path().M(cx + 40, cy - 10).Q(cx + 100, cy - 16, cx + 108, cy).L(cx + 40, cy + 4).Z().d(), c.navy, two=True, sw=4)
    p.circle(cx + 2, cy - 66, 7, c.red, stroke=True, sw=3)
    p.path(star_d(cx, cy - 32, 16, 7, 5, round_=True), "#FFFFFF", stroke=None)
    # bat lying across and two balls
    p.group_begin(transform="translate(270 170) rotate(-12)")
    c.motif(p, "bat", 36, c.leather2, c.leather, True)
    p.group_end()
    stamp(p, 330, 172, "ball", 18, c.red, c.red)


def kinder(p):
    """A table built of toy blocks, with a stacking-ring tower on top."""
    c = p.c
    for i, (x0, col) in enumerate(((32, c.red), (268, c.blue))):
        p.rect(x0, 230, 100, 144, col, r=16, two=True)
        p.circle(x0 + 50, 300, 26, lighten(col, 0.55), stroke=None)
    p.rect(14, 176, 372, 60, c.yellow, r=18, two=True)
    for x in range(50, 370, 64):
        p.circle(x, 176, 14, lighten(c.yellow, 0.1), stroke=True, sw=3)
    p.rect(14, 176, 372, 12, c.yellow, stroke=None)
    # stacking rings
    x = 200
    p.rect(x - 8, 36, 16, 130, c.woods[0], r=8, two=True, sw=3)
    for k, (rx, col) in enumerate(((66, c.purple), (56, c.green), (46, c.orange), (36, c.red), (28, c.blue))):
        y = 158 - k * 24
        p.ellipse(x, y, rx, 16, col, two=True, sw=4)
    p.circle(x, 36, 16, c.yellow, two=True, sw=3)
    stamp(p, 90, 150, "block", 22, c.green, c.green)
    stamp(p, 318, 150, "balloon", 20, c.red, c.ink)


def toy(p):
    """A workbench with a vice, gears and a spanner."""
    c = p.c
    wood = c.woods[0]
    for x in (40, 360):
        p.rect(x - 16, 200, 32, 174, c.steel2, r=6, two=True)
    p.rect(40, 300, 320, 16, c.steel2, r=6, stroke=True, sw=3)
    p.rect(60, 316, 120, 56, c.pink, r=8, two=True, sw=4)
    p.rect(220, 316, 120, 56, c.mint, r=8, two=True, sw=4)
    for x in (120, 280):
        p.rect(x - 16, 338, 32, 8, c.steel, r=4, stroke=True, sw=2)
    top_slab(p, 10, 390, 166, 38, 34, wood)
    for x in range(40, 380, 60):
        p.circle(x, 220, 5, p.shade(wood, 0.4), stroke=None)
    # vice
    p.rect(36, 126, 70, 48, c.steel, r=6, two=True, sw=4)
    p.rect(36, 104, 30, 26, c.steel, r=4, two=True, sw=3)
    p.rect(78, 104, 30, 26, c.steel, r=4, two=True, sw=3)
    p.rect(106, 140, 50, 10, c.steel2, r=4, stroke=True, sw=3)
    p.circle(160, 145, 10, c.red, stroke=True, sw=3)
    # gears
    p.path(gear_d(250, 110, 54, 10), c.lemon, two=True)
    p.circle(250, 110, 18, c.steel, stroke=True, sw=3)
    p.path(gear_d(322, 150, 32, 8), c.lilac, two=True, sw=4)
    p.circle(322, 150, 10, c.steel, stroke=True, sw=3)
    # spanner
    p.group_begin(transform="translate(176 178) rotate(-8)")
    p.rect(-40, -7, 80, 14, c.steel, r=7, stroke=True, sw=3)
    p.path(Path().M(36, -16).Q(58, -18, 60, 0).Q(58, 18, 36, 16).L(44, 6).L(56, 4).L(56, -4).L(44, -6).Z().d(), c.steel, stroke=True, sw=3)
    p.group_end()


def lovely(p):
    """A heart-topped table with curvy legs and a vase of roses."""
    c = p.c
    white = "#FFFFFF"
    for x0, x1 in ((120, 70), (280, 330)):
        p.stroke(Path().M(x0, 230).Q(x0, 320, x1, FLOOR - 8).d(), p.line(white), sw=24)
        p.stroke(Path().M(x0, 230).Q(x0, 320, x1, FLOOR - 8).d(), white, sw=16)
        p.circle(x1, FLOOR - 8, 11, c.gold, stroke=True, sw=3)
    top = Path().M(200, 262).C(150, 246, 20, 236, 24, 196).C(28, 160, 150, 150, 200, 172).C(250, 150, 372, 160, 376, 196) \
        .C(380, 236, 250, 246, 200, 262).Z().d()
    from .svg import affine_d
    p.path(affine_d(top, 1, 1, 0, 14), p.shade(c.pink, 0.3), stroke=True)
    p.path(top, c.pink, stroke=True)
    p.path(affine_d(top, 0.8, 0.7, 40, 62), lighten(c.pink, 0.4), stroke=None)
    # vase of roses
    x, y = 200, 214
    p.path(Path().M(x - 20, y - 64).L(x + 20, y - 64).Q(x + 46, y - 20, x + 20, y).L(x - 20, y).Q(x - 46, y - 20, x - 20, y - 64).Z().d(), c.lavender, two=True, sw=4)
    for dx, dy in ((-40, 84), (0, 110), (40, 84), (-18, 74), (20, 70)):
        p.stroke(Path().M(x, y - 60).Q(x + dx * 0.5, y - 60 - dy * 0.5, x + dx, y - 60 - dy).d(), "#6FBF8E", sw=4)
    for dx, dy in ((-40, 84), (0, 110), (40, 84), (-18, 74), (20, 70)):
        stamp(p, x + dx, y - 60 - dy, "rose", 16, c.deep if dy > 80 else c.rose, c.mint)
    stamp(p, 96, 200, "heart", 14, c.deep, c.deep)
    stamp(p, 310, 196, "sparkle", 12, c.gold, c.gold)


SPECIAL = {"Russia": russia, "BaseBall": baseball, "Kindergatern": kinder, "ToyFactory": toy, "Lovely": lovely}

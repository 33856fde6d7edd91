"""Chair (kind 5): a seat standing on the floor to the left of the table, 330 x 520. The feet
stand on the bottom line of the picture; back legs stop a little higher, as they stand further
back."""
import math
from .svg import Path, mix, lighten, poly_d, heart_d, star_d, gear_d, smooth_d, num
from .common import stamp

W, H = 330, 520
FLOOR = 512


def draw(p, v):
    c = p.c
    p.ellipse(W / 2, FLOOR - 4, 150, 16, c.ink, stroke=None, opacity=0.14)
    if v == 4:
        SPECIAL[c.name](p)
    else:
        (wooden, armchair, pouf, rocker)[v](p)


def leg(p, x, top, bottom, w, col, taper=0.7):
    """A slightly tapered leg with the two-tone shade on its right side."""
    d = poly_d([(x - w / 2, top), (x + w / 2, top), (x + w * taper / 2, bottom), (x - w * taper / 2, bottom)])
    p.path(d, col, two=True, sw=4, off=(w * 0.3, 0))


def seat(p, x0, x1, y, depth, edge, col):
    """A seat seen from a little above: the top face, then the front edge."""
    inset = 18
    p.path(poly_d([(x0 + inset, y), (x1 - inset, y), (x1, y + depth), (x0, y + depth)]), lighten(col, 0.12), stroke=True, sw=4)
    p.rect(x0, y + depth - 2, x1 - x0, edge, col, r=8, two=True, sw=4, off=(0, 6))


def wooden(p):
    """A plain wooden chair, built and painted the concept's way."""
    c = p.c
    n = c.name
    wood = c.woods[0]
    legs = [wood, wood]
    rail, splat, seat_c = wood, lighten(wood, 0.1), wood
    if n == "Kindergatern":
        legs, rail, splat, seat_c = [c.red, c.blue], c.green, c.yellow, c.orange
    elif n == "ToyFactory":
        legs, rail, splat, seat_c = [c.steel, c.steel], c.mint, c.lemon, c.lilac
    elif n == "Lovely":
        legs, rail, splat, seat_c = ["#FFFFFF", "#FFFFFF"], "#FFFFFF", "#FFFFFF", "#FFFFFF"
    for x, col in ((88, legs[0]), (242, legs[1])):
        leg(p, x, 150, 470, 22, p.shade(col, 0.18), taper=0.8)
    if n == "Russia":
        top = Path().M(64, 172).L(64, 132).Q(64, 110, 90, 110).L(128, 110).Q(150, 110, 165, 74).Q(180, 110, 202, 110) \
            .L(240, 110).Q(266, 110, 266, 132).L(266, 172).Z().d()
        p.path(top, c.red, two=True)
        p.circle(165, 100, 8, c.gold, stroke=True, sw=3)
        p.rect(86, 136, 158, 10, c.gold, r=5, stroke=None)
    else:
        p.rect(64, 110, 202, 60, rail, r=26, two=True)
    if n == "ToyFactory":
        for x in (84, 246):
            p.circle(x, 140, 8, c.steel, stroke=True, sw=3)
    if n == "BaseBall":
        p.path(poly_d([(130, 168), (200, 168), (200, 250), (165, 300), (130, 250)]), "#FFFFFF", two=True, sw=4, shade=0.12)
        stamp(p, 165, 222, "ball", 20, c.red, c.red)
    elif n == "Lovely":
        p.rect(150, 166, 30, 140, "#FFFFFF", r=10, two=True, sw=4)
        p.path(heart_d(165, 222, 40), "#FFFFFF", two=True, shade=0.12)
        p.path(heart_d(165, 224, 26), c.rose, stroke=True, sw=3)
    else:
        p.rect(135, 166, 60, 140, splat, r=18, two=True, sw=4)
        stamp(p, 165, 222, c.motifs()[0], 20, c.accents[0], c.accents[1])
    seat(p, 48, 282, 292, 34, 30, seat_c)
    p.rect(74, 296, 182, 26, c.fabrics[0], r=12, two=True, sw=3, off=(0, 5))
    for x, col in ((70, legs[0]), (260, legs[1])):
        leg(p, x, 350, FLOOR, 26, col)
    p.rect(70, 436, 190, 14, p.shade(legs[0], 0.18), r=7, stroke=True, sw=3)


def armchair(p):
    """A deep upholstered armchair with buttoned back."""
    c = p.c
    fab = c.fabrics[1]
    wood = c.woods[3]
    for x in (48, 282):
        leg(p, x, 452, FLOOR, 22, wood)
    p.rect(46, 96, 238, 280, fab, r=80, two=True, off=(8, 10))
    for i in range(3):
        for j in range(2):
            x, y = 115 + i * 50, 170 + j * 70
            p.circle(x, y, 6, p.shade(fab, 0.35), stroke=None)
    p.stroke(Path().M(115, 170).L(215, 240).M(215, 170).L(115, 240).M(165, 170).L(140, 205).d(), p.shade(fab, 0.18), sw=3, opacity=0.8)
    p.rect(18, 380, 294, 82, p.shade(fab, 0.1), r=26, two=True)
    p.rect(70, 318, 190, 80, lighten(fab, 0.18), r=30, two=True)
    for x0 in (8, 236):
        p.rect(x0, 250, 86, 190, fab, r=40, two=True, off=(8, 8))
        p.ellipse(x0 + 43, 266, 30, 14, lighten(fab, 0.25), stroke=None)
    p.rect(120, 300, 90, 60, c.accents[1], r=22, two=True, sw=3)
    stamp(p, 165, 330, c.motifs()[1], 14, lighten(c.accents[1], 0.5), lighten(c.accents[1], 0.5), outline=False)


def pouf(p):
    """A round tufted pouf with a cushion on top."""
    c = p.c
    fab = c.fabrics[2]
    for x in (90, 240):
        leg(p, x, 488, FLOOR, 20, c.woods[2])
    p.rect(56, 350, 218, 146, fab, r=50, two=True, off=(8, 10))
    p.ellipse(165, 356, 109, 32, lighten(fab, 0.2), stroke=True, sw=4)
    for i in range(5):
        x = 84 + i * 40
        p.stroke(Path().M(x, 392).L(x + 20, 430).L(x, 468).d(), p.shade(fab, 0.2), sw=3)
        p.circle(x + 20, 430, 5, p.shade(fab, 0.35), stroke=None)
    p.rect(56, 384, 218, 10, c.accents[0], stroke=None, opacity=0.9)
    p.rect(56, 462, 218, 10, c.accents[0], stroke=None, opacity=0.9)
    p.rect(96, 300, 138, 58, c.fabrics[0], r=26, two=True, sw=4)
    stamp(p, 165, 328, c.motifs()[0], 16, lighten(c.fabrics[0], 0.55), lighten(c.fabrics[0], 0.55), outline=False)
    for x in (96, 234):
        p.circle(x, 304, 8, c.accents[1], stroke=True, sw=3)


def rocker(p):
    """A rocking chair with an arched spindle back and a cushion."""
    c = p.c
    wood = c.woods[4]
    dark = p.shade(wood, 0.15)
    rock = Path().M(10, 466).Q(165, 548, 320, 466).Q(324, 476, 314, 480).Q(165, 540, 16, 480).Q(6, 476, 10, 466).Z().d()
    for x0, x1 in ((78, 60), (252, 270), (96, 110), (234, 220)):
        p.stroke(Path().M(x0, 320).L(x1, 490).d(), p.line(dark), sw=20)
        p.stroke(Path().M(x0, 320).L(x1, 490).d(), dark if x0 in (96, 234) else wood, sw=12)
    p.path(rock, wood, two=True, sw=4, off=(0, 5))
    for x in (92, 129, 165, 201, 238):
        p.rect(x - 7, 120, 14, 190, dark, r=7, two=True, sw=3, off=(4, 0))
    top = Path().M(60, 150).Q(165, 50, 270, 150).L(270, 178).Q(165, 86, 60, 178).Z().d()
    p.path(top, wood, two=True)
    for x in (70, 260):
        p.rect(x - 11, 150, 22, 180, wood, r=10, two=True, sw=4, off=(5, 0))
    seat(p, 44, 286, 300, 30, 26, wood)
    p.rect(70, 290, 190, 34, c.fabrics[4], r=16, two=True, sw=3, off=(0, 6))
    for x in (110, 165, 220):
        p.circle(x, 305, 4, p.shade(c.fabrics[4], 0.35), stroke=None)
    for sx in (1, -1):
        x = 165 - sx * 150
        arm = Path().M(x, 252).Q(x + sx * 40, 236, x + sx * 92, 250).L(x + sx * 92, 266).Q(x + sx * 40, 254, x, 270).Z().d()
        p.path(arm, wood, two=True, sw=4, off=(0, 4))
        p.rect(x - 8 + sx * 6, 260, 16, 50, wood, r=6, stroke=True, sw=3)


# ------------------------------------------------------------- the concepts' own chairs
def russia(p):
    """A tall painted chair with a peaked back and turned legs."""
    c = p.c
    red, gold = c.red, c.gold
    for x in (84, 246):
        p.rect(x - 11, 200, 22, 270, p.shade(red, 0.2), r=8, two=True, sw=4, off=(5, 0))
    back = Path().M(66, 330).L(66, 120).Q(66, 70, 120, 70).Q(150, 70, 165, 20).Q(180, 70, 210, 70).Q(264, 70, 264, 120).L(264, 330).Z().d()
    p.path(back, red, two=True, off=(8, 8))
    inner = Path().M(92, 300).L(92, 132).Q(92, 100, 126, 100).Q(152, 100, 165, 64).Q(178, 100, 204, 100).Q(238, 100, 238, 132).L(238, 300).Z().d()
    p.path(inner, gold, stroke=True, sw=3)
    stamp(p, 165, 210, "flower", 40, red, gold)
    for (x, y) in ((120, 280), (210, 280)):
        stamp(p, x, y, "berry", 15, red, gold)
    p.circle(165, 24, 12, gold, stroke=True, sw=3)
    seat(p, 44, 286, 300, 34, 30, c.woods[0])
    p.rect(64, 304, 202, 26, c.blue, r=12, two=True, sw=3, off=(0, 5))
    for x in (66, 264):
        p.rect(x - 6, 360, 12, 140, c.woods[4], stroke=True, sw=3)
        for (y, rx, ry) in ((372, 16, 12), (404, 12, 20), (446, 18, 14), (484, 11, 22)):
            p.ellipse(x, y, rx, ry, c.woods[0] if y != 446 else gold, two=True, sw=3, off=(4, 3))


def baseball(p):
    """An armchair shaped like a catcher's glove, with a ball for a cushion."""
    c = p.c
    lea, lea2 = c.leather, c.leather2
    for x in (60, 270):
        leg(p, x, 470, FLOOR, 22, p.shade(lea, 0.3))
    # fingers
    fingers = [(78, 150, 50), (132, 96, 52), (188, 92, 52), (240, 136, 50)]
    for x, top, w in fingers:
        p.rect(x - w / 2, top, w, 300 - top + 40, lea2, r=w / 2, two=True, off=(7, 0))
        p.stroke(Path().M(x, top + 24).L(x, 300).d(), p.shade(lea2, 0.25), sw=3)
    thumb = Path().M(20, 300).Q(-4, 200, 40, 190).Q(70, 190, 70, 260).L(80, 330).Z().d()
    p.path(thumb, lea2, two=True)
    p.rect(24, 300, 282, 170, lea, r=70, two=True, off=(8, 10))
    for i in range(7):
        x = 62 + i * 34
        p.stroke(Path().M(x, 300).L(x + 14, 312).d(), "#F3E1C6", sw=5)
    p.rect(24, 428, 282, 30, c.red, r=14, two=True, sw=4)
    p.circle(165, 372, 62, "#FFFFFF", two=True, shade=0.12)
    for sx in (-1, 1):
        p.stroke(Path().M(165 + sx * 34, 318).Q(165 + sx * 12, 372, 165 + sx * 34, 426).d(), c.red, sw=5)


def kinder(p):
    """A chair built of big toy blocks."""
    c = p.c
    blocks = [
        (40, 430, 120, 82, c.blue), (170, 430, 120, 82, c.red),
        (40, 352, 250, 82, c.yellow),
        (40, 262, 96, 92, c.green), (40, 172, 96, 92, c.purple), (40, 82, 96, 92, c.orange),
    ]
    for i, (x, y, w, h, col) in enumerate(blocks):
        p.rect(x, y, w, h, col, r=16, two=True)
        cx, cy = x + w / 2, y + h / 2
        mark = lighten(col, 0.6)
        if i % 3 == 0:
            p.path(star_d(cx, cy, 22, 10, 5, round_=True), mark, stroke=None)
        elif i % 3 == 1:
            p.circle(cx, cy, 18, mark, stroke=None)
        else:
            p.stroke(Path().M(cx - 18, cy + 20).L(cx, cy - 22).L(cx + 18, cy + 20).M(cx - 10, cy + 6).L(cx + 10, cy + 6).d(), mark, sw=9)
    p.rect(150, 312, 130, 46, c.pink, r=20, two=True, sw=4)
    p.rect(62, 60, 52, 26, c.red, r=10, two=True, sw=3)


def toy(p):
    """A robot chair: its face is the back, its arms the armrests, springs for legs."""
    c = p.c
    steel = c.steel
    for x in (78, 252):
        for k in range(5):
            y = 432 + k * 16
            p.ellipse(x, y, 22, 7, "none", stroke=p.line(steel), sw=9)
            p.ellipse(x, y, 22, 7, "none", stroke=steel, sw=5)
        p.rect(x - 26, FLOOR - 14, 52, 14, c.steel2, r=6, stroke=True, sw=3)
    p.stroke(Path().M(165, 70).L(165, 30).d(), p.line(steel), sw=8)
    p.circle(165, 26, 14, c.pink, two=True, sw=3)
    p.rect(54, 66, 222, 240, c.mint, r=46, two=True, off=(8, 10))
    p.rect(84, 100, 162, 110, "#2F3C5E", r=30, stroke=True, sw=4)
    for x in (128, 202):
        p.circle(x, 150, 24, c.lemon, stroke=None)
        p.circle(x, 150, 11, "#FFFFFF", stroke=None)
    p.stroke(Path().M(130, 186).Q(165, 204, 200, 186).d(), c.lemon, sw=6)
    for x in (54, 276):
        p.circle(x, 180, 16, steel, two=True, sw=3)
    seat(p, 40, 290, 300, 34, 36, c.lilac)
    for (x, y) in ((56, 346), (274, 346)):
        p.circle(x, y, 6, steel, stroke=True, sw=2)
    for sx in (1, -1):
        x = 165 - sx * 140
        p.rect(x - 22, 232, 44, 110, steel, r=18, two=True, sw=4)
        p.rect(x - 28, 220, 56, 30, c.pink, r=14, two=True, sw=3)
        p.path(gear_d(x, 290, 14, 6), c.lemon, stroke=True, sw=3)
    p.rect(60, 372, 210, 56, c.steel2, r=14, two=True)
    for x in (100, 140, 180, 220):
        p.circle(x, 400, 8, (c.pink, c.lemon, c.mint, c.sky_c)[(x // 40) % 4], stroke=True, sw=2.5)


def lovely(p):
    """A chair with a padded heart back, curved legs and a bow."""
    c = p.c
    white = "#FFFFFF"
    for x0, x1 in ((86, 70), (244, 260)):
        p.stroke(Path().M(x0, 220).Q(x0 - (x0 - x1) * 3, 360, x1, 470).d(), p.line(white), sw=20)
        p.stroke(Path().M(x0, 220).Q(x0 - (x0 - x1) * 3, 360, x1, 470).d(), "#F6E3EA", sw=13)
    p.path(heart_d(165, 170, 138), white, two=True, shade=0.12)
    p.path(heart_d(165, 176, 112), c.rose, two=True, off=(6, 8))
    for (x, y) in ((120, 140), (210, 140), (165, 190), (120, 220), (210, 220), (165, 260)):
        p.circle(x, y, 5, p.shade(c.rose, 0.35), stroke=None)
    p.highlight(112, 110, 20, 12, opacity=0.5)
    stamp(p, 165, 90, "bow", 26, c.deep, c.gold)
    seat(p, 44, 286, 300, 34, 30, white)
    p.rect(62, 302, 206, 28, c.pink, r=14, two=True, sw=3, off=(0, 5))
    p.path(Path().M(52, 362).Q(165, 400, 278, 362).L(278, 352).L(52, 352).Z().d(), c.pink, two=True, sw=3, off=(0, 5))
    for x0, x1 in ((66, 40), (264, 290)):
        p.stroke(Path().M(x0, 352).Q(x0, 440, x1, FLOOR - 6).d(), p.line(white), sw=24)
        p.stroke(Path().M(x0, 352).Q(x0, 440, x1, FLOOR - 6).d(), white, sw=16)
        p.circle(x1, FLOOR - 8, 10, c.gold, stroke=True, sw=3)


SPECIAL = {"Russia": russia, "BaseBall": baseball, "Kindergatern": kinder, "ToyFactory": toy, "Lovely": lovely}

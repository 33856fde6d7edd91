"""Wall (kind 0): the whole room background, 1080 x 1300. The ceiling band covers the top and the
floor band the bottom; the wallpaper shows between about y 200 and y 860."""
import math
from .svg import Path, mix, lighten, heart_d, star_d, poly_d
from .common import stamp, tone_motif, grid

W, H = 1080, 1300
TOP, BOTTOM = 170, 880   # the part of the wall that shows, with a margin


def draw(p, v):
    c = p.c
    base, alt = c.walls[v]
    p.rect(0, 0, W, H, base, stroke=None)
    if v == 4:
        SPECIAL[c.name](p, base, alt)
    else:
        (sprinkle, stripes, wainscot, lattice)[v](p, base, alt)
    # depth: a soft shade under the cornice and above the skirting
    p.rect(0, TOP, W, 60, c.ink, stroke=None, opacity=0.05)
    p.rect(0, TOP, W, 26, c.ink, stroke=None, opacity=0.04)
    for y in (820, 836, 848):
        p.rect(0, y, W, 880 - y, c.ink, stroke=None, opacity=0.03)


def sprinkle(p, base, alt):
    """Plain paint with a light scatter of the concept's first motif."""
    c = p.c
    mid = tone_motif(p, c.motifs()[0], 26, alt, mix(base, alt, 0.45))
    for i, (x, y) in enumerate(grid(60, TOP + 70, W, BOTTOM, 200, 170)):
        p.use(mid, x, y, rot=(i % 3 - 1) * 12)


def stripes(p, base, alt):
    """Wide two-tone stripes with a fine line and small motifs down the pale stripes."""
    c = p.c
    for x in range(0, W, 150):
        p.rect(x, 0, 75, H, alt, stroke=None)
        p.rect(x + 35, 0, 5, H, mix(alt, base, 0.5), stroke=None)
    mid = tone_motif(p, c.motifs()[1], 16, mix(base, alt, 0.7))
    for i, x in enumerate(range(112, W, 150)):
        for y in range(TOP + 60 + (i % 2) * 90, BOTTOM, 180):
            p.use(mid, x, y)


def wainscot(p, base, alt):
    """Patterned paper above a chair rail, wooden panels below."""
    c = p.c
    mid = tone_motif(p, c.motifs()[2], 30, alt)
    for (x, y) in grid(70, TOP + 70, W, 600, 180, 150):
        p.use(mid, x, y, opacity=0.45)
    wood = c.woods[2]
    p.rect(0, 640, W, H - 640, lighten(wood, 0.25), stroke=None)
    for x in range(30, W, 210):
        p.rect(x, 680, 170, 170, lighten(wood, 0.4), r=14, two=True, sw=4, off=(-5, -6), shade=0.18)
    p.rect(-10, 612, W + 20, 34, wood, r=10, two=True, sw=4)


def lattice(p, base, alt):
    """A diamond trellis with a dot at every crossing and a motif in every diamond."""
    c = p.c
    step, slope = 180, 0.6          # lines 180 apart along the top, 0.6 across per 1 down
    row = step / (2 * slope)        # crossings sit every `row` pixels down
    line = mix(base, alt, 0.8)
    for k in range(-8, 14):
        x = k * step
        p.stroke(Path().M(x, 0).L(x + H * slope, H).d(), line, sw=6)
        p.stroke(Path().M(x, 0).L(x - H * slope, H).d(), line, sw=6)
    mid = tone_motif(p, c.motifs()[3], 24, lighten(alt, 0.1))
    dot = p.motif_def(lambda pp: pp.circle(0, 0, 9, lighten(alt, 0.3), stroke=None))
    for n in range(0, int(H / row) + 1):
        y = n * row
        for k in range(-1, 8):
            x = (n % 2) * step / 2 + k * step
            p.use(dot, x, y)
            if TOP - 40 < y < BOTTOM + 40:
                p.use(mid, x + step / 2, y)


# ------------------------------------------------------------- the concepts' own walls
def russia(p, base, alt):
    """A log wall, with a painted plate hung between the window and the lamp."""
    c = p.c
    h = 66
    for i, y in enumerate(range(TOP - 40, BOTTOM + 40, h)):
        wood = c.woods[i % 2 * 2 + 1]
        p.rect(-20, y, W + 40, h - 2, wood, r=30, two=True, sw=4, off=(0, 9))
        for x in ((160 + i * 97) % W, (620 + i * 131) % W):
            p.ellipse(x, y + h / 2 - 4, 18, 7, p.shade(wood, 0.25), stroke=None)
    # painted plate
    cx, cy, r = 690, 390, 86
    p.circle(cx + 4, cy + 8, r, c.ink, stroke=None, opacity=0.18)
    p.circle(cx, cy, r, c.red, two=True)
    p.circle(cx, cy, r * 0.78, c.gold, stroke=True, sw=3)
    stamp(p, cx, cy + 6, "flower", 34, c.red, c.gold)
    for i in range(12):
        a = math.radians(i * 30)
        p.circle(cx + r * 0.9 * math.cos(a), cy + r * 0.9 * math.sin(a), 5, c.gold2, stroke=None)


def baseball(p, base, alt):
    """An outfield wall: green padding with a yellow top line, a row of stars above."""
    c = p.c
    p.rect(0, 0, W, 470, "#F4F1E6", stroke=None)
    for x in range(-60, W + 60, 180):
        p.path(star_d(x + 90, 330, 34, 15, 5, round_=True), c.navy if (x // 180) % 2 else c.red, stroke=None, opacity=0.8)
    p.rect(0, 300 - 120, W, 10, c.navy, stroke=None, opacity=0.6)
    for x in range(0, W, 180):
        p.rect(x + 4, 470, 172, 420, c.green, r=26, two=True, sw=4, off=(6, 8))
        p.rect(x + 30, 500, 20, 360, lighten(c.green, 0.2), r=10, stroke=None, opacity=0.6)
    p.rect(-10, 450, W + 20, 26, c.gold, r=8, two=True, sw=4)
    # a pennant on the free wall
    cx, cy = 690, 300
    p.rect(cx - 112, cy - 52, 10, 130, c.leather, r=4, stroke=True, sw=3)
    p.path(poly_d([(cx - 104, cy - 50), (cx + 110, cy - 5), (cx - 104, cy + 40)]), c.red, two=True, sw=4)
    stamp(p, cx - 50, cy - 5, "ball", 22, c.red, c.red)


def kinder(p, base, alt):
    """A rainbow painted behind the furniture, with clouds and a sun."""
    c = p.c
    p.rect(0, 0, W, H, "#DDF1FF", stroke=None)
    cx, cy = 760, 900
    cols = [c.red, c.orange, c.yellow, c.green, c.blue, c.purple]
    for i, col in enumerate(cols):
        r = 560 - i * 52
        p.path(Path().M(cx - r, cy).A(r, r, 0, 0, 1, cx + r, cy).Z().d(), col, stroke=None)
    p.path(Path().M(cx - 248, cy).A(248, 248, 0, 0, 1, cx + 248, cy).Z().d(), "#DDF1FF", stroke=None)
    for (x, y, s) in ((230, 800, 90), (1010, 820, 80), (460, 300, 60), (980, 260, 44)):
        stamp(p, x, y, "cloud", s, "#FFFFFF", "#FFFFFF")
    stamp(p, 660, 280, "sun", 56, c.yellow, c.orange)
    for (x, y) in ((120, 260), (330, 760), (600, 230), (1040, 520), (560, 560)):
        p.path(star_d(x, y, 18, 8, 5, round_=True), "#FFFFFF", stroke=None, opacity=0.9)


def toy(p, base, alt):
    """Riveted metal panels, a pipe with a valve wheel and a pressure gauge."""
    c = p.c
    for j, y in enumerate(range(TOP - 50, BOTTOM + 60, 230)):
        for i, x in enumerate(range(-70 * (j % 2), W + 60, 270)):
            col = base if (i + j) % 3 else lighten(base, 0.25)
            p.rect(x + 6, y + 6, 258, 218, col, r=18, two=True, sw=4, off=(6, 8), shade=0.15)
            for (rx, ry) in ((x + 26, y + 26), (x + 244, y + 26), (x + 26, y + 204), (x + 244, y + 204)):
                p.circle(rx, ry, 7, lighten(base, 0.35), stroke=True, sw=2.5)
    p.rect(-10, 640, W + 20, 40, c.mint, r=20, two=True, sw=4)
    for x in (200, 560, 920):
        p.rect(x - 16, 632, 32, 56, c.steel, r=6, two=True, sw=3)
    gx, gy = 690, 420
    p.rect(gx - 10, gy + 40, 20, 200, c.steel, two=True, sw=3)
    p.circle(gx, gy, 62, c.steel, two=True)
    p.circle(gx, gy, 46, "#FFFFFF", stroke=True, sw=3)
    for i in range(7):
        a = math.radians(150 + i * 40)
        p.stroke(Path().M(gx + 36 * math.cos(a), gy + 36 * math.sin(a)).L(gx + 44 * math.cos(a), gy + 44 * math.sin(a)).d(), c.ink, sw=3)
    p.stroke(Path().M(gx, gy).L(gx + 26, gy - 22).d(), c.pink, sw=6)
    p.circle(gx, gy, 7, c.ink, stroke=None)


def lovely(p, base, alt):
    """Rows of soft hearts and a heart mirror on the free wall."""
    c = p.c
    mid = p.motif_def(lambda pp: pp.path(heart_d(0, 0, 34), alt, stroke=None))
    for (x, y) in grid(45, TOP + 50, W + 40, BOTTOM, 150, 130):
        p.use(mid, x, y)
    cx, cy = 690, 380
    p.path(heart_d(cx + 5, cy + 8, 104), c.ink, stroke=None, opacity=0.15)
    p.path(heart_d(cx, cy, 104), c.gold, two=True)
    p.path(heart_d(cx, cy + 4, 82), "#EAF6FF", stroke=True, sw=3)
    p.highlight(cx - 36, cy - 20, 18, 36, rot=30, opacity=0.7)
    p.highlight(cx - 4, cy - 8, 6, 20, rot=30, opacity=0.6)
    stamp(p, cx, cy - 104, "bow", 34, c.rose, c.deep)


SPECIAL = {"Russia": russia, "BaseBall": baseball, "Kindergatern": kinder, "ToyFactory": toy, "Lovely": lovely}

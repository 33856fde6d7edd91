"""Floor (kind 2): the band under the wall, 1080 x 440. A skirting board along the top, then the
floor seen in perspective: lines run toward a vanishing point above the middle of the room and
rows grow taller toward the front."""
from .svg import Path, mix, lighten, poly_d, heart_d, num
from .common import stamp

W, H = 1080, 440
SKIRT = 38          # skirting board height
VY = -900.0         # vanishing point height
ROWS = [SKIRT, 80, 138, 215, 315, H + 20]  # row lines, wider apart toward the front


def X(xb, y):
    """x on screen, at height y, of the floor line that meets the bottom edge at xb."""
    return 540 + (xb - 540) * (y - VY) / (H - VY)


def quad(xa, xb, ya, yb):
    """The four corners of a floor tile between lines xa, xb (at the bottom) and rows ya, yb."""
    return [(X(xa, ya), ya), (X(xb, ya), ya), (X(xb, yb), yb), (X(xa, yb), yb)]


def on_screen(xa, xb, ya, yb):
    """Whether any of the tile between floor lines xa, xb and rows ya, yb shows in the picture."""
    xs = [X(xa, ya), X(xb, ya), X(xa, yb), X(xb, yb)]
    return max(xs) > -5 and min(xs) < W + 5


def columns(width, extra=3):
    n = int(W / width) + extra * 2
    return [540 - width * (n / 2) + width * i for i in range(n + 1)]


def draw(p, v):
    c = p.c
    base, alt = c.floors[v]
    p.rect(0, 0, W, H, base, stroke=None)
    (planks, checker, parquet, tiles, SPECIAL[c.name])[v](p, base, alt)
    # shade at the back, where the floor meets the wall, and the skirting board
    p.rect(0, SKIRT, W, 50, c.ink, stroke=None, opacity=0.10)
    p.rect(0, SKIRT, W, 18, c.ink, stroke=None, opacity=0.08)
    trim = c.trim
    p.rect(-10, 0, W + 20, SKIRT, lighten(trim, 0.1), two=True, sw=4, off=(0, 8))
    p.rect(-10, 0, W + 20, 8, lighten(trim, 0.35), stroke=None)


def seam(p, xa, xb, y, color, sw=3):
    p.stroke(Path().M(X(xa, y), y).L(X(xb, y), y).d(), color, sw=sw)


def planks(p, base, alt):
    """Narrow boards with staggered joints."""
    cols = columns(120)
    line = p.shade(base, 0.35)
    for j, (xa, xb) in enumerate(zip(cols, cols[1:])):
        if not on_screen(xa, xb, SKIRT, H):
            continue
        p.path(poly_d(quad(xa, xb, SKIRT, H + 20)), base if j % 2 else mix(base, alt, 0.5), stroke=None)
        for k in range(3):
            y = SKIRT + 30 + ((j * 71 + k * 137) % 380)
            seam(p, xa, xb, y, line)
    for xb in cols:
        p.stroke(Path().M(X(xb, SKIRT), SKIRT).L(xb, H + 20).d(), line, sw=3)
    for j, xb in enumerate(cols[:-1]):
        y = SKIRT + 60 + (j * 97 % 300)
        x = X(xb + 60, y)
        p.ellipse(x, y, 12, 4, p.shade(base, 0.2), stroke=None)


def checker(p, base, alt):
    """Two-colour square tiles."""
    cols = columns(180)
    for i, (ya, yb) in enumerate(zip(ROWS, ROWS[1:])):
        for j, (xa, xb) in enumerate(zip(cols, cols[1:])):
            if not on_screen(xa, xb, ya, yb):
                continue
            col = base if (i + j) % 2 else alt
            p.path(poly_d(quad(xa, xb, ya, yb)), col, stroke=p.shade(col, 0.35), sw=3)
            # a soft shine on the far edge of each tile
            q = quad(xa + 14, xb - 14, ya + 4, ya + 10)
            p.path(poly_d(q), "#FFFFFF", stroke=None, opacity=0.18)


def parquet(p, base, alt):
    """Square parquet blocks, each of three boards, turned every other block."""
    cols = columns(160)
    line = p.shade(base, 0.4)
    for i, (ya, yb) in enumerate(zip(ROWS, ROWS[1:])):
        for j, (xa, xb) in enumerate(zip(cols, cols[1:])):
            if not on_screen(xa, xb, ya, yb):
                continue
            col = base if (i + j) % 2 else alt
            p.path(poly_d(quad(xa, xb, ya, yb)), col, stroke=line, sw=3)
            if (i + j) % 2:
                for t in (1 / 3, 2 / 3):
                    x = xa + (xb - xa) * t
                    p.stroke(Path().M(X(x, ya), ya).L(X(x, yb), yb).d(), line, sw=2.5)
            else:
                for t in (1 / 3, 2 / 3):
                    seam(p, xa, xb, ya + (yb - ya) * t, line, sw=2.5)


def tiles(p, base, alt):
    """Big stone-like tiles with a small coloured insert at every corner."""
    c = p.c
    cols = columns(240)
    line = p.shade(base, 0.3)
    for i, (ya, yb) in enumerate(zip(ROWS[::2] + [ROWS[-1]], (ROWS[::2] + [ROWS[-1]])[1:])):
        for j, (xa, xb) in enumerate(zip(cols, cols[1:])):
            if not on_screen(xa, xb, ya, yb):
                continue
            p.path(poly_d(quad(xa, xb, ya, yb)), base if (i + j) % 2 else mix(base, alt, 0.5), stroke=line, sw=3)
    accent = c.accents[(len(c.accents) - 1) % len(c.accents)]
    for y in ROWS[::2][1:]:
        for xb in cols:
            x = X(xb, y)
            s = 16 + (y - SKIRT) * 0.05
            p.path(poly_d([(x, y - s * 0.6), (x + s, y), (x, y + s * 0.6), (x - s, y)]), accent, stroke=True, sw=3)


# ------------------------------------------------------------- the concepts' own floors
def russia(p, base, alt):
    """Wide painted boards with nail heads."""
    cols = columns(200)
    line = p.shade(base, 0.4)
    for j, (xa, xb) in enumerate(zip(cols, cols[1:])):
        if not on_screen(xa, xb, SKIRT, H):
            continue
        col = base if j % 2 else alt
        p.path(poly_d(quad(xa, xb, SKIRT, H + 20)), col, stroke=line, sw=4)
        p.path(poly_d(quad(xa + 14, xa + 40, SKIRT, H + 20)), lighten(col, 0.12), stroke=None, opacity=0.7)
        for y in (70, 180, 360):
            for x in (xa + 22, xb - 22):
                p.circle(X(x, y), y, 4 + y * 0.008, p.shade(col, 0.45), stroke=None)


def baseball(p, base, alt):
    """Mown grass in a check, an infield arc of dirt and a chalk line."""
    c = p.c
    cols = columns(200)
    for i, (ya, yb) in enumerate(zip(ROWS, ROWS[1:])):
        for j, (xa, xb) in enumerate(zip(cols, cols[1:])):
            if not on_screen(xa, xb, ya, yb):
                continue
            p.path(poly_d(quad(xa, xb, ya, yb)), base if (i + j) % 2 else alt, stroke=None)
    d = Path().M(-20, 230).Q(540, 120, 1100, 230).L(1100, 300).Q(540, 190, -20, 300).Z().d()
    p.path(d, c.sand, stroke=True, sw=4)
    p.path(Path().M(-20, 236).Q(540, 126, 1100, 236).L(1100, 246).Q(540, 136, -20, 246).Z().d(), lighten(c.sand, 0.25), stroke=None)
    p.path(poly_d([(X(180, SKIRT), SKIRT), (X(196, SKIRT), SKIRT), (X(30, H), H), (X(-10, H), H)]), "#FFFFFF", stroke=None, opacity=0.9)
    for (x, y) in ((300, 90), (760, 110), (900, 360), (140, 380), (560, 400)):
        p.stroke(Path().M(x, y).L(x - 5, y - 14).M(x + 6, y).L(x + 8, y - 13).d(), lighten(alt, 0.25), sw=3)


def kinder(p, base, alt):
    """A foam puzzle mat in four colours with interlocking tabs."""
    c = p.c
    cols = columns(200)
    colours = [c.green, c.blue, c.yellow, c.red]
    rows = ROWS
    for i, (ya, yb) in enumerate(zip(rows, rows[1:])):
        for j, (xa, xb) in enumerate(zip(cols, cols[1:])):
            if not on_screen(xa, xb, ya, yb):
                continue
            col = colours[(i * 2 + j) % 4]
            p.path(poly_d(quad(xa, xb, ya, yb)), col, stroke=p.shade(col, 0.4), sw=3)
    for i, (ya, yb) in enumerate(zip(rows, rows[1:])):
        for j, (xa, xb) in enumerate(zip(cols, cols[1:])):
            if not on_screen(xa, xb, ya, yb):
                continue
            col = colours[(i * 2 + j) % 4]
            ym = (ya + yb) / 2
            h = (yb - ya)
            # a tab pushing into the right-hand neighbour and one into the tile below
            p.ellipse(X(xb, ym) + 8, ym, 16, h * 0.14, col, stroke=p.shade(col, 0.4), sw=3)
            if yb < H:
                xm = (xa + xb) / 2
                p.ellipse(X(xm, yb), yb + h * 0.08, 18, h * 0.09, col, stroke=p.shade(col, 0.4), sw=3)


def toy(p, base, alt):
    """Tread-plate metal, with a candy-striped safety band along the wall."""
    c = p.c
    cols = columns(240)
    line = p.shade(base, 0.3)
    marks = Path()   # all the raised bars in one path keeps the file small
    for i, (ya, yb) in enumerate(zip(ROWS, ROWS[1:])):
        for j, (xa, xb) in enumerate(zip(cols, cols[1:])):
            if not on_screen(xa, xb, ya, yb):
                continue
            p.path(poly_d(quad(xa, xb, ya, yb)), base if (i + j) % 2 else lighten(base, 0.1), stroke=line, sw=3)
            for a in range(4):
                for b in range(2):
                    tx = xa + (xb - xa) * (a + 0.5) / 4
                    ty = ya + (yb - ya) * (b + 0.5) / 2
                    x, s = X(tx, ty), 9 + ty * 0.03
                    tilt = s * 0.3 if (a + b) % 2 else -s * 0.3
                    marks.M(x - s, ty + tilt).L(x + s, ty - tilt)
    p.stroke(marks.d(), lighten(base, 0.35), sw=4)
    y0, y1 = SKIRT, SKIRT + 34
    p.rect(0, y0, W, y1 - y0, c.lemon, stroke=None)
    for xb in range(-400, 1500, 70):
        p.path(poly_d([(X(xb, y0), y0), (X(xb + 35, y0), y0), (X(xb + 15, y1), y1), (X(xb - 20, y1), y1)]), c.pink, stroke=None)
    p.stroke(Path().M(0, y1).L(W, y1).d(), p.line(c.lemon), sw=4)


def lovely(p, base, alt):
    """Pink and cream tiles, a heart set in every cream one."""
    c = p.c
    cols = columns(180)
    for i, (ya, yb) in enumerate(zip(ROWS, ROWS[1:])):
        for j, (xa, xb) in enumerate(zip(cols, cols[1:])):
            if not on_screen(xa, xb, ya, yb):
                continue
            cream = (i + j) % 2
            col = "#FFF3F6" if cream else base
            p.path(poly_d(quad(xa, xb, ya, yb)), col, stroke=p.shade(base, 0.3), sw=3)
            if cream:
                ym = (ya + yb) / 2
                xm = X((xa + xb) / 2, ym)
                s = (xb - xa) * 0.16 * (ym - VY) / (H - VY)
                p.group_begin(transform=f"translate({num(xm)} {num(ym)}) scale(1 {num(min(1, (yb - ya) / (xb - xa) * 1.6))})")
                p.path(heart_d(0, 0, s), alt if alt != col else c.rose, stroke=None)
                p.group_end()


SPECIAL = {"Russia": russia, "BaseBall": baseball, "Kindergatern": kinder, "ToyFactory": toy, "Lovely": lovely}

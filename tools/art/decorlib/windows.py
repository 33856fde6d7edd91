"""Windows (kind 1): one window on the wall, 440 x 500, with its view outside, frame, sill and
curtains. The view is the concept's own landscape; the rows differ in the window's shape."""
import math
from .svg import Path, mix, lighten, poly_d, heart_d, star_d, gear_d, num
from .common import stamp, scallop_d

W, H = 440, 500


def draw(p, v):
    (classic, arched, round_, shutters, grand)[v](p, v)


# ------------------------------------------------------------- the view outside
def scene(p, x, y, w, h, time):
    """Sky and landscape filling the box; time is 'day', 'dusk' or 'night'."""
    c = p.c
    sky = {"day": c.sky, "dusk": c.sky_dusk, "night": c.sky_night}[time]
    p.rect(x, y, w, h, sky, stroke=None)
    p.rect(x, y + h * 0.45, w, h * 0.55, lighten(sky, 0.2), stroke=None, opacity=0.6)
    if time == "night":
        for i in range(9):
            sx, sy = x + (i * 97 % 100) / 100 * w, y + (i * 61 % 45) / 100 * h
            p.path(star_d(sx, sy, 7, 3, 4), "#FFF6C8", stroke=None)
        p.circle(x + w * 0.75, y + h * 0.2, 26, "#FFF3C0", stroke=None)
        p.circle(x + w * 0.75 + 12, y + h * 0.2 - 8, 22, sky, stroke=None)
    else:
        sun = "#FFE27A" if time == "day" else "#FFD07A"
        p.circle(x + w * 0.78, y + h * (0.2 if time == "day" else 0.52), 34, sun, stroke=None)
        p.circle(x + w * 0.78, y + h * (0.2 if time == "day" else 0.52), 48, sun, stroke=None, opacity=0.3)
        for cx, cy, s in ((0.22, 0.18, 1.0), (0.55, 0.32, 0.7)):
            cloud(p, x + w * cx, y + h * cy, 36 * s, "#FFFFFF" if time == "day" else lighten(sky, 0.5))
    LANDS[c.name](p, x, y, w, h, time)


def cloud(p, cx, cy, s, col):
    for dx, dy, r in ((-0.9, 0.15, 0.55), (0, -0.1, 0.8), (0.9, 0.15, 0.55)):
        p.circle(cx + dx * s, cy + dy * s, r * s, col, stroke=None)
    p.rect(cx - s * 1.4, cy + s * 0.1, s * 2.8, s * 0.6, col, r=s * 0.3, stroke=None)


def hills(p, x, y, w, h, col, top, amp=0.08, phase=0.0):
    d = Path().M(x - 10, y + h + 10).L(x - 10, y + h * top)
    for i in range(0, 9):
        t = i / 8
        d.Q(x + w * (t - 1 / 16), y + h * (top - amp * math.sin(phase + i * 1.7)), x + w * t, y + h * top)
    d.L(x + w + 10, y + h + 10).Z()
    p.path(d.d(), col, stroke=None)


def land_russia(p, x, y, w, h, time):
    c = p.c
    dim = 0.35 if time == "night" else 0.0
    hills(p, x, y, w, h, mix("#8CC47A", c.ink, dim), 0.68, 0.06, 1.0)
    # a church with an onion dome far away
    bx, by = x + w * 0.3, y + h * 0.68
    p.rect(bx - 22, by - 60, 44, 60, mix("#FFF6E6", c.ink, dim), stroke=None)
    p.path(Path().M(bx - 26, by - 60).Q(bx - 30, by - 96, bx, by - 112).Q(bx + 30, by - 96, bx + 26, by - 60).Z().d(), mix(c.gold, c.ink, dim), stroke=None)
    p.rect(bx - 2, by - 130, 4, 20, mix(c.gold, c.ink, dim), stroke=None)
    hills(p, x, y, w, h, mix(c.land, c.ink, dim), 0.82, 0.04, 2.0)
    for tx in (0.72, 0.86):
        X, Y = x + w * tx, y + h * 0.82
        p.ellipse(X, Y - 70, 24, 52, mix("#6FAE5A", c.ink, dim), stroke=None)
        p.rect(X - 5, Y - 70, 10, 74, "#FFFFFF", stroke=None)
        for k in range(3):
            p.rect(X - 5, Y - 60 + k * 20, 6, 4, c.ink, stroke=None)


def land_baseball(p, x, y, w, h, time):
    c = p.c
    dim = 0.35 if time == "night" else 0.0
    base = y + h * 0.62
    p.path(Path().M(x - 10, base).L(x - 10, base - 50).Q(x + w / 2, base - 90, x + w + 10, base - 50).L(x + w + 10, base).Z().d(), mix(c.navy, c.ink, dim), stroke=None)
    for i in range(3):
        yy = base - 40 + i * 14
        p.stroke(Path().M(x - 10, yy).Q(x + w / 2, yy - 40, x + w + 10, yy).d(), mix("#5A76A8", c.ink, dim), sw=4)
    for tx in (0.15, 0.85):
        X = x + w * tx
        p.rect(X - 3, base - 150, 6, 110, mix(c.metal, c.ink, dim), stroke=None)
        p.rect(X - 20, base - 170, 40, 24, mix("#FFFBE0", c.ink, dim * 0.3), r=4, stroke=None)
        if time == "night":
            p.circle(X, base - 158, 40, c.light, stroke=None, opacity=0.3)
    p.rect(x - 10, base, w + 20, h, mix(c.green2, c.ink, dim), stroke=None)
    for i in range(5):
        p.rect(x - 10 + i * w / 4, base, w / 8, h, mix(c.green, c.ink, dim), stroke=None, opacity=0.5)
    p.path(Path().M(x + w * 0.2, y + h + 10).Q(x + w * 0.5, base + 10, x + w * 0.8, y + h + 10).Z().d(), mix(c.sand, c.ink, dim), stroke=None)


def land_kinder(p, x, y, w, h, time):
    c = p.c
    dim = 0.35 if time == "night" else 0.0
    if time == "day":
        cx, cy = x + w * 0.35, y + h * 0.8
        for i, col in enumerate((c.red, c.yellow, c.green, c.blue)):
            r = w * 0.42 - i * 12
            p.path(Path().M(cx - r, cy).A(r, r, 0, 0, 1, cx + r, cy).L(cx + r - 12, cy).A(r - 12, r - 12, 0, 0, 0, cx - r + 12, cy).Z().d(), col, stroke=None, opacity=0.8)
    hills(p, x, y, w, h, mix("#9BE08A", c.ink, dim), 0.7, 0.07, 0.5)
    hills(p, x, y, w, h, mix(c.green, c.ink, dim), 0.84, 0.05, 2.5)
    X, Y = x + w * 0.78, y + h * 0.82
    p.rect(X - 7, Y - 60, 14, 62, mix(c.orange, c.ink, 0.2 + dim), stroke=None)
    p.circle(X, Y - 82, 40, mix("#5CC26A", c.ink, dim), stroke=None)
    for (ax, ay) in ((-14, -90), (12, -74), (-4, -66)):
        p.circle(X + ax, Y + ay, 6, mix(c.red, c.ink, dim), stroke=None)


def land_toy(p, x, y, w, h, time):
    c = p.c
    dim = 0.35 if time == "night" else 0.0
    base = y + h * 0.74
    for bx, bw, bh, col in ((0.05, 0.3, 0.2, c.lilac), (0.38, 0.26, 0.3, c.sky_c), (0.66, 0.32, 0.18, c.pink)):
        X, Bw, Bh = x + w * bx, w * bw, h * bh
        p.path(poly_d([(X, base), (X, base - Bh), (X + Bw / 3, base - Bh - 16), (X + Bw / 3, base - Bh), (X + 2 * Bw / 3, base - Bh - 16),
                       (X + 2 * Bw / 3, base - Bh), (X + Bw, base - Bh - 16), (X + Bw, base)]), mix(col, c.ink, 0.1 + dim), stroke=None)
    for (cx, ch, col) in ((0.16, 0.36, c.pink), (0.5, 0.46, c.mint)):
        X = x + w * cx
        p.rect(X - 10, base - h * ch, 20, h * ch, mix(c.steel2, c.ink, dim), stroke=None)
        for k, r in enumerate((16, 22, 28)):
            p.circle(X + k * 18, base - h * ch - 24 - k * 30, r, mix(col if k % 2 == 0 else c.lemon, c.ink, dim), stroke=None, opacity=0.9)
    p.rect(x - 10, base, w + 20, h, mix(c.land, c.ink, dim), stroke=None)
    p.rect(x - 10, base + 14, w + 20, 14, mix(c.steel, c.ink, dim), stroke=None)


def land_lovely(p, x, y, w, h, time):
    c = p.c
    dim = 0.35 if time == "night" else 0.0
    # a heart balloon floating by
    bx, by = x + w * 0.28, y + h * 0.36
    p.stroke(Path().M(bx, by + 22).L(bx, by + 52).d(), c.ink, sw=2, opacity=0.5)
    p.path(heart_d(bx, by, 22), mix(c.deep, c.ink, dim), stroke=None)
    p.rect(bx - 7, by + 52, 14, 10, mix("#C98E6A", c.ink, dim), stroke=None)
    hills(p, x, y, w, h, mix("#CDEFD9", c.ink, dim), 0.7, 0.06, 3.0)
    hills(p, x, y, w, h, mix("#A8E0C2", c.ink, dim), 0.84, 0.05, 1.0)
    for i in range(6):
        fx, fy = x + w * (0.1 + i * 0.16), y + h * (0.9 + (i % 2) * 0.05)
        p.circle(fx, fy, 6, mix((c.rose, "#FFFFFF", c.lavender)[i % 3], c.ink, dim), stroke=None)


LANDS = {"Russia": land_russia, "BaseBall": land_baseball, "Kindergatern": land_kinder, "ToyFactory": land_toy, "Lovely": land_lovely}


# ------------------------------------------------------------- parts
FRAMES = {"Russia": ("#FFFFFF", "red", "#D4975B", "blue", "gold"),
          "BaseBall": ("#FFFFFF", "navy", "leather2", "green", "red"),
          "Kindergatern": ("blue", "yellow", "red", "green", "purple"),
          "ToyFactory": ("steel", "mint", "steel", "lilac", "pink"),
          "Lovely": ("#FFFFFF", "rose", "gold", "lavender", "#FFFFFF")}


def frame_colour(p, v):
    """The window frame colour of row v: a literal colour or the name of a concept colour."""
    name = FRAMES[p.c.name][v]
    return name if name.startswith("#") else getattr(p.c, name)


def glass_shine(p, x, y, w, h):
    p.path(poly_d([(x + w * 0.1, y + h * 0.55), (x + w * 0.45, y + h * 0.05), (x + w * 0.62, y + h * 0.05), (x + w * 0.27, y + h * 0.55)]), "#FFFFFF", stroke=None, opacity=0.22)


def sill(p, x, w, y, col):
    p.rect(x, y + 10, w, 14, p.c.ink, stroke=None, opacity=0.12)
    p.rect(x, y, w, 26, col, r=8, two=True, sw=4, off=(0, 7))


def curtain_side(p, x0, x1, top, bottom, col, left=True, tie=None):
    """A hanging curtain panel with folds; with tie, it is drawn back to a tie at that height."""
    c = p.c
    if tie is None:
        d = Path().M(x0, top).L(x1, top)
        n = 4
        w = (x1 - x0) / n
        d.L(x1, bottom)
        for i in range(n):
            xa = x1 - i * w
            d.Q(xa - w / 2, bottom + 14, xa - w, bottom)
        d.Z()
        p.path(d.d(), col, two=True, sw=4, off=(6 if left else -6, 0))
        for i in range(1, n):
            xa = x0 + i * w
            p.stroke(Path().M(xa, top + 20).L(xa, bottom - 6).d(), p.shade(col, 0.25), sw=4)
    else:
        inner, outer = (x1, x0) if left else (x0, x1)
        mid = outer + (inner - outer) * 0.25
        d = Path().M(outer, top).L(inner, top).Q(inner, tie - 80, mid, tie).Q(inner - (inner - outer) * 0.1, tie + 100, inner + (inner - outer) * 0.1, bottom) \
            .L(outer, bottom).Z()
        p.path(d.d(), col, two=True, sw=4, off=(6 if left else -6, 0))
        for k in (0.3, 0.6):
            fx = outer + (inner - outer) * k
            p.stroke(Path().M(fx, top + 20).Q(fx, tie - 30, outer + (mid - outer) * k * 1.1, tie).Q(fx, tie + 80, fx + (inner - outer) * 0.1, bottom - 10).d(), p.shade(col, 0.25), sw=4)
        p.rect(min(outer, mid) - 6, tie - 12, abs(mid - outer) + 12, 24, c.accents[1], r=12, two=True, sw=3)


def rod(p, x0, x1, y):
    c = p.c
    col = c.metal
    p.rect(x0, y - 6, x1 - x0, 12, col, r=6, two=True, sw=3)
    for x in (x0, x1):
        p.circle(x, y, 13, col, two=True, sw=3)


# ------------------------------------------------------------- the five windows
def classic(p, v):
    """A square window of four panes with a sill."""
    c = p.c
    fc = frame_colour(p, v)
    x, y, w, h = 70, 40, 300, 380
    p.rect(x + 6, y + 8, w, h, c.ink, r=12, stroke=None, opacity=0.12)
    p.rect(x, y, w, h, fc, r=12, two=True)
    gx, gy, gw, gh = x + 24, y + 24, w - 48, h - 48
    p.clip_begin("rect", x=gx, y=gy, width=gw, height=gh)
    scene(p, gx, gy, gw, gh, "day")
    glass_shine(p, gx, gy, gw, gh)
    p.group_end()
    p.rect(gx, gy, gw, gh, "none", stroke=p.line(fc), sw=4)
    p.rect(x + w / 2 - 9, gy, 18, gh, fc, two=True, sw=3, off=(4, 0))
    p.rect(gx, y + h / 2 - 9, gw, 18, fc, two=True, sw=3, off=(0, 4))
    sill(p, x - 30, w + 60, y + h - 6, fc)
    if c.name == "BaseBall":
        stamp(p, x + 60, y + h - 28, "ball", 18, c.red, c.red)
    else:
        stamp(p, x + 60, y + h - 26, c.motifs()[0], 18, c.accents[0], c.accents[1])


def arched(p, v):
    """A tall arched window with curtains on a rod."""
    c = p.c
    fc = frame_colour(p, v)
    x, y, w, h = 95, 60, 250, 370
    r = w / 2

    def arch(ax, ay, aw, ah):
        rr = aw / 2
        return Path().M(ax, ay + ah).L(ax, ay + rr).A(rr, rr, 0, 0, 1, ax + aw, ay + rr).L(ax + aw, ay + ah).Z().d()

    p.path(arch(x, y, w, h), fc, two=True)
    gx, gy, gw, gh = x + 22, y + 22, w - 44, h - 44
    p.clip_begin("path", d=arch(gx, gy, gw, gh))
    scene(p, gx, gy, gw, gh, "day")
    glass_shine(p, gx, gy, gw, gh)
    p.group_end()
    p.path(arch(gx, gy, gw, gh), "none", stroke=p.line(fc), sw=4)
    p.rect(x + w / 2 - 8, gy, 16, gh, fc, two=True, sw=3, off=(4, 0))
    p.rect(gx, y + r + 20, gw, 16, fc, two=True, sw=3, off=(0, 4))
    sill(p, x - 24, w + 48, y + h - 6, fc)
    fab = c.fabrics[1]
    curtain_side(p, 10, 120, 34, 470, fab, left=True)
    curtain_side(p, 320, 430, 34, 470, fab, left=False)
    for cx in (65, 375):
        for k, yy in enumerate(range(110, 460, 110)):
            stamp(p, cx + (k % 2) * 12 - 6, yy, c.motifs()[1], 12, lighten(fab, 0.45), lighten(fab, 0.45), outline=False)
    rod(p, 8, 432, 34)


def round_(p, v):
    """A round window whose frame carries the concept's own ornament."""
    c = p.c
    fc = frame_colour(p, v)
    cx, cy, R = 220, 230, 170
    if c.name == "Lovely":
        p.path(heart_d(cx + 4, cy + 10, R * 1.05), c.ink, stroke=None, opacity=0.12)
        p.path(heart_d(cx, cy, R * 1.05), fc, two=True)
        glass = heart_d(cx, cy + 8, R * 0.82)
        p.clip_begin("path", d=glass)
        scene(p, cx - R, cy - R, 2 * R, 2 * R, "dusk")
        p.group_end()
        p.path(glass, "none", stroke=p.line(fc), sw=4)
        p.rect(cx - 7, cy - R * 0.3, 14, R * 1.1, fc, two=True, sw=3, off=(3, 0))
        p.rect(cx - R * 0.8, cy + 10, R * 1.6, 14, fc, two=True, sw=3, off=(0, 3))
        stamp(p, cx, cy - R * 0.45, "bow", 30, c.rose, c.deep)
        sill(p, cx - 110, 220, cy + R - 4, c.gold)
        return
    p.circle(cx + 4, cy + 8, R, c.ink, stroke=None, opacity=0.12)
    p.circle(cx, cy, R, fc, two=True)
    gr = R - 30
    p.clip_begin("circle", cx=cx, cy=cy, r=gr)
    scene(p, cx - gr, cy - gr, 2 * gr, 2 * gr, "dusk")
    glass_shine(p, cx - gr, cy - gr, 2 * gr, 2 * gr)
    p.group_end()
    p.circle(cx, cy, gr, "none", stroke=p.line(fc), sw=4)
    if c.name == "ToyFactory":
        for i in range(12):
            a = math.radians(i * 30)
            p.circle(cx + (R - 15) * math.cos(a), cy + (R - 15) * math.sin(a), 7, lighten(fc, 0.3), stroke=True, sw=2.5)
        p.rect(cx + R - 14, cy - 24, 30, 48, c.steel2, r=8, two=True, sw=3)
    else:
        p.rect(cx - 8, cy - gr, 16, gr * 2, fc, two=True, sw=3, off=(4, 0))
        p.rect(cx - gr, cy - 8, gr * 2, 16, fc, two=True, sw=3, off=(0, 4))
        if c.name == "BaseBall":
            for sx in (-1, 1):
                for i in range(-4, 5):
                    a = math.radians(i * 14 + (0 if sx > 0 else 180))
                    px, py = cx + (R - 14) * math.cos(a), cy + (R - 14) * math.sin(a)
                    p.stroke(Path().M(px - 7, py - 5 * sx).L(px + 7, py + 5 * sx).d(), c.red, sw=5)
        elif c.name == "Kindergatern":
            for i in range(12):
                a = math.radians(i * 30 + 15)
                col = c.accents[i % len(c.accents)]
                px, py = cx + (R + 6) * math.cos(a), cy + (R + 6) * math.sin(a)
                p.circle(px, py, 16, col, stroke=True, sw=3)
        elif c.name == "Russia":
            for i in range(16):
                a = math.radians(i * 22.5)
                p.circle(cx + (R - 15) * math.cos(a), cy + (R - 15) * math.sin(a), 6, c.gold2, stroke=None)
            stamp(p, cx, cy - R - 4, "rosette", 26, c.red, c.gold)
    sill(p, cx - 120, 240, cy + R - 16, fc if c.name != "ToyFactory" else c.steel2)


def shutters(p, v):
    """A window with open shutters; in Russia the frame is carved wood with a peaked top."""
    c = p.c
    fc = frame_colour(p, v)
    x, y, w, h = 120, 80, 200, 330
    sc = getattr(c, {"Russia": "blue", "BaseBall": "green", "Kindergatern": "red", "ToyFactory": "mint", "Lovely": "rose"}[c.name])
    # shutters
    for sx, side in ((x - 104, -1), (x + w + 4, 1)):
        p.rect(sx, y, 100, h, sc, r=8, two=True)
        p.rect(sx + 12, y + 12, 76, h / 2 - 18, lighten(sc, 0.15), r=6, stroke=True, sw=3)
        p.rect(sx + 12, y + h / 2 + 6, 76, h / 2 - 18, lighten(sc, 0.15), r=6, stroke=True, sw=3)
        if c.name == "Lovely":
            p.path(heart_d(sx + 50, y + h / 4, 20), lighten(sc, 0.55), stroke=True, sw=3)
        elif c.name == "ToyFactory":
            stamp(p, sx + 50, y + h / 4, "gear", 22, c.lemon, c.steel)
        else:
            stamp(p, sx + 50, y + h / 4, c.motifs()[0], 20, lighten(sc, 0.5) if c.name != "Russia" else c.red, c.gold if c.name == "Russia" else lighten(sc, 0.5))
        stamp(p, sx + 50, y + 3 * h / 4, c.motifs()[2] if c.name != "ToyFactory" else "bolt", 16, lighten(sc, 0.5), sc)
    p.rect(x, y, w, h, fc, r=6, two=True)
    gx, gy, gw, gh = x + 18, y + 18, w - 36, h - 36
    p.clip_begin("rect", x=gx, y=gy, width=gw, height=gh)
    scene(p, gx - 40, gy, gw + 80, gh, "day")
    glass_shine(p, gx, gy, gw, gh)
    p.group_end()
    p.rect(gx, gy, gw, gh, "none", stroke=p.line(fc), sw=4)
    for k in (1, 2):
        p.rect(gx, gy + gh * k / 3 - 6, gw, 12, fc, two=True, sw=3, off=(0, 3))
    p.rect(x + w / 2 - 7, gy, 14, gh, fc, two=True, sw=3, off=(3, 0))
    if c.name == "Russia":
        # carved pediment and apron
        d = Path().M(x - 30, y + 6).L(x + w / 2, y - 64).L(x + w + 30, y + 6).Z().d()
        p.path(d, c.cream, two=True)
        stamp(p, x + w / 2, y - 20, "rosette", 20, c.red, c.gold)
        p.path(scallop_d(x - 30, x + w + 30, y - 6, y + 12, 26, 7), c.cream, two=True, sw=3, off=(0, 4))
        p.path(scallop_d(x - 30, x + w + 30, y + h - 8, y + h + 30, 26, 9), c.cream, two=True, sw=3, off=(0, 4))
    else:
        p.rect(x - 16, y - 26, w + 32, 30, fc, r=10, two=True, sw=4)
    sill(p, x - 40, w + 80, y + h, fc)


def grand(p, v):
    """A wide window with a valance and drawn-back curtains, and a box of flowers on the sill."""
    c = p.c
    fc = frame_colour(p, v)
    x, y, w, h = 60, 70, 320, 350
    p.rect(x, y, w, h, fc, r=10, two=True)
    gx, gy, gw, gh = x + 20, y + 20, w - 40, h - 40
    p.clip_begin("rect", x=gx, y=gy, width=gw, height=gh)
    scene(p, gx, gy, gw, gh, "night")
    glass_shine(p, gx, gy, gw, gh)
    p.group_end()
    p.rect(gx, gy, gw, gh, "none", stroke=p.line(fc), sw=4)
    for k in (1, 2):
        p.rect(gx + gw * k / 3 - 6, gy, 12, gh, fc, two=True, sw=3, off=(3, 0))
    p.rect(gx, gy + gh * 0.45, gw, 12, fc, two=True, sw=3, off=(0, 3))
    # flower box
    box = c.woods[3]
    p.rect(x + 30, y + h - 50, w - 60, 56, box, r=10, two=True)
    for i in range(6):
        fx = x + 60 + i * (w - 120) / 5
        p.stroke(Path().M(fx, y + h - 48).L(fx + (i % 2) * 6 - 3, y + h - 82).d(), "#5FA55A", sw=5)
        col = c.accents[i % len(c.accents)]
        p.circle(fx + (i % 2) * 6 - 3, y + h - 88, 13, col, stroke=True, sw=3)
        p.circle(fx + (i % 2) * 6 - 3, y + h - 88, 5, "#FFF3B0", stroke=None)
    sill(p, x - 24, w + 48, y + h + 2, fc)
    fab = c.fabrics[0]
    curtain_side(p, 0, 120, 40, 488, fab, left=True, tie=300)
    curtain_side(p, 320, 440, 40, 488, fab, left=False, tie=300)
    val = c.fabrics[2]
    p.path(scallop_d(0, W, 14, 74, 88, 16), val, two=True, sw=4, off=(0, 8))
    for i in range(5):
        stamp(p, 44 + i * 88, 52, c.motifs()[(i % 2) * 2], 12, lighten(val, 0.5), lighten(val, 0.5), outline=False)
    p.rect(0, 6, W, 20, c.metal, r=10, two=True, sw=3)

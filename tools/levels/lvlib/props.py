"""Props and answer pictures. Each prop is drawn in its own box of (w, h) pixels; the same drawing
makes the scene part (at its natural size) and the answer picture (fitted into 240 x 240)."""
import math

from .svg import (circle, cloud_d, curve, dark, doc, el, ellipse, group, heart_d, light, line, mix, num, path, Path,
                  poly_d, rect, shine, smooth_d, star_pts)

ICON = 240
PROPS = {}


def prop(name, w, h):
    def register(fn):
        PROPS[name] = (w, h, fn)
        return fn
    return register


def prop_svg(name):
    w, h, fn = PROPS[name]
    return doc(w, h, fn())


def icon_svg(name, pad=18):
    w, h, fn = PROPS[name]
    s = min((ICON - 2 * pad) / w, (ICON - 2 * pad) / h)
    tx, ty = (ICON - w * s) / 2, (ICON - h * s) / 2
    return doc(ICON, ICON, [group(fn(), transform=f"translate({num(tx)} {num(ty)}) scale({s:.4f})")])


# ---- weather --------------------------------------------------------------------------------------

@prop("rain_cloud", 420, 200)
def rain_cloud():
    return [path(cloud_d(10, 20, 400, 170), "#8A93A8"), path(cloud_d(60, 60, 200, 90), "#9BA4B8", stroke=False, opacity=0.7)]


@prop("rain", 700, 800)
def rain():
    out = []
    for i in range(42):
        x = (i * 97) % 680 + 10
        y = (i * 211) % 760 + 10
        out.append(line([(x, y), (x - 10, y + 40)], "#6FB6F0", sw=7, opacity=0.85))
    return out


@prop("sun", 200, 200)
def sun():
    rays = [line([(100 + 70 * math.cos(a), 100 + 70 * math.sin(a)), (100 + 95 * math.cos(a), 100 + 95 * math.sin(a))], "#F2B33D", 10)
            for a in [i * math.pi / 4 for i in range(8)]]
    return rays + [circle(100, 100, 55, "#FFE27A", stroke="#F2B33D", sw=7), shine(82, 80, 14, 8)]


@prop("puddle", 300, 60)
def puddle():
    return [ellipse(150, 30, 140, 24, "#7FC0EC", stroke="#4E93C4", sw=5), ellipse(110, 24, 40, 6, "#FFFFFF", stroke=False, opacity=0.6)]


@prop("umbrella", 240, 240)
def umbrella():
    canopy = Path().M(10, 110).Q(20, 12, 120, 10).Q(220, 12, 230, 110).Q(205, 92, 178, 110).Q(150, 92, 120, 110).Q(90, 92, 62, 110).Q(35, 92, 10, 110).Z()
    return [line([(120, 100), (120, 210)], "#5A4438", 9), curve("M120 210Q120 232 100 232Q86 232 86 218", "#5A4438", 9),
            path(canopy.d(), "#F0524A"), path("M120 12Q80 40 62 108M120 12Q160 40 178 108", "none", stroke=dark("#F0524A"), sw=4),
            shine(70, 50, 22, 10)]


@prop("sunglasses", 240, 110)
def sunglasses():
    return [curve("M40 40H200", "#2B2233", 8),
            path("M22 34H110Q112 90 66 92Q24 90 22 34Z", "#2B2233", stroke="#15101C"),
            path("M130 34H218Q216 90 174 92Q128 90 130 34Z", "#2B2233", stroke="#15101C"),
            shine(50, 50, 14, 6, opacity=0.5), shine(158, 50, 14, 6, opacity=0.5)]


@prop("magic_wand", 240, 240)
def magic_wand():
    star = path(smooth_d(star_pts(165, 75, 62, 28)), "#FFD84A", stroke="#E0A020", sw=6)
    return [line([(40, 210), (140, 100)], "#5A3A8A", 16), line([(40, 210), (60, 188)], "#FFFFFF", 16), star,
            path(poly_d(star_pts(60, 60, 18, 7)), "#FFF3A0", stroke=False), path(poly_d(star_pts(215, 170, 14, 6)), "#FFF3A0", stroke=False),
            circle(100, 40, 7, "#FFFFFF", stroke=False), circle(210, 20, 5, "#FFFFFF", stroke=False)]


@prop("sparkles", 400, 300)
def sparkles():
    out = []
    for i, (x, y, r) in enumerate(((60, 80, 30), (200, 40, 22), (330, 110, 34), (120, 230, 24), (280, 250, 28), (210, 150, 16))):
        c = ("#FFE45A", "#FFFFFF", "#FFB8E8")[i % 3]
        out.append(path(poly_d(star_pts(x, y, r, r * 0.38, n=4, rot=-90)), c, stroke=False))
    return out


@prop("heart", 120, 110)
def heart():
    return [path(heart_d(60, 58, 50), "#F0526E"), shine(38, 36, 12, 7)]


@prop("drop", 40, 56)
def drop():
    return [path("M20 4Q38 30 36 40Q34 54 20 54Q6 54 4 40Q2 30 20 4Z", "#8FD3FF", stroke="#3D86B8", sw=4)]


@prop("zzz", 120, 120)
def zzz():
    return [path("M20 70H50L20 100H50", "none", stroke="#FFFFFF", sw=8), path("M60 30H100L60 70H100", "none", stroke="#FFFFFF", sw=10)]


@prop("angry_puff", 120, 80)
def angry_puff():
    return [path(cloud_d(4, 8, 112, 66), "#E8E8F0", stroke="#9A9AB0", sw=4)]


@prop("question", 100, 140)
def question():
    return [path("M22 44Q22 8 52 8Q84 8 84 40Q84 60 60 70Q52 74 52 90", "none", stroke="#FFFFFF", sw=18),
            path("M22 44Q22 8 52 8Q84 8 84 40Q84 60 60 70Q52 74 52 90", "none", stroke="#4C8FE0", sw=9), circle(52, 118, 11, "#4C8FE0", stroke="#FFFFFF", sw=4)]


@prop("exclaim", 60, 140)
def exclaim():
    return [path("M18 10H42L36 92H24Z", "#F0524A", stroke="#FFFFFF", sw=5), circle(30, 118, 13, "#F0524A", stroke="#FFFFFF", sw=5)]


@prop("smoke", 200, 160)
def smoke():
    return [path(cloud_d(6, 20, 188, 130), "#8A8A96", stroke="#5E5E6A", sw=4), path(cloud_d(40, 50, 90, 50), "#A4A4AE", stroke=False, opacity=0.7)]


@prop("boom", 300, 300)
def boom():
    return [path(poly_d(star_pts(150, 150, 145, 80, n=12)), "#FFB03A", stroke="#E0602A", sw=8),
            path(poly_d(star_pts(150, 150, 90, 50, n=10, rot=-70)), "#FFE45A", stroke=False)]


@prop("rain_drop", 16, 54)
def rain_drop():
    return [line([(10, 4), (6, 50)], "#5FA8E8", sw=8)]


@prop("thought", 260, 220)
def thought():
    return [path(cloud_d(20, 10, 230, 150), "#FFFFFF", stroke="#B8BCD0", sw=5), circle(50, 180, 16, "#FFFFFF", stroke="#B8BCD0", sw=4),
            circle(26, 208, 9, "#FFFFFF", stroke="#B8BCD0", sw=3)]


@prop("twig", 140, 60)
def twig():
    return [line([(6, 50), (130, 14)], "#7A5232", 8), line([(96, 24), (112, 4)], "#7A5232", 6), line([(90, 26), (118, 36)], "#7A5232", 5)]


@prop("gift", 140, 140)
def gift():
    return [rect(14, 50, 112, 84, "#4FB3E8"), rect(6, 34, 128, 26, "#6FC5F0"), rect(60, 34, 20, 100, "#F0648C", stroke=False),
            path("M70 34Q40 0 30 20Q26 34 70 34Q100 0 110 20Q114 34 70 34Z", "#F0648C")]


@prop("party_hat", 90, 110)
def party_hat():
    return [path("M45 6L84 104H6Z", "#9A7CE0"), path("M30 44L60 44M22 70L70 70", "none", stroke="#FFD24A", sw=8), circle(45, 8, 9, "#FFD24A")]

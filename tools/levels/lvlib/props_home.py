"""Props of the main story's first scenes: trees and pets, snow, kitchen things."""
import math

from .props import prop
from .svg import (circle, cloud_d, curve, dark, ellipse, group, light, line, path, Path, poly_d, rect, shine, smooth_d, star_pts)

INK = "#2B2233"


def _eye(x, y, r=7, look=(1, 0)):
    return [circle(x, y, r, "#FFFFFF", stroke=INK, sw=3), circle(x + look[0] * r * 0.3, y + look[1] * r * 0.3, r * 0.5, INK, stroke=False)]


# ---- tree and pets -------------------------------------------------------------------------------

@prop("tree_big", 460, 640)
def tree_big():
    trunk = "#8A5A3A"
    return [path("M190 640L200 300Q150 250 110 250L120 230Q170 232 205 262L215 180L250 180L255 300Q300 270 360 262L366 284Q300 300 262 340L270 640Z", trunk),
            circle(230, 160, 130, "#4FAE5A"), circle(110, 210, 90, "#5CBA62"), circle(350, 220, 96, "#48A352"), circle(380, 330, 60, "#4FAE5A"),
            circle(190, 80, 70, "#5CBA62"), shine(160, 90, 40, 20, opacity=0.25)]


def _cat(face):
    c = "#F2A04A"
    body = [path("M40 160Q20 100 60 80Q80 70 100 80Q140 100 120 160Z", c),
            path("M110 150Q170 150 160 100Q156 86 146 92", "none", stroke=dark(c), sw=14), path("M110 150Q170 150 160 100Q156 86 146 92", "none", stroke=c, sw=8)]
    head = [path("M42 48L36 6L66 30Z", c), path("M118 48L124 6L94 30Z", c), circle(80, 58, 44, c), ellipse(80, 76, 20, 13, "#FFE1C0", stroke=False)]
    if face == "scared":
        body = [path("M40 160Q14 96 60 76L56 64L70 72L78 58L86 72L100 62L100 78Q146 100 120 160Z", c)] + body[1:]
        head += _eye(62, 52, 11) + _eye(98, 52, 11) + [path("M68 84L74 78L80 84L86 78L92 84", "none", stroke=INK, sw=4)]
    elif face == "happy":
        head += [curve("M52 54Q62 44 72 54M88 54Q98 44 108 54", INK, 5), path("M72 80Q80 90 88 80", "none", stroke=INK, sw=4)]
    else:
        head += [circle(62, 54, 7, INK, stroke=False), circle(98, 54, 7, INK, stroke=False), path("M72 82Q80 88 88 82", "none", stroke=INK, sw=4)]
    head += [path("M76 70L84 70L80 75Z", "#E0607A", stroke=False), line([(40, 72), (14, 66)], dark(c), 3), line([(120, 72), (146, 66)], dark(c), 3)]
    return body + head


@prop("cat", 170, 170)
def cat():
    return _cat("calm")


@prop("cat_scared", 170, 170)
def cat_scared():
    return _cat("scared")


@prop("cat_happy", 170, 170)
def cat_happy():
    return _cat("happy")


@prop("fish", 160, 90)
def fish():
    c = "#4FB3E8"
    return [path("M20 45Q60 0 110 30L150 8L140 45L150 82L110 60Q60 90 20 45Z", c), circle(46, 40, 7, INK, stroke=False), shine(64, 30, 16, 6)]


def _dog(bark):
    c = "#C98A5A"
    out = [path("M30 170Q20 110 60 100L150 100Q190 110 180 170Z", c), path("M176 128Q204 104 196 86", "none", stroke=dark(c), sw=14),
           path("M176 128Q204 104 196 86", "none", stroke=c, sw=8),
           circle(70, 80, 52, c), path("M30 50Q10 90 30 116Q46 100 44 60Z", dark(c, 0.15)), path("M110 50Q130 90 110 116Q94 100 96 60Z", dark(c, 0.15)),
           ellipse(70, 98, 28, 20, "#F2D3B0", stroke=False), ellipse(70, 86, 10, 7, INK, stroke=False)]
    if bark:
        out += [circle(54, 64, 7, INK, stroke=False), circle(86, 64, 7, INK, stroke=False), curve("M44 50L62 58M96 50L78 58", INK, 5),
                path("M52 106Q70 140 88 106Z", "#8E2F3C", stroke=INK, sw=4)]
    else:
        out += [circle(54, 66, 7, INK, stroke=False), circle(86, 66, 7, INK, stroke=False), path("M60 108Q70 118 80 108", "none", stroke=INK, sw=4),
                path("M66 112Q70 130 76 112", "#F08090", stroke=INK, sw=3)]
    return out


@prop("dog", 210, 180)
def dog():
    return _dog(False)


@prop("dog_bark", 210, 180)
def dog_bark():
    return _dog(True)


@prop("bark_lines", 120, 120)
def bark_lines():
    return [curve("M20 30L60 10M20 60H70M20 90L60 110", "#FFFFFF", 10), curve("M20 30L60 10M20 60H70M20 90L60 110", "#E0524A", 5)]


@prop("leaf", 60, 40)
def leaf():
    return [path("M4 20Q30 -8 56 20Q30 48 4 20Z", "#5CBA62"), curve("M8 20H50", dark("#5CBA62"), 3)]


# ---- snow ----------------------------------------------------------------------------------------

def _snowball(w, h):
    return [ellipse(w / 2, h / 2, w / 2 - 4, h / 2 - 4, "#FFFFFF", stroke="#AFC6E0", sw=6), ellipse(w * 0.62, h * 0.64, w * 0.26, h * 0.2, "#E4EEF9", stroke=False),
            shine(w * 0.35, h * 0.3, w * 0.12, h * 0.07, opacity=0.8)]


@prop("snow_base", 240, 200)
def snow_base():
    return _snowball(240, 200)


@prop("snow_mid", 180, 160)
def snow_mid():
    return _snowball(180, 160) + [circle(90, 50, 9, INK, stroke=False), circle(90, 90, 9, INK, stroke=False), circle(90, 130, 8, INK, stroke=False)]


def _snow_head(face):
    out = _snowball(140, 130)
    if face == "sad":
        out += [circle(48, 54, 8, INK, stroke=False), circle(92, 54, 8, INK, stroke=False), curve("M50 98Q70 84 90 98", INK, 6), curve("M36 40L58 46M104 40L82 46", INK, 5)]
    elif face == "happy":
        out += [curve("M40 56Q48 44 56 56M84 56Q92 44 100 56", INK, 6)] + [circle(44 + i * 13, 92 + (4 if i in (1, 3) else 0) + (7 if i == 2 else 0), 5, INK, stroke=False) for i in range(5)]
    else:
        out += [circle(48, 54, 8, INK, stroke=False), circle(92, 54, 8, INK, stroke=False)] + [circle(48 + i * 11, 94 + (3 if i in (1, 3) else 0) + (5 if i == 2 else 0), 4.5, INK, stroke=False) for i in range(5)]
    return out


@prop("snow_head", 140, 130)
def snow_head():
    return _snow_head("calm")


@prop("snow_head_happy", 140, 130)
def snow_head_happy():
    return _snow_head("happy")


@prop("snow_head_sad", 140, 130)
def snow_head_sad():
    return _snow_head("sad")


@prop("snow_hat", 130, 110)
def snow_hat():
    return [rect(10, 80, 110, 20, "#3A3A4A", rx=6), rect(28, 8, 74, 78, "#3A3A4A", rx=6), rect(28, 56, 74, 14, "#E0524A", stroke=False)]


@prop("carrot", 110, 40)
def carrot():
    return [path("M4 20L100 6Q108 20 100 34Z", "#F58A2E"), curve("M40 14L46 26M66 12L70 24", dark("#F58A2E"), 3)]


@prop("banana", 130, 80)
def banana():
    c = "#FFD84A"
    return [path("M10 20Q30 70 90 66Q120 62 124 40Q100 54 70 48Q34 40 24 10Z", c), path("M10 20L24 10L18 6Z", "#6A5030"), curve("M40 44Q70 58 110 50", dark(c, 0.2), 3)]


@prop("parasol", 320, 470)
def parasol():
    can = Path().M(10, 120).Q(40, 10, 160, 8).Q(280, 10, 310, 120).Q(285, 100, 258, 118).Q(232, 100, 210, 118).Q(185, 100, 160, 118).Q(135, 100, 110, 118).Q(85, 100, 62, 118).Q(35, 100, 10, 120).Z()
    return [line([(160, 110), (160, 462)], "#9A7A5A", 10), path(can.d(), "#FF8FB0"),
            path("M160 10Q110 60 110 116M160 10Q210 60 210 116", "none", stroke="#FFFFFF", sw=14), circle(160, 8, 9, "#F5C84C")]


@prop("hair_dryer", 200, 180)
def hair_dryer():
    c = "#9A7CE0"
    return [rect(70, 90, 40, 86, c, rx=14), path("M20 40Q20 10 60 10L150 20Q170 24 170 50Q170 76 150 80L60 90Q20 90 20 60Z", c),
            rect(160, 26, 34, 50, dark(c, 0.15), rx=8), circle(60, 50, 18, light(c, 0.4)), shine(80, 28, 26, 8)]


@prop("hot_air", 200, 120)
def hot_air():
    return [curve(f"M10 {y}Q60 {y - 20} 110 {y}T200 {y}", "#FF9A6A", 10, opacity=0.85) for y in (30, 62, 94)]


@prop("snow_puddle", 320, 70)
def snow_puddle():
    return [ellipse(160, 40, 150, 26, "#BFE0F7", stroke="#7DB4DE", sw=5), ellipse(110, 34, 40, 6, "#FFFFFF", stroke=False, opacity=0.7)]


@prop("sun_face", 220, 220)
def sun_face():
    rays = [line([(110 + 76 * math.cos(a), 110 + 76 * math.sin(a)), (110 + 104 * math.cos(a), 110 + 104 * math.sin(a))], "#F2B33D", 12)
            for a in [i * math.pi / 5 for i in range(10)]]
    return rays + [circle(110, 110, 64, "#FFE27A", stroke="#F2B33D", sw=7), circle(88, 100, 7, INK, stroke=False), circle(132, 100, 7, INK, stroke=False),
                   curve("M86 128Q110 148 134 128", INK, 6), circle(74, 124, 9, "#FFB070", stroke=False, opacity=0.7), circle(146, 124, 9, "#FFB070", stroke=False, opacity=0.7)]


# ---- kitchen -------------------------------------------------------------------------------------

@prop("table", 520, 260)
def table():
    c = "#C98C55"
    return [rect(40, 40, 30, 220, dark(c, 0.1)), rect(450, 40, 30, 220, dark(c, 0.1)), rect(0, 10, 520, 46, c, rx=10),
            rect(0, 10, 520, 18, "#F08A8A", rx=8, stroke=False), rect(0, 24, 520, 12, "#FFFFFF", stroke=False, opacity=0.6)]


@prop("soup", 220, 120)
def soup():
    return [path("M10 30Q10 116 110 116Q210 116 210 30Z", "#F5F0E6", stroke="#B0A08A"), ellipse(110, 30, 100, 18, "#F2A03A", stroke="#B0A08A"),
            circle(80, 28, 8, "#6FBF5A", stroke=False), circle(130, 32, 7, "#E0524A", stroke=False), shine(60, 70, 16, 10)]


@prop("steam", 140, 180)
def steam():
    return [curve(f"M{x} 170Q{x - 24} 130 {x} 95T{x} 20", "#FFFFFF", 12, opacity=0.85) for x in (30, 70, 110)]


@prop("spoon", 50, 160)
def spoon():
    return [rect(20, 50, 12, 110, "#B8BCC8", rx=6), ellipse(26, 30, 22, 28, "#CDD1DB", stroke="#8A8E9A")]


@prop("hand_fan", 200, 200)
def hand_fan():
    out = [line([(100, 190), (100, 120)], "#8A5A3A", 14)]
    cols = ["#4FB3E8", "#F0648C", "#F5C84C", "#7CC36A", "#9A7CE0"]
    for i in range(5):
        a, b = math.radians(-70 + i * 35 - 16), math.radians(-70 + i * 35 + 16)
        out.append(path(poly_d([(100, 130), (100 + 95 * math.sin(a), 130 - 95 * math.cos(a)), (100 + 95 * math.sin(b), 130 - 95 * math.cos(b))]), cols[i]))
    return out + [circle(100, 130, 10, "#8A5A3A")]


@prop("wind", 200, 120)
def wind():
    return [curve(f"M10 {y}H{150 - i * 20}Q{190 - i * 20} {y} {180 - i * 20} {y - 20}", "#9ED8F5", 9) for i, y in enumerate((30, 62, 94))]


@prop("chili", 140, 70)
def chili():
    return [path("M20 34Q60 70 130 58Q110 40 70 24Q40 16 20 34Z", "#E0322A"), path("M22 34Q8 20 14 8", "none", stroke="#4E9A3A", sw=8), shine(76, 36, 20, 5)]


@prop("flame", 200, 140)
def flame():
    return [path("M0 70Q60 0 200 30Q150 60 200 70Q150 80 200 110Q60 140 0 70Z", "#FF7A2A", stroke="#E0402A"),
            path("M20 70Q70 30 160 50Q120 70 160 90Q70 110 20 70Z", "#FFD84A", stroke=False)]


@prop("sundae", 180, 220)
def sundae():
    return [path("M30 120L150 120L110 210L70 210Z", "#F5F0E6", stroke="#B0A08A"), circle(62, 100, 34, "#FFB8D0"), circle(118, 100, 34, "#FFF0B0"), circle(90, 70, 36, "#8A5A3A"),
            path("M60 40Q90 20 120 40Q110 60 90 56Q70 60 60 40Z", "#FFFFFF", stroke="#D8D8E0", sw=4), circle(90, 22, 12, "#E0324A"), line([(92, 12), (104, 0)], "#4E9A3A", 4)]


@prop("mouse", 120, 80)
def mouse():
    c = "#A8A8B8"
    return [path("M100 62Q118 60 116 40", "none", stroke=dark(c), sw=5), path("M10 60Q10 20 60 20Q100 20 104 60Z", c), circle(40, 20, 14, light(c, 0.2)),
            circle(40, 20, 7, "#F5B0C0", stroke=False), circle(24, 42, 5, INK, stroke=False), circle(8, 52, 5, "#F07A9A", stroke=False)]


@prop("mouse_grin", 120, 80)
def mouse_grin():
    return mouse() + [curve("M18 54Q26 62 34 56", INK, 3)]


@prop("cheese", 120, 90)
def cheese():
    c = "#FFD24A"
    return [path("M6 80L6 40L110 10L114 80Z", c), path("M6 40L110 10L60 30Z", light(c, 0.3)), circle(40, 60, 9, dark(c, 0.2), stroke=False), circle(80, 50, 7, dark(c, 0.2), stroke=False)]


def _elephant(scared):
    c = "#A8B4C8"
    out = [rect(40, 200, 46, 90, c, rx=14), rect(210, 200, 46, 90, c, rx=14), ellipse(160, 180, 140, 100, c), rect(110, 210, 46, 80, c, rx=14),
           rect(260, 200, 46, 90, c, rx=14), path("M300 150Q320 110 300 90", "none", stroke=dark(c), sw=8)]
    out += [ellipse(90, 100, 60, 74, dark(c, 0.1)), circle(60, 110, 64, c)]
    if scared:
        out += [path("M20 130Q-6 60 20 10Q30 0 40 14Q20 60 44 120Z", c)] + _eye(70, 92, 14) + [path("M56 146Q66 136 78 146", "none", stroke=INK, sw=4)]
    else:
        out += [path("M16 130Q0 190 24 240Q34 252 46 240Q30 196 50 140Z", c), circle(74, 98, 8, INK, stroke=False), path("M62 136Q70 144 80 138", "none", stroke=INK, sw=4)]
    return out


@prop("elephant", 330, 300)
def elephant():
    return _elephant(False)


@prop("elephant_scared", 330, 300)
def elephant_scared():
    return _elephant(True)


@prop("chair", 200, 260)
def chair():
    c = "#C98C55"
    return [rect(20, 0, 26, 260, dark(c, 0.1)), rect(154, 120, 26, 140, dark(c, 0.1)), rect(30, 130, 26, 130, c), rect(10, 116, 180, 30, c, rx=8),
            rect(20, 20, 140, 22, c, rx=6), rect(20, 66, 140, 22, c, rx=6)]


@prop("chair_broken", 260, 120)
def chair_broken():
    c = "#C98C55"
    return [rect(10, 80, 180, 30, c, rx=8, transform="rotate(-8 100 95)"), rect(150, 60, 26, 110, dark(c, 0.1), transform="rotate(70 163 115)"),
            rect(40, 30, 26, 120, c, transform="rotate(-60 53 90)"), rect(190, 86, 60, 22, c, rx=6), path(poly_d(star_pts(130, 40, 30, 12, 6)), "#FFE45A", stroke=False)]


@prop("butterfly", 120, 100)
def butterfly():
    return [path("M60 50Q10 -10 14 40Q16 70 60 56Z", "#F0648C"), path("M60 50Q110 -10 106 40Q104 70 60 56Z", "#F0648C"),
            path("M60 56Q26 90 36 96Q50 100 60 60Z", "#9A7CE0"), path("M60 56Q94 90 84 96Q70 100 60 60Z", "#9A7CE0"), rect(55, 30, 10, 60, INK, rx=5, stroke=False),
            curve("M58 32Q50 14 44 12M62 32Q70 14 76 12", INK, 3)]


@prop("bowl", 240, 130)
def bowl():
    return [path("M10 30Q10 126 120 126Q230 126 230 30Z", "#7CC0E8"), ellipse(120, 30, 110, 20, "#F5E0B0", stroke="#5A9CC4"), shine(64, 70, 18, 12)]


@prop("whisk", 60, 180)
def whisk():
    return [rect(24, 100, 14, 80, "#8A5A3A", rx=6)] + [path(f"M31 104Q{31 + dx} 20 31 4", "none", stroke="#B8BCC8", sw=4) for dx in (-24, -8, 8, 24)]


@prop("egg", 70, 86)
def egg():
    return [path("M35 4Q66 40 64 58Q60 84 35 84Q10 84 6 58Q4 40 35 4Z", "#FFF7E8", stroke="#C8B89A"), shine(24, 36, 8, 12)]


@prop("shoe", 170, 100)
def shoe():
    c = "#7A5AB8"
    return [path("M10 90L10 30Q10 10 40 14L70 20Q80 50 120 56Q160 60 160 90Z", c), rect(6, 84, 160, 14, "#FFFFFF", rx=6),
            curve("M40 30L62 36M36 44L60 50", "#FFFFFF", 5)]


@prop("stink", 120, 120)
def stink():
    return [curve(f"M{x} 110Q{x - 16} 80 {x} 55T{x} 5", "#8FBF4A", 9, opacity=0.9) for x in (30, 60, 90)]


@prop("splat", 200, 160)
def splat():
    return [path(smooth_d([(100, 10), (130, 40), (190, 30), (160, 80), (195, 130), (120, 115), (100, 155), (78, 112), (10, 130), (40, 80), (5, 30), (70, 40)]), "#E8C88A", stroke="#B8985A")]


@prop("oven", 300, 330)
def oven():
    c = "#E6E8F0"
    return [rect(6, 6, 288, 318, c, rx=16), rect(30, 100, 240, 180, "#5A5E70", rx=12), rect(50, 120, 200, 120, "#FFB86A", rx=8, opacity=0.85),
            rect(100, 70, 100, 14, "#8A8E9A", rx=7)] + [circle(60 + i * 60, 40, 14, "#3A3E50") for i in range(4)]


@prop("fridge", 240, 420)
def fridge():
    c = "#BFE3F2"
    return [rect(6, 6, 228, 408, c, rx=20), path("M6 150H234", "none", stroke=dark(c), sw=6), rect(190, 40, 16, 80, "#FFFFFF", rx=8), rect(190, 180, 16, 120, "#FFFFFF", rx=8),
            shine(60, 60, 30, 14, opacity=0.4), circle(70, 230, 14, "#F0648C"), rect(100, 250, 40, 30, "#F5C84C", rx=4)]


@prop("cake_raw", 220, 110)
def cake_raw():
    return [path("M20 30L200 30L190 100L30 100Z", "#B0B4C0"), ellipse(110, 36, 90, 16, "#F5E0A0", stroke="#C0A060")]


@prop("cake", 220, 170)
def cake():
    return [rect(20, 60, 180, 100, "#F5C88A", rx=10), path("M20 70Q40 100 60 74Q80 100 100 74Q120 100 140 74Q160 100 180 74Q200 100 200 70L200 60L20 60Z", "#FFB8D0"),
            rect(14, 150, 192, 16, "#FFFFFF", rx=8)] + [circle(50 + i * 40, 110, 7, c, stroke=False) for i, c in enumerate(("#E0524A", "#4FB3E8", "#7CC36A", "#F5C84C"))]


@prop("cake_frozen", 220, 180)
def cake_frozen():
    return [rect(10, 30, 200, 140, "#CFEFFF", rx=14, stroke="#7DB4DE", sw=6), rect(40, 70, 140, 80, "#B0B4C0", rx=8, opacity=0.6),
            path("M20 30L30 64L40 30M70 30L78 54L86 30M140 30L150 70L160 30M180 30L188 50L196 30", "#FFFFFF", stroke="#7DB4DE", sw=3),
            shine(50, 50, 20, 8, opacity=0.7)]


@prop("candle", 60, 140)
def candle():
    return [rect(18, 50, 24, 88, "#F0648C", rx=6), path("M18 60L42 76M18 86L42 102M18 112L42 128", "none", stroke="#FFFFFF", sw=5),
            path("M30 6Q44 26 40 38Q36 48 30 48Q24 48 20 38Q16 26 30 6Z", "#FFB03A", stroke="#E0602A", sw=3)]


@prop("firecracker", 80, 180)
def firecracker():
    return [rect(16, 50, 48, 126, "#E0322A", rx=6), rect(16, 90, 48, 14, "#FFD24A", stroke=False), rect(16, 130, 48, 14, "#FFD24A", stroke=False),
            curve("M40 50Q40 30 56 20Q66 12 60 4", "#5A4438", 5), path(poly_d(star_pts(62, 8, 12, 5)), "#FFE45A", stroke=False)]


@prop("confetti", 500, 400)
def confetti():
    out = []
    cols = ["#F0648C", "#4FB3E8", "#FFD24A", "#7CC36A", "#9A7CE0"]
    for i in range(30):
        x = (i * 137) % 480 + 10
        y = (i * 89) % 380 + 10
        out.append(rect(x, y, 18, 10, cols[i % 5], stroke=False, transform=f"rotate({(i * 47) % 180} {x + 9} {y + 5})"))
    return out


@prop("soot", 160, 120)
def soot():
    return [path(cloud_d(6, 16, 148, 98), "#4A4A56", stroke=False, opacity=0.85)]

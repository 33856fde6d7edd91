"""Props of the later main-story scenes: beach, bees, bikes, space, the garden, the fish bowl."""
import math

from .props import prop
from .svg import (circle, cloud_d, curve, dark, ellipse, group, heart_d, light, line, path, Path, poly_d, rect, shine, smooth_d, star_pts)

INK = "#2B2233"


def _eye(x, y, r=7):
    return [circle(x, y, r, "#FFFFFF", stroke=INK, sw=3), circle(x + r * 0.2, y, r * 0.5, INK, stroke=False)]


# ---- treasure ------------------------------------------------------------------------------------

@prop("x_mark", 160, 80)
def x_mark():
    return [path("M20 10L140 70M140 10L20 70", "none", stroke="#FFFFFF", sw=26), path("M20 10L140 70M140 10L20 70", "none", stroke="#E0322A", sw=16)]


@prop("map", 160, 130)
def tmap():
    return [path("M10 20L50 8L100 22L150 10L150 112L100 124L50 110L10 122Z", "#F5E6B8", stroke="#B89A5A"),
            path("M30 90Q60 60 80 76T126 40", "none", stroke="#B89A5A", sw=4, stroke_dasharray="8 8"),
            path("M118 30L134 46M134 30L118 46", "none", stroke="#E0322A", sw=6)]


@prop("shovel", 80, 240)
def shovel():
    return [rect(34, 20, 12, 150, "#9A6A3A", rx=5), rect(20, 10, 40, 16, "#9A6A3A", rx=6), path("M14 166L66 166L62 214Q40 240 18 214Z", "#A8B0BC")]


@prop("spoon_small", 40, 120)
def spoon_small():
    return [rect(16, 40, 8, 80, "#B8BCC8", rx=4), ellipse(20, 22, 16, 20, "#CDD1DB", stroke="#8A8E9A", sw=4)]


@prop("hole", 260, 90)
def hole():
    return [ellipse(130, 50, 120, 34, "#8A6A3A", stroke="#6A4A22"), ellipse(130, 56, 96, 24, "#4A3420", stroke=False)]


@prop("dirt", 200, 120)
def dirt():
    return [circle(30 + i * 34, 60 + (i % 2) * 30 - i * 4, 12 + (i % 3) * 4, "#D9B76A", stroke="#B8984A", sw=3) for i in range(5)]


def _chest(open_):
    c = "#A8683A"
    out = [rect(20, 70, 220, 120, c), rect(20, 110, 220, 16, "#E0B040", stroke=False), rect(110, 100, 40, 50, "#E0B040", rx=6)]
    if open_:
        out = [path("M30 70L50 10L210 10L230 70Z", dark(c, 0.2))] + [circle(60 + i * 30, 66 - (i % 2) * 12, 16, "#FFD84A", stroke="#D09A20", sw=4) for i in range(6)] + out
    else:
        out += [path("M20 70Q20 20 130 20Q240 20 240 70Z", c), rect(20, 60, 220, 14, "#E0B040", stroke=False)]
    return out


@prop("chest", 260, 200)
def chest():
    return _chest(False)


@prop("chest_open", 260, 200)
def chest_open():
    return _chest(True)


@prop("gold_pile", 320, 200)
def gold_pile():
    out = []
    for row in range(4):
        for i in range(6 - row):
            x = 40 + row * 24 + i * 48
            y = 170 - row * 36
            out.append(circle(x, y, 24, "#FFD84A", stroke="#D09A20", sw=4))
    return out + [path(poly_d(star_pts(160, 30, 24, 10)), "#FFFFFF", stroke=False)]


@prop("crown", 140, 100)
def crown():
    return [path("M10 90L10 30L40 60L70 10L100 60L130 30L130 90Z", "#FFD84A", stroke="#D09A20"), circle(70, 70, 10, "#E0322A", stroke=False),
            circle(36, 76, 7, "#4FB3E8", stroke=False), circle(104, 76, 7, "#7CC36A", stroke=False)]


@prop("crab", 150, 100)
def crab():
    c = "#F0523A"
    return [path("M20 40Q0 20 20 8Q26 30 40 34Z", c), path("M130 40Q150 20 130 8Q124 30 110 34Z", c), ellipse(75, 62, 50, 30, c),
            line([(40, 80), (20, 96)], dark(c), 6), line([(110, 80), (130, 96)], dark(c), 6), line([(60, 40), (56, 22)], dark(c), 4), line([(90, 40), (94, 22)], dark(c), 4)] + \
        _eye(56, 20, 8) + _eye(94, 20, 8) + [curve("M62 70Q75 78 88 70", INK, 4)]


@prop("sweat", 40, 56)
def sweat():
    return [path("M20 4Q38 30 36 40Q34 54 20 54Q6 54 4 40Q2 30 20 4Z", "#8FD3FF", stroke="#3D86B8", sw=4)]


# ---- bees and bear -------------------------------------------------------------------------------

@prop("hive", 140, 170)
def hive():
    c = "#F5B83A"
    out = [line([(70, 0), (70, 20)], "#7A5232", 6)]
    for i, (w, y) in enumerate(((60, 30), (90, 58), (110, 88), (100, 118), (70, 146))):
        out.append(ellipse(70, y, w / 2 + 10, 18, c if i % 2 == 0 else dark(c, 0.08)))
    return out + [ellipse(70, 110, 16, 12, "#5A3A1A", stroke=False)]


@prop("bee", 70, 56)
def bee():
    return [ellipse(24, 14, 14, 10, "#FFFFFF", stroke="#A8C8E0", sw=3, opacity=0.9), ellipse(44, 12, 14, 10, "#FFFFFF", stroke="#A8C8E0", sw=3, opacity=0.9),
            ellipse(34, 34, 26, 18, "#FFD24A"), path("M26 18V50M40 18V50", "none", stroke=INK, sw=6), circle(58, 30, 4, INK, stroke=False)]


@prop("veil_hat", 190, 190)
def veil_hat():
    return [path("M20 70Q20 180 95 184Q170 180 170 70Z", "#FFFFFF", stroke="#B8BCD0", sw=4, opacity=0.55), ellipse(95, 70, 90, 20, "#F5E6B8", stroke="#C0A060"),
            path("M45 70Q45 10 95 10Q145 10 145 70Z", "#F5E6B8", stroke="#C0A060"), path("M30 90V170M60 96V180M95 98V184M130 96V180M160 90V170", "none", stroke="#B8BCD0", sw=3)]


@prop("stick", 40, 220)
def stick():
    return [path("M20 216L16 100L24 60L18 6", "none", stroke="#7A5232", sw=12), line([(18, 110), (4, 90)], "#7A5232", 6)]


@prop("honey", 120, 130)
def honey():
    return [rect(14, 34, 92, 90, "#F5A623", rx=18), rect(10, 14, 100, 26, "#C98C55", rx=8), path("M10 30Q30 60 40 30Q50 50 60 30", "#F5A623", stroke=False),
            shine(40, 70, 12, 22, rot=0)]


def _bear(face):
    c = "#9A6A42"
    out = [ellipse(130, 250, 100, 110, c), ellipse(130, 260, 60, 70, light(c, 0.3), stroke=False), circle(60, 50, 30, c), circle(200, 50, 30, c),
           circle(130, 110, 90, c), ellipse(130, 140, 40, 30, light(c, 0.35), stroke=False), ellipse(130, 124, 14, 10, INK, stroke=False)]
    if face == "happy":
        out += [curve("M88 96Q100 84 112 96M148 96Q160 84 172 96", INK, 6), path("M110 150Q130 172 150 150Z", "#8E2F3C", stroke=INK, sw=4)]
    elif face == "angry":
        out += [circle(100, 98, 9, INK, stroke=False), circle(160, 98, 9, INK, stroke=False), curve("M84 76L114 90M176 76L146 90", INK, 7),
                path("M100 150Q130 196 160 150Z", "#8E2F3C", stroke=INK, sw=4), path("M108 152L116 164L122 152M138 152L144 164L152 152", "#FFFFFF", stroke=False)]
    else:
        out += [circle(100, 98, 9, INK, stroke=False), circle(160, 98, 9, INK, stroke=False), path("M118 152Q130 160 142 152", "none", stroke=INK, sw=5),
                path("M128 156Q134 176 144 160", "#F08090", stroke=INK, sw=3)]
    return out + [ellipse(40, 230, 30, 50, c), ellipse(220, 230, 30, 50, c)]


@prop("bear", 260, 360)
def bear():
    return _bear("calm")


@prop("bear_happy", 260, 360)
def bear_happy():
    return _bear("happy")


@prop("bear_angry", 260, 360)
def bear_angry():
    return _bear("angry")


@prop("drum", 150, 130)
def drum():
    return [rect(14, 30, 122, 90, "#E0322A", rx=10), ellipse(75, 30, 61, 18, "#F5F0E6", stroke="#B0A08A"),
            path("M14 40L50 110L75 40L100 110L136 40", "none", stroke="#FFD24A", sw=6), line([(30, 6), (70, 26)], "#9A6A3A", 8), line([(120, 6), (84, 26)], "#9A6A3A", 8)]


@prop("roar", 160, 140)
def roar():
    return [curve("M20 20L80 50M10 70H90M20 120L80 90", "#FFFFFF", 12), curve("M20 20L80 50M10 70H90M20 120L80 90", "#E0524A", 6),
            curve("M100 30L150 10M100 70H156M100 110L150 130", "#E0524A", 6)]


@prop("music", 80, 100)
def music():
    return [path("M24 80V14L70 6V70", "none", stroke=INK, sw=7), ellipse(16, 82, 14, 10, INK, stroke=False), ellipse(62, 72, 14, 10, INK, stroke=False)]


# ---- bike ----------------------------------------------------------------------------------------

@prop("bike", 330, 200)
def bike():
    c = "#2FA38A"
    return [path("M80 140L150 60L240 60L260 140L150 140Z", "none", stroke=c, sw=12), path("M150 140L130 40", "none", stroke=c, sw=12),
            path("M240 60L252 30L280 26", "none", stroke="#3A3E50", sw=10), rect(106, 28, 52, 16, "#3A3E50", rx=8), circle(150, 140, 14, "#3A3E50")]


@prop("wheel", 140, 140)
def wheel():
    return [circle(70, 70, 62, "#3A3E50", stroke="#1E2030", sw=6), circle(70, 70, 48, "#D0D4DE", stroke="#8A8E9A", sw=4)] + [line([(70, 70), (70 + 46 * math.cos(a), 70 + 46 * math.sin(a))], "#8A8E9A", 3) for a in [i * math.pi / 4 for i in range(8)]] + [circle(70, 70, 9, "#8A8E9A")]


@prop("wheel_flat", 150, 140)
def wheel_flat():
    return [path("M8 130Q4 40 75 10Q146 40 142 130Q110 138 75 138Q40 138 8 130Z", "#3A3E50", stroke="#1E2030", sw=6),
            circle(75, 76, 44, "#D0D4DE", stroke="#8A8E9A", sw=4), circle(75, 76, 9, "#8A8E9A")]


@prop("pump", 100, 230)
def pump():
    return [rect(30, 70, 40, 150, "#E0322A", rx=10), rect(10, 214, 80, 14, "#3A3E50", rx=6), rect(45, 20, 10, 56, "#8A8E9A"), rect(10, 8, 80, 18, "#3A3E50", rx=8),
            curve("M70 180Q110 190 96 228", "#3A3E50", 6)]


@prop("gum", 100, 100)
def gum():
    return [rect(10, 30, 80, 44, "#FF8FC8", rx=10), path("M10 44H90", "none", stroke="#FFFFFF", sw=6), shine(30, 42, 10, 5)]


@prop("gum_bubble", 200, 200)
def gum_bubble():
    return [circle(100, 100, 92, "#FF9AD0", stroke="#E05AA0", sw=6, opacity=0.92), shine(66, 60, 26, 14, opacity=0.6)]


@prop("gum_splat", 220, 180)
def gum_splat():
    return [path(smooth_d([(110, 8), (140, 40), (206, 30), (170, 90), (210, 150), (130, 130), (110, 176), (84, 130), (10, 150), (46, 90), (8, 28), (76, 42)]), "#FF9AD0", stroke="#E05AA0")]


# ---- space ---------------------------------------------------------------------------------------

@prop("rocket", 220, 420)
def rocket():
    c = "#F5F0F8"
    return [path("M20 380L60 300L60 360Z", "#E0322A"), path("M200 380L160 300L160 360Z", "#E0322A"),
            path("M60 380L60 140Q60 40 110 6Q160 40 160 140L160 380Z", c), path("M72 110Q110 30 148 110Z", "#E0322A", stroke=False),
            circle(110, 190, 32, "#8BC9F5", stroke="#4E6A8A", sw=8), rect(88, 380, 44, 30, "#8A8E9A", rx=6), shine(86, 160, 8, 40, rot=0)]


@prop("rocket_flame", 120, 160)
def rocket_flame():
    return [path("M10 0Q60 200 110 0Z", "#FF8A2A", stroke="#E0502A"), path("M34 0Q60 120 86 0Z", "#FFE45A", stroke=False)]


@prop("space_helmet", 200, 190)
def space_helmet():
    return [circle(100, 95, 88, "#CFEFFF", stroke="#8AA8C8", sw=7, opacity=0.45), shine(64, 56, 24, 12, opacity=0.7), rect(40, 168, 120, 20, "#D0D4DE", rx=8)]


@prop("fuel_can", 160, 190)
def fuel_can():
    c = "#E0322A"
    return [path("M20 40L120 40L140 60L140 180L20 180Z", c), rect(90, 10, 36, 34, "#3A3E50", rx=6), rect(30, 14, 50, 16, "#3A3E50", rx=6),
            path("M80 80Q104 110 100 124Q96 144 80 144Q64 144 60 124Q56 110 80 80Z", "#FFD24A", stroke=False)]


@prop("balloons", 220, 330)
def balloons():
    out = []
    for (x, y, c) in ((60, 80, "#F0648C"), (150, 70, "#4FB3E8"), (105, 140, "#FFD24A")):
        out += [curve(f"M{x} {y + 50}Q{x + (110 - x) * 0.5} {y + 150} 110 326", "#6A6A7A", 3), ellipse(x, y, 46, 56, c), shine(x - 16, y - 20, 10, 16, rot=-20),
                path(f"M{x - 8} {y + 60}L{x + 8} {y + 60}L{x} {y + 50}Z", dark(c), stroke=False)]
    return out


@prop("pop", 160, 160)
def pop():
    return [path(poly_d(star_pts(80, 80, 76, 30, n=8)), "#FFFFFF", stroke="#B8BCD0", sw=5)]


def _alien(face):
    c = "#7CD36A"
    out = [line([(70, 40), (50, 6)], dark(c), 6), line([(130, 40), (150, 6)], dark(c), 6), circle(50, 6, 9, "#F5C84C"), circle(150, 6, 9, "#F5C84C"),
           path("M40 260Q40 160 100 160Q160 160 160 260Z", c), ellipse(100, 100, 78, 66, c)]
    if face == "happy":
        out += [curve("M60 94Q74 78 88 94M112 94Q126 78 140 94", INK, 6), path("M76 126Q100 150 124 126Z", "#8E2F3C", stroke=INK, sw=4)]
    elif face == "angry":
        out += [circle(74, 96, 15, "#FFFFFF", stroke=INK, sw=3), circle(126, 96, 15, "#FFFFFF", stroke=INK, sw=3), circle(76, 98, 6, "#E0322A", stroke=False),
                circle(124, 98, 6, "#E0322A", stroke=False), curve("M56 70L92 86M144 70L108 86", INK, 7), curve("M80 134Q100 122 120 134", INK, 5)]
    else:
        out += [circle(74, 96, 17, "#FFFFFF", stroke=INK, sw=3), circle(126, 96, 17, "#FFFFFF", stroke=INK, sw=3), circle(78, 98, 8, INK, stroke=False),
                circle(130, 98, 8, INK, stroke=False), ellipse(100, 134, 8, 6, "#2B5A2B", stroke=False)]
    return out


@prop("alien", 200, 260)
def alien():
    return _alien("calm")


@prop("alien_happy", 200, 260)
def alien_happy():
    return _alien("happy")


@prop("alien_angry", 200, 260)
def alien_angry():
    return _alien("angry")


@prop("rock", 260, 140)
def rock():
    return [path(smooth_d([(10, 136), (20, 60), (80, 20), (170, 14), (240, 60), (252, 136)]), "#84829F"), shine(90, 50, 30, 10, opacity=0.3)]


@prop("flower", 90, 200)
def flower():
    return [path("M45 196Q40 130 46 80", "none", stroke="#4E9A3A", sw=8), path("M44 150Q20 130 12 144Q24 160 44 150Z", "#5CBA62")] + [circle(45 + 24 * math.cos(a), 56 + 24 * math.sin(a), 17, "#F0648C") for a in [i * math.pi * 2 / 6 for i in range(6)]] + [circle(45, 56, 15, "#FFD24A")]


@prop("camera", 170, 120)
def camera():
    return [rect(10, 30, 150, 84, "#3A3E50", rx=14), rect(30, 14, 40, 24, "#3A3E50", rx=6), circle(90, 72, 30, "#8BC9F5", stroke="#1E2030", sw=8),
            rect(124, 40, 24, 14, "#FFD24A", rx=4), shine(80, 62, 8, 5)]


@prop("flash", 400, 400)
def flash():
    return [path(poly_d(star_pts(200, 200, 196, 70, n=8)), "#FFFFFF", stroke=False, opacity=0.95)]


@prop("ray", 400, 60)
def ray():
    return [path("M0 30Q100 0 200 30T400 30", "none", stroke="#C8FF5A", sw=16), path("M0 30Q100 0 200 30T400 30", "none", stroke="#FFFFFF", sw=6)]


@prop("frog", 150, 120)
def frog():
    c = "#5CBA62"
    return [ellipse(75, 86, 66, 32, c), circle(44, 44, 24, c), circle(106, 44, 24, c)] + _eye(44, 42, 13) + _eye(106, 42, 13) + [
        curve("M44 90Q75 110 106 90", INK, 5), ellipse(30, 112, 20, 8, dark(c, 0.1)), ellipse(120, 112, 20, 8, dark(c, 0.1))]


# ---- garden --------------------------------------------------------------------------------------

@prop("soil", 300, 90)
def soil():
    return [path("M10 86Q40 20 150 16Q260 20 290 86Z", "#8A5A34", stroke="#5A3A1A"), path("M90 50l10 10M180 40l-8 12M140 60l6 -10", "none", stroke="#5A3A1A", sw=4)]


@prop("seed", 40, 30)
def seed():
    return [ellipse(20, 15, 16, 10, "#C8A050", stroke="#8A6A2A", sw=4)]


@prop("sprout", 120, 140)
def sprout():
    return [path("M60 138Q58 90 62 60", "none", stroke="#4E9A3A", sw=9), path("M62 64Q30 30 10 48Q34 74 62 64Z", "#6CC85A"), path("M62 64Q94 30 112 48Q88 74 62 64Z", "#6CC85A")]


@prop("sprout_wilted", 120, 140)
def sprout_wilted():
    return [path("M60 138Q58 100 70 80Q84 66 90 82", "none", stroke="#8A9A3A", sw=9), path("M88 80Q70 96 74 118Q96 110 88 80Z", "#A8B45A"),
            path("M88 80Q110 96 104 120Q86 110 88 80Z", "#A8B45A")]


@prop("plant", 200, 280)
def plant():
    out = [path("M100 276Q96 180 102 60", "none", stroke="#4E9A3A", sw=12)]
    for y, d in ((220, -1), (170, 1), (120, -1), (80, 1)):
        out.append(path(f"M100 {y}Q{100 + d * 70} {y - 50} {100 + d * 96} {y - 20}Q{100 + d * 60} {y + 10} 100 {y}Z", "#6CC85A"))
    return out + [circle(102, 52, 20, "#FFD24A", stroke="#E0A020", sw=5)]


@prop("watering_can", 220, 150)
def watering_can():
    c = "#4FB3E8"
    return [path("M40 40L140 40L150 140L30 140Z", c), path("M140 70L210 30L216 40L150 96Z", c), path("M40 60Q0 60 10 100Q20 120 40 110", "none", stroke=dark(c), sw=10),
            ellipse(212, 34, 10, 16, dark(c, 0.15))]


@prop("soda", 80, 200)
def soda():
    return [path("M24 40L56 40L56 70Q70 80 70 110L70 186Q70 196 60 196L20 196Q10 196 10 186L10 110Q10 80 24 70Z", "#7A4A2A", stroke="#4A2A12"),
            rect(10, 110, 60, 40, "#E0322A", stroke=False), rect(22, 20, 36, 22, "#E0322A", rx=4), shine(26, 130, 5, 14, rot=0)]


@prop("foam", 260, 200)
def foam():
    return [path(cloud_d(6, 20, 248, 170), "#FFF3E0", stroke="#D8C8A8", sw=5)] + [circle(60 + i * 40, 60 + (i % 2) * 40, 12, "#FFFFFF", stroke="#D8C8A8", sw=3) for i in range(4)]


def _crow(flap):
    c = "#3A3A4A"
    wing = "M50 60Q20 0 90 30Z" if flap else "M50 60Q30 90 100 70Z"
    return [ellipse(70, 64, 46, 28, c), circle(112, 44, 22, c), path("M130 40L156 48L130 54Z", "#F5B83A"), circle(116, 40, 5, "#FFFFFF", stroke=False),
            path(wing, dark(c, 0.1)), path("M26 60L2 50L6 76Z", c), line([(64, 90), (60, 110)], "#F5B83A", 5), line([(80, 90), (82, 110)], "#F5B83A", 5)]


@prop("crow", 160, 112)
def crow():
    return _crow(False)


@prop("crow_flap", 160, 112)
def crow_flap():
    return _crow(True)


@prop("scarecrow", 240, 380)
def scarecrow():
    return [rect(112, 120, 16, 260, "#8A5A3A"), rect(10, 150, 220, 16, "#8A5A3A"), path("M60 150L180 150L170 280L70 280Z", "#5A8AD0"),
            path("M60 150L20 170L30 186M180 150L220 170L210 186", "#E8C86A", stroke="#B8984A", sw=4), circle(120, 100, 50, "#F5E6B8", stroke="#C0A060"),
            path("M50 70L190 70L160 40L140 6L100 6L80 40Z", "#8A5A3A"), circle(102, 96, 7, INK, stroke=False), circle(138, 96, 7, INK, stroke=False),
            path("M100 120L108 126L116 120L124 126L132 120L140 126", "none", stroke=INK, sw=4), rect(80, 200, 30, 30, "#E0322A", rx=4, stroke=False)]


@prop("seed_bag", 140, 160)
def seed_bag():
    return [path("M20 40L120 40L130 150L10 150Z", "#E8C88A", stroke="#B8985A"), path("M20 40Q70 10 120 40", "none", stroke="#B8985A", sw=5),
            circle(50, 100, 8, "#C8A050", stroke=False), circle(80, 110, 8, "#C8A050", stroke=False), circle(66, 86, 8, "#C8A050", stroke=False)]


@prop("seeds", 240, 60)
def seeds():
    return [ellipse(20 + i * 26, 30 + (i % 3) * 8 - 8, 8, 5, "#C8A050", stroke="#8A6A2A", sw=3) for i in range(9)]


@prop("pumpkin", 300, 240)
def pumpkin():
    c = "#F5892A"
    return [path("M150 40Q144 10 164 2", "none", stroke="#4E9A3A", sw=14), ellipse(80, 140, 70, 94, c), ellipse(220, 140, 70, 94, c), ellipse(150, 140, 76, 100, light(c, 0.08)),
            path("M176 30Q220 20 236 40Q210 46 176 30Z", "#5CBA62"), shine(110, 90, 20, 34, rot=-10, opacity=0.3)]


@prop("wheelbarrow", 300, 180)
def wheelbarrow():
    c = "#E0322A"
    return [line([(60, 60), (0, 20)], "#8A5A3A", 12), line([(120, 150), (100, 178)], "#8A5A3A", 10), path("M40 40L280 40L240 130L80 130Z", c),
            circle(220, 148, 28, "#3A3E50"), circle(220, 148, 10, "#8A8E9A")]


# ---- fish bowl -----------------------------------------------------------------------------------

@prop("cabinet", 300, 260)
def cabinet():
    c = "#9A6A42"
    return [rect(10, 10, 280, 240, c, rx=10), rect(30, 40, 110, 190, dark(c, 0.1), rx=6), rect(160, 40, 110, 190, dark(c, 0.1), rx=6),
            circle(126, 140, 7, "#F5C84C"), circle(174, 140, 7, "#F5C84C")]


def _bowl(water, cracked=False):
    out = [path("M50 40Q-10 110 30 180Q60 214 130 214Q200 214 230 180Q270 110 210 40Z", "#E6F6FF", stroke="#8AB8D8", sw=6, opacity=0.9),
           path("M26 100Q14 150 38 180Q66 208 130 208Q194 208 222 180Q246 150 234 100Z", water, stroke=False, opacity=0.85),
           ellipse(130, 40, 84, 14, "#FFFFFF", stroke="#8AB8D8", sw=5), shine(70, 90, 12, 28, rot=10, opacity=0.6)]
    if cracked:
        out.append(path("M150 214L160 170L140 140L168 110", "none", stroke="#4A6A8A", sw=5))
    return out


@prop("bowl_dirty", 260, 220)
def bowl_dirty():
    return _bowl("#8AAA4A") + [circle(70, 130, 10, "#6A8A3A", stroke=False), circle(190, 160, 14, "#6A8A3A", stroke=False)]


@prop("bowl_clean", 260, 220)
def bowl_clean():
    return _bowl("#8FD3FF")


@prop("bowl_cracked", 260, 220)
def bowl_cracked():
    return _bowl("#8FD3FF", cracked=True)


def _goldfish(face, color="#F5892A"):
    out = [path("M100 50L136 24L132 50L136 78Z", dark(color, 0.05)), ellipse(62, 50, 50, 34, color), path("M60 20Q70 2 90 18Z", color)]
    if face == "happy":
        out += [curve("M30 44Q38 36 46 44", INK, 5), curve("M26 62Q34 68 42 62", INK, 4)]
    elif face == "sad":
        out += [circle(38, 44, 6, INK, stroke=False), curve("M26 66Q34 60 42 66", INK, 4), path("M38 54Q42 62 38 66Q34 62 38 54Z", "#8FD3FF", stroke=False)]
    elif face == "puffed":
        out = [circle(70, 56, 52, color)] + [path(f"M{70 + 52 * math.cos(a)} {56 + 52 * math.sin(a)}l{12 * math.cos(a)} {12 * math.sin(a)}", "none", stroke=dark(color), sw=5)
                                             for a in [i * math.pi / 6 for i in range(12)]] + _eye(50, 44, 12) + [circle(50, 76, 8, "#7A2A35", stroke=INK, sw=3)]
    else:
        out += [circle(38, 44, 6, INK, stroke=False)]
    return out


@prop("goldfish", 140, 112)
def goldfish():
    return _goldfish("calm")


@prop("goldfish_happy", 140, 112)
def goldfish_happy():
    return _goldfish("happy")


@prop("goldfish_sad", 140, 112)
def goldfish_sad():
    return _goldfish("sad")


@prop("goldfish_puffed", 140, 112)
def goldfish_puffed():
    return _goldfish("puffed")


@prop("goldfish_pink", 140, 112)
def goldfish_pink():
    return _goldfish("happy", "#F0648C")


@prop("bubble", 60, 60)
def bubble():
    return [circle(30, 30, 24, "#E6F6FF", stroke="#8AB8D8", sw=4, opacity=0.8), shine(22, 20, 6, 4, opacity=0.8)]


@prop("big_bubble", 200, 200)
def big_bubble():
    return [circle(100, 100, 94, "#E6F6FF", stroke="#8AB8D8", sw=5, opacity=0.55), shine(60, 56, 24, 12, opacity=0.8)]


@prop("jug", 160, 190)
def jug():
    return [path("M30 30L120 30L130 180L20 180Z", "#CFEFFF", stroke="#8AB8D8", sw=6, opacity=0.95), path("M26 80L124 80L130 180L20 180Z", "#8FD3FF", stroke=False),
            path("M120 50Q160 60 150 110Q144 130 124 130", "none", stroke="#8AB8D8", sw=10), path("M30 30L10 14L40 24Z", "#CFEFFF", stroke="#8AB8D8", sw=4)]


@prop("soap", 110, 200)
def soap():
    return [rect(14, 60, 82, 136, "#F0648C", rx=16), rect(40, 30, 30, 34, "#FFFFFF", stroke="#B8BCD0"), path("M55 30L55 10L90 10", "none", stroke="#FFFFFF", sw=8),
            circle(56, 120, 20, "#FFFFFF", stroke=False, opacity=0.7)]


@prop("mirror", 150, 220)
def mirror():
    return [ellipse(75, 96, 64, 88, "#F5C84C", stroke="#C8982A"), ellipse(75, 96, 50, 74, "#CFEFFF", stroke=False), shine(56, 66, 12, 30, rot=15, opacity=0.7),
            rect(60, 180, 30, 36, "#C8982A", rx=6)]


@prop("aquarium", 440, 300)
def aquarium():
    out = [rect(10, 20, 420, 270, "#8FD3FF", rx=14, stroke="#5A8AB8", sw=8), rect(10, 240, 420, 50, "#F5DE9E", stroke=False),
           path("M300 240L300 170L320 170L320 150L340 150L340 170L360 170L360 240Z", "#C9C2DA", stroke="#8A82A0", sw=4),
           path("M60 240Q50 180 70 140M90 240Q100 190 84 150", "none", stroke="#5CBA62", sw=10)]
    for x, y, c in ((150, 90, "#F5892A"), (230, 140, "#F0648C"), (120, 180, "#FFD24A")):
        out += [ellipse(x, y, 26, 16, c), path(f"M{x + 22} {y}L{x + 40} {y - 12}L{x + 40} {y + 12}Z", c), circle(x - 12, y - 3, 3, INK, stroke=False)]
    return out + [rect(10, 20, 420, 16, "#3A3E50", rx=6, stroke=False)]

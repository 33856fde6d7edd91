"""Props of the premium stories: Halloween night, the hero's city, the toy factory, the castle,
the island and the desert."""
import math

from .props import prop
from .svg import (circle, cloud_d, curve, dark, ellipse, group, heart_d, light, line, path, Path, poly_d, rect, shine, smooth_d, star_pts)

INK = "#2B2233"


def _eye(x, y, r=7, pupil=INK):
    return [circle(x, y, r, "#FFFFFF", stroke=INK, sw=3), circle(x + r * 0.2, y, r * 0.5, pupil, stroke=False)]


# ---- Halloween -----------------------------------------------------------------------------------

@prop("witch_hat", 200, 170)
def witch_hat():
    c = "#4A2A6A"
    return [ellipse(100, 140, 96, 22, c), path("M50 140Q70 70 100 30Q120 4 150 20Q128 30 130 60Q136 100 150 140Z", c), rect(56, 112, 90, 18, "#F5892A", stroke=False)]


@prop("pumpkin_bucket", 130, 130)
def pumpkin_bucket():
    c = "#F5892A"
    return [path("M20 40Q10 20 30 12M110 40Q120 20 100 12M30 12Q65 -4 100 12", "none", stroke=INK, sw=5), ellipse(65, 80, 58, 46, c),
            path("M40 70l10 -12l10 12zM70 70l10 -12l10 12zM40 92Q65 112 90 92", "#2B2233", stroke=False)]


def _vampire(face):
    c = "#2B2233"
    out = [path("M30 330L60 140L190 140L220 330Z", c), path("M60 140L20 120L60 180Z", "#C0203A"), path("M190 140L230 120L190 180Z", "#C0203A"),
           path("M100 140L125 200L150 140Z", "#FFFFFF"), circle(125, 92, 62, "#D8E8E0"), path("M63 80Q70 20 125 26Q180 20 187 80Q160 50 125 70Q90 50 63 80Z", c)]
    if face == "scared":
        out += _eye(102, 92, 13) + _eye(148, 92, 13) + [ellipse(125, 130, 12, 14, "#7A2A35", stroke=INK, sw=4)]
    elif face == "happy":
        out += [curve("M90 96Q102 84 114 96M136 96Q148 84 160 96", INK, 6), path("M100 122Q125 146 150 122Z", "#7A2A35", stroke=INK, sw=4),
                path("M108 124L112 136L116 124M134 124L138 136L142 124", "#FFFFFF", stroke=False)]
    else:
        out += [circle(102, 92, 8, "#C0203A", stroke=False), circle(148, 92, 8, "#C0203A", stroke=False), curve("M86 74L112 84M164 74L138 84", INK, 6),
                curve("M104 124Q125 134 146 124", INK, 5), path("M110 126L114 140L118 127M132 127L136 140L140 126", "#FFFFFF", stroke=INK, sw=2)]
    return out


@prop("vampire", 250, 340)
def vampire():
    return _vampire("calm")


@prop("vampire_scared", 250, 340)
def vampire_scared():
    return _vampire("scared")


@prop("vampire_happy", 250, 340)
def vampire_happy():
    return _vampire("happy")


@prop("bat", 200, 110)
def bat():
    c = "#2B2233"
    return [path("M100 50Q60 0 10 20Q40 30 30 60Q60 50 70 80Q90 60 100 70Q110 60 130 80Q140 50 170 60Q160 30 190 20Q140 0 100 50Z", c),
            circle(100, 56, 20, c), circle(93, 52, 4, "#F5D36A", stroke=False), circle(107, 52, 4, "#F5D36A", stroke=False)]


@prop("garlic", 150, 160)
def garlic():
    return [path("M75 20Q70 4 80 2", "none", stroke="#A8B45A", sw=6), path("M75 20Q20 60 30 120Q40 156 75 156Q110 156 120 120Q130 60 75 20Z", "#F8F4EA", stroke="#C8B89A"),
            path("M75 30Q50 90 60 156M75 30Q100 90 90 156", "none", stroke="#D8CCB4", sw=4), shine(54, 90, 8, 20, rot=0)]


@prop("ice_cream", 100, 200)
def ice_cream():
    return [path("M20 80L80 80L50 196Z", "#E8B46A", stroke="#B8844A"), path("M30 100L70 100M36 124L64 124", "none", stroke="#B8844A", sw=4),
            circle(50, 60, 36, "#FFB8D0"), circle(50, 24, 24, "#FFF0B0"), circle(56, 8, 8, "#E0322A")]


@prop("web", 320, 320)
def web():
    out = []
    cx, cy = 160, 160
    for i in range(8):
        a = i * math.pi / 4
        out.append(line([(cx, cy), (cx + 156 * math.cos(a), cy + 156 * math.sin(a))], "#E6E6F0", 4))
    for r in (40, 80, 120, 150):
        pts = [(cx + r * math.cos(i * math.pi / 4), cy + r * math.sin(i * math.pi / 4)) for i in range(8)]
        out.append(path(poly_d(pts), "none", stroke="#E6E6F0", sw=4))
    return out


@prop("spider", 160, 140)
def spider():
    c = "#2B2233"
    legs = []
    for i in range(4):
        y = 50 + i * 18
        legs += [curve(f"M80 {y}Q{30 - i * 6} {y - 30} {10 + i * 4} {y + 30}", c, 7), curve(f"M80 {y}Q{130 + i * 6} {y - 30} {150 - i * 4} {y + 30}", c, 7)]
    return legs + [ellipse(80, 80, 38, 34, c), circle(80, 44, 24, c)] + _eye(70, 40, 8) + _eye(90, 40, 8) + [curve("M70 56Q80 64 90 56", "#FFFFFF", 3)]


@prop("thread", 20, 400)
def thread():
    return [line([(10, 0), (10, 400)], "#E6E6F0", 3)]


@prop("broom", 120, 300)
def broom():
    return [rect(52, 0, 16, 200, "#9A6A3A", rx=6), path("M30 190L90 190L116 296L4 296Z", "#E8C86A", stroke="#B8984A"),
            path("M30 236L90 236", "none", stroke="#B8984A", sw=6), path("M30 190L14 296M60 190L60 296M90 190L106 296", "none", stroke="#B8984A", sw=3)]


@prop("magnifier", 200, 200)
def magnifier():
    return [line([(130, 130), (190, 190)], "#8A5A3A", 22), circle(80, 80, 70, "#CFEFFF", stroke="#4A4E60", sw=14, opacity=0.7), shine(56, 54, 18, 10, opacity=0.7)]


def _wolf(face):
    c = "#6A6A7A"
    out = [path("M40 360L60 170L200 170L220 360Z", c), path("M60 170L10 260L60 240Z", c), path("M200 170L250 260L200 240Z", c),
           ellipse(130, 250, 50, 70, light(c, 0.3), stroke=False), path("M70 60L60 0L110 40Z", c), path("M190 60L200 0L150 40Z", c),
           circle(130, 100, 72, c), path("M100 110L130 170L160 110Z", light(c, 0.35)), ellipse(130, 118, 14, 10, INK, stroke=False)]
    if face == "happy":
        out += [curve("M88 90Q100 78 112 90M148 90Q160 78 172 90", INK, 6), path("M112 140Q130 168 148 140Z", "#F08090", stroke=INK, sw=4)]
    elif face == "angry":
        out += [circle(102, 90, 9, "#F5D36A", stroke=INK, sw=3), circle(158, 90, 9, "#F5D36A", stroke=INK, sw=3), curve("M84 70L116 84M176 70L144 84", INK, 7),
                path("M104 140Q130 180 156 140Z", "#7A2A35", stroke=INK, sw=4), path("M110 142L116 154L122 142M138 142L144 154L150 142", "#FFFFFF", stroke=False)]
    else:
        out += [circle(102, 90, 9, "#F5D36A", stroke=INK, sw=3), circle(158, 90, 9, "#F5D36A", stroke=INK, sw=3), ellipse(130, 146, 14, 16, "#7A2A35", stroke=INK, sw=4)]
    return out


@prop("werewolf", 260, 360)
def werewolf():
    return _wolf("howl")


@prop("werewolf_happy", 260, 360)
def werewolf_happy():
    return _wolf("happy")


@prop("werewolf_angry", 260, 360)
def werewolf_angry():
    return _wolf("angry")


@prop("howl", 140, 120)
def howl():
    return [curve(f"M{20 + i * 40} 110Q{10 + i * 40} 60 {30 + i * 40} 10", "#F5E29A", 8) for i in range(3)]


@prop("bone", 200, 80)
def bone():
    return [rect(40, 28, 120, 24, "#F8F4EA", stroke="#C8B89A"), circle(34, 26, 20, "#F8F4EA", stroke="#C8B89A"), circle(34, 56, 20, "#F8F4EA", stroke="#C8B89A"),
            circle(166, 26, 20, "#F8F4EA", stroke="#C8B89A"), circle(166, 56, 20, "#F8F4EA", stroke="#C8B89A"), rect(40, 30, 120, 20, "#F8F4EA", stroke=False)]


def _black_cat(hiss):
    c = "#2B2233"
    out = [path("M130 140Q180 120 170 60", "none", stroke=c, sw=12), path("M30 150Q20 90 60 76Q90 66 110 80Q140 100 120 150Z", c),
           path("M40 50L36 6L66 30Z", c), path("M116 50L120 6L90 30Z", c), circle(78, 56, 42, c)]
    if hiss:
        out = [path("M30 150Q16 86 60 70L56 56L70 66L78 52L86 66L100 56L100 74Q146 96 120 150Z", c)] + out[2:]
        out += [circle(62, 52, 10, "#F5D36A", stroke=False), circle(94, 52, 10, "#F5D36A", stroke=False), path("M62 76Q78 96 94 76Z", "#F08090", stroke=False),
                path("M66 78L70 86L74 78M82 78L86 86L90 78", "#FFFFFF", stroke=False)]
    else:
        out += [ellipse(62, 54, 9, 11, "#F5D36A", stroke=False), ellipse(94, 54, 9, 11, "#F5D36A", stroke=False), ellipse(62, 54, 3, 8, INK, stroke=False),
                ellipse(94, 54, 3, 8, INK, stroke=False)]
    return out


@prop("black_cat", 180, 160)
def black_cat():
    return _black_cat(False)


@prop("black_cat_hiss", 180, 160)
def black_cat_hiss():
    return _black_cat(True)


# ---- the hero's city -----------------------------------------------------------------------------

@prop("cape", 200, 260)
def cape():
    return [path("M40 10L160 10L196 250Q150 230 100 252Q50 230 4 250Z", "#E0322A", stroke="#A01A1A")]


@prop("hero_mask", 150, 60)
def hero_mask():
    return [path("M6 20Q40 4 75 18Q110 4 144 20Q140 54 108 50Q88 46 75 36Q62 46 42 50Q10 54 6 20Z", "#2B4A9A", stroke="#1A2A5A", sw=4),
            ellipse(46, 30, 12, 8, "#FFFFFF", stroke=False), ellipse(104, 30, 12, 8, "#FFFFFF", stroke=False)]


@prop("hero_badge", 80, 80)
def hero_badge():
    return [path(poly_d(star_pts(40, 42, 36, 16)), "#FFD24A", stroke="#D09A20", sw=4)]


def _robber(caught):
    out = [rect(60, 200, 40, 130, "#3A3A4A", rx=10), rect(120, 200, 40, 130, "#3A3A4A", rx=10),
           path("M40 210L50 100Q60 80 110 80Q160 80 170 100L180 210Z", "#F5F0E6", stroke="#8A8A9A"),
           path("M50 120H170M46 150H174M44 180H176", "none", stroke="#2B2233", sw=12), circle(110, 50, 44, "#F6C7A1"),
           path("M66 40Q66 0 110 0Q154 0 154 40Z", "#2B2233"), rect(62, 36, 96, 26, "#2B2233", rx=10)]
    out += [circle(94, 50, 8, "#FFFFFF", stroke=False), circle(126, 50, 8, "#FFFFFF", stroke=False), circle(96, 50, 4, INK, stroke=False), circle(128, 50, 4, INK, stroke=False)]
    if caught:
        out += [path("M40 110Q110 130 180 110M40 150Q110 170 180 150M40 190Q110 210 180 190", "none", stroke="#C8984A", sw=12), curve("M96 76Q110 66 124 76", INK, 4)]
    else:
        out += [path("M94 70Q110 84 126 70Z", "#7A2A35", stroke=INK, sw=3)]
    return out


@prop("robber", 220, 330)
def robber():
    return _robber(False)


@prop("robber_caught", 220, 330)
def robber_caught():
    return _robber(True)


@prop("money_bag", 140, 150)
def money_bag():
    c = "#C8A86A"
    return [path("M50 40L90 40L120 80Q140 146 70 146Q0 146 20 80Z", c), path("M50 40L40 14L70 26L100 14L90 40Z", c),
            path("M70 70V126M56 82Q56 70 70 70Q84 70 84 82Q84 96 70 98Q56 100 56 112Q56 126 70 126Q84 126 84 114", "none", stroke="#2E7A3A", sw=7)]


@prop("lasso", 220, 200)
def lasso():
    return [ellipse(110, 70, 96, 52, "none", stroke="#C8984A", sw=12), path("M110 122Q100 160 130 196", "none", stroke="#C8984A", sw=12)]


@prop("bubble_wand", 120, 220)
def bubble_wand():
    return [rect(54, 80, 12, 140, "#4FB3E8", rx=6), circle(60, 44, 38, "none", stroke="#4FB3E8", sw=10), circle(60, 44, 30, "#E6F6FF", stroke=False, opacity=0.6)]


@prop("bubbles", 260, 240)
def bubbles():
    return [circle(x, y, r, "#E6F6FF", stroke="#8AB8D8", sw=4, opacity=0.8) for x, y, r in ((60, 180, 40), (150, 120, 50), (220, 60, 30), (90, 60, 26), (200, 190, 24))]


@prop("building", 460, 900)
def building():
    c = "#B8847A"
    out = [rect(10, 10, 440, 890, c), rect(0, 0, 460, 30, dark(c, 0.2))]
    for y in (90, 330, 570):
        for x in (50, 270):
            out += [rect(x, y, 140, 170, "#8BC9F5", stroke="#6A4A3A", sw=8), path(f"M{x + 70} {y}V{y + 170}", "none", stroke="#6A4A3A", sw=6),
                    rect(x - 10, y + 166, 160, 16, dark(c, 0.2))]
    return out + [rect(170, 760, 120, 140, "#6A4A3A", rx=8)]


@prop("fire", 200, 220)
def fire():
    return [path("M100 210Q10 200 20 120Q30 70 60 40Q60 90 84 96Q70 40 110 4Q120 70 150 70Q150 40 170 30Q200 90 180 150Q170 200 100 210Z", "#FF6A2A", stroke="#D0401A"),
            path("M100 200Q50 196 56 140Q70 110 84 120Q96 90 110 60Q130 110 150 120Q160 190 100 200Z", "#FFD84A", stroke=False)]


@prop("hose", 200, 160)
def hose():
    return [path("M10 150Q20 60 100 70Q150 76 170 40", "none", stroke="#2E9A4A", sw=20), rect(150, 16, 46, 34, "#FFD24A", rx=8, transform="rotate(-30 172 33)")]


@prop("water_jet", 500, 300)
def water_jet():
    return [path("M0 290Q200 -60 500 60", "none", stroke="#8FD3FF", sw=30, opacity=0.9), path("M0 290Q200 -60 500 60", "none", stroke="#FFFFFF", sw=10, opacity=0.8)]


@prop("electric_fan", 200, 240)
def electric_fan():
    blades = [path(f"M100 90Q{100 + 70 * math.cos(a - 0.5)} {90 + 70 * math.sin(a - 0.5)} {100 + 74 * math.cos(a)} {90 + 74 * math.sin(a)}Q{100 + 40 * math.cos(a + 0.4)} {90 + 40 * math.sin(a + 0.4)} 100 90Z",
                   "#4FB3E8") for a in (0, 2.1, 4.2)]
    return [rect(90, 120, 20, 100, "#8A8E9A"), rect(40, 214, 120, 20, "#5A5E70", rx=8), circle(100, 90, 84, "#E6EEF4", stroke="#8A8E9A", sw=8)] + blades + [
        circle(100, 90, 14, "#5A5E70"), circle(100, 90, 84, "none", stroke="#8A8E9A", sw=4)]


@prop("pillow", 260, 140)
def pillow():
    c = "#F5D0E8"
    return [path(smooth_d([(10, 20), (130, 30), (250, 20), (240, 70), (250, 120), (130, 110), (10, 120), (20, 70)]), c), shine(80, 50, 30, 10)]


@prop("bucket", 150, 150)
def bucket():
    c = "#8A9AB0"
    return [path("M14 30L136 30L120 144L30 144Z", c), ellipse(75, 30, 61, 14, "#8FD3FF", stroke=dark(c)), path("M20 30Q75 -20 130 30", "none", stroke="#5A5E70", sw=5)]


# ---- the toy factory -----------------------------------------------------------------------------

@prop("conveyor", 900, 140)
def conveyor():
    out = [rect(10, 20, 880, 60, "#3A3E50", rx=30), rect(10, 20, 880, 14, "#5A5E70", rx=7, stroke=False)]
    for x in range(50, 880, 80):
        out.append(circle(x, 50, 20, "#8A8E9A", stroke="#5A5E70", sw=4))
    return out + [rect(60, 80, 24, 60, "#5A5E70"), rect(816, 80, 24, 60, "#5A5E70")]


@prop("stamper", 240, 420)
def stamper():
    return [rect(90, 0, 60, 300, "#8A8E9A", stroke="#5A5E70"), rect(20, 280, 200, 90, "#F5B83A"), path("M20 330H220", "none", stroke="#2B2233", sw=10, stroke_dasharray="20 20"),
            rect(40, 370, 160, 40, "#5A5E70", rx=6)]


@prop("button_panel", 160, 300)
def button_panel():
    return [rect(70, 120, 20, 180, "#5A5E70"), rect(10, 10, 140, 120, "#D0D4DE", rx=14), circle(80, 70, 40, "#E0322A", stroke="#8A1A1A", sw=8), shine(66, 56, 12, 7)]


@prop("button_green", 160, 300)
def button_green():
    return [rect(70, 120, 20, 180, "#5A5E70"), rect(10, 10, 140, 120, "#D0D4DE", rx=14), circle(80, 74, 36, "#4FC36A", stroke="#2E7A3A", sw=8)]


@prop("stop_button", 200, 200)
def stop_button():
    return [rect(10, 10, 180, 180, "#D0D4DE", rx=30), circle(100, 100, 70, "#E0322A", stroke="#8A1A1A", sw=10), shine(76, 74, 20, 12)]


@prop("oil_can", 200, 160)
def oil_can():
    c = "#4E9A5A"
    return [path("M20 60L110 60L120 150L10 150Z", c), path("M110 80L190 30L196 40L116 110Z", c), path("M30 60Q65 20 100 60", "none", stroke=dark(c), sw=8),
            path("M186 40Q200 54 192 64Q184 60 186 40Z", "#3A3A2A", stroke=False)]


@prop("box_bow", 240, 200)
def box_bow():
    c = "#C89A5A"
    return [rect(10, 40, 220, 156, c), rect(10, 40, 220, 30, dark(c, 0.1)), rect(105, 40, 30, 156, "#F0648C", stroke=False),
            path("M120 44Q80 0 64 26Q60 48 120 44Q160 0 176 26Q180 48 120 44Z", "#F0648C")]


@prop("box_front", 240, 120)
def box_front():
    c = "#C89A5A"
    return [rect(10, 0, 220, 116, c), rect(105, 0, 30, 116, "#F0648C", stroke=False)]


def _robot(awake):
    c = "#8AA8C8"
    out = [rect(60, 260, 40, 100, "#5A6A80", rx=10), rect(140, 260, 40, 100, "#5A6A80", rx=10), rect(30, 130, 180, 140, c, rx=20),
           rect(70, 160, 100, 60, "#5A6A80", rx=10), rect(0, 150, 34, 100, c, rx=14), rect(206, 150, 34, 100, c, rx=14),
           line([(120, 10), (120, 40)], "#5A6A80", 6), circle(120, 10, 10, "#E0322A" if awake else "#8A8E9A"), rect(50, 36, 140, 96, c, rx=20)]
    if awake:
        out += [rect(74, 64, 36, 24, "#FF3A3A", rx=6, stroke=False), rect(130, 64, 36, 24, "#FF3A3A", rx=6, stroke=False), rect(86, 104, 68, 12, "#2B2233", rx=4, stroke=False)]
        out += [circle(90 + i * 20, 190, 7, "#FF3A3A", stroke=False) for i in range(4)]
    else:
        out += [curve("M74 78H110M130 78H166", INK, 6), curve("M100 108Q120 116 140 108", INK, 5)]
        out += [circle(90 + i * 20, 190, 7, "#4FC36A", stroke=False) for i in range(4)]
    return out


@prop("robot_guard", 240, 360)
def robot_guard():
    return _robot(False)


@prop("robot_awake", 240, 360)
def robot_awake():
    return _robot(True)


@prop("door", 260, 420)
def door():
    return [rect(10, 10, 240, 410, "#7E8A96", rx=10), rect(30, 30, 200, 390, "#5A6470", rx=8), rect(60, 60, 140, 60, "#F5C84C", rx=6, stroke=False),
            circle(200, 240, 12, "#F5C84C")]


@prop("socks", 200, 160)
def socks():
    out = []
    for dx, c in ((0, "#F0648C"), (80, "#4FB3E8")):
        out += [path(f"M{30 + dx} 10L{80 + dx} 10L{80 + dx} 100Q{80 + dx} 150 {40 + dx} 150L{10 + dx} 150Q{0 + dx} 120 {30 + dx} 110Z", c),
                rect(30 + dx, 10, 50, 20, "#FFFFFF", stroke=False)]
    return out


@prop("claw", 200, 300)
def claw():
    return [rect(90, 0, 20, 180, "#5A5E70"), rect(60, 170, 80, 40, "#8A8E9A", rx=8), path("M70 200L30 260L60 290M130 200L170 260L140 290", "none", stroke="#5A5E70", sw=14)]


@prop("alarm", 1080, 1920)
def alarm():
    return [rect(0, 0, 1080, 1920, "#FF2A2A", stroke=False, opacity=0.35)]


@prop("scanner", 300, 460)
def scanner():
    return [rect(10, 40, 40, 420, "#8A8E9A", stroke="#5A5E70"), rect(250, 40, 40, 420, "#8A8E9A", stroke="#5A5E70"), rect(10, 10, 280, 60, "#5A5E70", rx=10),
            circle(150, 40, 18, "#8A8E9A", stroke=False)]


@prop("scanner_ok", 300, 460)
def scanner_ok():
    return scanner() + [circle(150, 40, 18, "#4FC36A", stroke=False), rect(50, 70, 200, 390, "#4FC36A", stroke=False, opacity=0.25)]


@prop("scanner_alarm", 300, 460)
def scanner_alarm():
    return scanner() + [circle(150, 40, 18, "#FF3A3A", stroke=False), rect(50, 70, 200, 390, "#FF3A3A", stroke=False, opacity=0.3)]


@prop("toy_robot", 150, 200)
def toy_robot():
    c = "#F5B83A"
    return [rect(40, 150, 24, 50, "#5A6A80", rx=6), rect(86, 150, 24, 50, "#5A6A80", rx=6), rect(20, 80, 110, 80, c, rx=14), rect(34, 10, 82, 70, c, rx=14),
            line([(75, 10), (75, -6)], "#5A6A80", 5), rect(48, 30, 20, 16, "#2B2233", rx=4, stroke=False), rect(82, 30, 20, 16, "#2B2233", rx=4, stroke=False),
            rect(50, 100, 50, 30, "#4FB3E8", rx=6)]


@prop("robot_costume", 200, 300)
def robot_costume():
    c = "#C89A5A"
    return [rect(20, 120, 160, 170, c), rect(40, 6, 120, 110, c), line([(100, 6), (100, -20)], "#5A5E70", 6), circle(100, -20, 9, "#E0322A"),
            rect(58, 40, 30, 22, "#2B2233", rx=4, stroke=False), rect(112, 40, 30, 22, "#2B2233", rx=4, stroke=False), rect(70, 80, 60, 12, "#5A5E70", rx=4, stroke=False),
            circle(70, 180, 14, "#4FB3E8"), circle(130, 180, 14, "#E0322A")]


@prop("duck_costume", 220, 320)
def duck_costume():
    c = "#FFD84A"
    return [ellipse(110, 220, 100, 96, c), circle(110, 90, 70, c), path("M110 100L190 110L110 130Z", "#F5892A"), circle(130, 76, 10, INK, stroke=False),
            path("M20 220Q0 180 30 160", "none", stroke=dark(c), sw=10)]


@prop("cage", 260, 380)
def cage():
    out = [rect(10, 10, 240, 20, "#5A5E70", rx=6), rect(10, 350, 240, 20, "#5A5E70", rx=6)]
    for x in range(20, 250, 40):
        out.append(rect(x, 20, 10, 340, "#8A8E9A", stroke="#5A5E70", sw=3))
    return out


# ---- the castle ----------------------------------------------------------------------------------

def _dragon(face):
    c = "#5CBA62"
    out = [path("M360 280Q420 260 430 200Q440 170 460 180", "none", stroke=dark(c), sw=30), path("M360 280Q420 260 430 200Q440 170 460 180", "none", stroke=c, sw=20),
           path("M150 120L220 40L260 140Z", "#9A7CE0"), path("M230 130L300 60L320 170Z", "#9A7CE0"),
           ellipse(260, 260, 140, 100, c), ellipse(260, 290, 90, 60, "#D8F0A0", stroke=False), rect(170, 310, 50, 60, c, rx=16), rect(300, 310, 50, 60, c, rx=16),
           path("M140 220Q100 160 90 110", "none", stroke=dark(c), sw=60), path("M140 220Q100 160 90 110", "none", stroke=c, sw=48), ellipse(80, 90, 78, 56, c),
           path("M40 40L60 10L70 50Z", "#F5D36A"), path("M90 36L110 6L116 46Z", "#F5D36A"), circle(24, 100, 6, dark(c), stroke=False), circle(40, 104, 6, dark(c), stroke=False)]
    if face == "happy":
        out += [curve("M62 76Q74 64 86 76", INK, 6), path("M20 116Q60 140 100 120", "none", stroke=INK, sw=5)]
    elif face == "angry":
        out += [circle(76, 76, 12, "#F5D36A", stroke=INK, sw=3), circle(78, 76, 5, INK, stroke=False), curve("M56 56L96 68", INK, 7), path("M14 116Q60 150 110 116Z", "#7A2A35", stroke=INK, sw=4)]
    else:
        out += [circle(76, 76, 12, "#FFFFFF", stroke=INK, sw=3), circle(72, 78, 6, INK, stroke=False), path("M20 120Q60 132 100 120", "none", stroke=INK, sw=5),
                path("M52 124Q58 142 70 126", "#F08090", stroke=INK, sw=3)]
    return out


@prop("dragon", 470, 380)
def dragon():
    return _dragon("hungry")


@prop("dragon_happy", 470, 380)
def dragon_happy():
    return _dragon("happy")


@prop("dragon_angry", 470, 380)
def dragon_angry():
    return _dragon("angry")


@prop("dragon_tiny", 200, 170)
def dragon_tiny():
    c = "#8FD37A"
    return [path("M150 130Q190 120 186 90", "none", stroke=c, sw=12), ellipse(110, 120, 56, 40, c), path("M90 90L110 56L126 96Z", "#F0A0D0"),
            circle(60, 70, 46, c), circle(50, 62, 12, "#FFFFFF", stroke=INK, sw=3), circle(52, 62, 6, INK, stroke=False), circle(80, 62, 12, "#FFFFFF", stroke=INK, sw=3),
            circle(82, 62, 6, INK, stroke=False), path("M44 90Q60 102 76 90", "none", stroke=INK, sw=4), circle(36, 84, 7, "#F0808A", stroke=False, opacity=0.5)]


@prop("roast_chicken", 200, 150)
def roast_chicken():
    c = "#D88A3A"
    return [ellipse(110, 90, 80, 54, c), shine(80, 70, 26, 12, opacity=0.35), path("M40 70Q10 40 20 20", "none", stroke=c, sw=20), circle(18, 18, 12, "#F8F4EA"),
            path("M170 80Q196 50 190 30", "none", stroke=c, sw=20), circle(190, 28, 12, "#F8F4EA"), ellipse(110, 140, 90, 12, "#F5F0E6", stroke="#B0A08A", sw=4)]


@prop("sword", 80, 280)
def sword():
    return [path("M30 190L30 30L40 6L50 30L50 190Z", "#D0D4DE", stroke="#8A8E9A"), rect(6, 186, 68, 16, "#C8982A", rx=6), rect(32, 200, 16, 60, "#8A5A3A", rx=5), circle(40, 268, 10, "#C8982A")]


@prop("sword_melted", 140, 280)
def sword_melted():
    return [path("M30 190Q30 120 60 100Q100 80 110 130Q116 150 104 160", "none", stroke="#D0D4DE", sw=20), rect(6, 186, 68, 16, "#C8982A", rx=6),
            rect(32, 200, 16, 60, "#8A5A3A", rx=5), circle(40, 268, 10, "#C8982A")]


@prop("smoke_puff", 120, 100)
def smoke_puff():
    return [path(cloud_d(6, 10, 108, 80), "#C8C8D0", stroke="#9A9AA8", sw=4)]


@prop("pond", 420, 100)
def pond():
    return [ellipse(210, 50, 200, 40, "#4FA7D6", stroke="#3A86B8"), ellipse(150, 44, 50, 8, "#8FD3FF", stroke=False)]


@prop("lily_pad", 160, 60)
def lily_pad():
    return [path("M80 30L150 20Q160 50 80 56Q0 56 10 30Q20 4 80 6Z", "#5CBA62")]


@prop("frog_crown", 150, 150)
def frog_crown():
    c = "#5CBA62"
    return [ellipse(75, 116, 66, 32, c), circle(44, 74, 24, c), circle(106, 74, 24, c)] + _eye(44, 72, 13) + _eye(106, 72, 13) + [
        curve("M50 122Q75 112 100 122", INK, 5), path("M50 48L50 20L62 34L75 14L88 34L100 20L100 48Z", "#FFD84A", stroke="#D09A20", sw=4)]


@prop("prince", 200, 400)
def prince():
    return [rect(70, 280, 26, 116, "#3A3A6A", rx=8), rect(104, 280, 26, 116, "#3A3A6A", rx=8), path("M50 290L60 150L140 150L150 290Z", "#5A7AD0"),
            path("M60 150L100 200L140 150Z", "#FFD84A", stroke="#D09A20", sw=4), circle(100, 100, 52, "#F6C7A1"),
            path("M48 96Q50 40 100 40Q150 40 152 96Q130 70 100 80Q70 70 48 96Z", "#E8B040"),
            path("M64 48L64 14L80 30L100 6L120 30L136 14L136 48Z", "#FFD84A", stroke="#D09A20", sw=4),
            circle(84, 104, 6, INK, stroke=False), circle(116, 104, 6, INK, stroke=False), path("M86 124Q100 136 114 124", "none", stroke=INK, sw=4)]


@prop("kiss", 160, 120)
def kiss():
    return [path(heart_d(80, 60, 56), "#F0648C"), path("M50 60Q80 40 110 60Q80 90 50 60Z", "#C0203A", stroke=False), path("M50 60H110", "none", stroke="#F0648C", sw=4)]


@prop("fly", 100, 80)
def fly():
    return [ellipse(34, 20, 18, 12, "#FFFFFF", stroke="#A8C8E0", sw=3, opacity=0.9), ellipse(60, 18, 18, 12, "#FFFFFF", stroke="#A8C8E0", sw=3, opacity=0.9),
            ellipse(50, 48, 26, 20, "#3A3A4A"), circle(30, 44, 8, "#E0322A", stroke=False)]


@prop("tongue", 300, 40)
def tongue():
    return [path("M0 20H280", "none", stroke="#F08090", sw=16), circle(286, 20, 14, "#F08090", stroke="#C05A6A", sw=3)]


@prop("burp", 200, 140)
def burp():
    return [path(cloud_d(6, 10, 188, 120), "#B8D86A", stroke="#8AA84A", sw=5, opacity=0.9)]


@prop("drawbridge", 420, 80)
def drawbridge():
    c = "#9A6A3A"
    return [rect(0, 10, 420, 60, c)] + [path(f"M{x} 10V70", "none", stroke=dark(c, 0.2), sw=5) for x in range(60, 420, 60)] + [
        line([(410, 20), (410, 0)], "#5A5E70", 6)]


@prop("moat", 1080, 160)
def moat():
    return [rect(0, 0, 1080, 160, "#4FA7D6", stroke=False), rect(0, 0, 1080, 20, "#8FD3FF", stroke=False)] + [
        path(f"M{x} 80q25 -16 50 0", "none", stroke="#8FD3FF", sw=6) for x in range(40, 1080, 160)]


@prop("horn", 220, 120)
def horn():
    c = "#F5C84C"
    return [path("M10 50L120 40L200 6L200 114L120 80L10 70Z", c), ellipse(200, 60, 14, 54, dark(c, 0.15)), rect(40, 70, 20, 30, c, rx=6)]


@prop("fishing_rod", 260, 260)
def fishing_rod():
    return [line([(20, 250), (240, 20)], "#8A5A3A", 10), circle(50, 222, 16, "#5A5E70"), path("M240 20Q250 120 230 240", "none", stroke="#B8BCC8", sw=3),
            path("M224 236Q236 256 248 236", "none", stroke="#5A5E70", sw=5)]


@prop("boot", 170, 170)
def boot():
    c = "#6A4A3A"
    return [path("M40 10L110 10L110 110Q160 110 160 150L160 160L30 160Z", c), rect(34, 6, 82, 20, dark(c, 0.2), rx=6), circle(140, 60, 10, "#8FD3FF", stroke=False)]


@prop("gate", 300, 360)
def gate():
    return [path("M10 360V120Q150 -40 290 120V360Z", "#5A4270")] + [rect(x, 60, 12, 300, "#2B2233", stroke=False) for x in range(40, 280, 40)]


# ---- the island ----------------------------------------------------------------------------------

@prop("palm", 420, 700)
def palm():
    trunk = "#B8844A"
    out = [path("M200 700Q180 450 230 200L260 200Q220 450 250 700Z", trunk)]
    for i in range(6):
        out.append(path(f"M{200 + i * 3} {620 - i * 80}Q{225} {610 - i * 80} {245 - i * 3} {620 - i * 80}", "none", stroke=dark(trunk), sw=5))
    for a, d in ((-150, 1), (-110, 1), (-60, 1), (-20, 1), (20, 1), (-180, 1)):
        r = math.radians(a)
        x2, y2 = 240 + 200 * math.cos(r), 200 + 200 * math.sin(r) + 80
        out.append(path(f"M240 200Q{240 + 120 * math.cos(r)} {200 + 120 * math.sin(r) - 40} {x2} {y2}Q{240 + 100 * math.cos(r)} {200 + 100 * math.sin(r) + 20} 240 210Z", "#4FAE5A"))
    return out + [circle(226, 226, 20, "#8A5A3A"), circle(258, 230, 20, "#8A5A3A")]


@prop("plane", 340, 160)
def plane():
    c = "#F5F0F8"
    return [path("M20 90Q10 60 60 60L260 60Q320 70 330 90Q320 110 260 110L60 110Q20 110 20 90Z", c), path("M120 60L180 0L210 0L180 60Z", "#4FB3E8"),
            path("M120 110L180 160L210 160L180 110Z", "#4FB3E8"), path("M30 60L10 20L50 20L70 60Z", "#E0322A")] + [
        circle(200 + i * 26, 84, 8, "#8BC9F5", stroke="#4E6A8A", sw=3) for i in range(4)]


@prop("firework", 80, 220)
def firework():
    return [path("M40 6L66 50L14 50Z", "#4FB3E8"), rect(16, 48, 48, 120, "#E0322A", rx=6), rect(16, 90, 48, 14, "#FFD24A", stroke=False), line([(40, 168), (40, 216)], "#8A5A3A", 6)]


@prop("burst", 400, 400)
def burst():
    out = []
    cols = ["#FFD24A", "#F0648C", "#4FB3E8", "#7CC36A", "#FFFFFF", "#9A7CE0"]
    for i in range(12):
        a = i * math.pi / 6
        out += [line([(200 + 40 * math.cos(a), 200 + 40 * math.sin(a)), (200 + 170 * math.cos(a), 200 + 170 * math.sin(a))], cols[i % 6], 10),
                circle(200 + 186 * math.cos(a), 200 + 186 * math.sin(a), 10, cols[i % 6], stroke=False)]
    return out


@prop("whistle", 140, 90)
def whistle():
    return [rect(10, 30, 80, 40, "#B8BCC8", rx=20), path("M80 30H130V50H80Z", "#B8BCC8"), circle(40, 50, 10, "#5A5E70", stroke=False), path("M10 50Q0 80 20 86", "none", stroke="#E0322A", sw=5)]


@prop("parrot", 130, 160)
def parrot():
    c = "#E0322A"
    return [path("M50 150L40 100L70 110Z", "#4FB3E8"), ellipse(64, 96, 40, 50, c), circle(66, 44, 32, c), path("M86 40Q120 50 96 74Z", "#F5D36A"),
            circle(70, 36, 8, "#FFFFFF", stroke=INK, sw=3), circle(72, 36, 4, INK, stroke=False), path("M40 90Q20 120 44 140Z", "#7CC36A")]


@prop("crate_chute", 220, 340)
def crate_chute():
    return [path("M10 110Q110 -50 210 110Z", "#FFFFFF", stroke="#B8BCD0"), path("M10 110Q60 20 110 110Q160 20 210 110", "none", stroke="#F0648C", sw=8),
            line([(20, 110), (80, 240)], "#8A8E9A", 3), line([(200, 110), (140, 240)], "#8A8E9A", 3), rect(60, 230, 100, 100, "#C89A5A"),
            path("M60 280H160M110 230V330", "none", stroke=dark("#C89A5A"), sw=6)]


@prop("leaf_big", 300, 240)
def leaf_big():
    c = "#4FAE5A"
    return [path("M150 230Q140 120 150 20", "none", stroke="#3A7A3A", sw=10), path("M150 20Q290 40 280 160Q200 200 150 140Q100 200 20 160Q10 40 150 20Z", c),
            path("M150 40L210 80M150 70L230 120M150 40L90 80M150 70L70 120", "none", stroke=dark(c), sw=4)]


@prop("fish_net", 280, 240)
def fish_net():
    out = [line([(140, 230), (140, 130)], "#8A5A3A", 10), ellipse(140, 70, 120, 60, "none", stroke="#8A5A3A", sw=10)]
    for i in range(-3, 4):
        out.append(line([(140 + i * 30, 20), (140 + i * 30, 120)], "#C8B89A", 3))
        out.append(line([(30, 70 + i * 14), (250, 70 + i * 14)], "#C8B89A", 3))
    return out


@prop("coconut", 120, 110)
def coconut():
    return [ellipse(60, 56, 54, 48, "#8A5A3A"), circle(44, 40, 7, "#5A3A1A", stroke=False), circle(62, 34, 7, "#5A3A1A", stroke=False), circle(54, 54, 7, "#5A3A1A", stroke=False)]


@prop("coconut_open", 200, 110)
def coconut_open():
    return [path("M10 40Q10 106 50 106Q90 106 90 40Z", "#8A5A3A"), ellipse(50, 40, 40, 12, "#F8F4EA", stroke="#C8B89A"),
            path("M110 40Q110 106 150 106Q190 106 190 40Z", "#8A5A3A"), ellipse(150, 40, 40, 12, "#F8F4EA", stroke="#C8B89A")]


@prop("stone", 140, 100)
def stone():
    return [path(smooth_d([(10, 90), (20, 30), (70, 10), (130, 30), (130, 90)]), "#9A9AAA"), shine(50, 36, 16, 6, opacity=0.3)]


@prop("tooth", 60, 70)
def tooth():
    return [path("M10 20Q10 4 30 8Q50 4 50 20Q50 40 44 60Q40 66 36 50Q30 40 24 50Q20 66 16 60Q10 40 10 20Z", "#FFFFFF", stroke="#B8BCD0", sw=4)]


# ---- the desert ----------------------------------------------------------------------------------

@prop("sandstorm", 600, 560)
def sandstorm():
    out = [path(cloud_d(20, 60, 560, 460), "#E8B468", stroke="#C8944A", sw=6, opacity=0.85)]
    for i in range(5):
        out.append(curve(f"M{80 + i * 20} {160 + i * 70}Q{300} {100 + i * 70} {520 - i * 20} {170 + i * 70}", "#C8944A", 8, opacity=0.7))
    return out


@prop("goggles", 200, 90)
def goggles():
    return [path("M0 40H200", "none", stroke="#5A4438", sw=12), circle(60, 45, 36, "#8FD3FF", stroke="#5A5E70", sw=10), circle(140, 45, 36, "#8FD3FF", stroke="#5A5E70", sw=10),
            shine(50, 34, 10, 6, opacity=0.7), shine(130, 34, 10, 6, opacity=0.7)]


@prop("scarf", 200, 80)
def scarf():
    return [path("M10 10Q100 40 190 10L186 60Q100 80 14 60Z", "#E0322A"), path("M30 40L60 50M80 46L110 54M130 46L160 40", "none", stroke="#FFD24A", sw=5)]


@prop("umbrella_flipped", 240, 260)
def umbrella_flipped():
    c = "#4FB3E8"
    return [line([(120, 90), (120, 250)], "#5A4438", 9), path("M10 20Q20 110 120 120Q220 110 230 20Q205 40 178 22Q150 40 120 22Q90 40 62 22Q35 40 10 20Z", c),
            path("M120 120L62 24M120 120L178 24", "none", stroke=dark(c), sw=4)]


@prop("well_back", 300, 400)
def well_back():
    return [rect(30, 20, 20, 260, "#8A5A3A"), rect(250, 20, 20, 260, "#8A5A3A"), path("M0 40L150 -10L300 40Z", "#C8603A"), line([(40, 80), (260, 80)], "#8A5A3A", 10),
            ellipse(150, 280, 130, 34, "#3A2A1A", stroke="#8A8A9A", sw=6)]


@prop("well_front", 300, 180)
def well_front():
    c = "#B8B0A0"
    return [path("M20 30Q150 80 280 30L280 170L20 170Z", c)] + [path(f"M20 {y}Q150 {y + 40} 280 {y}", "none", stroke=dark(c, 0.2), sw=4) for y in (70, 110, 150)]


@prop("water_bucket", 150, 150)
def water_bucket():
    return bucket()


@prop("straw", 60, 300)
def straw():
    return [path("M30 300V60L50 20", "none", stroke="#F0648C", sw=16), path("M30 300V60L50 20", "none", stroke="#FFFFFF", sw=6, stroke_dasharray="14 14")]


def _camel(face):
    c = "#D8A460"
    out = [rect(70, 200, 26, 130, c, rx=10), rect(120, 200, 26, 130, c, rx=10), rect(230, 200, 26, 130, c, rx=10), rect(280, 200, 26, 130, c, rx=10),
           ellipse(190, 180, 140, 60, c), path("M120 140Q150 40 190 120Q230 40 260 140Z", c), path("M300 160Q330 60 340 40", "none", stroke=dark(c), sw=46),
           path("M300 160Q330 60 340 40", "none", stroke=c, sw=34), ellipse(360, 40, 50, 30, c), circle(338, 14, 10, c)]
    if face == "happy":
        out += [curve("M350 30Q358 22 366 30", INK, 5), path("M376 58Q392 62 404 52", "none", stroke=INK, sw=4)]
    elif face == "spit":
        out += [curve("M348 26L368 34", INK, 5), circle(360, 34, 5, INK, stroke=False), ellipse(404, 52, 12, 10, "#7A2A35", stroke=INK, sw=3)]
    else:
        out += [curve("M348 34H368", INK, 5), curve("M346 24L370 30", INK, 4), path("M378 60H402", "none", stroke=INK, sw=4)]
    return out + [path("M70 180Q40 200 50 240", "none", stroke=dark(c), sw=6)]


@prop("camel", 420, 340)
def camel():
    return _camel("grumpy")


@prop("camel_happy", 420, 340)
def camel_happy():
    return _camel("happy")


@prop("camel_spit", 420, 340)
def camel_spit():
    return _camel("spit")


@prop("carrot_stick", 260, 200)
def carrot_stick():
    return [line([(10, 190), (220, 40)], "#8A5A3A", 10), line([(220, 40), (222, 110)], "#6A6A7A", 3), path("M206 106L238 106L222 190Z", "#F58A2E"),
            path("M214 106L206 86M222 106L222 84M230 106L238 88", "none", stroke="#4E9A3A", sw=5)]


@prop("trumpet", 240, 120)
def trumpet():
    c = "#F5C84C"
    return [rect(10, 44, 150, 24, c, rx=8), path("M150 56L230 6L230 110Z", c), rect(60, 20, 14, 30, c), rect(90, 20, 14, 30, c), rect(120, 20, 14, 30, c)]


@prop("spit", 80, 60)
def spit():
    return [path(smooth_d([(10, 30), (30, 6), (60, 10), (74, 30), (56, 54), (24, 52)]), "#E6F6FF", stroke="#9AB8D0", sw=4)]


@prop("rope", 300, 40)
def rope():
    return [path("M0 20Q150 40 300 20", "none", stroke="#C8984A", sw=8)]


@prop("moat_gap", 300, 150)
def moat_gap():
    return [rect(0, 0, 300, 150, "#6A9A4A", stroke=False), rect(14, 0, 272, 150, "#3F8FC2", stroke=False), rect(14, 0, 272, 18, "#2E6A96", stroke=False),
            path("M40 70q25 -14 50 0M160 100q25 -14 50 0M190 50q20 -12 40 0", "none", stroke="#8FD3FF", sw=6)]

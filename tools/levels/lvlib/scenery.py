"""Backgrounds: one picture per place, 1080 x 1920 px (wider for levels whose camera pans),
drawn so that the stage floor sits at y 1190 (world y -2.3) and the bottom third, under the
answer buttons, stays calm."""
from .svg import circle, cloud_d, dark, doc, el, ellipse, group, light, mix, path, Path, rect, star_pts, poly_d

H = 1920
FLOOR = 1190


def _sky(w, top, bottom, y1=FLOOR):
    grad = el("defs", [el("linearGradient", [
        el("stop", offset="0", stop_color=top), el("stop", offset="1", stop_color=bottom)], id="sky", x1="0", y1="0", x2="0", y2="1")])
    return [grad, rect(0, 0, w, y1 + 10, "url(#sky)", stroke=False)]


def _cloud(x, y, w, h, color="#FFFFFF", opacity=1):
    return path(cloud_d(x, y, w, h), color, stroke=False, opacity=opacity)


def _hills(w, y, color, amp=60, n=3):
    p = Path().M(0, H)
    p.L(0, y)
    seg = w / n
    for i in range(n):
        x0 = i * seg
        p.Q(x0 + seg / 2, y - amp * (1.4 if i % 2 else 1), x0 + seg, y)
    p.L(w, H).Z()
    return path(p.d(), color, stroke=False)


def _tree(x, y, s=1.0, leaf="#4FAE5A"):
    t = []
    t.append(path(f"M{x - 16 * s} {y}L{x - 10 * s} {y - 150 * s}L{x + 10 * s} {y - 150 * s}L{x + 16 * s} {y}Z", "#8A5A3A"))
    for dx, dy, r in ((0, -210, 80), (-60, -170, 60), (60, -170, 60)):
        t.append(circle(x + dx * s, y + dy * s, r * s, leaf))
    t.append(circle(x - 20 * s, y - 240 * s, 22 * s, light(leaf, 0.3), stroke=False, opacity=0.6))
    return group(t)


def _bush(x, y, s=1.0, color="#5DB866"):
    return group([circle(x - 40 * s, y - 20 * s, 38 * s, color), circle(x + 40 * s, y - 20 * s, 38 * s, color), circle(x, y - 44 * s, 46 * s, color)])


def _flowers(w, y0, y1, colors, n=14, seed=3):
    out = []
    for i in range(n):
        x = (i * 173 + seed * 97) % (w - 80) + 40
        y = y0 + ((i * 89 + seed * 31) % int(y1 - y0))
        c = colors[i % len(colors)]
        out += [circle(x, y, 9, c, stroke=dark(c), sw=3), circle(x, y, 4, "#FFE680", stroke=False)]
    return out


def park(w=1080):
    parts = _sky(w, "#8FD4F5", "#DDF3FC")
    parts += [circle(w - 190, 250, 70, "#FFE27A", stroke="#F2B33D", sw=6)]
    parts += [_cloud(80, 300, 260, 110, opacity=0.9), _cloud(w - 520, 460, 220, 90, opacity=0.8)]
    parts += [_hills(w, 960, "#A9DB8E", 70, 3), _hills(w, 1040, "#8FCC77", 50, 4)]
    parts += [_tree(120, 1060, 0.9), _bush(w - 120, 1090, 0.9)]
    parts += [rect(0, FLOOR - 40, w, H - FLOOR + 40, "#7CC36A", stroke=False)]
    parts += [path(f"M0 {FLOOR - 10}Q{w / 2} {FLOOR - 40} {w} {FLOOR - 10}L{w} {FLOOR + 60}Q{w / 2} {FLOOR + 30} 0 {FLOOR + 60}Z", "#E8D29A", stroke=False)]
    parts += [rect(0, 1280, w, H - 1280, "#6AB35A", stroke=False)]
    parts += _flowers(w, 1320, 1880, ["#FF8FB0", "#FFFFFF", "#FFD24A"], n=16)
    return doc(w, H, parts)


def garden(w=1080):
    parts = _sky(w, "#9AD8F0", "#E9F7FB")
    parts += [circle(170, 230, 64, "#FFE27A", stroke="#F2B33D", sw=6), _cloud(w - 420, 300, 240, 100, opacity=0.9)]
    parts += [_hills(w, 1000, "#B4DE96", 40, 2)]
    # a wooden fence along the back
    for x in range(20, w, 90):
        parts.append(path(f"M{x} {FLOOR - 20}L{x} {FLOOR - 200}L{x + 30} {FLOOR - 230}L{x + 60} {FLOOR - 200}L{x + 60} {FLOOR - 20}Z", "#E9C796"))
    parts += [rect(0, FLOOR - 170, w, 22, "#D9B47F", stroke=False), rect(0, FLOOR - 90, w, 22, "#D9B47F", stroke=False)]
    parts += [rect(0, FLOOR - 30, w, H - FLOOR + 30, "#80C66C", stroke=False)]
    parts += [rect(0, FLOOR + 10, w, 60, "#9A6A44", stroke=False), rect(0, FLOOR + 10, w, 12, "#7E5434", stroke=False)]
    parts += [rect(0, 1280, w, H - 1280, "#6CB45C", stroke=False)]
    parts += _flowers(w, 1320, 1880, ["#FF7A7A", "#FFFFFF", "#C98CFF"], n=14, seed=5)
    return doc(w, H, parts)


def snow(w=1080):
    parts = _sky(w, "#A9C8EC", "#EAF2FB")
    parts += [_cloud(60, 240, 280, 110, opacity=0.95), _cloud(w - 480, 380, 260, 100, opacity=0.9)]
    parts += [_hills(w, 980, "#F4F8FD", 80, 3), _hills(w, 1050, "#E3EDF8", 50, 4)]
    for x, s in ((110, 1.0), (w - 130, 0.85)):
        y = 1080
        parts.append(path(f"M{x} {y - 300 * s}L{x - 90 * s} {y - 60 * s}L{x + 90 * s} {y - 60 * s}Z", "#3F8F6A"))
        parts.append(path(f"M{x} {y - 300 * s}L{x - 40 * s} {y - 200 * s}L{x + 40 * s} {y - 200 * s}Z", "#FFFFFF", stroke="#C9D8EA", sw=4))
        parts.append(rect(x - 12 * s, y - 64 * s, 24 * s, 60 * s, "#8A5A3A"))
    parts += [rect(0, FLOOR - 30, w, H - FLOOR + 30, "#FFFFFF", stroke=False), rect(0, 1280, w, H - 1280, "#E6EFF9", stroke=False)]
    for i in range(30):
        x = (i * 137) % w
        y = (i * 251) % 1000 + 40
        parts.append(circle(x, y, 5 + i % 3, "#FFFFFF", stroke=False, opacity=0.85))
    return doc(w, H, parts)


def kitchen(w=1080):
    parts = [rect(0, 0, w, FLOOR, "#FFE8C4", stroke=False)]
    for x in range(0, w, 120):
        parts.append(rect(x, 0, 60, FLOOR, "#FFF1D9", stroke=False))
    parts += [rect(0, 140, w, 16, "#E8B77C", stroke=False)]
    # a window
    wx = w / 2 - 170
    parts += [rect(wx, 250, 340, 300, "#AEE2F7", rx=16, stroke="#B98552", sw=14),
              path(f"M{wx + 170} 250V550M{wx} 400H{wx + 340}", "none", stroke="#B98552", sw=10),
              _cloud(wx + 40, 300, 130, 55), rect(wx - 30, 548, 400, 24, "#D99A5E", rx=8)]
    # shelves with jars
    for sx in (60, w - 300):
        parts += [rect(sx, 620, 240, 18, "#C98C55", rx=5)]
        for i, c in enumerate(("#F28A5B", "#8BC96B", "#F5C84C")):
            parts += [rect(sx + 20 + i * 76, 540, 56, 80, light(c, 0.2), rx=10), rect(sx + 16 + i * 76, 530, 64, 18, dark(c, 0.2), rx=6)]
    # floor in tiles
    parts += [rect(0, FLOOR - 20, w, H - FLOOR + 20, "#D9A06A", stroke=False)]
    for i, x in enumerate(range(0, w, 90)):
        parts.append(rect(x, FLOOR - 20, 90, 100, "#C98E5A" if i % 2 else "#E2AE78", stroke=False))
    parts += [rect(0, FLOOR - 26, w, 14, "#A86E42", stroke=False), rect(0, 1280, w, H - 1280, "#C68B57", stroke=False)]
    return doc(w, H, parts)


def bedroom_night(w=1080):
    parts = [rect(0, 0, w, FLOOR, "#3C3F7A", stroke=False)]
    for i in range(0, w, 140):
        parts.append(rect(i, 0, 70, FLOOR, "#44478A", stroke=False))
    parts += [rect(w - 380, 240, 280, 300, "#1E2150", rx=14, stroke="#8C6A4A", sw=14),
              circle(w - 200, 330, 44, "#FFF3B0", stroke=False), circle(w - 180, 316, 40, "#1E2150", stroke=False)]
    for x, y in ((w - 330, 300), (w - 260, 460), (w - 150, 470)):
        parts.append(path(poly_d(star_pts(x, y, 10, 4)), "#FFF3B0", stroke=False))
    parts += [rect(0, FLOOR - 20, w, H - FLOOR + 20, "#6A4C7A", stroke=False), rect(0, 1280, w, H - 1280, "#5A3F6A", stroke=False)]
    parts += [ellipse(w / 2, 1500, 380, 120, "#7E5E90", stroke=False)]
    return doc(w, H, parts)


def beach(w=1080):
    parts = _sky(w, "#7FCFF5", "#D9F3FC")
    parts += [circle(w - 180, 220, 70, "#FFE27A", stroke="#F2B33D", sw=6), _cloud(90, 280, 250, 100)]
    parts += [rect(0, 900, w, 240, "#3FA7D6", stroke=False), rect(0, 900, w, 26, "#7CCBEB", stroke=False)]
    for x in range(40, w, 160):
        parts.append(path(f"M{x} 990q20 -14 40 0", "none", stroke="#A9E1F5", sw=6))
    parts += [path(f"M0 {FLOOR - 60}Q{w / 2} {FLOOR - 110} {w} {FLOOR - 60}L{w} {H}L0 {H}Z", "#F5DE9E", stroke=False)]
    parts += [rect(0, 1280, w, H - 1280, "#EDD08A", stroke=False)]
    for i in range(12):
        x = (i * 191) % w
        y = 1330 + (i * 137) % 520
        parts.append(ellipse(x, y, 10, 5, "#D9B76A", stroke=False))
    return doc(w, H, parts)


def space(w=1080):
    parts = [rect(0, 0, w, H, "#1B1840", stroke=False)]
    for i in range(60):
        x = (i * 157) % w
        y = (i * 263) % 1250
        r = 2 + (i % 3)
        parts.append(circle(x, y, r, "#FFFFFF", stroke=False, opacity=0.6 + 0.1 * (i % 4)))
    parts += [circle(170, 300, 90, "#F28A5B", stroke="#C4603A", sw=6), ellipse(170, 300, 150, 26, "none", stroke="#F5C84C", sw=8)]
    parts += [circle(w - 160, 520, 40, "#8BC9F5", stroke="#4E93C4", sw=5)]
    parts += [path(f"M0 {FLOOR - 40}Q{w / 2} {FLOOR - 120} {w} {FLOOR - 40}L{w} {H}L0 {H}Z", "#9C9AB8", stroke=False)]
    for x, y, r in ((160, 1220, 50), (640, 1180, 34), (900, 1400, 70), (300, 1600, 60), (760, 1750, 40)):
        parts.append(ellipse(x, y, r, r * 0.4, "#84829F", stroke=False))
    parts += [rect(0, 1280, w, H - 1280, "#8E8CAA", stroke=False, opacity=0.6)]
    return doc(w, H, parts)


def living_room(w=1080):
    parts = [rect(0, 0, w, FLOOR, "#BFE3D4", stroke=False)]
    for x in range(30, w, 110):
        for y in range(60, FLOOR - 100, 140):
            parts.append(circle(x, y, 10, "#D6EFE4", stroke=False))
    parts += [rect(80, 300, 260, 200, "#F7F0DC", rx=10, stroke="#B98552", sw=14), path("M110 470L180 380L240 440L280 400L320 470Z", "#8BC96B", stroke=False),
              circle(280, 350, 20, "#F5C84C", stroke=False)]
    parts += [rect(0, FLOOR - 20, w, H - FLOOR + 20, "#C9955F", stroke=False)]
    for y in range(FLOOR, H, 60):
        parts.append(path(f"M0 {y}H{w}", "none", stroke="#B5834F", sw=4))
    parts += [rect(0, FLOOR - 26, w, 14, "#8E6238", stroke=False), rect(0, 1280, w, H - 1280, "#BD8A55", stroke=False)]
    return doc(w, H, parts)


def halloween(w=1080):
    parts = _sky(w, "#2A1D4F", "#6A3C7A")
    parts += [circle(w - 220, 280, 110, "#FFF1B0", stroke="#F5D36A", sw=6), circle(w - 260, 250, 18, "#F5E29A", stroke=False), circle(w - 190, 320, 12, "#F5E29A", stroke=False)]
    for x, y in ((140, 200), (360, 340), (520, 160), (80, 520)):
        parts.append(path(poly_d(star_pts(x, y, 9, 4)), "#FFF1B0", stroke=False, opacity=0.8))
    # bats
    for x, y, s in ((300, 520, 1.0), (430, 470, 0.7)):
        parts.append(path(f"M{x} {y}q{-30 * s} {-30 * s} {-60 * s} {-5 * s}q{20 * s} {0} {25 * s} {15 * s}q{10 * s} {-12 * s} {35 * s} {-10 * s}q{25 * s} {-2 * s} {35 * s} {10 * s}q{5 * s} {-15 * s} {25 * s} {-15 * s}q{-30 * s} {-25 * s} {-60 * s} {5 * s}Z", "#1A1230", stroke=False))
    parts += [_hills(w, 980, "#3B2A5A", 80, 2)]
    # a haunted house on the hill
    hx = 150
    parts += [rect(hx, 760, 180, 220, "#241A3A"), path(f"M{hx - 20} 770L{hx + 90} 650L{hx + 200} 770Z", "#1A1230"),
              rect(hx + 30, 810, 40, 50, "#F5C84C", stroke=False), rect(hx + 110, 810, 40, 50, "#F5C84C", stroke=False)]
    # a crooked tree
    parts += [path(f"M{w - 160} {FLOOR}L{w - 150} 820Q{w - 200} 740 {w - 260} 720M{w - 150} 860Q{w - 90} 800 {w - 60} 760", "none", stroke="#241A3A", sw=26)]
    parts += [rect(0, FLOOR - 30, w, H - FLOOR + 30, "#3A4A2E", stroke=False), rect(0, 1280, w, H - 1280, "#2E3B25", stroke=False)]
    # tombstones and pumpkins
    for x in (90, w - 90):
        parts += [path(f"M{x - 40} {FLOOR - 10}L{x - 40} {FLOOR - 90}Q{x} {FLOOR - 140} {x + 40} {FLOOR - 90}L{x + 40} {FLOOR - 10}Z", "#8C8AA8")]
    for x in (200, w - 220):
        parts += [ellipse(x, 1400, 50, 40, "#F28A2A"), path(f"M{x} 1362q4 -18 16 -22", "none", stroke="#4E7A3A", sw=8),
                  path(f"M{x - 22} 1392l10 -12l10 12zM{x + 2} 1392l10 -12l10 12zM{x - 24} 1410q24 16 48 0", "#FFE27A", stroke=False)]
    return doc(w, H, parts)


def city(w=1080):
    parts = _sky(w, "#F28A6A", "#FFD9A0")
    parts += [circle(w / 2, 760, 120, "#FFE9A8", stroke=False, opacity=0.9)]
    heights = [520, 380, 600, 440, 560, 340, 480]
    x = 0
    for i, hgt in enumerate(heights):
        bw = w / len(heights)
        c = "#6A5A8A" if i % 2 else "#7C6C9C"
        parts.append(rect(x + 4, FLOOR - hgt, bw - 8, hgt, c, stroke=dark(c), sw=5))
        for wy in range(int(FLOOR - hgt + 40), FLOOR - 60, 70):
            for wx in range(int(x + 24), int(x + bw - 40), 46):
                parts.append(rect(wx, wy, 24, 34, "#FFE27A" if (wx + wy) % 3 else "#4E4270", rx=3, stroke=False))
        x += bw
    parts += [rect(0, FLOOR - 30, w, 60, "#C7C2D6", stroke=False), rect(0, FLOOR + 30, w, H - FLOOR - 30, "#5C5870", stroke=False)]
    for x in range(30, w, 200):
        parts.append(rect(x, 1200, 110, 16, "#F5F0E0", stroke=False))
    parts += [rect(0, 1280, w, H - 1280, "#4E4A60", stroke=False)]
    return doc(w, H, parts)


def factory(w=1080):
    parts = [rect(0, 0, w, FLOOR, "#B8C4CE", stroke=False)]
    for x in range(0, w, 180):
        parts.append(rect(x, 0, 90, FLOOR, "#AEBAC6", stroke=False))
    parts += [path(f"M0 260H{w}", "none", stroke="#8A97A4", sw=30), path(f"M0 260H{w}", "none", stroke="#A3AFBB", sw=14)]
    parts += [path(f"M160 0V260M{w - 220} 0V260", "none", stroke="#8A97A4", sw=26)]
    for gx, gy, r in ((180, 520, 90), (w - 200, 620, 70)):
        pts = star_pts(gx, gy, r, r * 0.78, n=10)
        parts += [path(poly_d(pts), "#E0A53A"), circle(gx, gy, r * 0.35, "#B8C4CE", stroke="#A8781F", sw=6)]
    parts += [rect(w / 2 - 120, 380, 240, 180, "#E6EEF4", rx=12, stroke="#7C8894", sw=10), path(f"M{w / 2 - 80} 470H{w / 2 + 80}", "none", stroke="#F26A5A", sw=14)]
    parts += [rect(0, FLOOR - 20, w, H - FLOOR + 20, "#7E8A96", stroke=False)]
    for x in range(0, w, 120):
        parts.append(path(f"M{x} {FLOOR - 20}l60 40", "none", stroke="#F5C84C", sw=16))
    parts += [rect(0, FLOOR + 20, w, H - FLOOR, "#6E7A86", stroke=False), rect(0, 1280, w, H - 1280, "#66717C", stroke=False)]
    return doc(w, H, parts)


def castle(w=1080):
    parts = _sky(w, "#9ED0F5", "#F3E6FA")
    parts += [_cloud(60, 220, 240, 90), _cloud(w - 420, 330, 260, 100, opacity=0.9)]
    parts += [_hills(w, 1000, "#A8D88E", 90, 2)]
    cx = w / 2
    stone = "#C9C2DA"
    parts += [rect(cx - 220, 620, 440, 380, stone), rect(cx - 300, 520, 120, 480, stone), rect(cx + 180, 520, 120, 480, stone)]
    for tx in (cx - 300, cx + 180):
        parts += [path(f"M{tx - 10} 530L{tx + 60} 400L{tx + 130} 530Z", "#8C6AC4")]
    for bx in range(int(cx - 220), int(cx + 220), 60):
        parts.append(rect(bx, 590, 34, 40, stone))
    parts += [path(f"M{cx - 80} 1000V860Q{cx} 780 {cx + 80} 860V1000Z", "#5A4270"), rect(cx - 250, 640, 40, 60, "#5A4270", rx=18, stroke=False),
              rect(cx + 210, 640, 40, 60, "#5A4270", rx=18, stroke=False)]
    parts += [path(f"M{cx + 240} 400V330", "none", stroke="#6A5A4A", sw=6), path(f"M{cx + 240} 330l50 18l-50 18Z", "#F26A8A", stroke=False)]
    parts += [rect(0, FLOOR - 40, w, H - FLOOR + 40, "#86C46E", stroke=False), rect(0, 1280, w, H - 1280, "#74B25E", stroke=False)]
    parts += _flowers(w, 1320, 1880, ["#FFFFFF", "#FFD24A", "#C98CFF"], n=12, seed=7)
    return doc(w, H, parts)


def island(w=1080):
    parts = _sky(w, "#86D6F7", "#E2F7FD")
    parts += [circle(190, 240, 66, "#FFE27A", stroke="#F2B33D", sw=6), _cloud(w - 460, 280, 260, 100)]
    parts += [rect(0, 880, w, H - 880, "#2F9CCB", stroke=False), rect(0, 880, w, 22, "#7CCBEB", stroke=False)]
    for x in range(30, w, 150):
        for y in (980, 1450, 1700):
            parts.append(path(f"M{x} {y}q25 -16 50 0", "none", stroke="#7FC8E6", sw=6))
    parts += [ellipse(w / 2, FLOOR + 30, 560, 130, "#F5DE9E", stroke="#D9B76A", sw=6)]
    parts += [rect(0, 1280, w, H - 1280, "#2A8DB9", stroke=False, opacity=0.5)]
    return doc(w, H, parts)


def desert(w=1080):
    parts = _sky(w, "#FFC46A", "#FFEFC4")
    parts += [circle(w - 200, 260, 90, "#FFF4C4", stroke="#FFD36A", sw=8)]
    parts += [_hills(w, 960, "#F2C27A", 90, 2), _hills(w, 1050, "#E8B468", 60, 3)]
    for x, s in ((120, 1.0), (w - 140, 0.8)):
        y = 1080
        c = "#6FAE5A"
        parts += [rect(x - 22 * s, y - 220 * s, 44 * s, 220 * s, c, rx=22 * s), rect(x - 70 * s, y - 170 * s, 26 * s, 80 * s, c, rx=13 * s),
                  rect(x - 70 * s, y - 110 * s, 60 * s, 24 * s, c, rx=12 * s), rect(x + 44 * s, y - 200 * s, 26 * s, 90 * s, c, rx=13 * s),
                  rect(x + 10 * s, y - 136 * s, 60 * s, 24 * s, c, rx=12 * s)]
    parts += [rect(0, FLOOR - 30, w, H - FLOOR + 30, "#F0C27C", stroke=False), rect(0, 1280, w, H - 1280, "#E5B46C", stroke=False)]
    for i in range(10):
        x = (i * 211) % w
        parts.append(path(f"M{x} {1320 + (i * 97) % 500}q40 -20 80 0", "none", stroke="#D9A45C", sw=6))
    return doc(w, H, parts)


BACKGROUNDS = {
    "park": park, "garden": garden, "snow": snow, "kitchen": kitchen, "bedroom_night": bedroom_night,
    "beach": beach, "space": space, "living_room": living_room, "halloween": halloween, "city": city,
    "factory": factory, "castle": castle, "island": island, "desert": desert,
}


def add_background(level, name, width=1080, x=0.0):
    """Puts a background picture behind everything; `width` in pixels for panning levels."""
    fn = BACKGROUNDS[name]
    suffix = "" if width == 1080 else f"_{width}"
    sprite = level.art.add(f"art/levels/common/bg/{name}{suffix}.svg", fn(width))
    return level.part("bg", sprite=sprite, pos=(x, 0))

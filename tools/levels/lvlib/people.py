"""The people of the levels: kids drawn as a head with faces, a body, two arms and two legs.

Every kid is the same rig (so the same motions work on all of them) in its own colours and hair.
Faces are whole head pictures swapped by a clip ("happy", "scared"...). Sizes in pixels at 100
pixels a world unit: a kid stands about 3.5 units tall.
"""
from .svg import circle, curve, dark, doc, ellipse, el, group, light, path, Path, rect, shine

SKIN = "#F6C7A1"
INK = "#2B2233"


class Look:
    def __init__(self, name, shirt, pants, hair, hair_style, skin=SKIN, shoes="#5A4438", stripe=None):
        self.name, self.shirt, self.pants, self.hair, self.hair_style = name, shirt, pants, hair, hair_style
        self.skin, self.shoes, self.stripe = skin, shoes, stripe


TOM = Look("tom", shirt="#4C8FE0", pants="#3C4C70", hair="#7A4A2A", hair_style="short", stripe="#FFFFFF")
MIA = Look("mia", shirt="#F0648C", pants="#6A4FA0", hair="#C8552E", hair_style="tails")
LEO = Look("leo", shirt="#F3B63A", pants="#3E7A5A", hair="#2E2A2A", hair_style="curly", skin="#C98C62")

FACES = ("happy", "neutral", "sad", "surprised", "scared", "laugh", "dizzy", "angry", "smug", "wince")


# ---- head ----------------------------------------------------------------------------------------

def _hair_back(look):
    h = look.hair
    if look.hair_style == "tails":
        return [circle(16, 66, 20, h), circle(134, 66, 20, h)]
    return []


def _hair_front(look):
    h = look.hair
    if look.hair_style == "short":
        d = Path().M(22, 78).C(14, 30, 50, 14, 78, 18).C(110, 14, 140, 34, 128, 78)
        d.Q(118, 56, 100, 52).Q(92, 62, 80, 50).Q(68, 62, 58, 50).Q(44, 60, 34, 56).Q(26, 62, 22, 78).Z()
        return [path(d.d(), h)]
    if look.hair_style == "tails":
        d = Path().M(20, 80).C(12, 26, 60, 10, 80, 18).C(116, 14, 142, 40, 130, 80)
        d.Q(124, 58, 104, 50).Q(80, 64, 50, 48).Q(30, 58, 20, 80).Z()
        return [path(d.d(), h), circle(20, 44, 8, "#FFD24A"), circle(130, 44, 8, "#FFD24A")]
    # curly
    bumps = [(30, 52, 16), (48, 36, 18), (72, 28, 20), (98, 34, 18), (118, 50, 16), (126, 68, 12), (24, 70, 12)]
    return [group([circle(x, y, r, h) for x, y, r in bumps])]


def _eyes(face):
    e = []
    lx, rx, y = 54, 96, 84
    if face in ("happy", "neutral", "sad", "angry", "smug"):
        r = 6.5
        e += [circle(lx, y, r, INK, stroke=False), circle(rx, y, r, INK, stroke=False)]
        e += [circle(lx + 2, y - 2, 2, "#FFFFFF", stroke=False), circle(rx + 2, y - 2, 2, "#FFFFFF", stroke=False)]
        if face == "smug":
            e += [rect(lx - 9, y - 10, 18, 8, SKIN, stroke=False), rect(rx - 9, y - 10, 18, 8, SKIN, stroke=False),
                  curve(f"M{lx - 9} {y - 2}H{lx + 9}", INK, 4), curve(f"M{rx - 9} {y - 2}H{rx + 9}", INK, 4)]
    elif face in ("surprised", "scared"):
        pr = 5 if face == "surprised" else 3.5
        for x in (lx, rx):
            e += [circle(x, y - 2, 12, "#FFFFFF", stroke=INK, sw=3.5), circle(x, y - 1, pr, INK, stroke=False)]
    elif face == "laugh":
        e += [curve(f"M{lx - 9} {y + 2}Q{lx} {y - 10} {lx + 9} {y + 2}", INK, 5),
              curve(f"M{rx - 9} {y + 2}Q{rx} {y - 10} {rx + 9} {y + 2}", INK, 5)]
    elif face == "wince":
        e += [curve(f"M{lx - 9} {y - 6}L{lx + 7} {y}L{lx - 9} {y + 6}", INK, 5),
              curve(f"M{rx + 9} {y - 6}L{rx - 7} {y}L{rx + 9} {y + 6}", INK, 5)]
    elif face == "dizzy":
        for x in (lx, rx):
            e += [curve(f"M{x - 7} {y - 7}L{x + 7} {y + 7}M{x + 7} {y - 7}L{x - 7} {y + 7}", INK, 5)]
    return e


def _brows(face):
    lx, rx, y = 54, 96, 68
    if face == "sad":
        return [curve(f"M{lx - 10} {y + 2}L{lx + 8} {y - 4}", INK, 4.5), curve(f"M{rx + 10} {y + 2}L{rx - 8} {y - 4}", INK, 4.5)]
    if face == "angry":
        return [curve(f"M{lx - 10} {y - 4}L{lx + 9} {y + 4}", INK, 5), curve(f"M{rx + 10} {y - 4}L{rx - 9} {y + 4}", INK, 5)]
    if face in ("surprised", "scared"):
        return [curve(f"M{lx - 9} {y - 10}Q{lx} {y - 16} {lx + 9} {y - 10}", INK, 4),
                curve(f"M{rx - 9} {y - 10}Q{rx} {y - 16} {rx + 9} {y - 10}", INK, 4)]
    return []


def _mouth(face):
    cx, y = 75, 112
    if face == "happy":
        return [path(f"M{cx - 15} {y - 3}Q{cx} {y + 16} {cx + 15} {y - 3}Z", "#B8424A", stroke=INK, sw=4)]
    if face == "neutral":
        return [curve(f"M{cx - 10} {y}Q{cx} {y + 5} {cx + 10} {y}", INK, 4.5)]
    if face == "sad":
        return [curve(f"M{cx - 12} {y + 6}Q{cx} {y - 6} {cx + 12} {y + 6}", INK, 4.5)]
    if face == "surprised":
        return [ellipse(cx, y + 2, 8, 10, "#7A2A35", stroke=INK, sw=4)]
    if face == "scared":
        return [path(f"M{cx - 14} {y + 4}L{cx - 7} {y - 2}L{cx} {y + 4}L{cx + 7} {y - 2}L{cx + 14} {y + 4}L{cx + 14} {y + 8}L{cx - 14} {y + 8}Z",
                     "#FFFFFF", stroke=INK, sw=3.5)]
    if face == "laugh":
        return [path(f"M{cx - 20} {y - 6}Q{cx} {y + 26} {cx + 20} {y - 6}Z", "#8E2F3C", stroke=INK, sw=4),
                ellipse(cx, y + 8, 9, 5, "#F08090", stroke=False)]
    if face == "dizzy":
        return [curve(f"M{cx - 14} {y + 2}Q{cx - 7} {y - 5} {cx} {y + 2}Q{cx + 7} {y + 9} {cx + 14} {y + 2}", INK, 4.5)]
    if face == "angry":
        return [rect(cx - 13, y - 3, 26, 11, "#FFFFFF", rx=3, stroke=INK, sw=3.5), curve(f"M{cx - 13} {y + 2.5}H{cx + 13}", INK, 2.5)]
    if face == "smug":
        return [curve(f"M{cx - 12} {y + 2}Q{cx + 4} {y + 8} {cx + 14} {y - 4}", INK, 4.5)]
    if face == "wince":
        return [rect(cx - 14, y - 4, 28, 12, "#FFFFFF", rx=5, stroke=INK, sw=3.5), curve(f"M{cx - 7} {y - 4}V{y + 8}M{cx + 7} {y - 4}V{y + 8}", INK, 2.5)]
    return []


def head_svg(look, face):
    s = look.skin
    parts = _hair_back(look)
    parts += [circle(20, 92, 12, s), circle(130, 92, 12, s)]
    parts += [circle(75, 86, 58, s), shine(52, 60, 16, 9, opacity=0.3)]
    parts += [circle(40, 106, 9, "#F0808A", stroke=False, opacity=0.35), circle(110, 106, 9, "#F0808A", stroke=False, opacity=0.35)]
    parts += _hair_front(look) + _brows(face) + _eyes(face) + _mouth(face)
    if face == "scared":
        parts.append(path("M124 52Q132 64 124 70Q116 64 124 52Z", "#8FD3FF", stroke="#3D86B8", sw=3))
    return doc(150, 150, parts)


# ---- body ----------------------------------------------------------------------------------------

def body_svg(look):
    c = look.shirt
    d = Path().M(18, 122).L(14, 36).Q(14, 12, 40, 10).L(70, 10).Q(96, 12, 96, 36).L(92, 122).Z().d()
    parts = [path(d, c)]
    if look.stripe:
        parts += [rect(17, 62, 76, 12, look.stripe, stroke=False, opacity=0.9), rect(17, 86, 75, 12, look.stripe, stroke=False, opacity=0.9)]
        parts.append(path(d, "none", stroke=dark(c), sw=5))
    parts += [path("M40 10Q55 30 70 10", light(c, 0.5), stroke=dark(c), sw=4)]
    parts += [rect(16, 112, 78, 16, look.pants, rx=6)]
    parts.append(shine(36, 34, 12, 7, opacity=0.3))
    return doc(110, 130, parts)


def arm_svg(look):
    return doc(34, 100, [
        path("M6 10Q6 2 17 2Q28 2 28 10L27 70L7 70Z", look.skin),
        path("M5 10Q5 1 17 1Q29 1 29 10L29 40L5 40Z", look.shirt),
        circle(17, 80, 14, look.skin),
    ])


def leg_svg(look):
    return doc(50, 104, [
        rect(12, 0, 26, 84, look.pants, rx=8),
        path("M6 100Q4 80 24 80L30 80Q46 80 46 94L46 100Z", look.shoes),
        shine(18, 86, 6, 3, opacity=0.35),
    ])


# ---- the rig -------------------------------------------------------------------------------------

class Kid:
    """A kid's parts in a level and the motions that move them. `x` is where the feet stand."""

    def __init__(self, level, id, look, x=0.0, y=None, facing=1, scale=1.3, parent=None, face="neutral"):
        from .rig import GROUND
        self.level, self.id, self.look = level, id, look
        art = level.art
        base = f"art/levels/common/kids/{look.name}"
        self.faces = {f: art.add(f"{base}/head_{f}.svg", head_svg(look, f)) for f in FACES}
        body = art.add(f"{base}/body.svg", body_svg(look))
        arm = art.add(f"{base}/arm.svg", arm_svg(look))
        leg = art.add(f"{base}/leg.svg", leg_svg(look))
        sx = scale * facing
        level.part(id, parent=parent, pos=(x, GROUND if y is None else y), scale=(sx, scale) if (sx, scale) != (1, 1) else 1)
        self.root = id
        self.leg_l = level.part(f"{id}_legL", parent=id, sprite=leg, pivot=(0.5, 1), pos=(-0.24, 1.02))
        self.leg_r = level.part(f"{id}_legR", parent=id, sprite=leg, pivot=(0.5, 1), pos=(0.24, 1.02))
        self.arm_l = level.part(f"{id}_armL", parent=id, sprite=arm, pivot=(0.5, 0.9), pos=(-0.5, 2.05), rot=-6)
        self.body = level.part(f"{id}_body", parent=id, sprite=body, pivot=(0.5, 0.04), pos=(0, 0.9))
        self.arm_r = level.part(f"{id}_armR", parent=id, sprite=arm, pivot=(0.5, 0.9), pos=(0.5, 2.05), rot=6)
        self.head = level.part(f"{id}_head", parent=id, sprite=self.faces[face], pivot=(0.5, 0.1), pos=(0, 2.1))
        self.parts = [self.leg_l, self.leg_r, self.arm_l, self.body, self.arm_r, self.head]

    def hold(self, id, prop_name, rot=0, scale=1.0, visible=False, pivot=None, left=False, offset=(0, 0)):
        """A prop in the kid's hand: it follows the arm (arm-local units; the hand is 0.78 below the shoulder)."""
        from .kit import add_prop
        arm = self.arm_l if left else self.arm_r
        return add_prop(self.level, id, prop_name, parent=arm, pos=(offset[0], -0.78 + offset[1]), pivot=pivot, rot=rot, scale=scale, visible=visible)

    # ---- looks -------------------------------------------------------------------------------
    def face(self, c, t, face):
        c.swap(self.head, t, self.faces[face])
        return self

    def blush(self, c, t0, t1, color):
        c.tint(self.head, t0, t1, color)
        return self

    def tint(self, c, t0, t1, color):
        for p in self.parts:
            c.tint(p, t0, t1, color)
        return self

    # ---- moves -------------------------------------------------------------------------------
    def walk(self, c, t0, t1, to_x, step=0.36, ease="linear", arms=True):
        c.to(self.root, "x", t0, t1, to_x, ease)
        n = max(2, int(round((t1 - t0) / step)))
        dt = (t1 - t0) / n
        for i in range(n):
            a, b = t0 + i * dt, t0 + (i + 1) * dt
            swing = 24 if i % 2 == 0 else -24
            if i == n - 1:
                swing = 0
            c.to(self.leg_l, "rot", a, b, swing).to(self.leg_r, "rot", a, b, -swing)
            if arms:
                c.to(self.arm_l, "rot", a, b, -6 - swing * 0.6).to(self.arm_r, "rot", a, b, 6 - swing * 0.6)
            c.to(self.body, "y", a, a + dt / 2, 0.96).to(self.body, "y", a + dt / 2, b, 0.9)
            c.to(self.head, "y", a, a + dt / 2, 2.16).to(self.head, "y", a + dt / 2, b, 2.1)
        return self

    def arms(self, c, t0, t1, left, right, ease="outBack"):
        c.rot(self.arm_l, t0, t1, left, ease).rot(self.arm_r, t0, t1, right, ease)
        return self

    def hop(self, c, t0, height=0.8, dur=0.5):
        y = c.cur(self.root, "y")
        c.to(self.root, "y", t0, t0 + dur / 2, y + height, "outQuad").to(self.root, "y", t0 + dur / 2, t0 + dur, y, "inQuad")
        return self

    def cheer(self, c, t0, dur=0.6):
        self.arms(c, t0, t0 + 0.3, -150, 150)
        return self.hop(c, t0, 0.7, dur)

    def cheer_loop(self, c, dur=1.2):
        """An idle loop of joy: hops with arms up (the arms must be up at its start)."""
        y = c.cur(self.root, "y")
        half = dur / 2
        for i in range(2):
            a = i * half
            c.to(self.root, "y", a, a + half / 2, y + 0.45, "outQuad").to(self.root, "y", a + half / 2, a + half, y, "inQuad")
        c.wobble(self.arm_l, "rot", 0, dur, 12, dur / 4).wobble(self.arm_r, "rot", 0, dur, 12, dur / 4)
        return self

    def breathe(self, c, dur=2.0, head=3):
        c.bob(self.body, "sy", 0, dur, 0.025, dur)
        c.bob(self.head, "y", 0, dur, 0.04, dur)
        c.bob(self.head, "rot", 0, dur, head, dur)
        return self

    def sulk(self, c, dur=2.0):
        c.bob(self.head, "rot", 0, dur, -5, dur)
        c.bob(self.body, "sy", 0, dur, -0.03, dur)
        return self

    def shiver(self, c, t0, t1, amp=0.05):
        c.wobble(self.root, "x", t0, t1, amp, 0.08, "linear")
        return self

    def flip(self, c, t, facing):
        s = abs(c.cur(self.root, "sy"))
        c.set(self.root, "sx", t, s * facing)
        return self

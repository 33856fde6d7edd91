"""The five room concepts: their colours and their small motifs.

A motif is drawn around (0, 0) at a size s (roughly its radius), so it can be stamped on walls,
rugs, curtains and furniture alike. `tone` motifs (outline=False) are the quiet versions used in
wallpaper; the outlined ones are for objects.
"""
import math
from .svg import Path, heart_d, star_d, gear_d, flower_petals, smooth_d, poly_d, mix, lighten


class Concept:
    name = ""
    ink = "#333333"

    def motifs(self):
        return []

    def motif(self, p, which, s, main, second, outline=True):
        getattr(self, "m_" + which)(p, s, main, second, outline)


# ---------------------------------------------------------------- Russia: folk warmth
class Russia(Concept):
    name = "Russia"
    ink = "#5A2116"
    red, red2, gold, gold2 = "#C8372D", "#E4584A", "#E6A52F", "#F6CF6B"
    green, blue, cream = "#4B8A47", "#2F5E96", "#FBEBCB"
    walls = [("#F7E6C4", "#EFD2A0"), ("#E9C48A", "#F3D9A8"), ("#F4DDB2", "#C8372D"), ("#2F5E96", "#4272AE"), ("#B06A34", "#C98246")]
    floors = [("#B7753F", "#9C5F31"), ("#D9A066", "#B97E48"), ("#9F5A33", "#C57A45"), ("#C7A17A", "#A67D57"), ("#8E4B2B", "#B3643A")]
    ceilings = [("#F4E2C0", "#E6C996"), ("#C88A52", "#A96E3E"), ("#F2DDB4", "#D9B784"), ("#F6E6C8", "#E2C08A"), ("#B87945", "#9A6135")]
    woods = ["#B9733F", "#C98A4E", "#A35F34", "#D4975B", "#8E4E2C"]
    fabrics = ["#C8372D", "#2F5E96", "#E6A52F", "#4B8A47", "#B8312A"]
    accents = ["#C8372D", "#E6A52F", "#2F5E96", "#4B8A47", "#F6CF6B"]
    metal = "#D9A441"
    sky, sky_dusk, sky_night = "#9FD3F0", "#F6B37A", "#2D3F78"
    land = "#7DB56A"
    light = "#FFE3A0"
    trim = "#8E4B2B"

    def motifs(self):
        return ["flower", "berry", "rosette", "matryoshka"]

    def m_flower(self, p, s, a, b, o):
        """Folk flower: round petals, a gold heart and two leaves."""
        st = True if o else None
        for sx in (-1, 1):
            d = Path().M(0, s * 0.2).Q(sx * s * 1.3, s * 0.3, sx * s * 1.25, s * 1.1).Q(sx * s * 0.45, s * 1.0, 0, s * 0.2).Z().d()
            p.path(d, self.green if o else b, stroke=st, sw=3)
        for (x, y) in flower_petals(0, -s * 0.15, s * 0.5, 5):
            p.circle(x, y, s * 0.38, a, stroke=st, sw=3)
        p.circle(0, -s * 0.15, s * 0.32, self.gold if o else b, stroke=st, sw=3)

    def m_berry(self, p, s, a, b, o):
        """Rowan berries on a curled leaf, as on painted wooden bowls."""
        st = True if o else None
        d = Path().M(-s, s * 0.6).Q(-s * 0.2, -s * 0.9, s, -s * 0.7).Q(s * 0.1, -s * 0.1, -s, s * 0.6).Z().d()
        p.path(d, self.gold if o else b, stroke=st, sw=3)
        for (x, y) in ((-s * 0.25, s * 0.3), (s * 0.3, s * 0.35), (s * 0.05, s * 0.8)):
            p.circle(x, y, s * 0.32, a, stroke=st, sw=3)

    def m_rosette(self, p, s, a, b, o):
        st = True if o else None
        p.path(star_d(0, 0, s, s * 0.55, 8, round_=True), a, stroke=st, sw=3)
        p.circle(0, 0, s * 0.35, b, stroke=st, sw=3)

    def m_matryoshka(self, p, s, a, b, o):
        st = True if o else None
        d = Path().M(0, -s * 1.15).C(s * 0.55, -s * 1.15, s * 0.55, -s * 0.45, s * 0.42, -s * 0.3) \
            .C(s * 0.85, 0, s * 0.8, s, 0, s).C(-s * 0.8, s, -s * 0.85, 0, -s * 0.42, -s * 0.3) \
            .C(-s * 0.55, -s * 0.45, -s * 0.55, -s * 1.15, 0, -s * 1.15).Z().d()
        p.path(d, a, stroke=st, sw=3)
        p.circle(0, -s * 0.62, s * 0.3, "#FBE0C8" if o else b, stroke=st, sw=2.5)
        p.ellipse(0, s * 0.38, s * 0.34, s * 0.36, self.gold if o else b, stroke=st, sw=2.5)
        if o:
            p.circle(-s * 0.11, -s * 0.64, s * 0.04, self.ink, stroke=None)
            p.circle(s * 0.11, -s * 0.64, s * 0.04, self.ink, stroke=None)
            p.circle(0, s * 0.38, s * 0.14, a, stroke=None)


# ---------------------------------------------------------------- BaseBall: the ballpark
class BaseBall(Concept):
    name = "BaseBall"
    ink = "#2C2620"
    green, green2, leather, leather2 = "#3E8E4B", "#69B65A", "#A9673A", "#C98B55"
    red, navy, cream, sand = "#D64541", "#2E4A7A", "#F6EFDD", "#D8A56B"
    gold = "#F0B73C"
    walls = [("#EDF2E4", "#DCE7CF"), ("#F6EFDD", "#E9DDBF"), ("#DCE8F2", "#C6D7E6"), ("#2E4A7A", "#3A5A8E"), ("#E6EDE0", "#3E8E4B")]
    floors = [("#C98B55", "#AE7444"), ("#D9D4C6", "#B9B3A2"), ("#B07A4C", "#93633C"), ("#8FA3B8", "#7A8EA3"), ("#4E9E52", "#5CB05E")]
    ceilings = [("#F3F4EE", "#DCDED3"), ("#DCE8F2", "#B9CCDE"), ("#EDE6D2", "#D2C6A6"), ("#F3F4EE", "#CDD3C4"), ("#3A4E6E", "#2C3C58")]
    woods = ["#C98B55", "#A9673A", "#D9A66B", "#8E5A34", "#B97A45"]
    fabrics = ["#D64541", "#2E4A7A", "#3E8E4B", "#A9673A", "#F0B73C"]
    accents = ["#D64541", "#2E4A7A", "#F0B73C", "#3E8E4B", "#FFFFFF"]
    metal = "#A8B3BF"
    sky, sky_dusk, sky_night = "#8FD0F5", "#F7A76C", "#24325E"
    land = "#4FA457"
    light = "#FFF1B8"
    trim = "#2E4A7A"

    def motifs(self):
        return ["ball", "star", "bat", "plate"]

    def m_ball(self, p, s, a, b, o):
        st = True if o else None
        p.circle(0, 0, s, "#FFFFFF" if o else a, stroke=st, sw=3)
        c = self.red if o else b
        for sx in (-1, 1):
            p.stroke(Path().M(sx * s * 0.55, -s * 0.8).Q(sx * s * 0.2, 0, sx * s * 0.55, s * 0.8).d(), c, sw=max(2, s * 0.12))
            for i in range(-2, 3):
                y = i * s * 0.28
                x = sx * (s * 0.42 - abs(i) * s * 0.02)
                p.stroke(Path().M(x - s * 0.12, y - s * 0.06).L(x + s * 0.12, y + s * 0.06).d() if sx < 0 else
                         Path().M(x - s * 0.12, y + s * 0.06).L(x + s * 0.12, y - s * 0.06).d(), c, sw=max(1.5, s * 0.08))

    def m_star(self, p, s, a, b, o):
        p.path(star_d(0, 0, s, s * 0.45, 5, round_=True), a, stroke=True if o else None, sw=3)

    def m_bat(self, p, s, a, b, o):
        st = True if o else None
        d = Path().M(-s * 1.1, s * 0.95).L(-s * 0.95, s * 1.1).L(s * 0.35, -s * 0.05).Q(s * 1.15, -s * 0.55, s * 1.0, -s * 1.0) \
            .Q(s * 0.55, -s * 1.15, s * 0.05, -s * 0.35).Z().d()
        p.path(d, self.leather2 if o else a, stroke=st, sw=3)
        p.circle(-s * 1.08, s * 1.08, s * 0.16, self.leather if o else b, stroke=st, sw=2.5)

    def m_plate(self, p, s, a, b, o):
        st = True if o else None
        p.path(poly_d([(-s, -s * 0.7), (s, -s * 0.7), (s, s * 0.15), (0, s), (-s, s * 0.15)]), a, stroke=st, sw=3)

    def m_pennant(self, p, s, a, b, o):
        st = True if o else None
        p.path(poly_d([(-s, -s * 0.5), (s, 0), (-s, s * 0.5)]), a, stroke=st, sw=3)
        p.rect(-s * 1.1, -s * 0.6, s * 0.2, s * 1.2, b, stroke=st, sw=2)

    def m_glove(self, p, s, a, b, o):
        st = True if o else None
        d = Path().M(-s * 0.8, s).Q(-s * 1.05, 0, -s * 0.9, -s * 0.6).Q(-s * 0.8, -s * 1.0, -s * 0.45, -s * 0.8) \
            .L(-s * 0.35, -s * 1.1).Q(0, -s * 1.25, s * 0.15, -s * 1.0).Q(s * 0.5, -s * 1.15, s * 0.6, -s * 0.75) \
            .Q(s * 1.1, -s * 0.6, s * 0.95, 0).Q(s * 0.9, s * 0.8, s * 0.5, s).Z().d()
        p.path(d, self.leather if o else a, stroke=st, sw=3)


# ---------------------------------------------------------------- Kindergatern: crayons and blocks
class Kindergatern(Concept):
    name = "Kindergatern"
    ink = "#34386A"
    red, yellow, blue, green = "#FF6B6B", "#FFCF4D", "#5AAAF0", "#73CF7A"
    purple, orange, pink = "#B28BE6", "#FFA04D", "#FF9EC8"
    walls = [("#FFF4D8", "#FFE7A8"), ("#DDF1FF", "#C4E5FF"), ("#E9F8E2", "#D3F0C6"), ("#FFE6EE", "#FFD0DF"), ("#E6F4FF", "#FFFFFF")]
    floors = [("#E8B06A", "#D49A56"), ("#73CF7A", "#5AAAF0"), ("#F3C98A", "#DFAE6C"), ("#9FD8F5", "#FFE08A"), ("#FF6B6B", "#5AAAF0")]
    ceilings = [("#FFFDF4", "#FFE7A8"), ("#E8F5FF", "#BFE1FF"), ("#FFFFFF", "#FFD9E6"), ("#FFF7E0", "#FFCF4D"), ("#DDF1FF", "#B5DCFB")]
    woods = ["#E8B06A", "#F2C27E", "#D9964F", "#F0B878", "#E0A060"]
    fabrics = ["#5AAAF0", "#FF6B6B", "#FFCF4D", "#73CF7A", "#B28BE6"]
    accents = ["#FF6B6B", "#FFCF4D", "#5AAAF0", "#73CF7A", "#B28BE6", "#FFA04D"]
    metal = "#B9C3D6"
    sky, sky_dusk, sky_night = "#8ED6FF", "#FFC08A", "#3B4A8C"
    land = "#86D66B"
    light = "#FFF2A8"
    trim = "#5AAAF0"

    def motifs(self):
        return ["block", "crayon", "star", "sun"]

    def m_block(self, p, s, a, b, o):
        st = True if o else None
        p.rect(-s, -s, s * 2, s * 2, a, r=s * 0.3, stroke=st, sw=3)
        # a chunky letter-like mark (a plain shape, not text)
        c = "#FFFFFF" if o else b
        p.stroke(Path().M(-s * 0.45, s * 0.5).L(0, -s * 0.5).L(s * 0.45, s * 0.5).M(-s * 0.25, s * 0.1).L(s * 0.25, s * 0.1).d(), c, sw=s * 0.22)

    def m_crayon(self, p, s, a, b, o):
        st = True if o else None
        p.path(poly_d([(-s * 0.3, -s * 0.55), (0, -s * 1.15), (s * 0.3, -s * 0.55)]), lighten(a, 0.15) if o else a, stroke=st, sw=3)
        p.rect(-s * 0.3, -s * 0.6, s * 0.6, s * 1.7, a, r=s * 0.12, stroke=st, sw=3)
        p.rect(-s * 0.3, -s * 0.2, s * 0.6, s * 0.22, "#FFFFFF" if o else b, stroke=None, opacity=0.8 if o else None)
        p.rect(-s * 0.3, s * 0.6, s * 0.6, s * 0.22, "#FFFFFF" if o else b, stroke=None, opacity=0.8 if o else None)

    def m_star(self, p, s, a, b, o):
        p.path(star_d(0, 0, s, s * 0.5, 5, round_=True), a, stroke=True if o else None, sw=3)

    def m_sun(self, p, s, a, b, o):
        st = True if o else None
        p.path(star_d(0, 0, s, s * 0.72, 10, round_=True), a, stroke=st, sw=3)
        p.circle(0, 0, s * 0.55, b if not o else lighten(a, 0.35), stroke=st, sw=3)

    def m_cloud(self, p, s, a, b, o):
        st = True if o else None
        d = Path().M(-s, s * 0.4).Q(-s * 1.2, -s * 0.2, -s * 0.6, -s * 0.25).Q(-s * 0.45, -s * 0.8, 0, -s * 0.6) \
            .Q(s * 0.45, -s * 0.95, s * 0.65, -s * 0.3).Q(s * 1.2, -s * 0.25, s, s * 0.4).Z().d()
        p.path(d, a, stroke=st, sw=3)

    def m_balloon(self, p, s, a, b, o):
        st = True if o else None
        p.stroke(Path().M(0, s * 0.8).Q(s * 0.3, s * 1.2, -s * 0.1, s * 1.6).d(), self.ink if o else b, sw=2)
        p.ellipse(0, 0, s * 0.7, s * 0.85, a, stroke=st, sw=3)


# ---------------------------------------------------------------- ToyFactory: machines and candy
class ToyFactory(Concept):
    name = "ToyFactory"
    ink = "#2B3150"
    mint, pink, lemon, lilac = "#6FDCC0", "#FF86B3", "#FFE066", "#B49AF2"
    sky_c, orange, steel, steel2 = "#76C3FF", "#FF9B45", "#A9B9CC", "#7F93AA"
    walls = [("#E4EEF7", "#D3E1EE"), ("#F3E9FF", "#E4D4FB"), ("#DFF7F0", "#C7EEE2"), ("#FFF0E0", "#FFDDB8"), ("#BFCBDA", "#A9B9CC")]
    floors = [("#A9B9CC", "#93A5BB"), ("#FFE066", "#9FB4F5"), ("#B49AF2", "#9A7FE0"), ("#6FDCC0", "#FF86B3"), ("#8C9BB0", "#76869C")]
    ceilings = [("#EEF3F9", "#CAD6E3"), ("#DCE5F0", "#A9B9CC"), ("#F3E9FF", "#D6C4F5"), ("#EEF3F9", "#B7C6D6"), ("#8C9BB0", "#76869C")]
    woods = ["#F2B36B", "#E59C55", "#F6C27F", "#D98B4A", "#EBA862"]
    fabrics = ["#FF86B3", "#6FDCC0", "#B49AF2", "#76C3FF", "#FFE066"]
    accents = ["#FF86B3", "#6FDCC0", "#FFE066", "#B49AF2", "#76C3FF", "#FF9B45"]
    metal = "#A9B9CC"
    sky, sky_dusk, sky_night = "#9ED8FF", "#FFB3C9", "#2E2F6E"
    land = "#8FD9B0"
    light = "#FFF6B0"
    trim = "#7F93AA"
    red = "#FF6B7A"

    def motifs(self):
        return ["gear", "candy", "bolt", "robot"]

    def m_gear(self, p, s, a, b, o):
        st = True if o else None
        p.path(gear_d(0, 0, s, 8), a, stroke=st, sw=3)
        p.circle(0, 0, s * 0.35, b, stroke=st, sw=3)

    def m_candy(self, p, s, a, b, o):
        st = True if o else None
        for sx in (-1, 1):
            p.path(poly_d([(sx * s * 0.45, 0), (sx * s * 1.1, -s * 0.5), (sx * s * 1.1, s * 0.5)]), b, stroke=st, sw=3)
        p.ellipse(0, 0, s * 0.6, s * 0.5, a, stroke=st, sw=3)
        if o:
            p.stroke(Path().M(-s * 0.2, -s * 0.45).Q(0, 0, -s * 0.2, s * 0.45).M(s * 0.15, -s * 0.48).Q(s * 0.35, 0, s * 0.15, s * 0.48).d(), "#FFFFFF", sw=s * 0.1, opacity=0.8)

    def m_bolt(self, p, s, a, b, o):
        st = True if o else None
        pts = [(s * math.cos(math.radians(30 + 60 * i)), s * math.sin(math.radians(30 + 60 * i))) for i in range(6)]
        p.path(poly_d(pts), a, stroke=st, sw=3)
        p.circle(0, 0, s * 0.42, b, stroke=st, sw=3)

    def m_robot(self, p, s, a, b, o):
        st = True if o else None
        p.stroke(Path().M(0, -s * 0.7).L(0, -s * 1.05).d(), self.ink if o else a, sw=max(2, s * 0.1))
        p.circle(0, -s * 1.1, s * 0.14, b, stroke=st, sw=2)
        p.rect(-s * 0.85, -s * 0.72, s * 1.7, s * 1.45, a, r=s * 0.35, stroke=st, sw=3)
        p.circle(-s * 0.35, -s * 0.1, s * 0.2, b if not o else "#FFFFFF", stroke=st, sw=2)
        p.circle(s * 0.35, -s * 0.1, s * 0.2, b if not o else "#FFFFFF", stroke=st, sw=2)
        p.rect(-s * 0.4, s * 0.28, s * 0.8, s * 0.18, b, r=s * 0.09, stroke=None)

    def m_lolly(self, p, s, a, b, o):
        st = True if o else None
        p.rect(-s * 0.08, 0, s * 0.16, s * 1.3, "#FFFFFF" if o else b, stroke=st, sw=2)
        p.circle(0, 0, s * 0.75, a, stroke=st, sw=3)
        p.stroke(Path().M(0, 0).Q(s * 0.35, -s * 0.1, s * 0.2, s * 0.3).Q(-s * 0.2, s * 0.6, -s * 0.45, s * 0.05).Q(-s * 0.55, -s * 0.55, s * 0.05, -s * 0.6).d(),
                 "#FFFFFF" if o else b, sw=s * 0.14, opacity=0.85)


# ---------------------------------------------------------------- Lovely: pinks and hearts
class Lovely(Concept):
    name = "Lovely"
    ink = "#76294A"
    pink, rose, deep, cream = "#FFC3D6", "#FF7BA6", "#E24A7C", "#FFF1F5"
    lavender, peach, mint, gold = "#D8C0F2", "#FFD2B8", "#BDEAD6", "#F2C46D"
    walls = [("#FFE4EC", "#FFD3E0"), ("#FFF1F5", "#FFC3D6"), ("#F1E6FB", "#E3D0F6"), ("#FFE9DD", "#FFD2B8"), ("#FFD3E0", "#FFB6CC")]
    floors = [("#E7B9A0", "#D6A187"), ("#FFF1F5", "#FFC3D6"), ("#D9B3E8", "#C49AD8"), ("#F4D1BD", "#E3B79E"), ("#FF9CBD", "#FFC3D6")]
    ceilings = [("#FFF5F8", "#FFD3E0"), ("#FFE9F0", "#FFC3D6"), ("#F6EEFD", "#E3D0F6"), ("#FFF5F8", "#F2C46D"), ("#FFE4EC", "#FF9CBD")]
    woods = ["#E7B9A0", "#F2CDB6", "#D9A08A", "#FFFFFF", "#E8C0AA"]
    fabrics = ["#FF7BA6", "#D8C0F2", "#FFC3D6", "#BDEAD6", "#E24A7C"]
    accents = ["#FF7BA6", "#E24A7C", "#D8C0F2", "#F2C46D", "#BDEAD6"]
    metal = "#F2C46D"
    sky, sky_dusk, sky_night = "#BFE4FF", "#FFB8C9", "#5B3E7A"
    land = "#BDEAD6"
    light = "#FFE6EE"
    trim = "#E7A8BE"
    red = "#E24A7C"

    def motifs(self):
        return ["heart", "bow", "rose", "sparkle"]

    def m_heart(self, p, s, a, b, o):
        p.path(heart_d(0, 0, s), a, stroke=True if o else None, sw=3)
        if o:
            p.highlight(-s * 0.45, -s * 0.35, s * 0.22, s * 0.13, opacity=0.5)

    def m_bow(self, p, s, a, b, o):
        st = True if o else None
        for sx in (-1, 1):
            p.path(Path().M(0, 0).C(sx * s * 0.4, -s * 0.9, sx * s * 1.3, -s * 0.6, sx * s * 1.1, 0).C(sx * s * 1.3, s * 0.6, sx * s * 0.4, s * 0.9, 0, 0).Z().d(), a, stroke=st, sw=3)
            p.path(poly_d([(sx * s * 0.1, s * 0.1), (sx * s * 0.55, s * 1.0), (sx * s * 0.25, s * 0.95)]), a, stroke=st, sw=3)
        p.circle(0, 0, s * 0.25, b, stroke=st, sw=3)

    def m_rose(self, p, s, a, b, o):
        st = True if o else None
        for sx in (-1, 1):
            p.path(Path().M(0, s * 0.5).Q(sx * s * 1.2, s * 0.4, sx * s * 1.1, s * 1.1).Q(sx * s * 0.4, s * 1.1, 0, s * 0.5).Z().d(), self.mint if o else b, stroke=st, sw=3)
        p.circle(0, 0, s * 0.75, a, stroke=st, sw=3)
        p.stroke(Path().M(-s * 0.35, s * 0.1).Q(-s * 0.3, -s * 0.45, s * 0.15, -s * 0.4).Q(s * 0.45, -s * 0.1, s * 0.15, s * 0.2).Q(-s * 0.1, s * 0.3, -s * 0.05, 0).d(),
                 mix(a, self.ink, 0.4) if o else b, sw=max(2, s * 0.12))

    def m_sparkle(self, p, s, a, b, o):
        d = Path().M(0, -s).Q(s * 0.12, -s * 0.12, s, 0).Q(s * 0.12, s * 0.12, 0, s).Q(-s * 0.12, s * 0.12, -s, 0).Q(-s * 0.12, -s * 0.12, 0, -s).Z().d()
        p.path(d, a, stroke=True if o else None, sw=3)

    def m_tulip(self, p, s, a, b, o):
        st = True if o else None
        p.stroke(Path().M(0, 0).L(0, s * 1.3).d(), "#6FBF8E", sw=max(2, s * 0.14))
        p.path(Path().M(-s * 0.6, -s * 0.6).L(-s * 0.2, -s * 0.2).L(0, -s * 0.75).L(s * 0.2, -s * 0.2).L(s * 0.6, -s * 0.6).Q(s * 0.7, s * 0.3, 0, s * 0.35).Q(-s * 0.7, s * 0.3, -s * 0.6, -s * 0.6).Z().d(), a, stroke=st, sw=3)


CONCEPTS = [Russia(), BaseBall(), Kindergatern(), ToyFactory(), Lovely()]

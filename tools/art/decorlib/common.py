"""Helpers shared by the decor kinds."""
from .svg import Path, num


def stamp(p, x, y, which, s, a, b, outline=True, rot=0):
    """Draws one of the concept's motifs at (x, y)."""
    tf = f"translate({num(x)} {num(y)})" + (f" rotate({num(rot)})" if rot else "")
    p.group_begin(transform=tf)
    p.c.motif(p, which, s, a, b, outline)
    p.group_end()


def tone_motif(p, which, s, a, b=None):
    """A quiet one-colour motif kept in defs; returns its id for p.use()."""
    return p.motif_def(lambda pp: pp.c.motif(pp, which, s, a, b or a, False))


def grid(x0, y0, x1, y1, dx, dy, stagger=True):
    """Points of a (staggered) grid covering the box."""
    pts, row, y = [], 0, y0
    while y <= y1:
        x = x0 + (dx / 2 if stagger and row % 2 else 0)
        while x <= x1:
            pts.append((x, y))
            x += dx
        y += dy
        row += 1
    return pts


def scallop_d(x0, x1, top, y, w, depth):
    """A band from `top` down to a row of round scallops hanging below the line y (a valance)."""
    p = Path().M(x0, top).L(x0, y)
    x = x0
    while x < x1 - 0.1:
        nx = min(x + w, x1)
        p.Q((x + nx) / 2, y + depth * 2, nx, y)
        x = nx
    return p.L(x1, top).Z().d()

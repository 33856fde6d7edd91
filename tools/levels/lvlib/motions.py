"""Motions that several levels use: falling rain and the like."""
from .kit import add_prop


def add_rain(level, id, n=14, x0=-2.4, x1=2.4, parent=None):
    """A group of drops (hidden) to make rain with `rain_fall`."""
    group = level.part(id, parent=parent, visible=False)
    drops = []
    for i in range(n):
        x = x0 + (x1 - x0) * ((i * 7) % n + 0.5) / n
        drops.append(add_prop(level, f"{id}_{i}", "rain_drop", pos=(x, 0), parent=group))
    return group, drops


def rain_fall(c, drops, t0, t1, top, bottom, period=0.6, stop=None):
    """Drops fall from top to bottom once a period, each at its own phase; whole periods loop cleanly.
    `stop(x)` may give a higher bottom for a drop at x (rain on an umbrella); the fall speed stays."""
    n = len(drops)
    for i, d in enumerate(drops):
        b = stop(c.setup(d, "x")) if stop else None
        if b is None:
            b = bottom
        _fall(c, d, i, n, t0, t1, top, b, period * (top - b) / (top - bottom))
    return c


def _fall(c, d, i, n, t0, t1, top, bottom, period):
    span = top - bottom
    phase = ((i * 5) % n) / n
    c.key(d, "y", t0, top - span * phase)
    t = t0
    first = True
    while t < t1 - 1e-6:
        hit = t + (1 - phase if first else 1) * period
        if hit > t1 + 1e-6:
            break
        c.key(d, "y", hit, bottom).key(d, "y", hit, top)
        t = hit
        first = False
    c.key(d, "y", t1, top - span * ((phase + (t1 - t0) / period) % 1.0))

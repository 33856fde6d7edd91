"""A general set of cartoon cues for the levels' own clips: pops, whooshes, springs, water, bells,
right and wrong, steps, a giggle, a door, coins and knocks."""
import math

from . import voices
from .compose import Effect, knock, noise_burst, square_ish, timeline
from .dsp import (additive, apply, biquad, biquad_sweep, count, envelope, hz, lowpass1, mix,
                  white)
from .instruments import celesta, glock, horn, kick


def pop(rate, rng):
    """A bubble popping: a fast upward blip."""
    n = count(0.15, rate)
    f = lambda t: 280.0 * (1.0 + 2.4 * (1.0 - math.exp(-t / 0.022)))
    x = additive(n, rate, f, [(1.0, 1.0, 0.04), (2.0, 0.2, 0.018)])
    mix(x, lowpass1(noise_burst(rate, rng, 0.01, "bandpass", 1200, 0.8, 0.002), 2000, rate), 0, 0.6)
    return apply(x, envelope(n, rate, attack=0.001, release=0.04))


def whoosh(rate, rng, length=0.65, low=350.0, high=2900.0, peak_at=0.42):
    """Air rushing past: band-passed noise whose centre rises and falls with its swell."""
    n = count(length, rate)

    def shape(u):
        return (u / peak_at) ** 2 if u < peak_at else ((1.0 - u) / (1.0 - peak_at)) ** 1.5

    centre = lambda t: low + (high - low) * shape(min(1.0, t / length))
    air = biquad_sweep(white(n, rng), "bandpass", centre, 1.3, rate)
    body = biquad_sweep(white(n, rng), "lowpass", lambda t: 0.5 * centre(t) + 200, 0.7, rate)
    env = [shape(i / n) for i in range(n)]
    return [(a + 0.35 * b) * e for a, b, e in zip(air, body, env)]


def boing(rate, rng):
    """A spring: a twangy tone whose pitch wobbles fast and climbs as it settles."""
    n = count(0.75, rate)
    f = lambda t: 170.0 * 2 ** (4.0 * (1.0 - math.exp(-t / 0.2)) / 12.0) \
        * (1.0 + 0.16 * math.sin(2 * math.pi * 13.0 * t) * math.exp(-t / 0.35))
    x = additive(n, rate, f, [(1.0, 1.0, None), (2.0, 0.4, 0.35), (3.0, 0.22, 0.2), (4.0, 0.1, 0.1)])
    x = lowpass1(x, 2500, rate)
    return apply(x, envelope(n, rate, attack=0.002, decay=0.24, release=0.08))


def splash(rate, rng):
    """Something landing in water: a thump, a hiss of spray, then droplets."""
    n = count(0.9, rate)
    thump = additive(n, rate, lambda t: 60.0 + 60.0 * math.exp(-t / 0.03), [(1.0, 1.0, 0.07)])
    impact = lowpass1(noise_burst(rate, rng, 0.2, "lowpass", 1300, 0.7, 0.045), 1500, rate)
    spray = biquad_sweep(white(n, rng), "bandpass", lambda t: 1200 + 2600 * math.exp(-t / 0.15), 0.8, rate)
    spray = apply(spray, envelope(n, rate, attack=0.012, decay=0.2, release=0.1))
    x = [0.7 * a + 0.8 * b for a, b in zip(thump, spray)]
    mix(x, impact, 0, 1.2)
    for _ in range(14):
        t = rng.uniform(0.06, 0.7)
        f0 = rng.uniform(650, 1800)
        m = count(rng.uniform(0.025, 0.045), rate)
        drop = additive(m, rate, lambda s, f0=f0: f0 * (1.0 + 1.2 * s / 0.04), [(1.0, 1.0, 0.012)])
        drop = apply(drop, envelope(m, rate, attack=0.001, release=0.01))
        mix(x, drop, count(t, rate), rng.uniform(0.15, 0.45) * (1.0 - t))
    return x


def ding(rate, rng):
    """A clear little bell."""
    return timeline(1.0, rate, [(0.0, glock(hz("E6"), rate, 1.0)),
                                (0.0, celesta(hz("E5"), rate, 0.9, vel=0.35))])


def buzz(rate, rng):
    """Wrong: two short buzzer blasts, buzzy but not piercing."""
    events = []
    for t, f in ((0.0, 150.0), (0.25, 140.0)):
        n = count(0.2, rate)
        a = square_ish(n, rate, f, top=21)
        b = square_ish(n, rate, f * 1.045, top=21)
        x = lowpass1(lowpass1([p + q for p, q in zip(a, b)], 1900, rate), 2600, rate)
        events.append((t, apply(x, envelope(n, rate, attack=0.005, release=0.035))))
    return timeline(0.5, rate, events)


def tada(rate, rng):
    """Right: a brassy 'ta-DA!' with a sparkle."""
    events = [(0.0, horn(hz("G4"), 0.08, rate, vel=0.8)), (0.11, horn(hz("C5"), 0.08, rate, vel=0.85))]
    for nm, g in (("C5", 0.7), ("E5", 0.65), ("G5", 0.7), ("C6", 0.6)):
        events.append((0.23, horn(hz(nm), 0.75, rate, vel=g, release=0.25, vibrato=0.006)))
    for i, nm in enumerate(("C7", "E7", "G7")):
        events.append((0.25 + 0.05 * i, glock(hz(nm), rate, 0.7, vel=0.3)))
    events.append((0.23, kick(rate, 0.6)))
    events.append((0.23, noise_burst(rate, rng, 0.8, "highpass", 5000, 0.7, 0.25), 0.12))
    return timeline(1.3, rate, events)


def footsteps(rate, rng):
    """Four soft, cartoon footsteps: heel then toe."""
    events = []
    for i, t in enumerate((0.0, 0.3, 0.6, 0.9)):
        g = 1.0 if i % 2 == 0 else 0.85
        n = count(0.12, rate)
        heel = lowpass1(noise_burst(rate, rng, 0.12, "lowpass", 520 + 40 * (i % 2), 0.8, 0.022), 700, rate)
        thud = additive(n, rate, 95.0 + 10 * (i % 2), [(1.0, 1.0, 0.03)])
        events.append((t, [a * 1.4 + 0.6 * b for a, b in zip(heel, thud)], g))
        toe = noise_burst(rate, rng, 0.05, "bandpass", 1500, 1.0, 0.008)
        events.append((t + 0.035, toe, 0.35 * g))
    return timeline(1.1, rate, events)


def giggle(rate, rng):
    return voices.giggle(rate, rng)


def door_creak(rate, rng):
    """A door creaking open: the hinge sticks and slips, faster and slower, exciting the wood."""
    length = 1.2
    n = count(length, rate)
    imp = [0.0] * n
    t = 0.0
    while t < length - 0.05:
        u = t / length
        r = 38.0 + 55.0 * math.sin(math.pi * u) ** 0.8 + 9.0 * math.sin(2 * math.pi * 2.6 * t)
        imp[count(t, rate)] = rng.uniform(0.6, 1.0)
        t += (1.0 / r) * rng.uniform(0.9, 1.1)
    x = [0.0] * n
    for f0, q, g in ((540, 14, 1.0), (1180, 16, 0.7), (2350, 12, 0.35)):
        band = biquad(imp, "bandpass", f0, q, rate)
        for i in range(n):
            x[i] += g * band[i]
    mix(x, biquad(white(n, rng), "bandpass", 900, 1.0, rate), 0, 0.02)
    return apply(x, envelope(n, rate, attack=0.07, release=0.3))


def coin(rate, rng):
    """A coin picked up: a quick two-note 'ka-ching' in a soft square tone."""
    a_n = count(0.08, rate)
    a = square_ish(a_n, rate, hz("B5"), top=7)
    a = apply(a, envelope(a_n, rate, attack=0.001, release=0.01))
    b_n = count(0.42, rate)
    b = square_ish(b_n, rate, hz("E6"), top=7, decay=0.2)
    b = apply(b, envelope(b_n, rate, attack=0.001, release=0.05))
    ring = additive(b_n, rate, hz("E6") * 2.76, [(1.0, 0.12, 0.08)])
    return timeline(0.5, rate, [(0.0, a, 0.8), (0.075, b), (0.075, ring)])


def knocks(rate, rng):
    """'Knock, knock, knock' on a wooden door."""
    return timeline(0.55, rate, [(0.0, knock(rate, rng, 175, 1.0)), (0.16, knock(rate, rng, 182, 0.9)),
                                 (0.3, knock(rate, rng, 178, 1.0))])


EFFECTS = {
    "sfx_pop": Effect(pop, "cue: something appears or bursts"),
    "sfx_whoosh": Effect(whoosh, "cue: something flies past or slides away"),
    "sfx_boing": Effect(boing, "cue: a bounce, a spring, a comic jump"),
    "sfx_splash": Effect(splash, "cue: something falls into water"),
    "sfx_ding": Effect(ding, "cue: a small bell, an idea, a found thing"),
    "sfx_buzz": Effect(buzz, "cue: wrong answer buzzer"),
    "sfx_tada": Effect(tada, "cue: right answer fanfare"),
    "sfx_footsteps": Effect(footsteps, "cue: someone walking"),
    "sfx_giggle": Effect(giggle, "cue: a character giggles"),
    "sfx_door_creak": Effect(door_creak, "cue: a door opening slowly"),
    "sfx_coin": Effect(coin, "a coin collected"),
    "sfx_knock": Effect(knocks, "cue: knocking on a door"),
}

"""Sounds for play itself: answers right and wrong, the thinking loop while the choices are up,
the advert answer's magic, level won and lost, drawing and hidden-object ticks, and the rewards
around the levels (wheel, coins, gifts)."""
import math

from .compose import Effect, mech_click, noise_burst, square_ish, timeline, wah
from .cue_effects import pop, whoosh
from .dsp import (additive, apply, biquad, count, envelope, hz, lowpass1, mix, mix_wrapped,
                  white, zeros)
from .instruments import celesta, fm_piano, glock, horn, kick, marimba, pluck


def ok(rate, rng):
    """A right answer: a bright upward fourth with a sparkle on top."""
    return timeline(0.75, rate, [
        (0.0, celesta(hz("G5"), rate, 0.5, vel=0.8)),
        (0.09, celesta(hz("C6"), rate, 0.65, vel=1.0)),
        (0.09, glock(hz("G6"), rate, 0.6, vel=0.4)),
        (0.14, glock(hz("C7"), rate, 0.55, vel=0.3)),
    ])


def _womp(notes, length, last_vibrato):
    """Muted-horn notes, each opening with a 'wah'; the last one held longer, with vibrato."""
    def make(rate, rng):
        events = []
        for i, (t, nm, d) in enumerate(notes):
            last = i == len(notes) - 1
            note = horn(hz(nm), d, rate, vel=1.0, release=0.18 if last else 0.06,
                        vibrato=last_vibrato if last else 0.0)
            events.append((t, wah(note, rate, 350, 1700, close_tau=0.35 if last else 0.2)))
        return timeline(length, rate, events)
    return make


def idle(rate, rng):
    """Thinking music while the answers are up: a soft music-box figure over a tick-tock, two bars
    that repeat without a seam (notes ringing over the end come in again at the start)."""
    beat = 0.3
    n = count(8 * beat, rate)
    out = zeros(n)
    figure = ["C5", "E5", "G5", "E5", "D5", "F5", "A5", "F5"]
    for i, nm in enumerate(figure):
        mix_wrapped(out, marimba(hz(nm), rate, 0.55, vel=0.75 if i % 2 else 0.9), count(i * beat, rate))
    for i in range(8):
        m = count(0.08, rate)
        tk = additive(m, rate, 1500.0 if i % 2 == 0 else 1150.0, [(1.0, 1.0, 0.01), (2.4, 0.3, 0.005)])
        tk = apply(tk, envelope(m, rate, attack=0.0006, release=0.03))
        mix_wrapped(out, tk, count(i * beat + beat / 2, rate), 0.25)
    for i, nm in enumerate(("C4", "D4")):
        mix_wrapped(out, fm_piano(hz(nm), 1.0, rate, vel=0.35, release=0.3), count(i * 4 * beat, rate))
    return out


def magic(rate, rng):
    """The advert answer: a harp sweep up and a swirl of twinkles."""
    events = []
    harp = ["C5", "D5", "E5", "G5", "A5", "C6", "D6", "E6", "G6", "A6", "C7"]
    for i, nm in enumerate(harp):
        events.append((0.028 * i, pluck(hz(nm), 0.35, rate, vel=0.6, release=0.3)))
    scale = ["C7", "D7", "E7", "G7", "A7", "C8"]
    for i in range(20):
        t = 0.15 + i * 0.045 + rng.uniform(-0.01, 0.01)
        nm = scale[min(len(scale) - 1, int(i / 20 * len(scale) + rng.uniform(0, 1.5)))]
        events.append((t, glock(hz(nm), rate, 0.3, vel=rng.uniform(0.2, 0.4))))
    events.append((0.1, noise_burst(rate, rng, 1.1, "highpass", 6000, 0.7, 0.35, attack=0.3), 0.06))
    x = timeline(1.35, rate, events)
    return apply(x, envelope(len(x), rate, attack=0.001, release=0.35))


def option_appear(rate, rng):
    """The answer buttons slide in: a short rising swish ending in a pop."""
    sw = whoosh(rate, rng, length=0.28, low=500.0, high=3200.0, peak_at=0.8)
    return timeline(0.45, rate, [(0.0, sw, 0.7), (0.2, pop(rate, rng), 0.9)])


def pick_option(rate, rng):
    """An answer chosen: a quick, rounded 'bloop' up."""
    n = count(0.2, rate)
    f = lambda t: 520.0 * 2 ** (7.0 * min(1.0, t / 0.05) / 12.0)
    x = additive(n, rate, f, [(1.0, 1.0, 0.06), (2.0, 0.25, 0.03), (3.0, 0.08, 0.015)])
    x = apply(x, envelope(n, rate, attack=0.002, release=0.05))
    mix(x, marimba(hz("E6"), rate, 0.15, vel=0.3), count(0.045, rate))
    return x


def win(rate, rng):
    """Level passed: a bright horn fanfare on a major chord, with bells and a soft thump."""
    events = []
    for t, nm in ((0.0, "G4"), (0.12, "C5"), (0.24, "E5")):
        events.append((t, horn(hz(nm), 0.09, rate, vel=0.85)))
    land = 0.36
    for nm, g in (("G5", 0.8), ("E5", 0.6), ("C5", 0.6), ("C4", 0.5)):
        events.append((land, horn(hz(nm), 0.85, rate, vel=g, release=0.3, vibrato=0.006)))
    for i, nm in enumerate(("C7", "E7", "G7", "C8")):
        events.append((land + 0.06 * i, glock(hz(nm), rate, 0.8, vel=0.28)))
    events.append((land, kick(rate, 0.7)))
    events.append((land, noise_burst(rate, rng, 1.0, "highpass", 5000, 0.7, 0.3), 0.1))
    x = timeline(1.7, rate, events)
    return apply(x, envelope(len(x), rate, attack=0.001, release=0.3))


def tick_right(rate, rng):
    """A good stroke or a found object: a short, sweet 'ting'."""
    return timeline(0.4, rate, [(0.0, glock(hz("B6"), rate, 0.38, vel=0.8)),
                                (0.0, celesta(hz("E6"), rate, 0.35, vel=0.6))])


def tick_wrong(rate, rng):
    """A bad stroke: a dull 'bonk' that drops."""
    n = count(0.3, rate)
    f = lambda t: 150.0 + 70.0 * math.exp(-t / 0.04)
    x = lowpass1(square_ish(n, rate, f, top=9), 900, rate)
    return apply(x, envelope(n, rate, attack=0.002, decay=0.1, release=0.05))


def wheel_tick(rate, rng):
    """The lucky wheel's pointer flicking over a peg."""
    n = count(0.06, rate)
    x = noise_burst(rate, rng, 0.06, "bandpass", 2600, 2.0, 0.003)
    mix(x, additive(n, rate, 1700.0, [(1.0, 0.6, 0.008), (2.3, 0.2, 0.004)]))
    return apply(x, envelope(n, rate, attack=0.0005, release=0.015))


def coins(rate, rng):
    """A handful of coins pouring in: bright pings and little clinks."""
    events = []
    pitches = ["E6", "G6", "A6", "B6", "D7", "E7"]
    t = 0.0
    for i in range(9):
        nm = pitches[int(rng.uniform(0, len(pitches)))]
        events.append((t, glock(hz(nm), rate, 0.28, vel=rng.uniform(0.45, 0.8))))
        events.append((t, mech_click(rate, rng, rng.uniform(2500, 3500), 0.3)))
        t += rng.uniform(0.045, 0.085)
    return timeline(t + 0.3, rate, events)


def reward(rate, rng):
    """A gift opened or a reward given: a pop, a quick climb and a long shining bell."""
    events = [(0.0, pop(rate, rng), 0.7)]
    for i, nm in enumerate(("C5", "E5", "G5", "C6")):
        events.append((0.06 + 0.06 * i, marimba(hz(nm), rate, 0.4, vel=0.8)))
    events.append((0.3, glock(hz("C7"), rate, 0.8, vel=0.7)))
    events.append((0.3, glock(hz("G6"), rate, 0.8, vel=0.4)))
    for nm in ("C4", "E4", "G4", "C5"):
        events.append((0.3, fm_piano(hz(nm), 0.5, rate, vel=0.3, release=0.3)))
    events.append((0.3, noise_burst(rate, rng, 0.7, "highpass", 6500, 0.7, 0.22, attack=0.05), 0.07))
    x = timeline(1.15, rate, events)
    return apply(x, envelope(len(x), rate, attack=0.001, release=0.25))


def draw(rate, rng):
    """A pencil scribbling, for as long as the player draws: strokes of paper-grain noise, built
    round a loop so it repeats without a seam."""
    length = 1.2
    n = count(length, rate)
    grain = white(n, rng)
    # filter twice round the loop and keep the second pass, so the filter state at the end
    # matches the start
    body = biquad(grain + grain, "bandpass", 2800, 0.9, rate)[n:]
    rasp = biquad(grain + grain, "bandpass", 5200, 1.5, rate)[n:]
    env = zeros(n)
    t = 0.0
    while t < length - 0.01:
        d = rng.uniform(0.13, 0.24)
        m = count(d, rate)
        # a slightly uneven pressure along the stroke, smoothed below so it never clicks
        levels = [rng.uniform(0.75, 1.0) for _ in range(m // 64 + 1)]
        stroke = [levels[i // 64] * math.sin(math.pi * i / m) ** 1.2 for i in range(m)]
        mix_wrapped(env, stroke, count(t, rate), rng.uniform(0.7, 1.0))
        t += d * rng.uniform(1.0, 1.12)
    env = lowpass1(env + env, 60, rate)[n:]
    x = [e * (a + 0.4 * b) for e, a, b in zip(env, body, rasp)]
    # start the file between two strokes, so that playing it the first time does not click
    quiet = min(range(n), key=lambda i: env[i])
    return x[quiet:] + x[:quiet]


def halloween_theme(rate, rng):
    """The Halloween story's theme: a spooky minor arpeggio on celesta over a low horn, with an
    owl-like glide and a soft thump at the end."""
    events = []
    line = ["A4", "C5", "E5", "A5", "G#5", "E5", "C5", "B4"]
    for i, nm in enumerate(line):
        events.append((0.16 * i, celesta(hz(nm), rate, 0.5, vel=0.7 if i % 4 else 0.95)))
    events.append((0.0, horn(hz("A2"), 1.2, rate, vel=0.55, release=0.4, vibrato=0.01)))
    events.append((0.64, horn(hz("F2"), 0.6, rate, vel=0.45, release=0.3, vibrato=0.01)))
    n = count(0.5, rate)
    glide = lambda t: 620.0 - 220.0 * min(1.0, t / 0.5)
    owl = apply(additive(n, rate, glide, [(1.0, 1.0, 0.2), (2.0, 0.15, 0.1)]), envelope(n, rate, attack=0.08, release=0.25))
    events.append((1.35, owl, 0.35))
    events.append((1.28, kick(rate, 0.5)))
    x = timeline(2.2, rate, events)
    return apply(x, envelope(len(x), rate, attack=0.001, release=0.4))


def halloween_select_story_level(rate, rng):
    """A Halloween story level chosen: a creaky pluck pair and a low bell."""
    events = [(0.0, pluck(hz("E4"), 0.2, rate, vel=0.8, tone=0.6)),
              (0.1, pluck(hz("D#4"), 0.3, rate, vel=0.7, tone=0.6)),
              (0.18, glock(hz("E5"), rate, 0.5, vel=0.5)),
              (0.18, horn(hz("E2"), 0.35, rate, vel=0.5, release=0.2))]
    return timeline(0.7, rate, events)


def halloween_premium_select_level(rate, rng):
    """A premium Halloween level chosen: a ghostly swish up into a minor chime."""
    sw = whoosh(rate, rng, length=0.35, low=300.0, high=2200.0, peak_at=0.7)
    events = [(0.0, sw, 0.6)]
    for i, nm in enumerate(("A5", "C6", "E6")):
        events.append((0.28 + 0.05 * i, glock(hz(nm), rate, 0.6, vel=0.5)))
    events.append((0.28, celesta(hz("A4"), rate, 0.6, vel=0.6)))
    return timeline(0.95, rate, events)


EFFECTS = {
    "sfx_ok": Effect(ok, "a right answer in a story level"),
    "sfx_bad": Effect(_womp([(0.0, "G3", 0.22), (0.3, "F#3", 0.45)], 1.0, 0.02), "a wrong answer in a story level ('womp womp')"),
    "sfx_idle": Effect(idle, "thinking loop while the answers are shown; loops seamlessly", loop=True, level=-6.0),
    "sfx_magic": Effect(magic, "the advert answer's magic"),
    "sfx_optionAppear": Effect(option_appear, "the answers appearing"),
    "sfx_pickOption": Effect(pick_option, "an answer chosen"),
    "sfx_winClip": Effect(win, "level passed (story, drawing and hidden-object modes)"),
    "sfx_loseClip": Effect(_womp([(0.0, "G3", 0.26), (0.33, "F#3", 0.26), (0.66, "F3", 0.26), (0.99, "E3", 0.6)], 1.75, 0.025), "level lost ('wah wah wah waaah')"),
    "sfx_vTickSound": Effect(tick_right, "drawing mode: a correct stroke; hidden-object mode: an object found"),
    "sfx_xTickSound": Effect(tick_wrong, "drawing mode: a wrong stroke"),
    "sfx_halloweenTheme": Effect(halloween_theme, "the Halloween story's theme (its main-menu button)"),
    "sfx_halloweenSelectStoryLevel": Effect(halloween_select_story_level, "a Halloween story level chosen"),
    "sfx_halloweenPremiumSelectLevel": Effect(halloween_premium_select_level, "a premium Halloween level chosen"),
    "sfx_wheel_tick": Effect(wheel_tick, "the lucky wheel's pointer passing a peg"),
    "sfx_coins": Effect(coins, "several coins paid out (rewards, wheel prize)"),
    "sfx_reward": Effect(reward, "a reward or gift received; a decor item bought"),
    "sfx_draw": Effect(draw, "pencil scribble while drawing; loops seamlessly", loop=True, level=-6.0),
}

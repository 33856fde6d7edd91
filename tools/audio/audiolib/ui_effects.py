"""The sounds the game's screens ask for by name: buttons, the start jingle, the crowd at the end
of a level, the result screen, the revive countdown, the counting score and the toasts."""
import math

from . import voices
from .compose import Effect, mech_click, noise_burst, square_ish, timeline
from .dsp import additive, apply, count, envelope, hz, lowpass1, mix
from .instruments import bass, celesta, fm_piano, glock, marimba


def click(rate, rng):
    """A soft, round tap: a quick downward blip with a tiny bright edge."""
    n = count(0.09, rate)
    f = lambda t: 1150.0 + 650.0 * math.exp(-t / 0.006)
    x = additive(n, rate, f, [(1.0, 1.0, 0.016), (2.0, 0.3, 0.007), (3.1, 0.1, 0.004)])
    mix(x, noise_burst(rate, rng, 0.008, "bandpass", 4200, 1.2, 0.0015), 0, 0.5)
    return apply(x, envelope(n, rate, attack=0.0008, release=0.02))


def intro(rate, rng):
    """The start-up jingle: a sparkling C-major run that lands on a warm, open chord."""
    run = ["C5", "E5", "G5", "C6", "E6"]
    events = [(0.09 * i, celesta(hz(nm), rate, 1.3, vel=0.8 + 0.05 * i)) for i, nm in enumerate(run)]
    land = 0.5
    for nm, g in (("C4", 0.5), ("G4", 0.45), ("B4", 0.3), ("E5", 0.4), ("D5", 0.25)):
        events.append((land, fm_piano(hz(nm), 1.0, rate, vel=g, release=0.5), 1.0))
    events.append((land, bass(hz("C3"), 1.0, rate, vel=0.8, release=0.4)))
    events.append((land + 0.02, glock(hz("G6"), rate, 1.1, vel=0.45)))
    events.append((land + 0.12, glock(hz("C7"), rate, 1.2, vel=0.4)))
    events.append((land + 0.24, glock(hz("E7"), rate, 1.0, vel=0.3)))
    shimmer = noise_burst(rate, rng, 1.2, "highpass", 6500, 0.7, 0.35, attack=0.15)
    events.append((land, shimmer, 0.05))
    x = timeline(2.1, rate, events)
    return apply(x, envelope(len(x), rate, attack=0.001, release=0.35))


def _ooh(length, contour, vowel_from, vowel_to):
    def make(rate, rng):
        return voices.crowd_ooh(rate, rng, length, contour, vowel_from, vowel_to)
    return make


def _contour_ooh(u):
    """'Ooooh': a small lift then a long sag."""
    lift = 2.0 * math.sin(math.pi * u / 0.3) if u < 0.3 else 0.0
    return lift - 5.0 * max(0.0, u - 0.15) ** 1.2


def _contour_aww(u):
    """'Awww': rises as the crowd takes it in, then drops a long way."""
    return 3.0 * min(1.0, u / 0.22) - 8.0 * max(0.0, u - 0.22) ** 1.1


def _contour_oh(u):
    """'Oh!': a quick, surprised leap and a fall."""
    return 4.5 * min(1.0, u / 0.1) - 9.0 * max(0.0, u - 0.12) ** 0.9


def _applause(cheering, whistling, length, peak_rate):
    def make(rate, rng):
        x = voices.applause(rate, rng, length, peak_rate=peak_rate)
        if cheering:
            mix(x, voices.cheer(rate, rng, length), 0, 0.9)
        if whistling:
            up = lambda u: 2100.0 + 900.0 * math.sin(math.pi * min(1.0, u * 1.6)) ** 2
            down = lambda u: 2900.0 - 900.0 * u
            mix(x, voices.whistle(rate, rng, length, 0.2, up), 0, 0.3)
            mix(x, voices.whistle(rate, rng, length, 0.85, down), 0, 0.25)
        return apply(x, envelope(len(x), rate, attack=0.005, release=0.5))
    return make


def typing(rate, rng):
    """A few quick key strokes: a plastic clack over a small thud."""
    events = []
    for t, g, p in ((0.0, 1.0, 3000), (0.085, 0.8, 3400), (0.2, 0.95, 2800), (0.275, 0.75, 3200),
                    (0.36, 0.9, 3000)):
        n = count(0.06, rate)
        clack = noise_burst(rate, rng, 0.06, "bandpass", p, 1.4, 0.005)
        thud = additive(n, rate, 260.0 + p / 30.0, [(1.0, 0.5, 0.012), (2.4, 0.2, 0.006)])
        events.append((t, [a + b for a, b in zip(clack, thud)], g))
    return timeline(0.47, rate, events)


def _woodblock(freq):
    def make(rate, rng):
        n = count(0.16, rate)
        x = additive(n, rate, freq, [(1.0, 1.0, 0.03), (2.42, 0.35, 0.012), (4.1, 0.1, 0.006)])
        mix(x, noise_burst(rate, rng, 0.01, "bandpass", 3000, 1.0, 0.0015), 0, 0.4)
        return apply(x, envelope(n, rate, attack=0.0006, release=0.04))
    return make


def time_up(rate, rng):
    """Out of time: two gentle descending beeps."""
    events = []
    for t, nm in ((0.0, "A5"), (0.2, "E5")):
        n = count(0.18, rate)
        x = additive(n, rate, hz(nm), [(1.0, 1.0, None), (2.0, 0.15, None), (3.0, 0.25, None)])
        events.append((t, apply(x, envelope(n, rate, attack=0.006, decay=0.2, release=0.05))))
    return timeline(0.45, rate, events)


def score_tick(rate, rng):
    """One step of the score counter. It is built to loop as well: a short tick that has died away
    completely before the file ends, so repeating it gives an even, seamless ticking."""
    n = count(0.09, rate)
    x = additive(n, rate, hz("C7"), [(1.0, 1.0, 0.011), (2.0, 0.25, 0.006), (3.0, 0.08, 0.003)])
    mix(x, noise_burst(rate, rng, 0.006, "highpass", 5000, 0.7, 0.0012), 0, 0.2)
    return apply(x, envelope(n, rate, attack=0.0006, release=0.03))


def score_stop(rate, rng):
    """The count has landed: a bright two-bell 'ding' with a little glitter."""
    x = timeline(0.8, rate, [
        (0.0, glock(hz("G6"), rate, 0.75, vel=0.8)),
        (0.055, glock(hz("C7"), rate, 0.74, vel=0.9)),
        (0.055, celesta(hz("C6"), rate, 0.7, vel=0.35)),
        (0.0, noise_burst(rate, rng, 0.4, "highpass", 7000, 0.7, 0.09), 0.05),
    ])
    return apply(x, envelope(len(x), rate, attack=0.0005, release=0.2))


def notification(rate, rng):
    """A friendly two-note 'ding-dong' going up."""
    x = timeline(0.6, rate, [
        (0.0, marimba(hz("E5"), rate, 0.5, vel=0.9)),
        (0.0, celesta(hz("E6"), rate, 0.45, vel=0.25)),
        (0.11, marimba(hz("B5"), rate, 0.48, vel=1.0)),
        (0.11, celesta(hz("B6"), rate, 0.45, vel=0.25)),
    ])
    return x


def error(rate, rng):
    """Something went wrong: two soft, low, falling tones, polite rather than alarming."""
    events = []
    for t, nm, d in ((0.0, "G4", 0.13), (0.17, "Eb4", 0.25)):
        n = count(d + 0.06, rate)
        x = lowpass1(square_ish(n, rate, hz(nm), top=7), 1400, rate)
        events.append((t, apply(x, envelope(n, rate, attack=0.008, decay=0.25, release=0.06))))
    return timeline(0.5, rate, events)


def unlock(rate, rng):
    """A lock turning (two clicks) and a chime opening upwards."""
    events = [(0.0, mech_click(rate, rng, 1700, 0.9)), (0.08, mech_click(rate, rng, 2200, 1.0))]
    for i, nm in enumerate(("G5", "C6", "E6", "G6")):
        events.append((0.17 + 0.065 * i, celesta(hz(nm), rate, 0.7, vel=0.7 + 0.08 * i)))
    events.append((0.37, glock(hz("C7"), rate, 0.6, vel=0.35)))
    return timeline(1.0, rate, events)


EFFECTS = {
    "sfx_click": Effect(click, "button tap; the sound switch turning on"),
    "sfx_intro": Effect(intro, "start-up jingle when the game opens (also a level prologue cue)"),
    "sfx_crowd_oohs_01": Effect(_ooh(2.0, _contour_ooh, "oh", "oo"), "crowd 'ooh' when a level is lost (1 of 3, chosen at random)"),
    "sfx_crowd_oohs_02": Effect(_ooh(1.9, _contour_aww, "aw", "oo"), "crowd 'aww' when a level is lost (2 of 3)"),
    "sfx_crowd_oohs_03": Effect(_ooh(1.6, _contour_oh, "oh", "oo"), "crowd 'oh!' when a level is lost (3 of 3)"),
    "sfx_crowd_applause_01": Effect(_applause(False, False, 2.0, 140.0), "applause when a level is won (1 of 3, chosen at random)"),
    "sfx_crowd_applause_02": Effect(_applause(True, False, 2.0, 110.0), "applause with a 'yay' when a level is won (2 of 3)"),
    "sfx_crowd_applause_03": Effect(_applause(False, True, 2.0, 125.0), "applause with whistles when a level is won (3 of 3)"),
    "sfx_type": Effect(typing, "key strokes as the lost-level result screen opens"),
    "sfx_timer_0": Effect(_woodblock(1250.0), "revive countdown 'tick' (even seconds)"),
    "sfx_timer_1": Effect(_woodblock(900.0), "revive countdown 'tock' (odd seconds)"),
    "sfx_timer_-1": Effect(time_up, "revive countdown run out (the '!?' frame)"),
    "sfx_score_loop": Effect(score_tick, "each step of a counting number (coins, score); loops seamlessly", loop=True),
    "sfx_score_stop": Effect(score_stop, "a counting number reaching its end value"),
    "sfx_notification": Effect(notification, "notice toast"),
    "sfx_error": Effect(error, "error toast"),
    "sfx_unlock": Effect(unlock, "unlock toast; anything newly unlocked"),
}

"""Building blocks for effects: placing sounds on a short timeline and a few recurring gestures
(noise bursts, knocks, clicks, wah)."""
import math
from dataclasses import dataclass
from typing import Callable

from .dsp import additive, apply, biquad, biquad_sweep, count, envelope, lowpass1, mix, white, zeros


@dataclass(frozen=True)
class Effect:
    """One sound file: how to make it, what the game uses it for, and how it is levelled.

    loop: the file is meant to repeat and is built so its end runs into its start; it gets no
    fades. level: dB against the common loudness (beds that play under other sounds sit lower)."""
    make: Callable
    purpose: str
    loop: bool = False
    level: float = 0.0


def timeline(length, rate, events):
    """Mixes (time, signal[, gain]) events into a buffer `length` seconds long."""
    out = zeros(count(length, rate))
    for ev in events:
        t, sig = ev[0], ev[1]
        gain = ev[2] if len(ev) > 2 else 1.0
        mix(out, sig, count(t, rate), gain)
    return out


def noise_burst(rate, rng, length, kind, f0, q, tau, attack=0.0005):
    """Filtered noise that starts at once and dies away with time constant `tau`."""
    n = count(length, rate)
    x = biquad(white(n, rng), kind, f0, q, rate)
    env = envelope(n, rate, attack=attack, decay=tau, release=min(0.01, length / 3))
    return apply(x, env)


def knock(rate, rng, body=180.0, gain=1.0):
    """A knuckle on wood: a few damped wooden modes and a short dry noise tap."""
    n = count(0.16, rate)
    x = additive(n, rate, body, [(1.0, 1.0, 0.045), (2.3, 0.55, 0.025), (4.9, 0.25, 0.012)])
    tap = lowpass1(noise_burst(rate, rng, 0.03, "bandpass", 1800, 0.8, 0.004), 2500, rate)
    mix(x, tap, 0, 1.3)
    return apply([gain * v for v in x], envelope(n, rate, attack=0.0008, release=0.03))


def mech_click(rate, rng, pitch=1800.0, gain=1.0):
    """A small mechanism snapping: a bright tick with a metallic ring."""
    n = count(0.05, rate)
    x = noise_burst(rate, rng, 0.05, "bandpass", 3200, 2.0, 0.003)
    ring = additive(n, rate, pitch, [(1.0, 0.5, 0.01), (2.7, 0.2, 0.005)])
    return [gain * (a + b) for a, b in zip(x, ring)]


def wah(x, rate, low, high, open_time=0.06, close_tau=0.5, q=1.4):
    """A muted-horn 'wah': a low-pass that opens quickly from `low` to `high` and closes again."""
    def corner(t):
        return low + (high - low) * (1.0 - math.exp(-t / open_time)) * math.exp(-t / close_tau)
    return biquad_sweep(x, "lowpass", corner, q, rate)


def square_ish(n, rate, freq, top=9, decay=None):
    """A soft square wave from its first odd harmonics (no harsh edges)."""
    parts = [(float(k), 1.0 / k, decay) for k in range(1, top + 1, 2)]
    return additive(n, rate, freq, parts)

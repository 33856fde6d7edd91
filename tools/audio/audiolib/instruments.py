"""The voices the effects and the music are played on: mallets, a soft electric piano, a plucked
string, bass, a brassy horn and a small drum kit. Each returns one note as a signal that begins and
ends at silence."""
import math

from .dsp import (TAU, additive, apply, biquad, count, envelope, highpass1, lowpass1, phases,
                  white)


def marimba(freq, rate, length=0.6, vel=1.0):
    """Wooden bar: a warm fundamental with the bar's third and ninth modes dying fast."""
    n = count(length, rate)
    x = additive(n, rate, freq, [(1.0, 1.0, 0.32), (3.93, 0.28, 0.045), (9.2, 0.08, 0.012)])
    env = envelope(n, rate, attack=0.002, release=min(0.05, length * 0.3))
    return [vel * a * b for a, b in zip(x, env)]


def glock(freq, rate, length=1.0, vel=1.0):
    """Small steel bar: the ringing, slightly inharmonic partials of a glockenspiel."""
    n = count(length, rate)
    x = additive(n, rate, freq, [(1.0, 1.0, 0.55), (2.76, 0.32, 0.14), (5.40, 0.16, 0.05),
                                 (8.93, 0.07, 0.025)])
    env = envelope(n, rate, attack=0.0015, release=min(0.15, length * 0.3))
    return [vel * a * b for a, b in zip(x, env)]


def celesta(freq, rate, length=0.8, vel=1.0):
    """Soft music-box bell: harmonic and round, for friendly melodies."""
    n = count(length, rate)
    x = additive(n, rate, freq, [(1.0, 1.0, 0.42), (2.0, 0.28, 0.2), (3.0, 0.1, 0.09),
                                 (4.2, 0.05, 0.04)])
    env = envelope(n, rate, attack=0.003, release=min(0.12, length * 0.3))
    return [vel * a * b for a, b in zip(x, env)]


def fm_piano(freq, dur, rate, vel=1.0, release=0.14, bright=1.0):
    """Two-operator electric piano: the modulator's index falls as the note settles, so the note
    starts with a little bell and mellows; the key is let go after `dur`."""
    n_on = count(dur, rate)
    n = n_on + count(release, rate)
    out = [0.0] * n
    pc = TAU * freq / rate
    pm = TAU * freq / rate
    idx_d = math.exp(-1.0 / (0.35 * rate))
    amp_d = math.exp(-1.0 / (1.4 * rate))
    idx = 1.6 * bright * vel
    amp = vel
    att = count(0.004, rate)
    rel = n - n_on
    for i in range(n):
        m = math.sin(pm * i)
        v = math.sin(pc * i + (idx + 0.25) * m) + 0.12 * math.sin(2 * pc * i)
        e = amp
        if i < att:
            e *= i / att
        if i >= n_on:
            j = i - n_on
            e *= 0.5 + 0.5 * math.cos(math.pi * j / rel)
        out[i] = 0.55 * v * e
        idx *= idx_d
        amp *= amp_d
    return out


def pluck(freq, dur, rate, vel=1.0, release=0.08, tone=1.0):
    """Plucked string: every harmonic starts bright and the higher ones fade sooner."""
    n = count(dur, rate) + count(release, rate)
    partials = []
    for k in range(1, 13):
        amp = (1.0 / k ** 1.15) * (0.6 + 0.4 * tone)
        tau = 0.9 / (1.0 + 0.45 * (k - 1) ** 1.4)
        partials.append((float(k), amp, tau))
    x = additive(n, rate, freq, partials)
    env = envelope(n, rate, attack=0.0015, release=release)
    return [0.5 * vel * a * b for a, b in zip(x, env)]


def bass(freq, dur, rate, vel=1.0, release=0.05):
    """Round bass: mostly fundamental, a touch of second and third for small speakers."""
    n = count(dur, rate) + count(release, rate)
    x = additive(n, rate, freq, [(1.0, 1.0, 1.2), (2.0, 0.35, 0.25), (3.0, 0.12, 0.12),
                                 (4.0, 0.05, 0.06)])
    env = envelope(n, rate, attack=0.006, release=release)
    return [0.7 * vel * a * b for a, b in zip(x, env)]


def horn(freq, dur, rate, vel=1.0, release=0.09, vibrato=0.0):
    """Brassy note: the harmonics open up over the first 60 ms (the 'blat' of a horn) and settle;
    optional late vibrato."""
    n = count(dur, rate) + count(release, rate)
    if vibrato:
        f = lambda t: freq * (1.0 + vibrato * max(0.0, min(1.0, (t - 0.15) / 0.2))
                              * math.sin(TAU * 5.5 * t))
    else:
        f = freq
    ph = phases(n, rate, f)
    out = [0.0] * n
    harmonics = [k for k in range(1, 16) if k * freq < 0.42 * rate]
    block = 64
    for start in range(0, n, block):
        t = start / rate
        bright = 1.0 + 5.0 * min(1.0, t / 0.06) - 1.8 * min(1.0, max(0.0, t - 0.06) / 0.25)
        amps = [math.exp(-(k - 1) / bright) / k ** 0.5 for k in harmonics]
        for i in range(start, min(n, start + block)):
            p = TAU * ph[i]
            s = 0.0
            for k, a in zip(harmonics, amps):
                s += a * math.sin(k * p)
            out[i] = s
    env = envelope(n, rate, attack=0.02, release=release)
    return [0.32 * vel * a * b for a, b in zip(out, env)]


def kick(rate, vel=1.0):
    """Soft kick: a sine dropping from 130 to 48 Hz with a tiny click on top."""
    n = count(0.32, rate)
    f = lambda t: 48.0 + 82.0 * math.exp(-t / 0.035)
    x = additive(n, rate, f, [(1.0, 1.0, 0.16)])
    click = lowpass1([v * math.exp(-i / (0.002 * rate)) for i, v in
                      enumerate(white(count(0.01, rate), _Fixed(7)))], 3000, rate)
    for i, v in enumerate(click):
        x[i] += 0.25 * v
    env = envelope(n, rate, attack=0.001, release=0.04)
    return [vel * a * b for a, b in zip(x, env)]


def snare(rate, rng, vel=1.0):
    """Brushy snare: band-passed noise with a short 190 Hz body."""
    n = count(0.22, rate)
    noise = biquad(white(n, rng), "bandpass", 3200, 0.7, rate)
    noise = apply(noise, envelope(n, rate, attack=0.001, decay=0.07, release=0.03))
    body = additive(n, rate, 190.0, [(1.0, 0.5, 0.04), (1.6, 0.2, 0.03)])
    return [vel * (1.3 * a + b) for a, b in zip(noise, body)]


def clap(rate, rng, vel=1.0):
    """Hand clap: three quick noise bursts then a short tail."""
    n = count(0.25, rate)
    noise = biquad(white(n, rng), "bandpass", 1500, 1.1, rate)
    env = [0.0] * n
    for burst in (0.0, 0.011, 0.022):
        s = count(burst, rate)
        for i in range(s, n):
            env[i] = max(env[i], math.exp(-(i - s) / (0.004 * rate)))
    tail_s = count(0.028, rate)
    for i in range(tail_s, n):
        env[i] = max(env[i], 0.8 * math.exp(-(i - tail_s) / (0.05 * rate)))
    x = apply(noise, env)
    x = apply(x, envelope(n, rate, attack=0.0005, release=0.03))
    return [1.6 * vel * v for v in x]


def hat(rate, rng, vel=1.0, open_=False):
    """Hi-hat: high-passed noise, short when closed, longer when open."""
    n = count(0.3 if open_ else 0.07, rate)
    x = highpass1(biquad(white(n, rng), "highpass", 7000, 0.7, rate), 5000, rate)
    x = apply(x, envelope(n, rate, attack=0.0005, decay=0.09 if open_ else 0.018, release=0.02))
    return [0.9 * vel * v for v in x]


def shaker(rate, rng, vel=1.0):
    """Shaker: a soft swell of bright noise, the grains hitting the shell."""
    n = count(0.09, rate)
    x = biquad(white(n, rng), "bandpass", 6500, 1.2, rate)
    env = envelope(n, rate, attack=0.012, decay=0.025, release=0.02)
    return [0.9 * vel * a * b for a, b in zip(x, env)]


class _Fixed:
    """A tiny fixed-seed source for the kick's click, so every kick is identical."""

    def __init__(self, seed):
        import random
        self._r = random.Random(seed)

    def uniform(self, a, b):
        return self._r.uniform(a, b)

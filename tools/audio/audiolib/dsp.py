"""Signal helpers shared by the effects and the music.

A signal is a plain list of floats in -1..1 at a given sample rate. Everything here is
deterministic: noise always comes from a random.Random the caller seeded.
"""
import math

TAU = 2.0 * math.pi


def count(sec, rate):
    """Whole samples in `sec` seconds."""
    return max(0, int(round(sec * rate)))


def zeros(n):
    return [0.0] * n


def mix(dst, src, at=0, gain=1.0):
    """Adds `src` into `dst` from sample `at`; what falls past the end is dropped."""
    start = max(0, at)
    end = min(len(dst), at + len(src))
    for i in range(start, end):
        dst[i] += gain * src[i - at]


def mix_wrapped(dst, src, at=0, gain=1.0):
    """Adds `src` into the loop `dst` from sample `at`; what runs past the end comes in again at
    the start, so a note held over the loop point keeps sounding when the loop repeats."""
    n = len(dst)
    for j, v in enumerate(src):
        dst[(at + j) % n] += gain * v


def scale(x, gain):
    return [gain * v for v in x]


def white(n, rng):
    return [rng.uniform(-1.0, 1.0) for _ in range(n)]


def phases(n, rate, freq):
    """Running phase in cycles for a frequency that is a number or a function of time (s)."""
    out = [0.0] * n
    p = 0.0
    if callable(freq):
        for i in range(n):
            out[i] = p
            p += freq(i / rate) / rate
    else:
        inc = freq / rate
        for i in range(n):
            out[i] = p
            p += inc
    return out


def additive(n, rate, freq, partials, nyquist_guard=0.45):
    """Sum of sine partials over a shared (possibly gliding) pitch.

    partials: (ratio, amplitude, decay) with decay the time constant in seconds of that partial's
    own exponential fade, or None to hold. Partials above 0.45 x rate are left out at the start
    pitch so nothing folds back as a whistle."""
    ph = phases(n, rate, freq)
    f0 = freq(0.0) if callable(freq) else freq
    out = [0.0] * n
    for ratio, amp, decay in partials:
        if f0 * ratio >= nyquist_guard * rate:
            continue
        k = TAU * ratio
        if decay is None:
            for i in range(n):
                out[i] += amp * math.sin(k * ph[i])
        else:
            g = amp
            d = math.exp(-1.0 / (decay * rate))
            for i in range(n):
                out[i] += g * math.sin(k * ph[i])
                g *= d
    return out


def envelope(n, rate, attack=0.005, decay=None, hold=0.0, release=0.0):
    """Raised-cosine attack, optional hold, then exponential decay (time constant `decay`, None to
    stay up) and a raised-cosine release over the last `release` seconds so the sound ends at 0."""
    out = [1.0] * n
    a = count(attack, rate)
    h = count(hold, rate)
    for i in range(min(a, n)):
        out[i] = 0.5 - 0.5 * math.cos(math.pi * i / a)
    if decay is not None:
        d = math.exp(-1.0 / (decay * rate))
        g = 1.0
        for i in range(a + h, n):
            out[i] *= g
            g *= d
    r = count(release, rate)
    for j in range(min(r, n)):
        i = n - 1 - j
        out[i] *= 0.5 - 0.5 * math.cos(math.pi * j / r)
    return out


def apply(x, env):
    return [a * b for a, b in zip(x, env)]


def fade(x, rate, fade_in=0.002, fade_out=0.012):
    """Raised-cosine fades at both ends, in place, so a one-shot never starts or stops on a jump."""
    n = len(x)
    a = min(n, count(fade_in, rate))
    for i in range(a):
        x[i] *= 0.5 - 0.5 * math.cos(math.pi * i / a)
    r = min(n, count(fade_out, rate))
    for j in range(r):
        x[n - 1 - j] *= 0.5 - 0.5 * math.cos(math.pi * j / r)
    if n:
        x[0] = 0.0
        x[-1] = 0.0
    return x


def biquad_coeffs(kind, f0, q, rate, gain_db=0.0):
    """The usual audio-EQ cookbook designs, normalised so a0 = 1."""
    f0 = min(max(f0, 10.0), 0.49 * rate)
    w = TAU * f0 / rate
    cw, sw = math.cos(w), math.sin(w)
    alpha = sw / (2.0 * q)
    if kind == "lowpass":
        b0, b1, b2 = (1 - cw) / 2, 1 - cw, (1 - cw) / 2
        a0, a1, a2 = 1 + alpha, -2 * cw, 1 - alpha
    elif kind == "highpass":
        b0, b1, b2 = (1 + cw) / 2, -(1 + cw), (1 + cw) / 2
        a0, a1, a2 = 1 + alpha, -2 * cw, 1 - alpha
    elif kind == "bandpass":  # 0 dB at the centre
        b0, b1, b2 = alpha, 0.0, -alpha
        a0, a1, a2 = 1 + alpha, -2 * cw, 1 - alpha
    elif kind == "highshelf":
        A = 10 ** (gain_db / 40)
        sa = 2 * math.sqrt(A) * alpha
        b0 = A * ((A + 1) + (A - 1) * cw + sa)
        b1 = -2 * A * ((A - 1) + (A + 1) * cw)
        b2 = A * ((A + 1) + (A - 1) * cw - sa)
        a0 = (A + 1) - (A - 1) * cw + sa
        a1 = 2 * ((A - 1) - (A + 1) * cw)
        a2 = (A + 1) - (A - 1) * cw - sa
    elif kind == "peak":
        A = 10 ** (gain_db / 40)
        b0, b1, b2 = 1 + alpha * A, -2 * cw, 1 - alpha * A
        a0, a1, a2 = 1 + alpha / A, -2 * cw, 1 - alpha / A
    else:
        raise ValueError(kind)
    return b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0


def biquad(x, kind, f0, q, rate, gain_db=0.0):
    b0, b1, b2, a1, a2 = biquad_coeffs(kind, f0, q, rate, gain_db)
    out = [0.0] * len(x)
    x1 = x2 = y1 = y2 = 0.0
    for i, v in enumerate(x):
        y = b0 * v + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2
        x2, x1, y2, y1 = x1, v, y1, y
        out[i] = y
    return out


def biquad_sweep(x, kind, f0_of_t, q, rate, block=32):
    """A biquad whose corner follows f0_of_t(seconds); coefficients are refreshed every block."""
    out = [0.0] * len(x)
    x1 = x2 = y1 = y2 = 0.0
    for start in range(0, len(x), block):
        b0, b1, b2, a1, a2 = biquad_coeffs(kind, f0_of_t(start / rate), q, rate)
        for i in range(start, min(start + block, len(x))):
            v = x[i]
            y = b0 * v + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2
            x2, x1, y2, y1 = x1, v, y1, y
            out[i] = y
    return out


def lowpass1(x, fc, rate):
    """One-pole low-pass: a gentle 6 dB/octave softening."""
    a = 1.0 - math.exp(-TAU * fc / rate)
    out = [0.0] * len(x)
    y = 0.0
    for i, v in enumerate(x):
        y += a * (v - y)
        out[i] = y
    return out


def highpass1(x, fc, rate):
    low = lowpass1(x, fc, rate)
    return [a - b for a, b in zip(x, low)]


def midi_hz(note):
    return 440.0 * 2.0 ** ((note - 69) / 12.0)


_NAMES = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}


def note_number(name):
    """'C4' -> 60, 'Bb3' -> 58, 'F#5' -> 78."""
    step = _NAMES[name[0]]
    rest = name[1:]
    while rest and rest[0] in "#b":
        step += 1 if rest[0] == "#" else -1
        rest = rest[1:]
    return 12 * (int(rest) + 1) + step


def hz(name):
    return midi_hz(note_number(name))

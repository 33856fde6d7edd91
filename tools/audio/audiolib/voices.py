"""People without recordings: a crowd going 'ooh', applause with cheers and whistles, and a
giggle. A voice is a band-limited sawtooth (the vocal folds) shaped by three formant filters (the
mouth), so the vowel can glide from 'aw' to 'oo' as a real crowd's does."""
import math

from .dsp import TAU, apply, biquad, biquad_sweep, count, envelope, lowpass1, white, zeros

# Formant centres (Hz) of the vowels used here.
VOWELS = {
    "oo": (340, 780, 2500),
    "oh": (450, 850, 2600),
    "aw": (640, 1050, 2600),
    "ay": (620, 1750, 2600),
    "ee": (300, 2300, 3000),
}


def saw(n, rate, freq_of_t, phase=0.0):
    """Sawtooth with PolyBLEP corners, so high voices do not alias into whistles."""
    out = [0.0] * n
    p = phase
    for i in range(n):
        dt = freq_of_t(i / rate) / rate
        v = 2.0 * p - 1.0
        if p < dt:
            t = p / dt
            v -= t + t - t * t - 1.0
        elif p > 1.0 - dt:
            t = (p - 1.0) / dt
            v -= t * t + t + t + 1.0
        out[i] = v
        p += dt
        if p >= 1.0:
            p -= 1.0
    return out


def vowel_filter(x, rate, vowel_of_t, gains=(1.0, 0.55, 0.18), qs=(5.0, 7.0, 9.0)):
    """Runs a source through the three formants of a vowel that may change with time: vowel_of_t
    returns (f1, f2, f3) for a time in seconds."""
    out = zeros(len(x))
    for k in range(3):
        band = biquad_sweep(x, "bandpass", lambda t, k=k: vowel_of_t(t)[k], qs[k], rate, block=64)
        g = gains[k]
        for i, v in enumerate(band):
            out[i] += g * v
    return out


def blend(a, b, w):
    """Vowel a moved a share w (0..1) of the way to vowel b."""
    return tuple(x + (y - x) * w for x, y in zip(VOWELS[a], VOWELS[b]))


def room(x, rate, taps=((0.013, 0.32), (0.021, 0.22), (0.034, 0.14), (0.047, 0.08))):
    """A few early reflections: a crowd heard in a room rather than in a cupboard."""
    out = list(x)
    for delay, g in taps:
        d = count(delay, rate)
        for i in range(d, len(x)):
            out[i] += g * x[i - d]
    return out


def crowd_ooh(rate, rng, length, contour, vowel_from, vowel_to, voices=22):
    """A crowd's disappointed 'ooh': each voice follows the shared pitch contour (semitones over
    time, 0..1 of the length) from its own pitch, late and a little off, with its own vibrato."""
    n = count(length, rate)
    src = zeros(n)
    for v in range(voices):
        base = rng.uniform(98, 150) if v % 2 == 0 else rng.uniform(175, 290)
        onset = rng.uniform(0.0, 0.16)
        lag = rng.uniform(-0.04, 0.06)
        vib_rate = rng.uniform(4.3, 6.2)
        vib_depth = rng.uniform(0.12, 0.35)
        drift_p = rng.uniform(0, TAU)
        bend = rng.uniform(0.8, 1.2)

        def f(t, base=base, lag=lag, vib_rate=vib_rate, vib_depth=vib_depth, drift_p=drift_p,
              bend=bend):
            u = min(1.0, max(0.0, (t - lag) / length))
            semis = bend * contour(u) + vib_depth * math.sin(TAU * vib_rate * t) \
                + 0.3 * math.sin(TAU * 0.7 * t + drift_p)
            return base * 2.0 ** (semis / 12.0)

        s0 = count(onset, rate)
        voice_n = n - s0
        if voice_n <= 0:
            continue
        tone = saw(voice_n, rate, f, phase=rng.random())
        release = rng.uniform(0.45, 0.75) * length
        env = envelope(voice_n, rate, attack=rng.uniform(0.12, 0.3), release=release)
        amp = rng.uniform(0.6, 1.0)
        for i in range(voice_n):
            src[s0 + i] += amp * tone[i] * env[i]
    src = lowpass1(src, 1800, rate)
    breath = biquad(white(n, rng), "bandpass", 900, 0.7, rate)
    breath = apply(breath, envelope(n, rate, attack=0.25, release=0.6 * length))
    for i in range(n):
        src[i] += 0.5 * breath[i]
    sung = vowel_filter(src, rate, lambda t: blend(vowel_from, vowel_to, min(1.0, t / length)))
    return room(sung, rate)


def _rate_curve(t, length, peak, rise, fall):
    if t < rise:
        return peak * (t / rise) ** 0.7
    if t > length - fall:
        return peak * max(0.0, (length - t) / fall) ** 1.6
    return peak


def applause(rate, rng, length, peak_rate=48.0, rise=0.3, fall=0.9):
    """Hand claps scattered in time, each its own pitch, sharpness and distance."""
    n = count(length, rate)
    out = zeros(n)
    t = 0.0
    while True:
        t += rng.expovariate(peak_rate)
        if t >= length - 0.04:
            break
        if rng.random() > _rate_curve(t, length, peak_rate, rise, fall) / peak_rate:
            continue
        m = count(0.035, rate)
        near = rng.random()
        burst = biquad(white(m, rng), "bandpass", rng.uniform(700, 2700), rng.uniform(0.8, 1.8),
                       rate)
        tau = rng.uniform(0.0035, 0.009)
        burst = [v * math.exp(-i / (tau * rate)) for i, v in enumerate(burst)]
        burst = apply(burst, envelope(m, rate, attack=0.0006, release=0.006))
        if near < 0.45:
            burst = lowpass1(burst, 2200, rate)
        gain = (0.35 + 0.65 * near) * 1.8
        at = count(t, rate)
        for i, v in enumerate(burst):
            if at + i < n:
                out[at + i] += gain * v
    hush = biquad(white(n, rng), "bandpass", 1800, 0.5, rate)
    hush = apply(hush, [_rate_curve(i / rate, length, 1.0, rise, fall) for i in range(n)])
    for i in range(n):
        out[i] += 0.06 * hush[i]
    return room(out, rate, taps=((0.017, 0.25), (0.029, 0.16), (0.043, 0.1)))


def cheer(rate, rng, length, voices=7):
    """'Yay!' from a few voices: a rising glide on 'ay' opening to 'ee', then falling away."""
    n = count(length, rate)
    src = zeros(n)
    for _ in range(voices):
        base = rng.uniform(230, 420)
        onset = rng.uniform(0.02, 0.3)
        dur = rng.uniform(0.8, 1.3)
        m = min(n - count(onset, rate), count(dur, rate))
        if m <= 0:
            continue

        def f(t, base=base, dur=dur, vr=rng.uniform(5, 7)):
            rise = min(1.0, t / 0.18)
            fall = max(0.0, (t - 0.55 * dur) / (0.45 * dur))
            semis = 5.0 * rise - 6.0 * fall * fall + 0.3 * math.sin(TAU * vr * t)
            return base * 2.0 ** (semis / 12.0)

        tone = saw(m, rate, f, phase=rng.random())
        env = envelope(m, rate, attack=0.06, release=0.5 * dur)
        s0 = count(onset, rate)
        g = rng.uniform(0.6, 1.0)
        for i in range(m):
            src[s0 + i] += g * tone[i] * env[i]
    src = lowpass1(src, 2500, rate)
    sung = vowel_filter(src, rate, lambda t: blend("ay", "ee", min(1.0, t / 0.5)),
                        gains=(1.0, 0.7, 0.25))
    return room(sung, rate)


def whistle(rate, rng, length, at, shape):
    """A fingers-in-mouth whistle: a pure tone gliding along `shape` (Hz over 0..1), with breath."""
    n = count(length, rate)
    m = count(0.55, rate)
    ph = 0.0
    out = zeros(n)
    s0 = count(at, rate)
    env = envelope(m, rate, attack=0.03, release=0.2)
    air = biquad(white(m, rng), "bandpass", 2600, 2.0, rate)
    for i in range(m):
        if s0 + i >= n:
            break
        ph += shape(i / m) / rate
        out[s0 + i] = env[i] * (0.8 * math.sin(TAU * ph) + 0.25 * air[i])
    return out


def giggle(rate, rng):
    """'Hee-hee-hee': quick breathy blips on 'ee', each bending up then down, the run falling."""
    starts = [0.0, 0.1, 0.195, 0.285, 0.37, 0.47]
    pitches = [560, 540, 515, 495, 470, 430]
    n = count(0.66, rate)
    src = zeros(n)
    for s, p in zip(starts, pitches):
        m = count(0.075 if s < 0.4 else 0.11, rate)

        def f(t, p=p, m=m):
            u = t / (m / rate)
            return p * 2.0 ** ((2.5 * math.sin(math.pi * u) - 1.0 * u) / 12.0)

        tone = saw(m, rate, f, phase=rng.random())
        env = envelope(m, rate, attack=0.012, release=0.04)
        h = count(0.018, rate)
        breath = biquad(white(h + m, rng), "bandpass", 2500, 1.0, rate)
        at = count(s, rate)
        for i in range(h):
            src[at + i] += 0.5 * breath[i] * math.sin(math.pi * i / h)
        for i in range(m):
            src[at + h + i] += tone[i] * env[i] + 0.15 * breath[h + i] * env[i]
    src = lowpass1(src, 4000, rate)
    return vowel_filter(src, rate, lambda t: VOWELS["ee"], gains=(1.0, 0.8, 0.35))

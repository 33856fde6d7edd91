"""Loudness, peak and the files: every effect is brought to the same perceived level, music sits
lower, and nothing is written above its peak ceiling."""
import array
import math
import sys
import wave

from .dsp import biquad


def db(value):
    return 20.0 * math.log10(value) if value > 1e-12 else -240.0


def peak(x):
    return max((abs(v) for v in x), default=0.0)


def weighted(x, rate):
    """A loudness-style weighting: a +4 dB shelf above about 1.5 kHz, where the ear is keen, and a
    cut below 40 Hz, where it hardly hears anything."""
    y = biquad(x, "highshelf", 1500.0, 0.707, rate, gain_db=4.0)
    return biquad(y, "highpass", 40.0, 0.5, rate)


def short_term_loudness(x, rate, window=0.2, hop=0.05):
    """The loudest weighted mean square over `window`-second stretches, in dB. A sound shorter than
    the window is measured over the whole window, so very short blips count as quieter, as they
    sound."""
    w = weighted(x, rate)
    sq = [v * v for v in w]
    win = max(1, int(window * rate))
    step = max(1, int(hop * rate))
    best = 0.0
    acc = 0.0
    # running sum over [i - win, i)
    prefix = [0.0] * (len(sq) + 1)
    for i, v in enumerate(sq):
        acc += v
        prefix[i + 1] = acc
    last = len(sq)
    for end in range(min(win, last), last + step, step):
        end = min(end, last)
        start = max(0, end - win)
        best = max(best, (prefix[end] - prefix[start]) / win)
    return 10.0 * math.log10(best) if best > 1e-24 else -240.0


def integrated_loudness(x, rate):
    w = weighted(x, rate)
    ms = sum(v * v for v in w) / max(1, len(w))
    return 10.0 * math.log10(ms) if ms > 1e-24 else -240.0


def normalise(x, gain_target_db, measured_db, peak_ceiling_db):
    """Scales `x` so its measured loudness meets the target, then lowers it further if that would
    put a peak above the ceiling. Returns the scaled signal and the gain used (dB)."""
    gain_db = gain_target_db - measured_db
    p = peak(x)
    if p > 0 and db(p) + gain_db > peak_ceiling_db:
        gain_db = peak_ceiling_db - db(p)
    g = 10 ** (gain_db / 20.0)
    return [v * g for v in x], gain_db


def to_pcm16(x):
    data = array.array("h", (max(-32767, min(32767, int(round(v * 32767.0)))) for v in x))
    if sys.byteorder == "big":
        data.byteswap()
    return data.tobytes()


def write_wav(path, x, rate):
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(to_pcm16(x))


def rms(x):
    return math.sqrt(sum(v * v for v in x) / max(1, len(x)))


def seam_jump(x):
    """How far the loop point jumps compared with the signal's typical step, as a ratio; a seamless
    loop has a jump no bigger than its ordinary sample-to-sample movement (about 1 or less)."""
    if len(x) < 3:
        return 0.0
    steps = sorted(abs(x[i + 1] - x[i]) for i in range(len(x) - 1))
    typical = steps[int(0.99 * (len(steps) - 1))] or 1e-9
    return abs(x[0] - x[-1]) / typical

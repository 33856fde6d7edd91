#!/usr/bin/env python3
"""Synthesises the story levels' sound cues into content/sounds/story/<cue>.wav.

    python3 tools/levels/make_sounds.py

Every cue is a few lines of additive synthesis (tones, glides, filtered noise and envelopes),
written as 8-bit mono PCM at 16000 Hz to keep the files small. The output is the same on every
run (the noise is seeded). The script owns content/sounds/story.
"""
import math
import os
import random
import struct
import wave

RATE = 16000
HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.normpath(os.path.join(HERE, "..", "..", "content", "sounds", "story"))


def n(seconds):
    return int(seconds * RATE)


def tone(dur, f0, f1=None, shape="sine", vib=0.0, vib_rate=6.0):
    """A tone gliding from f0 to f1 (exponentially), with optional vibrato."""
    f1 = f1 or f0
    out, phase = [], 0.0
    count = n(dur)
    for i in range(count):
        t = i / max(1, count - 1)
        f = f0 * (f1 / f0) ** t
        if vib:
            f *= 1 + vib * math.sin(2 * math.pi * vib_rate * i / RATE)
        phase += f / RATE
        p = phase % 1.0
        if shape == "sine":
            v = math.sin(2 * math.pi * p)
        elif shape == "square":
            v = 1.0 if p < 0.5 else -1.0
        elif shape == "saw":
            v = 2 * p - 1
        else:  # triangle
            v = 4 * abs(p - 0.5) - 1
        out.append(v)
    return out


def noise(dur, seed=1, smooth=0.0):
    """White noise, smoothed by a one-pole low-pass (0: none, near 1: a low rumble)."""
    rnd = random.Random(seed)
    out, last = [], 0.0
    for _ in range(n(dur)):
        v = rnd.uniform(-1, 1)
        last = last * smooth + v * (1 - smooth)
        out.append(last)
    peak = max(1e-6, max(abs(v) for v in out))
    return [v / peak for v in out]


def env(sig, attack=0.005, release=0.1, hold=None):
    count = len(sig)
    a, r = n(attack), n(release)
    out = []
    for i, v in enumerate(sig):
        g = 1.0
        if i < a:
            g = i / max(1, a)
        if i > count - r:
            g *= max(0.0, (count - i) / max(1, r))
        out.append(v * g)
    return out


def decay(sig, rate=8.0):
    return [v * math.exp(-rate * i / RATE) for i, v in enumerate(sig)]


def mix(*sigs, gains=None):
    length = max(len(s) for s in sigs)
    gains = gains or [1.0] * len(sigs)
    out = [0.0] * length
    for s, g in zip(sigs, gains):
        for i, v in enumerate(s):
            out[i] += v * g
    return out


def seq(*parts, gap=0.0):
    out = []
    for p in parts:
        out += p + [0.0] * n(gap)
    return out


def am(sig, rate, depth=1.0):
    return [v * (1 - depth + depth * (0.5 + 0.5 * math.sin(2 * math.pi * rate * i / RATE))) for i, v in enumerate(sig)]


SOUNDS = {
    "right": lambda: seq(env(tone(0.09, 660, shape="triangle")), env(tone(0.09, 880, shape="triangle")), env(decay(tone(0.3, 1320, shape="triangle"), 6))),
    "wrong": lambda: seq(env(tone(0.16, 330, 300, shape="square")), env(decay(tone(0.4, 260, 180, shape="square"), 4))),
    "magic": lambda: mix(*[[0.0] * n(i * 0.05) + env(decay(tone(0.25, 900 + 180 * i, shape="sine"), 10)) for i in range(8)]),
    "whoosh": lambda: env(am(noise(0.35, 2, 0.6), 3, 0.7), 0.1, 0.2),
    "splash": lambda: env(decay(noise(0.45, 3, 0.3), 7), 0.005, 0.2),
    "boing": lambda: env(decay(tone(0.45, 180, 520, vib=0.12, vib_rate=18), 5)),
    "pop": lambda: env(decay(tone(0.08, 900, 300), 30), 0.001, 0.03),
    "ding": lambda: env(decay(mix(tone(0.7, 1568), tone(0.7, 2350), gains=[1, 0.4]), 5)),
    "thump": lambda: env(decay(mix(tone(0.25, 90, 50), noise(0.25, 4, 0.9), gains=[1, 0.5]), 14)),
    "bonk": lambda: env(decay(tone(0.2, 420, 260, shape="triangle"), 18)),
    "caw": lambda: seq(env(am(tone(0.18, 700, 520, shape="saw"), 40, 0.6)), env(am(tone(0.22, 680, 480, shape="saw"), 40, 0.6)), gap=0.05),
    "meow": lambda: env(tone(0.5, 500, 900, shape="triangle", vib=0.04) [:n(0.25)] + tone(0.25, 900, 420, shape="triangle"), 0.05, 0.15),
    "growl": lambda: env(am(mix(noise(0.6, 5, 0.95), tone(0.6, 70, 60, shape="saw"), gains=[1, 0.5]), 11, 0.6), 0.05, 0.2),
    "crash": lambda: env(decay(mix(noise(0.6, 6, 0.2), tone(0.6, 120, 60, shape="square"), gains=[1, 0.4]), 6)),
    "boom": lambda: env(decay(mix(noise(0.8, 7, 0.92), tone(0.8, 60, 35), gains=[1, 0.8]), 4)),
    "trumpet": lambda: env(mix(tone(0.5, 349, shape="saw", vib=0.02), tone(0.5, 698, shape="saw"), gains=[1, 0.3]), 0.04, 0.1),
    "ouch": lambda: env(tone(0.3, 700, 300, shape="square"), 0.01, 0.12),
    "laugh": lambda: seq(*[env(tone(0.09, 420 - i * 25, shape="saw")) for i in range(5)], gap=0.04),
    "hiss": lambda: env(noise(0.5, 8, 0.0), 0.05, 0.2),
    "fire": lambda: env(am(noise(0.7, 9, 0.7), 14, 0.5), 0.1, 0.3),
    "whistle": lambda: env(tone(0.5, 1400, 2100, vib=0.02), 0.03, 0.1),
    "squeak": lambda: seq(env(tone(0.07, 2200, 2600)), env(tone(0.07, 2300, 2800)), gap=0.05),
    "spooky": lambda: env(tone(1.2, 220, 196, shape="sine", vib=0.05, vib_rate=5), 0.3, 0.5),
    "scream": lambda: env(tone(0.5, 900, 1300, shape="saw", vib=0.05, vib_rate=12), 0.02, 0.2),
    "gulp": lambda: env(decay(tone(0.2, 260, 520), 10)),
    "fizz": lambda: env(am(noise(0.6, 10, 0.0), 30, 0.8), 0.02, 0.3),
    "drum": lambda: seq(*[env(decay(mix(tone(0.12, 110, 70), noise(0.12, 11 + i, 0.5), gains=[1, 0.4]), 25)) for i in range(4)], gap=0.06),
    "crack": lambda: env(decay(noise(0.15, 12, 0.1), 30), 0.001, 0.05),
    "click": lambda: env(decay(tone(0.04, 1800), 80), 0.001, 0.02),
    "alarm": lambda: seq(*[env(tone(0.18, f, shape="square")) for f in (880, 660, 880, 660)]),
    "zap": lambda: env(tone(0.35, 1800, 200, shape="saw"), 0.005, 0.1),
    "wind": lambda: env(am(noise(1.0, 13, 0.8), 0.8, 0.6), 0.3, 0.4),
    "sputter": lambda: seq(*[env(decay(noise(0.08, 14 + i, 0.7), 25)) for i in range(4)], gap=0.08),
    "snore": lambda: env(am(mix(noise(0.8, 15, 0.9), tone(0.8, 90, shape="saw"), gains=[1, 0.3]), 1.2, 1.0), 0.2, 0.2),
    "plane": lambda: env(mix(tone(1.0, 140, 120, shape="saw"), noise(1.0, 16, 0.9), gains=[0.4, 0.6]), 0.3, 0.3),
    "party": lambda: mix(env(decay(noise(0.2, 17, 0.3), 20)), [0.0] * n(0.1) + env(tone(0.25, 523, shape="triangle")), [0.0] * n(0.3) + env(tone(0.35, 784, shape="triangle"))),
    "howl": lambda: env(tone(1.1, 300, 600, shape="triangle", vib=0.03, vib_rate=5)[:n(0.6)] + tone(0.5, 600, 350, shape="triangle"), 0.1, 0.3),
    "grumble": lambda: env(am(tone(0.6, 110, 90, shape="saw"), 7, 0.7), 0.05, 0.2),
    "glug": lambda: seq(*[env(decay(tone(0.1, 300 + 60 * i, 180), 15)) for i in range(3)], gap=0.05),
    "freeze": lambda: mix(*[[0.0] * n(i * 0.06) + env(decay(tone(0.3, 2600 + 300 * (i % 3)), 12)) for i in range(6)]),
    "flap": lambda: seq(*[env(decay(noise(0.07, 18 + i, 0.8), 30)) for i in range(4)], gap=0.05),
    "dig": lambda: seq(*[env(decay(noise(0.12, 20 + i, 0.6), 18)) for i in range(3)], gap=0.12),
    "croak": lambda: seq(env(am(tone(0.2, 150, 120, shape="saw"), 35, 0.8)), env(am(tone(0.2, 140, 110, shape="saw"), 35, 0.8)), gap=0.08),
    "cough": lambda: seq(env(decay(noise(0.15, 23, 0.5), 14)), env(decay(noise(0.15, 24, 0.5), 14)), gap=0.1),
    "buzz": lambda: env(am(tone(0.8, 220, shape="saw", vib=0.05, vib_rate=9), 60, 0.3), 0.05, 0.2),
    "burp": lambda: env(am(tone(0.45, 120, 80, shape="saw"), 25, 0.7), 0.02, 0.2),
    "bark": lambda: seq(env(decay(mix(tone(0.15, 420, 260, shape="saw"), noise(0.15, 25, 0.4), gains=[1, 0.5]), 12)),
                        env(decay(mix(tone(0.15, 440, 270, shape="saw"), noise(0.15, 26, 0.4), gains=[1, 0.5]), 12)), gap=0.1),
}


def write(name, sig):
    peak = max(1e-6, max(abs(v) for v in sig))
    gain = 0.8 / peak
    data = bytes(max(0, min(255, int(round(128 + 127 * v * gain)))) for v in sig)
    path = os.path.join(OUT, f"{name}.wav")
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(1)
        w.setframerate(RATE)
        w.writeframes(data)
    return len(data)


def main():
    os.makedirs(OUT, exist_ok=True)
    for old in os.listdir(OUT):
        if old.endswith(".wav") and old[:-4] not in SOUNDS:
            os.remove(os.path.join(OUT, old))
    total = sum(write(name, make()) for name, make in sorted(SOUNDS.items()))
    print(f"{len(SOUNDS)} sounds, {total // 1024} KiB")


if __name__ == "__main__":
    main()

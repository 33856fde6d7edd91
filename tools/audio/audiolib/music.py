"""The two music loops: the home screen's and the gameplay's.

A song is written bar by bar (chords, melody, bass and drum patterns per section) and rendered
straight into a loop buffer: any note still ringing at the loop's end is folded back onto its
start, and the echo and reverb run round the loop until they settle, so the last sample leads
into the first as if the music simply went on."""
from dataclasses import dataclass
from typing import Callable

from .dsp import count, hz, mix_wrapped, note_number, midi_hz, zeros
from .instruments import (bass, celesta, clap, fm_piano, hat, kick, marimba, pluck, shaker,
                          snare)


@dataclass(frozen=True)
class Track:
    make: Callable
    file: str       # under content/music
    purpose: str
    notes: str      # key, tempo and form, for the README


class Song:
    """A loop of `bars` 4/4 bars at `bpm`, mixed from named buses."""

    def __init__(self, rate, bpm, bars, rng):
        self.rate = rate
        self.beat = 60.0 / bpm
        self.n = count(bars * 4 * self.beat, rate)
        self.rng = rng
        self.buses = {}
        self._drums = {}

    def bus(self, name):
        return self.buses.setdefault(name, zeros(self.n))

    def at(self, beats):
        """Sample index of a time in beats, with a few milliseconds of human looseness."""
        return count(beats * self.beat + self.rng.uniform(-0.004, 0.004), self.rate)

    def put(self, bus, beats, signal, gain=1.0):
        mix_wrapped(self.bus(bus), signal, self.at(beats), gain)

    def drum(self, bus, beats, kind, vel=1.0):
        """Drums are made once per kind and velocity-scaled, like samples in a drum machine."""
        if kind not in self._drums:
            maker = {"kick": lambda: kick(self.rate),
                     "snare": lambda: snare(self.rate, self.rng),
                     "clap": lambda: clap(self.rate, self.rng),
                     "hat": lambda: hat(self.rate, self.rng),
                     "open": lambda: hat(self.rate, self.rng, open_=True),
                     "shaker": lambda: shaker(self.rate, self.rng)}[kind]
            self._drums[kind] = maker()
        jitter = self.rng.uniform(0.92, 1.0)
        self.put(bus, beats, self._drums[kind], vel * jitter)

    def echo(self, name, delay_beats, feedback, wet):
        """A feedback echo round the loop (two passes, so the echoes of the end land on the start)."""
        x = self.bus(name)
        d = count(delay_beats * self.beat, self.rate)
        y = list(x)
        n = self.n
        for _ in range(2):
            for i in range(n):
                y[i] = x[i] + feedback * y[(i - d) % n]
        return [a + wet * (b - a) for a, b in zip(x, y)]

    def reverb(self, x, decay=0.8, damp=0.35):
        """A small room: four damped combs into two all-passes, run round the loop."""
        n = self.n
        k = self.rate / 44100.0
        combs = [int(t * k) for t in (1116, 1188, 1277, 1356)]
        out = zeros(n)
        for d in combs:
            y = [0.0] * n
            lp = 0.0
            for _ in range(2):
                for i in range(n):
                    prev = y[(i - d) % n]
                    lp = prev * (1.0 - damp) + lp * damp
                    y[i] = x[i] + decay * lp
            for i in range(n):
                out[i] += 0.25 * y[i]
        for d in (int(556 * k), int(441 * k)):
            buf = list(out)
            res = [0.0] * n
            for _ in range(2):
                for i in range(n):
                    bd = res[(i - d) % n]
                    res[i] = -0.5 * buf[i] + buf[(i - d) % n] + 0.5 * bd
            out = res
        return out


def phrase(text):
    """'C5:1 A4:0.5 r:1' -> [(start beat, length in beats, note or None)]."""
    out = []
    t = 0.0
    for token in text.split():
        name, length = token.split(":")
        out.append((t, float(length), None if name == "r" else name))
        t += float(length)
    if abs(t - 4.0) > 1e-9:
        raise ValueError(f"bar of {t} beats: {text}")
    return out


def chord_notes(names):
    return [hz(n) for n in names.split()]


def diatonic_below(name, scale, steps=2):
    """The note `steps` degrees under `name` in the scale (pitch classes), e.g. a third below."""
    n = note_number(name)
    while True:
        n -= 1
        if n % 12 in scale:
            steps -= 1
            if steps == 0:
                return midi_hz(n)


def _play_melody(song, bar, text, voices, length_scale=1.0, harmony=None):
    """voices: (bus, instrument, gain). harmony: (scale, bus, instrument, gain) for a second line a
    third below."""
    for start, beats, name in phrase(text):
        if name is None:
            continue
        at = bar * 4 + start
        dur = beats * song.beat * length_scale
        vel = song.rng.uniform(0.85, 1.0) * (1.05 if start % 1 == 0 else 0.95)
        for bus, inst, gain in voices:
            song.put(bus, at, inst(hz(name), dur, song.rate, vel), gain)
        if harmony:
            scale, bus, inst, gain = harmony
            song.put(bus, at, inst(diatonic_below(name, scale), dur, song.rate, vel), gain)


def _celesta(f, dur, rate, vel):
    return celesta(f, rate, max(0.35, dur + 0.35), vel)


def _marimba(f, dur, rate, vel):
    return marimba(f, rate, max(0.3, min(0.8, dur + 0.2)), vel)


def _pluck(f, dur, rate, vel):
    return pluck(f, dur, rate, vel, release=0.12)


def _piano(f, dur, rate, vel):
    return fm_piano(f, dur, rate, vel, release=0.25)


def _bass_line(song, bar, root, fifth, pattern, gain):
    for start, beats, which in pattern:
        f = {"R": root, "5": fifth, "8": 2 * root}[which]
        song.put("bass", bar * 4 + start, bass(f, beats * song.beat * 0.95, song.rate,
                                                song.rng.uniform(0.85, 1.0)), gain)


def _chords(song, bar, voicing, hits, gain):
    for start, beats in hits:
        for f in chord_notes(voicing):
            song.put("keys", bar * 4 + start,
                     fm_piano(f, beats * song.beat, song.rate, song.rng.uniform(0.8, 0.95),
                              release=0.3, bright=0.8), gain)


def _master(song, levels, send, reverb_gain):
    """Sums the buses and adds a reverb fed by the `send` shares of some of them."""
    out = zeros(song.n)
    feed = zeros(song.n)
    for name, gain in levels.items():
        x = song.buses.get(name)
        if x is None:
            continue
        for i, v in enumerate(x):
            out[i] += gain * v
        s = send.get(name, 0.0)
        if s:
            for i, v in enumerate(x):
                feed[i] += s * gain * v
    wet = song.reverb(feed)
    for i, v in enumerate(wet):
        out[i] += reverb_gain * v
    return out


# ---------------------------------------------------------------- home screen: F major, 100 bpm

F_MAJOR = {5, 7, 9, 10, 0, 2, 4}

HOME_CHORDS = {  # voicing, bass root, bass fifth
    "F": ("A3 C4 E4 F4", "F2", "C3"),
    "Dm": ("A3 C4 D4 F4", "D2", "A2"),
    "Bb": ("Bb3 D4 F4 A4", "Bb2", "F2"),
    "C": ("G3 Bb3 C4 E4", "C2", "G2"),
    "Am": ("A3 C4 E4 G4", "A2", "E2"),
    "Gm": ("G3 Bb3 D4 F4", "G2", "D3"),
}

HOME = [  # section, chord, melody
    ("A", "F", "C5:1 A4:0.5 C5:0.5 F5:1.5 E5:0.5"),
    ("A", "Dm", "D5:1 F5:0.5 E5:0.5 D5:1 A4:1"),
    ("A", "Bb", "Bb4:1 D5:0.5 F5:0.5 G5:1 F5:0.5 D5:0.5"),
    ("A", "C", "E5:1.5 D5:0.5 C5:1 r:1"),
    ("A2", "F", "C5:1 A4:0.5 C5:0.5 F5:1.5 G5:0.5"),
    ("A2", "Dm", "A5:1 G5:0.5 F5:0.5 D5:1 F5:1"),
    ("A2", "Bb", "G5:1 F5:0.5 D5:0.5 Bb4:1 D5:1"),
    ("A2", "C", "C5:1.5 E5:0.5 G5:1 r:1"),
    ("B", "Bb", "F5:0.5 G5:0.5 A5:1 Bb5:1 A5:0.5 G5:0.5"),
    ("B", "C", "G5:1.5 E5:0.5 C5:1 E5:1"),
    ("B", "Am", "A5:0.5 G5:0.5 E5:1 C5:1 E5:1"),
    ("B", "Dm", "F5:1.5 E5:0.5 D5:2"),
    ("C", "Gm", "Bb4:1 D5:1 G5:1 F5:1"),
    ("C", "C", "E5:1 G5:0.5 F5:0.5 E5:1 C5:1"),
    ("C", "F", "A4:0.5 C5:0.5 F5:1 A5:2"),
    ("C", "C", "G5:1.5 F5:0.5 E5:1 r:1"),
    ("D", "Dm", "r:2 A5:1 F5:1"),
    ("D", "Bb", "D6:2 r:2"),
    ("D", "Gm", "Bb5:1 A5:1 G5:2"),
    ("D", "C", "E5:2 G5:1 r:1"),
]

HOME_BASS = {
    "A": [(0, 1.4, "R"), (2, 0.9, "5"), (3, 0.45, "R"), (3.5, 0.45, "8")],
    "B": [(0, 1.4, "R"), (1.5, 0.45, "R"), (2, 0.9, "5"), (3, 0.45, "R"), (3.5, 0.45, "8")],
    "D": [(0, 3.8, "R")],
}


def home_loop(rate, rng):
    song = Song(rate, 100, len(HOME), rng)
    for bar, (section, chord, tune) in enumerate(HOME):
        voicing, root, fifth = HOME_CHORDS[chord]
        r, f5 = hz(root), hz(fifth)
        if section in ("A", "A2"):
            _chords(song, bar, voicing, [(0, 1.8), (2.5, 1.3)], 0.22)
            _bass_line(song, bar, r, f5, HOME_BASS["A"], 0.36)
        elif section in ("B", "C"):
            _chords(song, bar, voicing, [(0, 1.4), (1.5, 0.4), (2.5, 1.3)], 0.22)
            _bass_line(song, bar, r, f5, HOME_BASS["B"], 0.36)
        else:
            _chords(song, bar, voicing, [(0, 3.8)], 0.22)
            _bass_line(song, bar, r, f5, HOME_BASS["D"], 0.33)

        lead = [("lead", _celesta, 0.42)]
        harmony = None
        if section == "A2":
            harmony = (F_MAJOR, "counter", _marimba, 0.22)
        elif section in ("B", "C"):
            lead = [("lead", _celesta, 0.34), ("lead", _pluck, 0.3)]
        _play_melody(song, bar, tune, lead, harmony=harmony)

        b = bar * 4
        for i in range(8):  # shaker in eighths, leaning on the off-beats
            song.drum("perc", b + i * 0.5, "shaker", 0.55 if i % 2 else 0.35)
        if section != "D":
            song.drum("drums", b + 0, "kick", 0.5)
            song.drum("drums", b + 2, "kick", 0.42)
        if section in ("A2", "B", "C"):
            song.drum("drums", b + 1, "snare", 0.35)
            song.drum("drums", b + 3, "snare", 0.35)
        if section in ("B", "C"):
            song.drum("drums", b + 1.5, "kick", 0.4)
            song.drum("perc", b + 3.5, "open", 0.25)
        if bar == 15:  # a little fill into the quiet section
            for k, t in enumerate((3.0, 3.25, 3.5, 3.75)):
                song.drum("drums", b + t, "snare", 0.18 + 0.07 * k)
        if bar == len(HOME) - 1:  # and a roll out of it, back to the top
            for k in range(8):
                song.drum("drums", b + 2 + 0.25 * k, "snare", 0.06 + 0.035 * k)

    song.buses["lead"] = song.echo("lead", 0.75, 0.3, 0.35)
    return _master(song, {"lead": 1.0, "counter": 1.0, "keys": 1.0, "bass": 1.0, "drums": 1.0,
                          "perc": 1.3},
                   send={"lead": 0.5, "counter": 0.4, "keys": 0.35, "drums": 0.1}, reverb_gain=0.35)


# ------------------------------------------------------------------ gameplay: C major, 120 bpm

C_MAJOR = {0, 2, 4, 5, 7, 9, 11}

GAME_CHORDS = {  # stab voicing, pad voicing, bass root, bass fifth
    "C": ("C4 E4 G4", "E3 G3 C4 E4", "C2", "G2"),
    "Am": ("C4 E4 A4", "A3 C4 E4 G4", "A2", "E2"),
    "F": ("C4 F4 A4", "F3 A3 C4 E4", "F2", "C3"),
    "G": ("B3 D4 G4", "G3 B3 D4 F4", "G2", "D3"),
    "Em": ("B3 E4 G4", "E3 G3 B3 D4", "E2", "B2"),
    "Dm": ("D4 F4 A4", "D3 F3 A3 C4", "D2", "A2"),
}

GAME_A = [
    ("C", "G5:0.5 E5:0.5 G5:0.5 A5:0.5 G5:1 E5:1"),
    ("Am", "A5:0.5 G5:0.5 E5:0.5 C5:0.5 E5:1 r:1"),
    ("F", "F5:0.5 A5:0.5 C6:0.5 A5:0.5 G5:1 F5:1"),
    ("G", "D5:0.5 E5:0.5 F5:0.5 G5:0.5 B5:1 r:1"),
    ("C", "G5:0.5 E5:0.5 G5:0.5 A5:0.5 G5:1 E5:1"),
    ("Am", "A5:0.5 B5:0.5 C6:0.5 A5:0.5 E5:1 r:1"),
    ("F", "F5:0.5 E5:0.5 D5:0.5 C5:0.5 A4:1 C5:1"),
    ("G", "D5:1 G4:0.5 B4:0.5 D5:1 r:1"),
]

GAME_B = [
    ("F", "A5:1.5 G5:0.5 F5:1 C5:1"),
    ("G", "B4:1.5 D5:0.5 G5:2"),
    ("Em", "E5:1.5 G5:0.5 B5:1 G5:1"),
    ("Am", "C6:1.5 B5:0.5 A5:2"),
    ("Dm", "F5:1 A5:1 D6:1 C6:1"),
    ("G", "B5:1 G5:1 D5:1 F5:1"),
    ("C", "E5:0.5 G5:0.5 C6:1 G5:0.5 E5:0.5 C5:1"),
    ("C", "r:2 G4:0.5 A4:0.5 B4:0.5 D5:0.5"),
]

GAME_A2 = GAME_A[:6] + [
    ("F", "F5:0.5 A5:0.5 C6:0.5 D6:0.5 C6:1 A5:1"),
    ("G", "B5:0.5 A5:0.5 G5:0.5 F5:0.5 D5:1 r:1"),
]

GAME = [("A", c, m) for c, m in GAME_A] + [("B", c, m) for c, m in GAME_B] + \
    [("A2", c, m) for c, m in GAME_A2]

GAME_BASS = {
    "A": [(0, 0.45, "R"), (0.75, 0.2, "R"), (1.5, 0.45, "R"), (2, 0.45, "5"), (3, 0.45, "8"),
          (3.5, 0.45, "5")],
    "B": [(0, 0.9, "R"), (1.5, 0.45, "R"), (2, 0.9, "5"), (3.5, 0.45, "R")],
}


def gameplay_loop(rate, rng):
    song = Song(rate, 120, len(GAME), rng)
    for bar, (section, chord, tune) in enumerate(GAME):
        stab, pad, root, fifth = GAME_CHORDS[chord]
        r, f5 = hz(root), hz(fifth)
        b = bar * 4
        if section in ("A", "A2"):
            _chords(song, bar, stab, [(0.5, 0.3), (1.5, 0.3), (2.5, 0.3), (3.5, 0.3)], 0.24)
            _bass_line(song, bar, r, f5, GAME_BASS["A"], 0.36)
        else:
            _chords(song, bar, pad, [(0, 1.9), (2, 1.9)], 0.18)
            _bass_line(song, bar, r, f5, GAME_BASS["B"], 0.36)

        if section == "A":
            lead = [("lead", _pluck, 0.45), ("lead", _marimba, 0.2)]
            harmony = None
        elif section == "B":
            lead = [("lead", _celesta, 0.38), ("lead", _piano, 0.14)]
            harmony = None
        else:
            lead = [("lead", _pluck, 0.42), ("lead", _celesta, 0.2)]
            harmony = (C_MAJOR, "counter", _marimba, 0.22)
        _play_melody(song, bar, tune, lead, length_scale=0.9 if section != "B" else 1.0,
                     harmony=harmony)

        kick_beats = (0, 2) if section != "A2" else (0, 1.75, 2, 2.5)
        for t in kick_beats:
            song.drum("drums", b + t, "kick", 0.55 if t in (0, 2) else 0.35)
        for t in (1, 3):
            song.drum("drums", b + t, "snare", 0.42)
            if section == "A2":
                song.drum("drums", b + t, "clap", 0.3)
        if section == "B":
            for i in range(16):
                song.drum("perc", b + i * 0.25, "shaker", 0.34 if i % 2 else 0.18)
        else:
            for i in range(8):
                song.drum("perc", b + i * 0.5, "hat", 0.5 if i % 2 else 0.28)
            if bar % 2 == 1:
                song.drum("perc", b + 3.5, "open", 0.3)
        if bar == 15:  # roll into the last section
            for k in range(8):
                song.drum("drums", b + 2 + 0.25 * k, "snare", 0.12 + 0.05 * k)
        if bar == len(GAME) - 1:  # short pickup back to the top
            song.drum("drums", b + 3.5, "snare", 0.35)
            song.drum("drums", b + 3.75, "snare", 0.45)

    song.buses["lead"] = song.echo("lead", 0.75, 0.28, 0.3)
    return _master(song, {"lead": 1.0, "counter": 1.0, "keys": 1.0, "bass": 1.0, "drums": 1.0,
                          "perc": 1.3},
                   send={"lead": 0.45, "counter": 0.4, "keys": 0.3, "drums": 0.08}, reverb_gain=0.3)


TRACKS = {
    "home_loop": Track(
        home_loop, "home_loop.ogg",
        "home screen and menus (the music player's default track)",
        "F major, 100 bpm, 20 bars of 4/4. A (4 bars): a celesta tune over electric piano, round "
        "bass, shaker and a soft kick. A' (4): the tune answered, with a marimba a third below "
        "and a light snare. B (4): a higher tune on celesta and plucked string over a fuller "
        "beat. C (4): the turnaround, with a small fill. D (4): a quiet stretch: no kick, long "
        "chords, a sparse high tune and a soft snare roll back to the top."),
    "Bgm Gameplay 01": Track(
        gameplay_loop, "Bgm/Bgm Gameplay 01.ogg",
        "music during play: the in-game sound loads it by the resource name \"Bgm/Bgm Gameplay 01\"",
        "C major, 120 bpm, 24 bars of 4/4. A (8 bars): a bouncy tune on plucked string and "
        "marimba, off-beat piano stabs, a bouncing bass, hi-hats. B (8): a smoother celesta tune "
        "over held chords and shaker sixteenths, ending in a snare roll. A' (8): the tune again "
        "with a marimba third below, claps on the snare and a busier kick; its last two bars "
        "turn differently and lead back to the top."),
}

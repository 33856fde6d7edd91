#!/usr/bin/env python3
"""Makes every sound effect and music loop of Tiny Choices from scratch.

    python3 tools/audio/synth.py                  # content/sounds/*.wav and content/music/...
    python3 tools/audio/synth.py --only sfx_click --only home_loop
    python3 tools/audio/synth.py --list           # names and purposes, nothing written

Effects: 16-bit mono WAV at 22 050 Hz in content/sounds/<name>.wav, each brought to the same
perceived loudness (a weighted short-term level) with no peak above -3 dBFS.
Music: two seamless loops, encoded to Ogg Vorbis (quality 3) with `oggenc` when it is installed
(Debian: apt-get install vorbis-tools); without it the loop is left as a WAV of the same name and
the script says so. Music sits about 5 dB under the effects and peaks no higher than -6 dBFS.

Standard library only; every random choice comes from a generator seeded with the sound's name,
so the same script always writes the same files.
"""
import argparse
import os
import struct
import wave
import random
import shutil
import subprocess
import sys
import tempfile
import zlib

sys.dont_write_bytecode = True  # keep the tree clean of __pycache__
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from audiolib import cue_effects, level_effects, music, ui_effects  # noqa: E402
from audiolib.dsp import fade  # noqa: E402
from audiolib.level import (db, integrated_loudness, normalise, peak, rms, seam_jump,  # noqa: E402
                            short_term_loudness, write_wav)

ROOT = os.path.abspath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
SFX_RATE = 22050
MUSIC_RATE = 44100
SFX_LOUDNESS = -15.0      # weighted short-term level every effect is brought to (dB)
SFX_PEAK = -3.0           # dBFS ceiling for effects
MUSIC_LOUDNESS = -20.0    # weighted level of the whole music loop (dB)
MUSIC_PEAK = -6.0         # dBFS ceiling for music

GROUPS = [
    ("Played by name by the game's screens", ui_effects.EFFECTS),
    ("Play, levels and rewards", level_effects.EFFECTS),
    ("General cues for the levels' own clips", cue_effects.EFFECTS),
]
EFFECTS = {name: e for _, group in GROUPS for name, e in group.items()}


def rng_for(name):
    """One generator per sound, seeded from its name, so adding a sound changes no other."""
    return random.Random(zlib.crc32(name.encode("utf-8")))


def make_effect(name, effect, folder):
    x = effect.make(SFX_RATE, rng_for(name))
    if not effect.loop:
        fade(x, SFX_RATE, fade_in=0.0015, fade_out=0.012)
    x, gain = normalise(x, SFX_LOUDNESS + effect.level, short_term_loudness(x, SFX_RATE), SFX_PEAK)
    path = os.path.join(folder, name + ".wav")
    write_wav(path, x, SFX_RATE)
    return path, x


def encode_ogg(wav_path, ogg_path):
    """Ogg Vorbis through oggenc, with a fixed stream serial so the file is the same every run."""
    subprocess.run(["oggenc", "-Q", "-q", "3", "--serial", "1", "-o", ogg_path, wav_path], check=True)


def make_music(name, track, folder):
    x = track.make(MUSIC_RATE, rng_for(name))
    x, gain = normalise(x, MUSIC_LOUDNESS, integrated_loudness(x, MUSIC_RATE), MUSIC_PEAK)
    target = os.path.join(folder, track.file)
    os.makedirs(os.path.dirname(target), exist_ok=True)
    wav_target = os.path.splitext(target)[0] + ".wav"
    if shutil.which("oggenc"):
        with tempfile.TemporaryDirectory() as tmp:
            wav = os.path.join(tmp, "loop.wav")
            write_wav(wav, x, MUSIC_RATE)
            encode_ogg(wav, target)
        if os.path.exists(wav_target):
            os.remove(wav_target)  # a stale fallback would load under the same name
        return target, x
    write_wav(wav_target, x, MUSIC_RATE)
    print(f"oggenc not found: {name} left as {os.path.relpath(wav_target, ROOT)} "
          "(apt-get install vorbis-tools, then run again for the .ogg)", file=sys.stderr)
    return wav_target, x


def report(path, x, rate, loop):
    seam = f"  seam {seam_jump(x):.2f}" if loop else ""
    print(f"{os.path.relpath(path, ROOT):48s} {len(x) / rate:6.2f} s  peak {db(peak(x)):6.1f} dBFS"
          f"  rms {db(rms(x)):6.1f} dBFS{seam}")


def wav_seconds(path):
    with wave.open(path, "rb") as w:
        return w.getnframes() / w.getframerate()


def ogg_seconds(path):
    """Length of an Ogg Vorbis file: the last page's granule position over the sample rate."""
    with open(path, "rb") as f:
        data = f.read()
    rate = struct.unpack_from("<I", data, data.index(b"\x01vorbis") + 12)[0]
    last = data.rindex(b"OggS")
    return struct.unpack_from("<q", data, last + 6)[0] / rate


def seconds_of(path):
    if os.path.exists(path):
        return ogg_seconds(path) if path.endswith(".ogg") else wav_seconds(path)
    wav = os.path.splitext(path)[0] + ".wav"
    return wav_seconds(wav) if os.path.exists(wav) else None


def length_text(sec):
    return "missing" if sec is None else f"{sec:.2f} s"


SOUNDS_README = """# Sound effects

Every file here was made for Tiny Choices by `tools/audio/synth.py` (synthesis only: no
recordings, samples or outside sounds). Licence: the same as the rest of the project.
Change the script, not the files, and run it again:

    python3 tools/audio/synth.py            # all sounds and both music loops
    python3 tools/audio/synth.py --only sfx_click

The output is the same on every run (each sound's random choices come from its own name).

Format: 16-bit mono PCM WAV at 22 050 Hz. A clip's name is its file name without `.wav`.
Levels: every effect is brought to the same perceived loudness (a short-term level weighted
towards the frequencies the ear favours), and none peaks above -3 dBFS, so quick transients
(clicks, knocks, ticks) sit at the -3 dBFS ceiling and sustained sounds peak lower. The two
looping beds (`sfx_idle`, `sfx_draw`) are 6 dB under the rest. One-shots fade in and out over a
few milliseconds, so none starts or stops on a jump. Files marked *loop* are built round their
loop point and repeat without a seam.

The crowd sounds come in three takes each, `_01` to `_03`, for the game to pick one at random;
the revive countdown plays `sfx_timer_0` and `sfx_timer_1` on alternate seconds and
`sfx_timer_-1` when it runs out.
"""

MUSIC_README = """# Music

Both loops were composed and made for Tiny Choices by `tools/audio/synth.py` (synthesis only:
no recordings, samples or outside music). Licence: the same as the rest of the project.
Change the script, not the files, and run it again (`python3 tools/audio/synth.py --only
home_loop --only "Bgm Gameplay 01"`).

Format: Ogg Vorbis, mono, 44 100 Hz, encoded by `oggenc -q 3` (Debian package
`vorbis-tools`). Without `oggenc` the script leaves a WAV of the same name instead and says so.
Each loop repeats without a seam: notes, echoes and reverb that ring past the end are folded back
onto the start. Music sits about 5 dB under the sound effects and never peaks above -6 dBFS.
"""


def write_readmes(root):
    sounds = os.path.join(root, "content", "sounds")
    lines = [SOUNDS_README]
    for title, group in GROUPS:
        lines.append(f"\n## {title}\n\n| file | length | what it is for |\n|---|---|---|")
        for name, e in group.items():
            sec = seconds_of(os.path.join(sounds, name + ".wav"))
            what = e.purpose.replace("; loops seamlessly", "") + (" (*loop*)" if e.loop else "")
            lines.append(f"| `{name}.wav` | {length_text(sec)} | {what} |")
    with open(os.path.join(sounds, "README.md"), "w", encoding="utf-8") as f:
        f.write("\n".join(lines) + "\n")

    musics = os.path.join(root, "content", "music")
    lines = [MUSIC_README, "| file | length | what it is for |", "|---|---|---|"]
    for name, t in music.TRACKS.items():
        sec = seconds_of(os.path.join(musics, t.file))
        lines.append(f"| `{t.file}` | {length_text(sec)} | {t.purpose} |")
    for name, t in music.TRACKS.items():
        lines.append(f"\n## {t.file}\n\n{t.notes}")
    with open(os.path.join(musics, "README.md"), "w", encoding="utf-8") as f:
        f.write("\n".join(lines) + "\n")


def main(argv=None):
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--only", action="append", default=[], help="make just this sound or loop (repeatable)")
    parser.add_argument("--list", action="store_true", help="list the sounds and loops and stop")
    parser.add_argument("--root", default=ROOT, help="folder that holds content/ (default: the repository)")
    args = parser.parse_args(argv)

    names = list(EFFECTS) + list(music.TRACKS)
    unknown = [n for n in args.only if n not in names]
    if unknown:
        parser.error("unknown sound: " + ", ".join(unknown))
    if args.list:
        for n, e in EFFECTS.items():
            print(f"{n:24s} {e.purpose}")
        for n, t in music.TRACKS.items():
            print(f"{n:24s} {t.file}: {t.purpose}")
        return 0

    sounds = os.path.join(args.root, "content", "sounds")
    musics = os.path.join(args.root, "content", "music")
    os.makedirs(sounds, exist_ok=True)
    os.makedirs(musics, exist_ok=True)
    wanted = set(args.only) or set(names)
    for n, e in EFFECTS.items():
        if n in wanted:
            path, x = make_effect(n, e, sounds)
            report(path, x, SFX_RATE, e.loop)
    for n, t in music.TRACKS.items():
        if n in wanted:
            path, x = make_music(n, t, musics)
            report(path, x, MUSIC_RATE, True)
    write_readmes(args.root)
    return 0


if __name__ == "__main__":
    sys.exit(main())

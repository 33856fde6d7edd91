"""Builders for level files: parts, clips with carried-over poses, steps and answers.

A clip poses every part from its setup pose, so a clip must key whatever earlier clips changed.
`Clip` does that for the author: it starts from the end pose of the clip before it (`base`) and
writes a key at time 0 for every property that differs from the setup, unless the clip keys it
from time 0 itself. Keys of one property must be added in time order; `to` tweens from the value
the property has at that moment.
"""
import json

# The stage: the camera shows x -5.4..5.4 and y -9.6..9.6; the answer buttons cover the bottom
# third (below y -3.2) and the level's progress bar the top (above y 8.2).
GROUND = -2.3
STAGE_LEFT, STAGE_RIGHT = -5.4, 5.4

SETUP_DEFAULTS = {"x": 0.0, "y": 0.0, "rot": 0.0, "sx": 1.0, "sy": 1.0, "alpha": 1.0, "visible": True, "color": "#FFFFFF", "sprite": None, "order": None}
SWITCHING = {"visible", "sprite", "order"}


def r3(v):
    """Numbers in files: at most three decimals."""
    if isinstance(v, bool) or not isinstance(v, (int, float)):
        return v
    v = round(float(v), 3)
    return int(v) if v == int(v) else v


class Answer:
    def __init__(self, picture, right=False, ads=False):
        self.picture, self.right, self.ads = picture, right, ads

    def to_json(self):
        d = {"picture": self.picture}
        if self.right:
            d["right"] = True
        if self.ads:
            d["ads"] = True
        return d


class Clip:
    def __init__(self, level, name, dur, base):
        self.level, self.name, self.dur = level, name, dur
        self.base = dict(base)
        self.tracks = {}
        self.sounds = []

    # ---- values ------------------------------------------------------------------------------
    def setup(self, part, prop):
        return self.level.setup_value(part, prop)

    def cur(self, part, prop):
        """The value the property has after the keys added so far (or at the clip's start)."""
        keys = self.tracks.get((part, prop))
        if keys:
            return keys[-1][1]
        return self.base.get((part, prop), self.setup(part, prop))

    def last_time(self, part, prop):
        keys = self.tracks.get((part, prop))
        return keys[-1][0] if keys else None

    # ---- keys --------------------------------------------------------------------------------
    def key(self, part, prop, t, v, ease=None):
        self.level.require_part(part)
        if t < -1e-9 or t > self.dur + 1e-9:
            raise ValueError(f"{self.level.name} {self.name}: key of {part}.{prop} at {t} is outside 0..{self.dur}")
        keys = self.tracks.setdefault((part, prop), [])
        if keys and t < keys[-1][0] - 1e-9:
            raise ValueError(f"{self.level.name} {self.name}: key of {part}.{prop} at {t} comes before {keys[-1][0]}")
        if prop in SWITCHING:
            ease = None
        keys.append((t, v, ease))
        return self

    def to(self, part, prop, t0, t1, v, ease="inOutSine"):
        """Tweens a property from its current value at t0 to v at t1."""
        last = self.last_time(part, prop)
        if last is None or last < t0 - 1e-9:
            self.key(part, prop, t0, self.cur(part, prop))
        self.key(part, prop, t1, v, ease)
        return self

    def set(self, part, prop, t, v):
        """Jumps to v at t (holds the old value until then)."""
        last = self.last_time(part, prop)
        if prop not in SWITCHING and (last is None or last < t - 1e-9) and t > 0:
            self.key(part, prop, t, self.cur(part, prop))
        self.key(part, prop, t, v)
        return self

    def move(self, part, t0, t1, x=None, y=None, ease="inOutSine"):
        if x is not None:
            self.to(part, "x", t0, t1, x, ease)
        if y is not None:
            self.to(part, "y", t0, t1, y, ease)
        return self

    def arc(self, part, t0, t1, x, y, lift=1.0):
        """Flies from where the part is to (x, y) over a hump `lift` above the higher end."""
        top = max(self.cur(part, "y"), y) + lift
        mid = (t0 + t1) / 2
        self.to(part, "x", t0, t1, x, "linear")
        self.to(part, "y", t0, mid, top, "outQuad").to(part, "y", mid, t1, y, "inQuad")
        return self

    def scale(self, part, t0, t1, s, ease="inOutSine"):
        sx, sy = (s, s) if not isinstance(s, tuple) else s
        self.to(part, "sx", t0, t1, sx, ease)
        self.to(part, "sy", t0, t1, sy, ease)
        return self

    def rot(self, part, t0, t1, r, ease="inOutSine"):
        return self.to(part, "rot", t0, t1, r, ease)

    def fade(self, part, t0, t1, a, ease="linear"):
        return self.to(part, "alpha", t0, t1, a, ease)

    def tint(self, part, t0, t1, color, ease="linear"):
        return self.to(part, "color", t0, t1, color, ease)

    def show(self, part, t=0.0):
        return self.set(part, "visible", t, True)

    def hide(self, part, t=0.0):
        return self.set(part, "visible", t, False)

    def swap(self, part, t, sprite):
        return self.set(part, "sprite", t, sprite)

    def pop_in(self, part, t, dur=0.35, s=1.0):
        self.show(part, t)
        self.set(part, "sx", t, 0.01).set(part, "sy", t, 0.01)
        return self.scale(part, t, t + dur, s, "outBack")

    def pop_out(self, part, t, dur=0.25):
        self.scale(part, t, t + dur, 0.01, "inBack")
        return self.hide(part, t + dur)

    def wobble(self, part, prop, t0, t1, amp, period=0.3, ease="inOutSine"):
        """Swings a property around its current value and comes back to it at t1."""
        start = self.cur(part, prop)
        n = max(1, int(round((t1 - t0) / period)))
        step = (t1 - t0) / n
        for i in range(1, n + 1):
            v = start if i == n else start + (amp if i % 2 else -amp)
            self.to(part, prop, t0 + (i - 1) * step, t0 + i * step, v, ease)
        return self

    def bob(self, part, prop, t0, t1, amp, period=1.0):
        """Goes out by amp and back, once a period (for idle loops: starts and ends at the same value)."""
        start = self.cur(part, prop)
        n = max(1, int(round((t1 - t0) / period)))
        step = (t1 - t0) / n
        for i in range(n):
            a = t0 + i * step
            self.to(part, prop, a, a + step / 2, start + amp, "inOutSine")
            self.to(part, prop, a + step / 2, a + step, start, "inOutSine")
        return self

    def pulse(self, part, t0, t1, amt=0.08, period=0.8):
        sx, sy = self.cur(part, "sx"), self.cur(part, "sy")
        n = max(1, int(round((t1 - t0) / period)))
        step = (t1 - t0) / n
        for i in range(n):
            a = t0 + i * step
            self.scale(part, a, a + step / 2, (sx * (1 + amt), sy * (1 + amt)))
            self.scale(part, a + step / 2, a + step, (sx, sy))
        return self

    def sound(self, t, cue):
        self.sounds.append((t, cue))
        return self

    # ---- result ------------------------------------------------------------------------------
    def end_state(self):
        state = dict(self.base)
        for (part, prop), keys in self.tracks.items():
            state[(part, prop)] = keys[-1][1]
        return state

    def to_json(self):
        tracks = {k: list(v) for k, v in self.tracks.items()}
        for (part, prop), v in self.base.items():
            if v == self.setup(part, prop):
                continue
            keys = tracks.get((part, prop))
            if not keys:
                tracks[(part, prop)] = [(0.0, v, None)]
            elif keys[0][0] > 1e-9:
                keys.insert(0, (0.0, v, None))
        by_part = {}
        for part in self.level.part_order():
            for prop in ("x", "y", "rot", "sx", "sy", "alpha", "color", "visible", "sprite", "order"):
                keys = tracks.get((part, prop))
                if keys:
                    by_part.setdefault(part, {})[prop] = [[r3(t), r3(v)] + ([e] if e else []) for t, v, e in keys]
        out = {"dur": r3(self.dur), "keys": by_part}
        if self.sounds:
            out["sounds"] = [[r3(t), c] for t, c in sorted(self.sounds)]
        return out


class Step:
    def __init__(self, level, index, answers, camera):
        self.level, self.index, self.answers, self.camera = level, index, answers, camera
        self.clips = {}
        self.start_state = dict(level.state)

    def _clip(self, base_name, dur, base):
        name = f"{base_name}_{self.index}"
        c = Clip(self.level, name, dur, base)
        self.clips[base_name] = c
        self.level.clips[name] = c
        return c

    def _end(self, base_name):
        return self.clips[base_name].end_state()

    def prologue(self, dur):
        return self._clip("prologue", dur, self.start_state)

    def idle(self, dur):
        return self._clip("prologue_idle", dur, self._end("prologue"))

    def right(self, dur):
        return self._clip("dap an", dur, self._end("prologue"))

    def right_idle(self, dur):
        c = self._clip("dap an_idle", dur, self._end("dap an"))
        self.level.state = self._end("dap an")
        return c

    def wrong(self, dur):
        return self._clip("sai", dur, self._end("prologue"))

    def wrong_idle(self, dur):
        return self._clip("sai_idle", dur, self._end("sai"))

    def ads(self, dur):
        return self._clip("dap an_ads", dur, self._end("prologue"))

    def ads_idle(self, dur):
        return self._clip("dap an_ads_idle", dur, self._end("dap an_ads"))

    def to_json(self):
        d = {"answers": [a.to_json() for a in self.answers]}
        if self.camera:
            d["camera"] = self.camera
        return d


class Level:
    def __init__(self, folder, name, about, art, sounds=None, variants=None):
        self.folder, self.name, self.about, self.art = folder, name, about, art
        self.art_dir = f"art/levels/{folder}/{name}"
        self.parts = []
        self.by_id = {}
        self.clips = {}
        self.steps = []
        self.state = {}
        self.sounds = sounds or {}
        self.variants = variants or {}

    @property
    def key(self):
        return f"levels/{self.folder}/{self.name}"

    # ---- art ---------------------------------------------------------------------------------
    def picture(self, name, svg_text):
        """A picture of this level only ("art/levels/story/level_00/<name>.svg")."""
        return self.art.add(f"{self.art_dir}/{name}.svg", svg_text)

    # ---- parts -------------------------------------------------------------------------------
    def part(self, id, parent=None, sprite=None, shape=None, pos=(0, 0), rot=0, scale=1, pivot=None,
             visible=True, alpha=1, color=None, size=None, r=None, corner=None, pts=None, order=None):
        if id in self.by_id:
            raise ValueError(f"{self.name}: part {id} twice")
        p = {"id": id}
        if parent:
            self.require_part(parent)
            p["parent"] = parent
        if sprite:
            p["sprite"] = sprite
        if shape:
            p["shape"] = shape
        if size:
            p["size"] = [r3(size[0]), r3(size[1])]
        if r is not None:
            p["r"] = r3(r)
        if corner is not None:
            p["corner"] = r3(corner)
        if pts:
            p["pts"] = [[r3(a), r3(b)] for a, b in pts]
        if pivot:
            p["pivot"] = [r3(pivot[0]), r3(pivot[1])]
        if color:
            p["color"] = color
        if alpha != 1:
            p["alpha"] = r3(alpha)
        if pos != (0, 0):
            p["pos"] = [r3(pos[0]), r3(pos[1])]
        if rot:
            p["rot"] = r3(rot)
        if scale != 1:
            p["scale"] = r3(scale) if not isinstance(scale, tuple) else [r3(scale[0]), r3(scale[1])]
        if order is not None:
            p["order"] = order
        if not visible:
            p["visible"] = False
        self.parts.append(p)
        self.by_id[id] = p
        return id

    def require_part(self, id):
        if id not in self.by_id:
            raise ValueError(f"{self.name}: no part {id}")

    def part_order(self):
        return [p["id"] for p in self.parts]

    def setup_value(self, id, prop):
        p = self.by_id[id]
        if prop in ("x", "y"):
            pos = p.get("pos", [0, 0])
            return pos[0] if prop == "x" else pos[1]
        if prop in ("sx", "sy"):
            s = p.get("scale", 1)
            return s if not isinstance(s, list) else (s[0] if prop == "sx" else s[1])
        if prop == "color":
            return p.get("color", "#FFFFFF")
        key = {"rot": "rot", "alpha": "alpha", "visible": "visible", "sprite": "sprite", "order": "order"}[prop]
        return p.get(key, SETUP_DEFAULTS[prop])

    # ---- steps -------------------------------------------------------------------------------
    def step(self, answers, camera=None):
        s = Step(self, len(self.steps), answers, camera or [])
        self.steps.append(s)
        return s

    # ---- file --------------------------------------------------------------------------------
    def to_text(self):
        head = {"name": self.name, "about": self.about, "fit": [[-5.4, 0], [5.4, 0]]}
        if self.sounds:
            head["sounds"] = self.sounds
        if self.variants:
            head["variants"] = self.variants
        out = ["{"]
        for k, v in head.items():
            out.append(f"  {json.dumps(k)}: {json.dumps(v, ensure_ascii=False)},")
        out.append('  "steps": [')
        for i, s in enumerate(self.steps):
            out.append("    " + json.dumps(s.to_json()) + ("," if i < len(self.steps) - 1 else ""))
        out.append("  ],")
        out.append('  "parts": [')
        for i, p in enumerate(self.parts):
            out.append("    " + json.dumps(p) + ("," if i < len(self.parts) - 1 else ""))
        out.append("  ],")
        out.append('  "clips": {')
        names = list(self.clips)
        for i, n in enumerate(names):
            c = self.clips[n].to_json()
            out.append(f"    {json.dumps(n)}: {{")
            out.append(f'      "dur": {json.dumps(c["dur"])},')
            keys = list(c["keys"].items())
            out.append('      "keys": {' + ("" if keys else "}" + ("," if "sounds" in c else "")))
            for j, (part, props) in enumerate(keys):
                out.append(f"        {json.dumps(part)}: {json.dumps(props)}" + ("," if j < len(keys) - 1 else ""))
            if keys:
                out.append("      }" + ("," if "sounds" in c else ""))
            if "sounds" in c:
                out.append(f'      "sounds": {json.dumps(c["sounds"])}')
            out.append("    }" + ("," if i < len(names) - 1 else ""))
        out.append("  }")
        out.append("}")
        return "\n".join(out) + "\n"


class ArtStore:
    """Every picture the levels use, by content path; one picture is written once."""

    def __init__(self):
        self.files = {}

    def add(self, path, svg_text):
        old = self.files.get(path)
        if old is not None and old != svg_text:
            raise ValueError(f"two different pictures for {path}")
        self.files[path] = svg_text
        return path

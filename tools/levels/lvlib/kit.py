"""Shortcuts shared by the level scripts: props as parts, answers from props, the usual sounds."""
from .props import PROPS, icon_svg, prop_svg
from .rig import Answer

SOUNDS = {"prologue": "story/whoosh", "right": "story/right", "wrong": "story/wrong", "ads": "story/magic"}


def prop_path(level, name):
    return level.art.add(f"art/levels/common/props/{name}.svg", prop_svg(name))


def add_prop(level, id, name, pos=(0, 0), pivot=None, parent=None, visible=True, scale=1, rot=0, alpha=1, order=None):
    return level.part(id, parent=parent, sprite=prop_path(level, name), pos=pos, pivot=pivot, visible=visible, scale=scale,
                      rot=rot, alpha=alpha, order=order)


def answer(level, name, right=False, ads=False):
    if name not in PROPS:
        raise KeyError(f"{level.name}: no prop {name} for an answer")
    path = level.art.add(f"art/levels/common/answers/{name}.svg", icon_svg(name))
    return Answer(path, right=right, ads=ads)


def magic(level, id="magic", pos=(0, 2)):
    """The advert answer's wand and sparkles (hidden until its ending)."""
    wand = add_prop(level, f"{id}_wand", "magic_wand", pos=pos, visible=False)
    sparks = add_prop(level, f"{id}_sparks", "sparkles", pos=(pos[0], pos[1] + 0.5), visible=False, scale=1.4)
    return wand, sparks


def wave_magic(c, wand, sparks, t, dur=1.0):
    """The wand pops in, swings, and the sparkles burst."""
    c.pop_in(wand, t, 0.3)
    c.wobble(wand, "rot", t + 0.3, t + dur * 0.7, 20, 0.2)
    c.pop_in(sparks, t + dur * 0.5, 0.35, 1.6)
    c.fade(sparks, t + dur * 0.5, t + dur, 1.0)
    c.pop_out(wand, t + dur - 0.05, 0.2)
    return t + dur + 0.15


def sprite(level, name):
    """The picture of a prop, for sprite swaps."""
    return prop_path(level, name)

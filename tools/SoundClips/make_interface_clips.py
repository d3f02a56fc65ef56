#!/usr/bin/env python3
"""Writes the interface's small clips: the click every window button plays.

Run from the repository root: python3 tools/SoundClips/make_interface_clips.py
The clips are checked in; run it again only to change them.
"""
import math

from wavclip import RATE, write

OUT = "content/Sounds/Interface"


def click(seconds=0.05, volume=0.5):
    # A short falling tick: a quick pitch drop under a steep decay reads as a press, not a beep.
    count = int(seconds * RATE)
    out = []
    phase = 0.0
    for i in range(count):
        t = i / RATE
        phase += 2 * math.pi * (1800 - 9000 * t) / RATE
        envelope = min(1.0, i / 20) * math.exp(-t * 90)
        out.append(volume * envelope * math.sin(phase))
    return out


if __name__ == "__main__":
    write(OUT, "ButtonClick", click())

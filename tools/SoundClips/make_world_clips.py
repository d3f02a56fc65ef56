#!/usr/bin/env python3
"""Writes the map fixtures' clips: the trampoline's spring and the portal's whoosh.

Run from the repository root: python3 tools/SoundClips/make_world_clips.py
The clips are checked in; run it again only to change them.
"""
import math
import random

from wavclip import RATE, write

OUT = "content/Sounds/World"


def spring(seconds=0.35):
    # A rising tone with a fast wobble, fading out.
    count = int(seconds * RATE)
    samples = []
    for i in range(count):
        t = i / RATE
        frequency = 180 + 520 * t / seconds
        samples.append(0.45 * (1 - i / count) * math.sin(2 * math.pi * frequency * t) * (0.7 + 0.3 * math.sin(2 * math.pi * 30 * t)))
    return samples


def whoosh(seconds=0.6):
    # Filtered noise that swells and falls under a sinking tone.
    rng = random.Random(7)
    count = int(seconds * RATE)
    smooth = 0.0
    samples = []
    for i in range(count):
        t = i / RATE
        envelope = math.sin(math.pi * i / count)
        smooth += 0.08 * (rng.uniform(-1, 1) - smooth)
        tone = math.sin(2 * math.pi * (900 - 600 * t / seconds) * t)
        samples.append(envelope * (0.6 * smooth * 3 + 0.15 * tone))
    return samples


if __name__ == "__main__":
    write(OUT, "TrampolineJump", spring())
    write(OUT, "PortalTeleport", whoosh())

#!/usr/bin/env python3
"""Writes the battle's impact clips: the ricochets the own soldier hears when a bullet hits him (a short whine
falling in pitch over a crack), and the rumble of a falling meteorite (a loop of low, rolling noise).

Run from the repository root: python3 tools/SoundClips/make_impact_clips.py
The clips are checked in; run it again only to change them.
"""
import math
import random

from wavclip import RATE, write

OUT = "content/Sounds/Battle"


def ricochet(start, end, seconds, seed):
    noise = random.Random(seed)
    count = int(seconds * RATE)
    samples = []
    phase = 0.0
    for i in range(count):
        t = i / count
        phase += 2 * math.pi * (start + (end - start) * t) / RATE
        whine = 0.35 * math.sin(phase) * (1.0 - t) ** 1.5
        crack = 0.5 * noise.uniform(-1.0, 1.0) * max(0.0, 1.0 - i / (0.02 * RATE))
        samples.append(min(1.0, i / 40) * (whine + crack))
    return samples


def rumble(seconds, seed):
    """Low-passed noise whose two ends meet, so that the clip loops without a click."""
    noise = random.Random(seed)
    count = int(seconds * RATE)
    raw = [noise.uniform(-1.0, 1.0) for _ in range(count)]
    level = 0.0
    smooth = []
    for _ in range(2):  # a second pass starts from the end of the first, so the loop joins smoothly
        smooth = []
        for sample in raw:
            level += 0.02 * (sample - level)
            smooth.append(level)
    peak = max(abs(s) for s in smooth) or 1.0
    return [0.6 * s / peak * (0.8 + 0.2 * math.sin(2 * math.pi * 3 * i / count)) for i, s in enumerate(smooth)]


if __name__ == "__main__":
    write(OUT, "Ricochet1", ricochet(3200, 1400, 0.35, 1))
    write(OUT, "Ricochet2", ricochet(2600, 900, 0.45, 2))
    write(OUT, "Ricochet3", ricochet(3800, 2000, 0.3, 3))
    write(OUT, "MeteoriteRumble", rumble(1.0, 4))

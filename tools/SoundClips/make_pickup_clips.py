#!/usr/bin/env python3
"""Writes the pickup clips: a short chime for each kind of thing a soldier picks up on the map.

Run from the repository root: python3 tools/SoundClips/make_pickup_clips.py
The clips are checked in; run it again only to change them.
"""
import math

from wavclip import RATE, write

OUT = "content/Sounds/BonusPickup"


def chime(notes, step=0.07, ring=0.18, volume=0.4, click=0.0):
    # Notes struck one after another, each ringing out; an optional metallic click on top of the first.
    count = int((step * (len(notes) - 1) + ring) * RATE)
    samples = [0.0] * count
    for n, frequency in enumerate(notes):
        start = int(n * step * RATE)
        length = int(ring * RATE)
        for i in range(min(length, count - start)):
            t = i / RATE
            envelope = math.exp(-6 * t / ring)
            samples[start + i] += volume * envelope * (math.sin(2 * math.pi * frequency * t) + 0.3 * math.sin(4 * math.pi * frequency * t))
    for i in range(int(0.02 * RATE)):
        samples[i] += click * (1 - i / (0.02 * RATE)) * math.sin(2 * math.pi * 3100 * i / RATE)
    return [max(-1.0, min(1.0, s)) for s in samples]


if __name__ == "__main__":
    write(OUT, "BonusPickupAmmo", chime([440, 660], click=0.3))
    write(OUT, "BonusPickupResource", chime([523, 659, 784]))
    write(OUT, "BonusPickupHandItem", chime([392, 587], step=0.09, ring=0.25, click=0.25))
    write(OUT, "BonusPickupRecipe", chime([659, 784, 988, 1319], step=0.06))
    write(OUT, "BonusPickupCarBlock", chime([196, 294], step=0.08, ring=0.22, click=0.4))

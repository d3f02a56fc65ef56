#!/usr/bin/env python3
"""Writes the pets' clips: their calls, and the stash of bonuses, the burrow's portals, the spit, the tongue and the flame.

Run from the repository root: python3 tools/SoundClips/make_pet_clips.py
The clips are checked in; run it again only to change them.
"""
import math
import random

from wavclip import RATE, write

OUT = "content/Sounds/Pets"


def envelope(i, count, attack=200):
    return min(1.0, i / attack) * max(0.0, 1.0 - i / count)


def sweep(start, end, seconds, volume=0.35):
    count = int(seconds * RATE)
    phase, out = 0.0, []
    for i in range(count):
        phase += 2 * math.pi * (start + (end - start) * i / count) / RATE
        out.append(volume * envelope(i, count) * math.sin(phase))
    return out


def noise(seconds, volume=0.3, smooth=0.0, seed=1):
    rng = random.Random(seed)
    count, last, out = int(seconds * RATE), 0.0, []
    for i in range(count):
        last = smooth * last + (1 - smooth) * rng.uniform(-1, 1)
        out.append(volume * envelope(i, count, 400) * last)
    return out


if __name__ == "__main__":
    # Three quick rising chirps as the boxes drop.
    write(OUT, "Bonus", sweep(900, 1400, 0.08) + sweep(1000, 1500, 0.08) + sweep(1100, 1700, 0.12))
    # A low hum that rises as the pair opens.
    write(OUT, "Portal", sweep(120, 480, 0.7, 0.4))
    # A short wet burst.
    write(OUT, "Spit", noise(0.12, 0.35, 0.6, seed=3))
    # A falling whip.
    write(OUT, "Tongue", sweep(1600, 300, 0.18))
    # Two calls a pet makes: a short bark and a rising chirp.
    write(OUT, "VoiceBark", sweep(420, 260, 0.14, 0.45) + sweep(400, 240, 0.12, 0.35))
    write(OUT, "VoiceChirp", sweep(1200, 2200, 0.1) + sweep(1400, 2400, 0.08))
    # A long rumbling roar.
    write(OUT, "Flame", noise(1.2, 0.3, 0.92, seed=7))

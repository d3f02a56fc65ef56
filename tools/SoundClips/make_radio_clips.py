#!/usr/bin/env python3
"""Writes the car radio's small clips: a station-search jingle and three short melodies.

Run from the repository root: python3 tools/SoundClips/make_radio_clips.py
The clips are checked in; run it again only to change them.
"""
import math
import random

from wavclip import RATE, write

OUT = "content/Sounds/Radio"


def note(frequency, seconds, volume=0.35):
    count = int(seconds * RATE)
    out = []
    for i in range(count):
        t = i / RATE
        envelope = min(1.0, t * 40) * max(0.0, 1.0 - t / seconds) ** 0.6
        tone = math.sin(2 * math.pi * frequency * t) + 0.3 * math.sin(4 * math.pi * frequency * t)
        out.append(volume * envelope * tone)
    return out


def melody(semitones, beat, root):
    out = []
    for step in semitones:
        out += note(root * 2 ** (step / 12), beat)
    return out


def search_jingle():
    """A sweep between stations with static: the sound of a radio looking for a signal."""
    noise = random.Random(7)
    out = []
    phase = 0.0
    for i in range(RATE):
        t = i / RATE
        frequency = 400 + 900 * (0.5 + 0.5 * math.sin(2 * math.pi * 1.5 * t))
        phase += 2 * math.pi * frequency / RATE
        out.append(0.15 * math.sin(phase) + 0.12 * (noise.random() * 2 - 1))
    return out


if __name__ == "__main__":
    write(OUT, "RadioFinding", search_jingle())
    write(OUT, "Song1", melody([0, 4, 7, 12, 7, 4, 0, 7, 5, 9, 12, 9, 7, 4, 2, 0], 0.25, 262))
    write(OUT, "Song2", melody([0, 3, 7, 10, 7, 3, 5, 8, 12, 8, 5, 3, 2, 7, 0, 0], 0.25, 220))
    write(OUT, "Song3", melody([0, 2, 4, 5, 7, 9, 11, 12, 11, 9, 7, 5, 4, 2, 0, 0], 0.25, 294))
    write(OUT, "MechStep", [0.6 * math.exp(-i / 600) * math.sin(2 * math.pi * 70 * i / RATE) for i in range(int(0.25 * RATE))])

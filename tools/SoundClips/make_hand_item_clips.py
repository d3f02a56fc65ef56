#!/usr/bin/env python3
"""Writes the hand items' small clips: shots, the flame's loop, the gravity gun's pull and the launcher's thump.

Run from the repository root: python3 tools/SoundClips/make_hand_item_clips.py
The clips are checked in; run it again only to change them.
"""
import math
import random

from wavclip import RATE, write

OUT = "content/Sounds/HandItems"


def noise_burst(seconds, volume=0.5, decay=8.0, seed=1):
    rng = random.Random(seed)
    count = int(seconds * RATE)
    return [volume * math.exp(-decay * i / RATE) * (rng.random() * 2 - 1) for i in range(count)]


def tone(start, end, seconds, volume=0.35):
    count = int(seconds * RATE)
    phase = 0.0
    out = []
    for i in range(count):
        frequency = start + (end - start) * i / count
        phase += 2 * math.pi * frequency / RATE
        out.append(volume * min(1.0, i / 200) * min(1.0, (count - i) / 200) * math.sin(phase))
    return out


def roar(seconds, volume=0.3, seed=2):
    # Low-passed noise that loops without a click: it fades in and out over the same few milliseconds.
    rng = random.Random(seed)
    count = int(seconds * RATE)
    value = 0.0
    out = []
    for i in range(count):
        value += 0.08 * ((rng.random() * 2 - 1) - value)
        edge = min(1.0, i / 300, (count - i) / 300)
        out.append(volume * 4 * value * edge)
    return out


if __name__ == "__main__":
    write(OUT, "Shot", noise_burst(0.18, 0.6, 25))
    write(OUT, "FlameLoop", roar(1.0))
    write(OUT, "GravityCapturing", tone(180, 420, 0.9))
    write(OUT, "GravityCapture", tone(600, 900, 0.15))
    write(OUT, "GravityShoot", tone(900, 120, 0.3, 0.45))
    write(OUT, "LauncherThump", [a + b for a, b in zip(noise_burst(0.3, 0.4, 14, 3), tone(140, 60, 0.3, 0.4))])
    write(OUT, "MedKitUse", tone(500, 700, 0.12) + tone(700, 950, 0.12))

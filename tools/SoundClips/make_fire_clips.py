#!/usr/bin/env python3
"""Writes the crackle that a burning object plays over and over while it burns, and the pooled fire sound object that
plays it: a looping source placed in the world, heard fully within a few metres and fading out by 25 (fires closer
than 15 share one sound), at the sound volume setting.

Run from the repository root: python3 tools/SoundClips/make_fire_clips.py
The clip and the object are checked in; run it again only to change them.
"""
import json
import math
import os
import random

from wavclip import RATE, write

OUT = "content/Sounds/Battle"
PREFAB = "content/Prefabs/FireSound.prefab.json"

FIRE_SOUND = {
    "name": "FireSound",
    "components": [
        {"type": "Engine.Audio.AudioSource", "fields": {
            "Clip": {"asset": "Sounds/Battle/FireCrackle"},
            "Loop": True,
            "PlayOnAwake": True,
            "SpatialBlend": 1,
            "MinDistance": 3,
            "MaxDistance": 25,
            "RolloffMode": "Linear",
        }},
        {"type": "Game.Core.Prefs.SoundVolume", "fields": {"_volumeCoef": 0.7}},
    ],
}


def crackle(seconds=3.0, blend=0.25):
    """A low roar of smoothed noise with a soft flutter, and snaps of wood: short bursts of bright noise that die in
    a few milliseconds. The clip's last `blend` seconds are faded into its start, so it loops without a seam."""
    rng = random.Random(11)
    count = int(seconds * RATE)
    extra = int(blend * RATE)
    roar = []
    low = slow = 0.0
    for i in range(count + extra):
        t = i / RATE
        low += 0.02 * (rng.uniform(-1, 1) - low)
        slow += 0.004 * (rng.uniform(-1, 1) - slow)
        flutter = 0.75 + 0.25 * math.sin(2 * math.pi * 3.0 * t) * math.sin(2 * math.pi * 0.7 * t)
        roar.append((2.2 * low + 3.0 * slow) * flutter)
    # Snaps land inside the looped part only, clear of the blended tail.
    for _ in range(int(seconds * 14)):
        start = rng.randrange(0, count - int(0.05 * RATE))
        length = rng.randint(int(0.004 * RATE), int(0.03 * RATE))
        loud = rng.uniform(0.15, 0.6)
        bright = 0.0
        for k in range(length):
            bright += 0.6 * (rng.uniform(-1, 1) - bright)
            roar[start + k] += loud * bright * math.exp(-6.0 * k / length)
    samples = roar[:count]
    for k in range(extra):
        w = k / extra
        samples[k] = samples[k] * w + roar[count + k] * (1 - w)
    return samples


if __name__ == "__main__":
    write(OUT, "FireCrackle", crackle())
    os.makedirs(os.path.dirname(PREFAB), exist_ok=True)
    with open(PREFAB, "w", encoding="utf-8") as f:
        json.dump(FIRE_SOUND, f, indent=1)
        f.write("\n")

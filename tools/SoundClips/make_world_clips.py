#!/usr/bin/env python3
"""Writes the map fixtures' clips: the trampoline's spring, the portal's whoosh and the door's creak and knock.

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


def shaped(seconds, sample):
    """One sample per step of the clip: sample(t, share) with t in seconds and share the part of the clip gone."""
    count = int(seconds * RATE)
    return [sample(i / RATE, i / count) for i in range(count)]


def creak(seconds=0.5):
    # A slow, rough tone that bends upward: hinges turning.
    rng = random.Random(11)

    def sample(t, share):
        frequency = 260 + 140 * share + 25 * math.sin(2 * math.pi * 7 * t)
        rough = 1 if math.sin(2 * math.pi * frequency * t) > 0 else -1
        return math.sin(math.pi * share) ** 0.5 * (0.18 * rough + 0.05 * rng.uniform(-1, 1))

    return shaped(seconds, sample)


def knock(seconds=0.25):
    # A low thump that dies fast: the leaf meeting its frame.
    rng = random.Random(13)
    return shaped(seconds, lambda t, _: math.exp(-t * 22) * (0.55 * math.sin(2 * math.pi * 95 * t) + 0.15 * rng.uniform(-1, 1)))


if __name__ == "__main__":
    write(OUT, "TrampolineJump", spring())
    write(OUT, "PortalTeleport", whoosh())
    write(OUT, "DoorOpen", creak())
    write(OUT, "DoorClose", knock())

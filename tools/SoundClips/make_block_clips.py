#!/usr/bin/env python3
"""Writes the car blocks' small clips: the nitro's burn, the rotor's beat, the lift turbine's roar, the propeller's
drone and the time machine's rewind.

Run from the repository root: python3 tools/SoundClips/make_block_clips.py
The clips are checked in; run it again only to change them.
"""
import math
import random

from wavclip import RATE, write

OUT = "content/Sounds/Cars"


def noise_loop(seconds, volume, low_pass, seed):
    """Filtered noise that loops without a click: the start and the end fade into each other."""
    rng = random.Random(seed)
    count = int(seconds * RATE)
    out = []
    value = 0.0
    for _ in range(count):
        value += low_pass * ((rng.random() * 2 - 1) - value)
        out.append(value)
    fade = RATE // 20
    for i in range(fade):
        weight = i / fade
        out[i] = out[i] * weight + out[count - fade + i] * (1 - weight)
    out = out[: count - fade]
    peak = max(abs(s) for s in out) or 1.0
    return [volume * s / peak for s in out]


def beat(samples, rate_hz, depth):
    return [s * (1 - depth + depth * (0.5 + 0.5 * math.sin(2 * math.pi * rate_hz * i / RATE))) for i, s in enumerate(samples)]


def tone_loop(frequency, seconds, volume):
    count = int(round(seconds * frequency)) * RATE // int(frequency)
    return [volume * (math.sin(2 * math.pi * frequency * i / RATE) + 0.4 * math.sin(6 * math.pi * frequency * i / RATE)) for i in range(count)]


def rewind(seconds=1.5):
    """A falling whistle over a soft hiss: the sound of time running backwards."""
    rng = random.Random(11)
    out = []
    phase = 0.0
    count = int(seconds * RATE)
    for i in range(count):
        t = i / count
        frequency = 1800 * (1 - t) + 200
        phase += 2 * math.pi * frequency / RATE
        envelope = min(1.0, i / 800) * (1 - t) ** 0.5
        out.append(envelope * (0.3 * math.sin(phase) + 0.08 * (rng.random() * 2 - 1)))
    return out


if __name__ == "__main__":
    write(OUT, "NitroBurn", noise_loop(1.0, 0.5, 0.35, 3))
    write(OUT, "RotorBeat", beat(noise_loop(1.0, 0.45, 0.08, 5), 8, 0.8))
    write(OUT, "LiftTurbine", noise_loop(1.0, 0.4, 0.2, 9))
    write(OUT, "Propeller", beat(tone_loop(90, 1.0, 0.25), 24, 0.5))
    write(OUT, "TimeRewind", rewind())

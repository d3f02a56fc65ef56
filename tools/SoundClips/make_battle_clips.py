#!/usr/bin/env python3
"""Writes the battle timer's small clips: the last seconds before a match starts, and its last seconds.

Run from the repository root: python3 tools/SoundClips/make_battle_clips.py
The clips are checked in; run it again only to change them.
"""
import math
import struct
import wave
from pathlib import Path

RATE = 22050
OUT = Path("content/Sounds/Battle")


def write(name, samples):
    OUT.mkdir(parents=True, exist_ok=True)
    with wave.open(str(OUT / f"{name}.wav"), "wb") as wav:
        wav.setnchannels(1)
        wav.setsampwidth(2)
        wav.setframerate(RATE)
        wav.writeframes(b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s)) * 32000)) for s in samples))


def beep(frequency, seconds, volume=0.4):
    count = int(seconds * RATE)
    return [volume * min(1.0, i / 200) * max(0.0, 1.0 - i / count) * math.sin(2 * math.pi * frequency * i / RATE) for i in range(count)]


def silence(seconds):
    return [0.0] * int(seconds * RATE)


if __name__ == "__main__":
    # Three ticks a second apart and a higher one as the match starts.
    write("MatchCountdown", beep(660, 0.15) + silence(0.85) + beep(660, 0.15) + silence(0.85) + beep(660, 0.15) + silence(0.85) + beep(990, 0.4))
    write("MatchEnding", beep(880, 0.2) + silence(0.1) + beep(660, 0.2) + silence(0.1) + beep(880, 0.2) + silence(0.1) + beep(660, 0.3))

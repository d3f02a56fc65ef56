#!/usr/bin/env python3
"""Writes the battle timer's small clips: the last seconds before a match starts, and its last seconds.

Run from the repository root: python3 tools/SoundClips/make_battle_clips.py
The clips are checked in; run it again only to change them.
"""
import math

from wavclip import RATE, write

OUT = "content/Sounds/Battle"


def beep(frequency, seconds, volume=0.4):
    count = int(seconds * RATE)
    return [volume * min(1.0, i / 200) * max(0.0, 1.0 - i / count) * math.sin(2 * math.pi * frequency * i / RATE) for i in range(count)]


def silence(seconds):
    return [0.0] * int(seconds * RATE)


if __name__ == "__main__":
    # Three ticks a second apart and a higher one as the match starts.
    write(OUT, "MatchCountdown", beep(660, 0.15) + silence(0.85) + beep(660, 0.15) + silence(0.85) + beep(660, 0.15) + silence(0.85) + beep(990, 0.4))
    write(OUT, "MatchEnding", beep(880, 0.2) + silence(0.1) + beep(660, 0.2) + silence(0.1) + beep(880, 0.2) + silence(0.1) + beep(660, 0.3))

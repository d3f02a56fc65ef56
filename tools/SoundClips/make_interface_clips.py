#!/usr/bin/env python3
"""Writes the interface's small clips: the click every window button plays, and the chimes of a battle group: rising
when an invitation comes, falling when a mate leaves.

Run from the repository root: python3 tools/SoundClips/make_interface_clips.py
The clips are checked in; run it again only to change them.
"""
import math

from wavclip import RATE, write

OUT = "content/Sounds/Interface"
GROUP_OUT = "content/Sounds"


def click(seconds=0.05, volume=0.5):
    # A short falling tick: a quick pitch drop under a steep decay reads as a press, not a beep.
    count = int(seconds * RATE)
    out = []
    phase = 0.0
    for i in range(count):
        t = i / RATE
        phase += 2 * math.pi * (1800 - 9000 * t) / RATE
        envelope = min(1.0, i / 20) * math.exp(-t * 90)
        out.append(volume * envelope * math.sin(phase))
    return out


def chime(frequencies, note=0.14, volume=0.35):
    # Soft bell notes one after another: a sine with a quieter octave, quick attack and a ringing decay.
    out = []
    for n, frequency in enumerate(frequencies):
        last = n == len(frequencies) - 1
        count = int((note * 2.2 if last else note) * RATE)
        for i in range(count):
            t = i / RATE
            envelope = min(1.0, i / 60) * math.exp(-t * (9 if last else 16))
            out.append(volume * envelope * (math.sin(2 * math.pi * frequency * t) + 0.3 * math.sin(4 * math.pi * frequency * t)))
    return out


if __name__ == "__main__":
    write(OUT, "ButtonClick", click())
    write(GROUP_OUT, "NewInviteToGroup", chime([660, 880, 1100]))
    write(GROUP_OUT, "LeaveGroup", chime([880, 660, 495]))

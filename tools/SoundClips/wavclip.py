"""Writes a mono 16-bit clip of samples in -1..1 for the make_*_clips scripts."""
import struct
import wave
from pathlib import Path

RATE = 22050


def write(folder, name, samples):
    out = Path(folder)
    out.mkdir(parents=True, exist_ok=True)
    with wave.open(str(out / f"{name}.wav"), "wb") as wav:
        wav.setnchannels(1)
        wav.setsampwidth(2)
        wav.setframerate(RATE)
        wav.writeframes(b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s)) * 32000)) for s in samples))

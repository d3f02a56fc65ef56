#!/usr/bin/env python3
"""Draws the emoji pictures of the battle interface and writes their materials and prefabs.

Run from the repository root: python3 tools/Emojis/make_emojis.py
Writes content/Emojis/Textures/Emoji_N.png (the picture on the panel's button and over the soldier),
content/Emojis/Materials/Emoji_N.json and content/Emojis/Prefab/Emoji_N.prefab.json.
"""
import json
import math
import os
import struct
import zlib

SIZE = 128
SAMPLES = 4  # supersampling per axis, for smooth edges
ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Emojis")

YELLOW = (250, 204, 72)
RED_FACE = (236, 96, 64)
DARK = (60, 36, 20)
WHITE = (255, 255, 255)
TONGUE = (220, 80, 90)
HEART = (232, 52, 78)
TEAR = (90, 170, 240)


def disc(cx, cy, r):
    return lambda x, y: (x - cx) ** 2 + (y - cy) ** 2 <= r * r


def ellipse(cx, cy, rx, ry):
    return lambda x, y: ((x - cx) / rx) ** 2 + ((y - cy) / ry) ** 2 <= 1.0


def ring_arc(cx, cy, r, width, start, end):
    """A stroke along a circle between two angles (degrees, 0 = right, counter-clockwise, y up)."""
    def inside(x, y):
        d = math.hypot(x - cx, y - cy)
        if abs(d - r) > width / 2:
            return False
        a = math.degrees(math.atan2(y - cy, x - cx)) % 360
        return start <= a <= end if start <= end else (a >= start or a <= end)
    return inside


def half_disc_below(cx, cy, r):
    return lambda x, y: y <= cy and (x - cx) ** 2 + (y - cy) ** 2 <= r * r


def bar(x0, y0, x1, y1, width):
    """A thick segment from (x0, y0) to (x1, y1)."""
    def inside(x, y):
        dx, dy = x1 - x0, y1 - y0
        t = max(0.0, min(1.0, ((x - x0) * dx + (y - y0) * dy) / (dx * dx + dy * dy)))
        return math.hypot(x - (x0 + t * dx), y - (y0 + t * dy)) <= width / 2
    return inside


def heart(cx, cy, s):
    def inside(x, y):
        u, v = (x - cx) / s, (y - cy) / s
        return (u * u + v * v - 1) ** 3 - u * u * v ** 3 <= 0
    return inside


def face(color):
    return [(disc(0, 0, 0.92), DARK), (disc(0, 0, 0.86), color)]


def smile():
    return face(YELLOW) + [
        (ellipse(-0.3, 0.25, 0.1, 0.16), DARK),
        (ellipse(0.3, 0.25, 0.1, 0.16), DARK),
        (ring_arc(0, 0.05, 0.5, 0.1, 200, 340), DARK),
    ]


def laugh():
    return face(YELLOW) + [
        (ring_arc(-0.3, 0.2, 0.14, 0.08, 20, 160), DARK),
        (ring_arc(0.3, 0.2, 0.14, 0.08, 20, 160), DARK),
        (half_disc_below(0, -0.05, 0.52), DARK),
        (half_disc_below(0, -0.09, 0.44), WHITE),
        (ellipse(0, -0.38, 0.22, 0.1), TONGUE),
        (ellipse(-0.72, 0.05, 0.09, 0.14), TEAR),
        (ellipse(0.72, 0.05, 0.09, 0.14), TEAR),
    ]


def angry():
    return face(RED_FACE) + [
        (bar(-0.55, 0.48, -0.14, 0.3, 0.1), DARK),
        (bar(0.55, 0.48, 0.14, 0.3, 0.1), DARK),
        (ellipse(-0.3, 0.14, 0.09, 0.11), DARK),
        (ellipse(0.3, 0.14, 0.09, 0.11), DARK),
        (ring_arc(0, -0.62, 0.4, 0.1, 40, 140), DARK),
    ]


def love():
    return [(heart(0, 0.05, 0.72), DARK), (heart(0, 0.05, 0.64), HEART), (ellipse(-0.28, 0.3, 0.1, 0.06), (250, 150, 165))]


def render(shapes):
    rows = []
    for py in range(SIZE):
        row = bytearray([0])
        for px in range(SIZE):
            r = g = b = a = 0
            for sy in range(SAMPLES):
                for sx in range(SAMPLES):
                    x = ((px + (sx + 0.5) / SAMPLES) / SIZE) * 2 - 1
                    y = 1 - ((py + (sy + 0.5) / SAMPLES) / SIZE) * 2
                    colour = None
                    for inside, c in shapes:
                        if inside(x, y):
                            colour = c
                    if colour is not None:
                        r, g, b, a = r + colour[0], g + colour[1], b + colour[2], a + 1
            n = SAMPLES * SAMPLES
            row += bytes((r // a, g // a, b // a, 255 * a // n) if a else (0, 0, 0, 0))
        rows.append(bytes(row))
    return b"".join(rows)


def png(pixels):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(pixels, 9)) + chunk(b"IEND", b"")


def material(number):
    return {
        "Name": f"Emoji_{number}",
        "Color": [1, 1, 1, 1],
        "TexturePath": f"Emojis/Textures/Emoji_{number}.png",
        "Unlit": True,
        "RenderQueue": 3000,
    }


def prefab(number):
    picture = {
        "name": "Picture",
        "position": [0, 0, 0],
        "scale": [0.6, 0.6, 0.01],
        "components": [
            {"type": "Engine.Rendering.MeshFilter", "fields": {"Mesh": {"asset": "Meshes/Box"}}},
            {"type": "Engine.Rendering.MeshRenderer", "fields": {"SharedMaterials": [{"asset": f"Emojis/Materials/Emoji_{number}"}]}},
        ],
    }
    face_object = {
        "name": "Face",
        "position": [0, 2.35, 0],
        "components": [{"type": "Game.Characters.LookAtCamera"}],
        "children": [picture],
    }
    return {"name": f"Emoji_{number}", "children": [face_object]}


def write(path, data):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(data)


def main():
    for number, shapes in enumerate([smile(), laugh(), angry(), love()], start=1):
        write(os.path.join(ROOT, "Textures", f"Emoji_{number}.png"), png(render(shapes)))
        write(os.path.join(ROOT, "Materials", f"Emoji_{number}.json"), (json.dumps(material(number), indent=1) + "\n").encode())
        write(os.path.join(ROOT, "Prefab", f"Emoji_{number}.prefab.json"), (json.dumps(prefab(number), indent=1) + "\n").encode())


if __name__ == "__main__":
    main()

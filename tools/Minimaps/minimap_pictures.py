"""Draws the minimap picture of every battle map from its scene: a top-down view of the ground and of every box
the scene places, in the colour of its material and lighter the higher its top stands.

The picture covers the ground square, world x to the right and world z upward, so that its centre is the world
origin. Run from anywhere; writes content/Minimaps/<map>.png. Python 3 standard library only.
"""
import json
import math
import pathlib
import struct
import sys
import zlib

ROOT = pathlib.Path(__file__).resolve().parents[2]
CONTENT = ROOT / "content"
SCENES = CONTENT / "Scenes"
OUT = CONTENT / "Minimaps"
MAPS = ["Courtyard", "Depot", "Harbour", "Old Town", "Ridge Track", "Wasteland"]
SIZE = 256
BOX_MESH = "Meshes/Box"
# Boxes this thin or this high above the ground are overhead details (signs, wires), not what a player walks on.
MIN_FOOTPRINT = 0.25
MAX_BOTTOM = 12.0
GROUND = "Ground"
# Root groups that are not the map's own ground and buildings: the royale's storm edge and play area.
SKIPPED_ROOTS = {"BattleRoyale"}


def quat_euler(x, y, z):
    """The engine's rotation: about z first, then x, then y (degrees)."""
    cy, sy = math.cos(math.radians(y) / 2), math.sin(math.radians(y) / 2)
    cx, sx = math.cos(math.radians(x) / 2), math.sin(math.radians(x) / 2)
    cz, sz = math.cos(math.radians(z) / 2), math.sin(math.radians(z) / 2)
    return (
        cy * sx * cz + sy * cx * sz,
        sy * cx * cz - cy * sx * sz,
        cy * cx * sz - sy * sx * cz,
        cy * cx * cz + sy * sx * sz,
    )


def quat_mul(a, b):
    ax, ay, az, aw = a
    bx, by, bz, bw = b
    return (
        aw * bx + ax * bw + ay * bz - az * by,
        aw * by - ax * bz + ay * bw + az * bx,
        aw * bz + ax * by - ay * bx + az * bw,
        aw * bw - ax * bx - ay * by - az * bz,
    )


def rotate(q, v):
    x, y, z, w = q
    vx, vy, vz = v
    tx = 2 * (y * vz - z * vy)
    ty = 2 * (z * vx - x * vz)
    tz = 2 * (x * vy - y * vx)
    return (vx + w * tx + (y * tz - z * ty), vy + w * ty + (z * tx - x * tz), vz + w * tz + (x * ty - y * tx))


def material_colour(asset, cache={}):
    if asset not in cache:
        path = CONTENT / (asset + ".json")
        colour = json.loads(path.read_text(encoding="utf-8")).get("Color", [0.5, 0.5, 0.5, 1]) if path.exists() else [0.5, 0.5, 0.5, 1]
        cache[asset] = colour
    return cache[asset]


def box_of(obj):
    """The mesh asset and first material of an object's box, or None when it draws no box."""
    mesh = material = None
    for component in obj.get("components", []):
        fields = component.get("fields", {})
        if component["type"] == "Engine.Rendering.MeshFilter":
            mesh = fields.get("Mesh", {}).get("asset")
        elif component["type"] == "Engine.Rendering.MeshRenderer":
            materials = fields.get("SharedMaterials") or []
            material = materials[0].get("asset") if materials and isinstance(materials[0], dict) else None
    return material if mesh == BOX_MESH and material else None


def collect(objects, parent_pos, parent_rot, parent_scale, out):
    for obj in objects:
        if obj.get("active") is False:
            continue
        lp = obj.get("position", [0, 0, 0])
        ls = obj.get("scale", [1, 1, 1])
        lr = quat_euler(*obj.get("rotation", [0, 0, 0]))
        scaled = (lp[0] * parent_scale[0], lp[1] * parent_scale[1], lp[2] * parent_scale[2])
        offset = rotate(parent_rot, scaled)
        pos = (parent_pos[0] + offset[0], parent_pos[1] + offset[1], parent_pos[2] + offset[2])
        rot = quat_mul(parent_rot, lr)
        scale = (parent_scale[0] * ls[0], parent_scale[1] * ls[1], parent_scale[2] * ls[2])
        material = box_of(obj)
        if material:
            corners = []
            for cx in (-0.5, 0.5):
                for cy in (-0.5, 0.5):
                    for cz in (-0.5, 0.5):
                        c = rotate(rot, (cx * scale[0], cy * scale[1], cz * scale[2]))
                        corners.append((pos[0] + c[0], pos[1] + c[1], pos[2] + c[2]))
            out.append((obj.get("name"), material, corners))
        collect(obj.get("children", []), pos, rot, scale, out)


def hull(points):
    pts = sorted(set(points))
    if len(pts) < 3:
        return pts

    def cross(o, a, b):
        return (a[0] - o[0]) * (b[1] - o[1]) - (a[1] - o[1]) * (b[0] - o[0])

    lower, upper = [], []
    for p in pts:
        while len(lower) >= 2 and cross(lower[-2], lower[-1], p) <= 0:
            lower.pop()
        lower.append(p)
    for p in reversed(pts):
        while len(upper) >= 2 and cross(upper[-2], upper[-1], p) <= 0:
            upper.pop()
        upper.append(p)
    return lower[:-1] + upper[:-1]


def fill(pixels, polygon, colour):
    """Fills a convex polygon given in pixel coordinates (x right, y down), sampling pixel centres."""
    ys = [p[1] for p in polygon]
    for row in range(max(0, int(math.floor(min(ys)))), min(SIZE, int(math.ceil(max(ys))) + 1)):
        cy = row + 0.5
        xs = []
        n = len(polygon)
        for i in range(n):
            (x1, y1), (x2, y2) = polygon[i], polygon[(i + 1) % n]
            if (y1 <= cy < y2) or (y2 <= cy < y1):
                xs.append(x1 + (cy - y1) * (x2 - x1) / (y2 - y1))
        if len(xs) < 2:
            continue
        left, right = min(xs), max(xs)
        for col in range(max(0, int(math.ceil(left - 0.5))), min(SIZE, int(math.floor(right - 0.5)) + 1)):
            pixels[row * SIZE + col] = colour


def shade(rgba, top):
    light = min(0.45, max(0.0, top) * 0.05)
    return tuple(int(round(255 * min(1.0, c + (1.0 - c) * light))) for c in rgba[:3]) + (255,)


def png(pixels):
    raw = b"".join(b"\x00" + b"".join(struct.pack("4B", *pixels[r * SIZE + c]) for c in range(SIZE)) for r in range(SIZE))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def ground_half(boxes):
    """Half the side of the square the picture covers: the map's ground box."""
    for name, _, corners in boxes:
        if name == GROUND:
            return max(max(abs(c[0]) for c in corners), max(abs(c[2]) for c in corners))
    raise SystemExit("no object named " + GROUND)


def draw(map_name):
    scene = json.loads((SCENES / f"{map_name}.scene.json").read_text(encoding="utf-8"))
    boxes = []
    roots = [o for o in scene["objects"] if o.get("name") not in SKIPPED_ROOTS]
    collect(roots, (0.0, 0.0, 0.0), (0.0, 0.0, 0.0, 1.0), (1.0, 1.0, 1.0), boxes)
    half = ground_half(boxes)
    pixels = [(24, 30, 40, 255)] * (SIZE * SIZE)
    drawn = []
    for _, material, corners in boxes:
        bottom = min(c[1] for c in corners)
        top = max(c[1] for c in corners)
        footprint = hull([(round(c[0], 4), round(c[2], 4)) for c in corners])
        if bottom > MAX_BOTTOM or len(footprint) < 3:
            continue
        xs = [p[0] for p in footprint]
        zs = [p[1] for p in footprint]
        if max(xs) - min(xs) < MIN_FOOTPRINT and max(zs) - min(zs) < MIN_FOOTPRINT:
            continue
        drawn.append((top, material, footprint))
    for top, material, footprint in sorted(drawn, key=lambda d: d[0]):
        polygon = [((x + half) / (2 * half) * SIZE, (half - z) / (2 * half) * SIZE) for x, z in footprint]
        fill(pixels, polygon, shade(material_colour(material), top))
    OUT.mkdir(exist_ok=True)
    (OUT / f"{map_name}.png").write_bytes(png(pixels))
    return half


def main():
    for map_name in MAPS:
        half = draw(map_name)
        print(f"{map_name}: {2 * half:g} world units a side")


if __name__ == "__main__":
    sys.exit(main())

"""Building blocks of the creature, egg and chest models: prefab nodes made of the engine's primitive meshes."""
import json
import math
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content")


def r3(values):
    return [round(float(v), 4) + 0.0 for v in values]


def renderer(mesh, material):
    return [
        {"type": "Engine.Rendering.MeshFilter", "fields": {"Mesh": {"asset": mesh}}},
        {"type": "Engine.Rendering.MeshRenderer", "fields": {"SharedMaterials": [{"asset": material}]}},
    ]


def part(name, mesh, pos, scale, material, rot=None, children=None):
    """A drawn piece; mesh is a primitive (Box, Sphere, Capsule, Cylinder) or a full mesh path."""
    node = {"name": name, "position": r3(pos), "scale": r3(scale)}
    if rot is not None:
        node["rotation"] = r3(rot)
    node["components"] = renderer(mesh if "/" in mesh else "Meshes/" + mesh, material)
    if children:
        node["children"] = children
    return node


def group(name, pos, children, rot=None, components=None):
    node = {"name": name, "position": r3(pos)}
    if rot is not None:
        node["rotation"] = r3(rot)
    node["components"] = components or []
    if children:
        node["children"] = children
    return node


def rod_direction(rx, rz):
    """Where a primitive's long (y) axis points after the Euler angles (rx, 0, rz): roll about z, then pitch about x."""
    ax, az = math.radians(rx), math.radians(rz)
    return (-math.sin(az), math.cos(az) * math.cos(ax), math.cos(az) * math.sin(ax))


def rod(name, mesh, base, rx, rz, length, radius, material):
    """A cylinder or capsule that starts at base and runs length along the direction of (rx, rz)."""
    d = rod_direction(rx, rz)
    centre = [base[i] + d[i] * length / 2 for i in range(3)]
    return part(name, mesh, centre, (radius * 2, length / 2, radius * 2), material, rot=(rx, 0, rz))


def mirrored(name, build, x):
    """The left and right copies of a piece: build(side, x) with side -1 (left) and +1 (right)."""
    return [build(name + "L", -x, -1), build(name + "R", x, 1)]


def write_json(relative, data):
    path = os.path.join(ROOT, relative)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        json.dump(data, f, indent=1)
        f.write("\n")


def write_material(relative, name, colour, extra=None):
    data = {"Name": name, "Color": r3(colour)}
    if extra:
        data.update(extra)
    write_json(relative, data)


def drawn(node):
    """A drawn leaf of a hand-made model: a mesh with nothing under it and no other component."""
    types = [c["type"] for c in node.get("components", [])]
    return not node.get("children") and types and all(t.endswith(("MeshFilter", "MeshRenderer")) for t in types)


def redress(holder, parts):
    """Replaces the holder's drawn leaves by the given parts and keeps its other objects after them."""
    holder["children"] = parts + [c for c in holder.get("children", []) if not drawn(c)]


def rewrite_json(relative, change):
    """Loads a content file, lets change(data) edit it in place and writes it back."""
    path = os.path.join(ROOT, relative)
    with open(path, encoding="utf-8") as f:
        data = json.load(f)
    change(data)
    write_json(relative, data)

#!/usr/bin/env python3
"""Builds the chest and pet-egg models and the egg shell meshes.

Run from the repository root: python3 tools/Creatures/make_chests.py
Writes content/Chests/Prefab/{WoodenChest,IronChest,ChestSimple}.prefab.json, content/Chests/Prefab/Eggs/egg_*.prefab.json,
content/Chests/Meshes/EggBottom.obj and EggTop.obj, the battle's pet egg (content/SceneObjects/Containers/Prefab/
Container_4.prefab.json: whole, then hatched into its open shell and the cap lying beside it) and the materials they use. The front of a model faces -z (its
camera point looks at it from there). Each model's lid (an egg's top shell) hangs on the "LidHinge" object, which the
opening animation turns to its open angles.
"""
import math
import os

from shapes import ROOT, group, part, write_json, write_material

M = "Chests/Materials/"
CAMERA = {"name": "CameraPoint", "position": [0, 1.0, -2.4], "rotation": [15, 0, 0], "components": []}

EGG_HEIGHT, EGG_RADIUS, EGG_CUT, EGG_TEETH = 0.8, 0.29, 0.48, 9
COLUMNS, ROWS, INNER = 36, 14, 0.93


def opening_components(lid_angles):
    return [
        {"type": "Engine.Animation.Animator", "fields": {"Controller": {"asset": "Chests/Animators/Chest"}}},
        {"type": "ChestOpenAnimation", "fields": {
            "_animator": {"ref": ""}, "_cameraPoint": {"ref": "CameraPoint"}, "_lid": {"ref": "LidHinge"}, "_lidOpenAngles": lid_angles}},
    ]


# ---------------------------------------------------------------- chests

def chest(name, width, depth, body_height, lid_height, body, band, metal):
    front = -depth / 2 - 0.012
    rivets = []
    for side in (-1, 1):
        for k, y in enumerate((body_height * 0.25, body_height * 0.7)):
            rivets.append(part("Rivet%d" % (len(rivets)), "Sphere", (side * width * 0.3, y, front - 0.008), (0.03, 0.03, 0.02), metal))
    children = [
        part("Body", "Box", (0, body_height / 2, 0), (width, body_height, depth), body),
        part("Plinth", "Box", (0, 0.025, 0), (width + 0.03, 0.05, depth + 0.03), band),
        part("BandLeft", "Box", (-width * 0.3, body_height / 2, 0), (0.06, body_height + 0.005, depth + 0.02), band),
        part("BandRight", "Box", (width * 0.3, body_height / 2, 0), (0.06, body_height + 0.005, depth + 0.02), band),
        *[part("Corner%d" % i, "Box", (sx * width / 2, body_height / 2, sz * depth / 2), (0.05, body_height + 0.01, 0.05), metal)
          for i, (sx, sz) in enumerate([(-1, -1), (1, -1), (-1, 1), (1, 1)])],
        part("Inside", "Box", (0, body_height - 0.004, 0), (width - 0.05, 0.01, depth - 0.05), M + "ChestInside"),
        *[part("Coin%d" % i, "Sphere", (x, body_height - 0.02, z), (0.16, 0.09, 0.16), M + "Gold")
          for i, (x, z) in enumerate([(-0.15, 0.0), (0.05, -0.05), (0.18, 0.06), (-0.02, 0.09)])],
        part("Lock", "Box", (0, body_height - 0.07, front), (0.12, 0.14, 0.03), metal),
        part("Keyhole", "Box", (0, body_height - 0.08, front - 0.016), (0.025, 0.05, 0.005), M + "ChestInside"),
        *rivets,
        group("LidHinge", (0, body_height, depth / 2), [
            part("Lid", "Box", (0, lid_height * 0.25, -depth / 2), (width + 0.02, lid_height * 0.5, depth + 0.02), body),
            part("LidTop", "Cylinder", (0, lid_height * 0.5, -depth / 2), (lid_height, (width + 0.02) / 2, depth + 0.02), body, rot=(0, 0, 90)),
            part("LidBandLeft", "Cylinder", (-width * 0.3, lid_height * 0.5, -depth / 2), (lid_height + 0.02, 0.035, depth + 0.04), band, rot=(0, 0, 90)),
            part("LidBandRight", "Cylinder", (width * 0.3, lid_height * 0.5, -depth / 2), (lid_height + 0.02, 0.035, depth + 0.04), band, rot=(0, 0, 90)),
            part("Hasp", "Box", (0, 0.0, -depth - 0.014), (0.08, 0.1, 0.02), metal),
        ]),
        CAMERA,
    ]
    return {"name": name, "components": opening_components([110, 0, 0]), "children": children}


# ---------------------------------------------------------------- eggs

def egg_profile(t):
    """Point of the egg's outline at t in [0, pi] (bottom to top): radius and height; the egg is wider low down."""
    return EGG_RADIUS * math.sin(t) * (1 + 0.13 * math.cos(t)), EGG_HEIGHT / 2 * (1 - math.cos(t))


def t_at_height(y):
    return math.acos(max(-1.0, min(1.0, 1 - 2 * y / EGG_HEIGHT)))


def cut_height(column):
    """The crack's zigzag: every other column sits high or low."""
    return EGG_CUT + (0.035 if column % 2 else -0.035)


def shell_mesh(top):
    """The bottom or top shell, outer and inner surface joined at the zigzag crack, as OBJ text."""
    positions, normals, faces = [], [], []

    def vertex(t, angle, scale, flip):
        r, y = egg_profile(t)
        r *= scale
        y = EGG_CUT + (y - EGG_CUT) * 1.0
        x, z = r * math.cos(angle), r * math.sin(angle)
        n = (x / EGG_RADIUS ** 2, (y - EGG_HEIGHT / 2) / (EGG_HEIGHT / 2) ** 2, z / EGG_RADIUS ** 2)
        length = math.sqrt(sum(c * c for c in n)) or 1
        n = tuple((-c if flip else c) / length for c in n)
        positions.append((x, y, z))
        normals.append(n)
        return len(positions)

    def surface(scale, flip):
        grid = []
        for j in range(COLUMNS + 1):
            angle = 2 * math.pi * j / COLUMNS
            tc = t_at_height(cut_height(j % COLUMNS))
            start, end = (tc, math.pi) if top else (0.0, tc)
            grid.append([vertex(start + (end - start) * i / ROWS, angle, scale, flip) for i in range(ROWS + 1)])
        for j in range(COLUMNS):
            for i in range(ROWS):
                a, b, c, d = grid[j][i], grid[j][i + 1], grid[j + 1][i + 1], grid[j + 1][i]
                faces.append((a, d, c, b) if not flip else (a, b, c, d))
        return grid

    outer = surface(1.0, False)
    inner = surface(INNER, True)
    edge = 0 if top else ROWS
    for j in range(COLUMNS):
        a, b, c, d = outer[j][edge], outer[j + 1][edge], inner[j + 1][edge], inner[j][edge]
        faces.append((a, b, c, d))
        faces.append((d, c, b, a))
    lines = ["# Generated by tools/Creatures/make_chests.py"]
    lines += ["v %.5f %.5f %.5f" % p for p in positions]
    lines += ["vn %.5f %.5f %.5f" % n for n in normals]
    lines += ["f " + " ".join("%d//%d" % (k, k) for k in face) for face in faces]
    return "\n".join(lines) + "\n"


def surface_point(t, angle, lift=0.985):
    r, y = egg_profile(t)
    return r * math.cos(angle) * lift, y, r * math.sin(angle) * lift


def egg(name, shell, spots, spot_size, count, seed):
    hinge = (EGG_RADIUS * 0.95, EGG_CUT, 0.0)
    bottom, top = [], []
    golden = math.pi * (3 - math.sqrt(5))
    for k in range(count):
        y = EGG_HEIGHT * (0.1 + 0.8 * (k + 0.5) / count)
        if abs(y - EGG_CUT) < 0.07:
            continue
        angle = (k * golden + seed) % (2 * math.pi)
        size = spot_size * (0.7 + 0.6 * ((k * 7 + seed * 13) % 5) / 4)
        x, py, z = surface_point(t_at_height(y), angle)
        if y < EGG_CUT:
            bottom.append(part("Spot %d" % (k + 1), "Sphere", (x, py, z), (size, size, size), spots))
        else:
            top.append(part("Spot %d" % (k + 1), "Sphere", (x - hinge[0], py - hinge[1], z), (size, size, size), spots))
    children = [
        part("Shell", "Chests/Meshes/EggBottom", (0, 0, 0), (1, 1, 1), shell),
        part("Glow", "Sphere", (0, 0.38, 0), (0.4, 0.5, 0.4), M + "EggGlow"),
        *bottom,
        group("LidHinge", hinge, [part("Cap", "Chests/Meshes/EggTop", (-hinge[0], -hinge[1], 0), (1, 1, 1), shell), *top]),
        CAMERA,
    ]
    return {"name": name, "components": opening_components([0, 0, -125]), "children": children}


# ---------------------------------------------------------------- the battle's pet egg

BATTLE_EGG = "SceneObjects/Materials/"
BATTLE_EGG_SCALE = 1.375


def battle_egg_spots(scale):
    spots = []
    golden = math.pi * (3 - math.sqrt(5))
    for k in range(9):
        y = EGG_HEIGHT * (0.12 + 0.76 * (k + 0.5) / 9)
        x, py, z = surface_point(t_at_height(y), k * golden)
        spots.append(part("Spot %d" % (k + 1), "Sphere", (x, py, z), [0.09 * (0.8 + 0.1 * (k % 3))] * 3, BATTLE_EGG + "EggSpots"))
    return spots


def battle_egg():
    """The egg found in battles, 1.1 m high: whole and shut while it waits; once hatched, the lower shell stands open
    and the cap lies on its side next to it."""
    shell, size = BATTLE_EGG + "Egg", [BATTLE_EGG_SCALE] * 3
    static = {"name": "Static Egg", "position": [0, 0, 0], "scale": size, "components": [
        {"type": "Engine.Rendering.MeshFilter", "fields": {"Mesh": {"asset": "Chests/Meshes/EggBottom"}}},
        {"type": "Engine.Rendering.MeshRenderer", "fields": {"SharedMaterials": [{"asset": shell}]}},
        {"type": "Engine.Physics.BoxCollider", "fields": {"Center": [0, EGG_HEIGHT / 2, 0], "Size": [EGG_RADIUS * 2, EGG_HEIGHT, EGG_RADIUS * 2]}},
        {"type": "Game.Combat.DamageGetterContainer", "fields": {"_containerController": {"ref": "."}, "RigidColliders": [{"ref": "Static Egg"}]}}],
        "children": [part("Cap", "Chests/Meshes/EggTop", (0, 0, 0), (1, 1, 1), shell), *battle_egg_spots(1)]}
    hatched = {"name": "Hatched Egg", "active": False, "children": [
        part("Bottom Shell", "Chests/Meshes/EggBottom", (0, 0, 0), size, shell),
        # The cap (its middle 0.62 up the egg) tipped over on its side, resting on the ground a little away from the shell.
        part("Top Shell", "Chests/Meshes/EggTop", (1.77, 0.58, 0.25), size, shell, rot=(0, 0, 105)),
    ]}
    level_up = {"name": "Level Up", "active": False, "position": [0, 1, 0], "components": [{"type": "Engine.Effects.ParticleSystem", "fields": {
        "Duration": 1, "Looping": False, "StartSpeed": {"Min": 3, "Max": 3}, "StartLifetime": {"Min": 0.8, "Max": 0.8},
        "StartSize": {"Min": 0.25, "Max": 0.25}, "EmissionRate": 60, "MaxParticles": 60, "StartColor": "#7CF08A"}}]}
    return {"name": "Container_4", "children": [static, hatched, level_up, {"name": "Icon", "position": [0, 1.5, 0]}], "components": [
        {"type": "Game.World.Sceneobjects.EggContainerController", "fields": {
            "_iconPoint": {"ref": "Icon"}, "_staticModel": {"ref": "Static Egg"}, "_animatedModel": {"ref": "Hatched Egg"},
            "_levelUpParticles": {"ref": "Level Up"}}},
        {"type": "Engine.Physics.BoxCollider", "fields": {"IsTrigger": True, "Size": [3, 2, 3], "Center": [0, 1, 0]}}]}


def main():
    write_material("Chests/Materials/ChestInside.json", "ChestInside", (0.08, 0.05, 0.03, 1))
    write_material("Chests/Materials/EggGlow.json", "EggGlow", (1.0, 0.9, 0.55, 1), {"Unlit": True})
    write_material("Chests/Materials/EggWild.json", "EggWild", (0.33, 0.55, 0.22, 1))
    write_material("Chests/Materials/EggWildSpots.json", "EggWildSpots", (0.95, 0.5, 0.12, 1))
    os.makedirs(os.path.join(ROOT, "Chests", "Meshes"), exist_ok=True)
    for file_name, top in (("EggBottom.obj", False), ("EggTop.obj", True)):
        with open(os.path.join(ROOT, "Chests", "Meshes", file_name), "w", encoding="utf-8", newline="\n") as f:
            f.write(shell_mesh(top))
    write_json("Chests/Prefab/WoodenChest.prefab.json", chest("WoodenChest", 0.8, 0.5, 0.42, 0.2, M + "Wood", M + "Trim", M + "Iron"))
    write_json("Chests/Prefab/IronChest.prefab.json", chest("IronChest", 0.84, 0.54, 0.44, 0.22, M + "Iron", M + "Gold", M + "Gold"))
    write_json("Chests/Prefab/ChestSimple.prefab.json", chest("ChestSimple", 0.7, 0.45, 0.38, 0.18, M + "Wood", M + "Trim", M + "Trim"))
    write_json("Chests/Prefab/Eggs/egg_common.prefab.json", egg("egg_common", M + "EggCommon", M + "EggCommonSpots", 0.05, 22, 0.3))
    write_json("Chests/Prefab/Eggs/egg_rare.prefab.json", egg("egg_rare", M + "EggRare", M + "EggRareSpots", 0.075, 16, 1.1))
    write_json("Chests/Prefab/Eggs/egg_wild.prefab.json", egg("egg_wild", M + "EggWild", M + "EggWildSpots", 0.1, 13, 2.0))
    write_json("SceneObjects/Containers/Prefab/Container_4.prefab.json", battle_egg())


if __name__ == "__main__":
    main()

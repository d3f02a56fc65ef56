#!/usr/bin/env python3
"""Builds the nine pets' shop models from primitives and writes their materials.

Run from the repository root: python3 tools/Creatures/make_pets.py
Writes content/Pets/ShopPrefab/Pet_N.prefab.json (the menus' model), content/Pets/Prefab/Pet_N.prefab.json (the same
model at battle size, which the battle pet loads under its hit body) and content/Pets/Materials/*.json. Every model faces +z, stands
on y = 0 and is about half a metre high; the closed look of a pet is the same model drawn in PetClosed.
"""
from shapes import group, mirrored, part, rod, write_json, write_material

M = "Pets/Materials/"
EYE, EYE_WHITE, BEAK, HORN = M + "PetEye", M + "PetEyeWhite", M + "PetBeak", M + "PetHorn"

PALETTES = {
    401: ((0.55, 0.38, 0.22), (0.93, 0.86, 0.74), (0.3, 0.19, 0.11)),
    402: ((0.5, 0.42, 0.33), (0.93, 0.88, 0.76), (0.27, 0.22, 0.18)),
    403: ((0.45, 0.46, 0.5), (0.82, 0.82, 0.84), (0.22, 0.22, 0.25)),
    404: ((0.1, 0.11, 0.14), (0.95, 0.95, 0.96), (0.16, 0.3, 0.55)),
    405: ((0.88, 0.42, 0.12), (0.97, 0.94, 0.88), (0.16, 0.1, 0.08)),
    406: ((0.42, 0.55, 0.22), (0.85, 0.82, 0.52), (0.27, 0.36, 0.14)),
    407: ((0.3, 0.75, 0.35), (0.85, 0.9, 0.35), (0.12, 0.45, 0.4)),
    408: ((0.75, 0.15, 0.12), (0.95, 0.7, 0.25), (0.35, 0.07, 0.07)),
    409: ((0.1, 0.1, 0.12), (0.96, 0.96, 0.94), (0.3, 0.3, 0.33)),
}


def mats(pid):
    return M + "Pet_%d" % pid, M + "Pet_%d_Light" % pid, M + "Pet_%d_Dark" % pid


def eyes(y, z, x, size, white=False):
    nodes = mirrored("Eye", lambda n, px, s: part(n, "Sphere", (px, y, z), (size, size, size), EYE), x)
    if white:
        nodes = mirrored("EyeBall", lambda n, px, s: part(n, "Sphere", (px, y, z - size * 0.25), [size * 1.5] * 3, EYE_WHITE), x) + nodes
    return nodes


def legs(x, front, back, height, radius, material, paw=None):
    nodes = []
    for i, (px, pz) in enumerate([(-x, front), (x, front), (-x, back), (x, back)]):
        nodes.append(rod("Leg%d" % i, "Cylinder", (px, 0.0, pz), 0, 0, height, radius, material))
        if paw:
            nodes.append(part("Paw%d" % i, "Sphere", (px, radius * 0.7, pz + radius * 0.4), (radius * 2.6, radius * 1.6, radius * 3.2), paw))
    return nodes


def quadruped_body(pid, length, radius, y, chest=True):
    main, light, _ = mats(pid)
    nodes = [part("Body", "Capsule", (0, y, 0), (radius * 2, length / 2, radius * 2), main, rot=(90, 0, 0))]
    if chest:
        nodes.append(part("Chest", "Sphere", (0, y - radius * 0.15, length * 0.3), (radius * 1.6, radius * 1.8, radius * 1.3), light))
    return nodes


def hound():
    main, light, dark = mats(401)
    return quadruped_body(401, 0.5, 0.12, 0.32) + [
        rod("Neck", "Cylinder", (0, 0.36, 0.18), 35, 0, 0.16, 0.06, main),
        part("Head", "Sphere", (0, 0.5, 0.3), (0.19, 0.19, 0.21), main),
        part("Snout", "Box", (0, 0.47, 0.42), (0.1, 0.09, 0.15), light),
        part("Nose", "Sphere", (0, 0.5, 0.495), (0.055, 0.045, 0.04), dark),
        *mirrored("Ear", lambda n, x, s: part(n, "Box", (x, 0.45, 0.28), (0.035, 0.17, 0.09), dark, rot=(0, 0, 12 * s)), 0.1),
        *eyes(0.54, 0.385, 0.05, 0.035),
        *legs(0.075, 0.17, -0.17, 0.27, 0.035, main, light),
        rod("Tail", "Cylinder", (0, 0.38, -0.23), -40, 0, 0.2, 0.022, main),
    ]


def wolf():
    main, light, dark = mats(403)
    return quadruped_body(403, 0.56, 0.13, 0.34) + [
        part("Ruff", "Sphere", (0, 0.4, 0.18), (0.27, 0.26, 0.2), light),
        part("Head", "Sphere", (0, 0.52, 0.32), (0.2, 0.18, 0.2), main),
        part("Snout", "Capsule", (0, 0.49, 0.44), (0.085, 0.08, 0.07), light, rot=(90, 0, 0)),
        part("Nose", "Sphere", (0, 0.5, 0.52), (0.045, 0.04, 0.035), dark),
        *mirrored("Ear", lambda n, x, s: part(n, "Capsule", (x, 0.63, 0.3), (0.06, 0.06, 0.025), main, rot=(0, 0, -18 * s)), 0.06),
        *eyes(0.55, 0.405, 0.045, 0.03),
        *legs(0.08, 0.18, -0.18, 0.29, 0.036, main, dark),
        rod("Tail", "Capsule", (0, 0.38, -0.27), -140, 0, 0.32, 0.055, dark),
    ]


def fox():
    main, light, dark = mats(405)
    return quadruped_body(405, 0.46, 0.1, 0.27) + [
        part("Head", "Sphere", (0, 0.42, 0.26), (0.18, 0.16, 0.17), main),
        part("Cheeks", "Sphere", (0, 0.39, 0.29), (0.19, 0.09, 0.12), light),
        part("Snout", "Capsule", (0, 0.39, 0.38), (0.06, 0.07, 0.05), light, rot=(90, 0, 0)),
        part("Nose", "Sphere", (0, 0.4, 0.445), (0.035, 0.03, 0.03), dark),
        *mirrored("Ear", lambda n, x, s: part(n, "Capsule", (x, 0.52, 0.25), (0.075, 0.055, 0.03), main, rot=(0, 0, -20 * s)), 0.06),
        *mirrored("EarTip", lambda n, x, s: part(n, "Sphere", (x, 0.565, 0.25), (0.03, 0.04, 0.032), dark, rot=(0, 0, -20 * s)), 0.075),
        *eyes(0.45, 0.33, 0.045, 0.028),
        *legs(0.06, 0.14, -0.14, 0.22, 0.028, dark),
        rod("Tail", "Capsule", (0, 0.26, -0.2), -115, 0, 0.4, 0.075, main),
        part("TailTip", "Sphere", (0, 0.1, -0.55), (0.12, 0.13, 0.14), light),
    ]


def skunk():
    main, light, _ = mats(409)
    return quadruped_body(409, 0.42, 0.12, 0.22, chest=False) + [
        part("Stripe", "Capsule", (0, 0.3, -0.02), (0.08, 0.2, 0.2), light, rot=(90, 0, 0)),
        part("Head", "Sphere", (0, 0.3, 0.24), (0.16, 0.15, 0.16), main),
        part("Blaze", "Box", (0, 0.34, 0.31), (0.03, 0.1, 0.04), light, rot=(-30, 0, 0)),
        part("Snout", "Capsule", (0, 0.28, 0.33), (0.055, 0.05, 0.05), main, rot=(90, 0, 0)),
        part("Nose", "Sphere", (0, 0.285, 0.38), (0.03, 0.025, 0.025), light),
        *mirrored("Ear", lambda n, x, s: part(n, "Sphere", (x, 0.38, 0.22), (0.05, 0.05, 0.025), main), 0.05),
        *eyes(0.33, 0.305, 0.04, 0.025, white=True),
        *legs(0.07, 0.12, -0.12, 0.14, 0.03, main),
        rod("Tail", "Capsule", (0, 0.22, -0.17), -30, 0, 0.3, 0.09, main),
        rod("TailUp", "Capsule", (0, 0.45, -0.3), 25, 0, 0.26, 0.11, main),
        part("TailStripe", "Capsule", (0, 0.52, -0.37), (0.07, 0.12, 0.07), light, rot=(25, 0, 0)),
        part("TailTip", "Sphere", (0, 0.66, -0.2), (0.15, 0.13, 0.15), light),
    ]


def bird(pid, tail_length, beak_hook, crest=False):
    main, light, dark = mats(pid)
    nodes = [
        part("Body", "Sphere", (0, 0.3, 0), (0.22, 0.3, 0.24), main, rot=(-20, 0, 0)),
        part("Belly", "Sphere", (0, 0.27, 0.04), (0.18, 0.24, 0.18), light, rot=(-20, 0, 0)),
        part("Head", "Sphere", (0, 0.5, 0.06), (0.16, 0.16, 0.16), main),
        part("Beak", "Capsule", (0, 0.49, 0.155), (0.04, 0.04, 0.035), BEAK, rot=(90 + beak_hook, 0, 0)),
        *eyes(0.52, 0.115, 0.055, 0.028, white=True),
        *mirrored("Wing", lambda n, x, s: part(n, "Capsule", (x, 0.32, -0.04), (0.05, 0.15, 0.17), dark, rot=(-30, 0, -8 * s)), 0.11),
        part("Tail", "Box", (0, 0.17, -0.1 - tail_length / 2), (0.1, 0.02, tail_length), dark, rot=(-25, 0, 0)),
        *mirrored("Leg", lambda n, x, s: rod(n, "Cylinder", (x, 0.0, 0.02), 0, 0, 0.16, 0.012, BEAK), 0.05),
        *mirrored("Foot", lambda n, x, s: part(n, "Box", (x, 0.008, 0.05), (0.04, 0.015, 0.07), BEAK), 0.05),
    ]
    if crest:
        nodes.append(part("Crest", "Capsule", (0, 0.58, 0.02), (0.03, 0.05, 0.03), dark, rot=(-40, 0, 0)))
    return nodes


def falcon():
    _, light, dark = mats(402)
    return bird(402, 0.16, 40, crest=False) + [
        part("Cap", "Sphere", (0, 0.535, 0.05), (0.165, 0.1, 0.16), dark),
        *mirrored("Stripe", lambda n, x, s: part(n, "Box", (x, 0.47, 0.1), (0.01, 0.06, 0.025), dark), 0.068),
    ]


def magpie():
    _, light, dark = mats(404)
    return bird(404, 0.32, 10, crest=True) + [
        *mirrored("WingPatch", lambda n, x, s: part(n, "Sphere", (x, 0.36, 0.02), (0.02, 0.09, 0.1), light), 0.125),
    ]


def toad():
    main, light, dark = mats(406)
    nodes = [
        part("Body", "Sphere", (0, 0.16, -0.02), (0.42, 0.24, 0.4), main),
        part("Belly", "Sphere", (0, 0.12, 0.04), (0.36, 0.16, 0.34), light),
        part("Head", "Sphere", (0, 0.2, 0.14), (0.34, 0.18, 0.24), main),
        part("Mouth", "Box", (0, 0.165, 0.255), (0.22, 0.01, 0.02), dark),
        *mirrored("EyeBump", lambda n, x, s: part(n, "Sphere", (x, 0.29, 0.17), (0.1, 0.1, 0.1), main), 0.09),
        *mirrored("EyeBall", lambda n, x, s: part(n, "Sphere", (x, 0.31, 0.19), (0.075, 0.075, 0.07), light), 0.09),
        *mirrored("Eye", lambda n, x, s: part(n, "Sphere", (x, 0.315, 0.22), (0.045, 0.05, 0.03), EYE), 0.09),
        *mirrored("Thigh", lambda n, x, s: part(n, "Sphere", (x, 0.1, -0.12), (0.12, 0.12, 0.22), main, rot=(0, -25 * s, 0)), 0.19),
        *mirrored("Foot", lambda n, x, s: part(n, "Box", (x, 0.01, -0.02), (0.08, 0.02, 0.14), dark, rot=(0, -20 * s, 0)), 0.24),
        *mirrored("Arm", lambda n, x, s: rod(n, "Cylinder", (x, 0.0, 0.17), -10, -15 * s, 0.12, 0.025, main), 0.13),
        *mirrored("Hand", lambda n, x, s: part(n, "Box", (x, 0.008, 0.2), (0.06, 0.015, 0.06), dark), 0.13),
    ]
    for i, (x, z) in enumerate([(-0.1, -0.08), (0.08, -0.12), (0.0, -0.02), (0.14, 0.0), (-0.15, 0.02), (0.05, -0.18)]):
        nodes.append(part("Wart%d" % i, "Sphere", (x, 0.26 - abs(x) * 0.4, z), (0.04, 0.03, 0.04), dark))
    return nodes


def chameleon():
    main, light, dark = mats(407)
    nodes = [
        part("Body", "Sphere", (0, 0.25, -0.02), (0.16, 0.2, 0.36), main),
        part("Belly", "Sphere", (0, 0.2, -0.01), (0.13, 0.12, 0.3), light),
        part("Head", "Sphere", (0, 0.29, 0.19), (0.13, 0.13, 0.16), main),
        part("Casque", "Box", (0, 0.37, 0.15), (0.04, 0.1, 0.12), dark, rot=(-35, 0, 0)),
        *mirrored("EyeTurret", lambda n, x, s: part(n, "Sphere", (x, 0.31, 0.22), (0.06, 0.06, 0.06), light), 0.06),
        *mirrored("Eye", lambda n, x, s: part(n, "Sphere", (x * 1.25, 0.315, 0.23), (0.025, 0.025, 0.025), EYE), 0.06),
        *legs(0.07, 0.12, -0.12, 0.18, 0.02, main),
    ]
    for i in range(5):
        nodes.append(part("Spine%d" % i, "Box", (0, 0.355 - abs(i - 1.5) * 0.01, 0.09 - i * 0.06), (0.015, 0.04, 0.03), dark, rot=(45, 0, 0)))
    # The tail curls down and forward into a spiral of shrinking balls.
    import math
    for i in range(9):
        a = math.radians(i * 40)
        r = 0.1 * (1 - i / 12)
        nodes.append(part("Tail" if i == 0 else "Tail%d" % i, "Sphere", (0, 0.14 + r * math.cos(a), -0.26 - r * math.sin(a)), [0.07 - i * 0.005] * 3, main if i % 2 else dark))
    return nodes


def dragon():
    main, light, dark = mats(408)
    nodes = quadruped_body(408, 0.46, 0.12, 0.3, chest=False) + [
        part("BellyPlates", "Capsule", (0, 0.26, 0.02), (0.17, 0.2, 0.17), light, rot=(90, 0, 0)),
        rod("Neck", "Capsule", (0, 0.33, 0.15), 40, 0, 0.22, 0.055, main),
        part("Head", "Sphere", (0, 0.52, 0.3), (0.16, 0.14, 0.2), main),
        part("Snout", "Box", (0, 0.5, 0.4), (0.1, 0.07, 0.1), main),
        *mirrored("Nostril", lambda n, x, s: part(n, "Sphere", (x, 0.53, 0.45), (0.02, 0.015, 0.015), dark), 0.03),
        *mirrored("Horn", lambda n, x, s: rod(n, "Capsule", (x, 0.58, 0.26), -50, -15 * s, 0.13, 0.018, HORN), 0.045),
        *eyes(0.56, 0.37, 0.05, 0.03, white=True),
        *legs(0.08, 0.15, -0.15, 0.26, 0.04, main, dark),
        rod("Tail", "Capsule", (0, 0.28, -0.2), -115, 0, 0.34, 0.04, main),
        part("TailSpade", "Box", (0, 0.13, -0.5), (0.01, 0.09, 0.09), dark, rot=(45, 0, 0)),
    ]
    for i in range(4):
        nodes.append(part("Spine%d" % i, "Box", (0, 0.43, 0.08 - i * 0.08), (0.015, 0.05, 0.05), dark, rot=(45, 0, 0)))
    for s, name in ((-1, "WingL"), (1, "WingR")):
        nodes.append(group(name, (0.08 * s, 0.4, 0.02), [
            rod("Bone", "Cylinder", (0, 0, 0), 0, -60 * s, 0.3, 0.012, dark),
            part("Membrane", "Box", (0.12 * s, 0.04, -0.08), (0.22, 0.01, 0.18), dark, rot=(0, 0, 30 * s)),
        ]))
    return nodes


# Where each pet's mouth is: its spit, flame and tongue start there.
MOUTHS = {
    401: (0, 0.47, 0.5), 402: (0, 0.49, 0.18), 403: (0, 0.49, 0.53), 404: (0, 0.49, 0.18), 405: (0, 0.39, 0.45),
    406: (0, 0.165, 0.27), 407: (0, 0.27, 0.28), 408: (0, 0.5, 0.46), 409: (0, 0.28, 0.39),
}
MOUTH_POINTS = ("ProjectilePoint", "FlamePoint", "TonguePoint")


def build(pid):
    return BUILDERS[pid]() + [group(name, MOUTHS[pid], []) for name in MOUTH_POINTS]


# The battle pet's hit body is about a metre long; its look is drawn at that size.
BATTLE_SCALE = 1.8

BUILDERS = {401: hound, 402: falcon, 403: wolf, 404: magpie, 405: fox, 406: toad, 407: chameleon, 408: dragon, 409: skunk}


def main():
    write_material("Pets/Materials/PetEye.json", "PetEye", (0.04, 0.04, 0.05, 1))
    write_material("Pets/Materials/PetEyeWhite.json", "PetEyeWhite", (0.96, 0.95, 0.9, 1))
    write_material("Pets/Materials/PetBeak.json", "PetBeak", (0.95, 0.72, 0.2, 1))
    write_material("Pets/Materials/PetHorn.json", "PetHorn", (0.92, 0.87, 0.72, 1))
    for pid, (main_colour, light, dark) in PALETTES.items():
        for suffix, colour in (("", main_colour), ("_Light", light), ("_Dark", dark)):
            write_material("Pets/Materials/Pet_%d%s.json" % (pid, suffix), "Pet_%d%s" % (pid, suffix), colour + (1,))
        model = [{"type": "Game.Characters.Core.CharacterModel"}]
        write_json("Pets/ShopPrefab/Pet_%d.prefab.json" % pid, {"name": "Pet_%d" % pid, "components": model, "children": build(pid)})
        battle = [{"name": "Look", "position": [0, 0, 0], "scale": [BATTLE_SCALE] * 3, "components": [], "children": build(pid)}]
        write_json("Pets/Prefab/Pet_%d.prefab.json" % pid, {"name": "Pet_%d" % pid, "components": model, "children": battle})


if __name__ == "__main__":
    main()

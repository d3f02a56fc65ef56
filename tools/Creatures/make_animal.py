#!/usr/bin/env python3
"""Draws the battles' animal (and the menu's creature) as a wild boar on its bones.

Run from the repository root: python3 tools/Creatures/make_animal.py
Rewrites the drawn parts of content/Animals/Base/Animal.prefab.json (the four kinds are sizes of it) and writes the
materials they use; its bones, ragdoll bodies and hit zones stay as they are. The body hangs from the hips 0.8 m up,
the head from the neck at the front (+z); the hooves stand on the ground.
"""
from shapes import mirrored, part, redress, rewrite_json, write_material

M = "Characters/Materials/"
HIDE, DARK, SNOUT, TUSK, EYE = M + "Animal", M + "AnimalDark", M + "AnimalSnout", "Pets/Materials/PetHorn", "Pets/Materials/PetEye"


def body():
    """Round-backed and heavy in front, on four short legs with dark hooves, a bristled crest and a thin tail."""
    nodes = [
        part("BodyMesh", "Capsule", (0, 0.02, -0.08), (0.8, 0.72, 0.78), HIDE, rot=(90, 0, 0)),
        part("Shoulders", "Sphere", (0, 0.08, 0.42), (0.88, 0.84, 0.8), HIDE),
        part("Belly", "Capsule", (0, -0.2, 0.0), (0.62, 0.55, 0.5), DARK, rot=(90, 0, 0)),
        part("Tail", "Cylinder", (0, 0.18, -0.86), (0.04, 0.12, 0.04), DARK, rot=(-35, 0, 0)),
        part("TailTuft", "Sphere", (0, 0.08, -0.95), (0.08, 0.1, 0.08), DARK),
    ]
    for i in range(6):
        z = 0.6 - i * 0.22
        nodes.append(part("Bristle%d" % i, "Box", (0, 0.43 - abs(z - 0.3) * 0.12, z), (0.07, 0.1, 0.18), DARK, rot=(-10, 0, 0)))
    for i, (x, z) in enumerate([(-0.27, 0.55), (0.27, 0.55), (-0.27, -0.55), (0.27, -0.55)]):
        nodes.append(part("Leg%d" % i, "Cylinder", (x, -0.5, z), (0.17, 0.28, 0.17), HIDE))
        nodes.append(part("Hoof%d" % i, "Box", (x, -0.76, z + 0.02), (0.17, 0.08, 0.2), DARK))
    return nodes


def head():
    """A long wedge of a head ending in a flat snout, small eyes, pointed ears and two tusks."""
    return [
        part("HeadMesh", "Sphere", (0, -0.04, 0.14), (0.5, 0.46, 0.66), HIDE),
        part("Brow", "Box", (0, 0.1, 0.22), (0.38, 0.1, 0.3), HIDE, rot=(15, 0, 0)),
        part("Snout", "Cylinder", (0, -0.12, 0.5), (0.24, 0.1, 0.22), SNOUT, rot=(90, 0, 0)),
        part("Nose", "Cylinder", (0, -0.12, 0.605), (0.22, 0.01, 0.2), DARK, rot=(90, 0, 0)),
        *mirrored("Nostril", lambda n, x, s: part(n, "Sphere", (x, -0.12, 0.612), (0.05, 0.06, 0.02), EYE), 0.05),
        *mirrored("Tusk", lambda n, x, s: part(n, "Capsule", (x, -0.13, 0.5), (0.04, 0.08, 0.04), TUSK, rot=(-35, 0, -20 * s)), 0.13),
        *mirrored("Eye", lambda n, x, s: part(n, "Sphere", (x, 0.05, 0.36), (0.06, 0.06, 0.05), EYE), 0.15),
        *mirrored("Ear", lambda n, x, s: part(n, "Box", (x, 0.24, 0.02), (0.11, 0.2, 0.05), DARK, rot=(-10, 0, -25 * s)), 0.17),
    ]


def dress(data):
    hips = next(c for c in data["children"] if c["name"] == "Hips")
    body_bone = next(c for c in hips["children"] if c["name"] == "BodyRagdoll")
    neck = next(c for c in hips["children"] if c["name"] == "Neck")
    head_bone = next(c for c in neck["children"] if c["name"] == "HeadRagdoll")
    redress(body_bone, body())
    redress(head_bone, head())


def main():
    write_material(M + "AnimalDark.json", "AnimalDark", (0.27, 0.19, 0.12, 1))
    write_material(M + "AnimalSnout.json", "AnimalSnout", (0.62, 0.45, 0.38, 1))
    rewrite_json("Animals/Base/Animal.prefab.json", dress)


if __name__ == "__main__":
    main()

#!/usr/bin/env python3
"""Builds the drawn parts of the hand items' models: weapons, grenades, medical kits and tools.

Run from the repository root: python3 tools/Creatures/make_hand_items.py
Rewrites the drawn parts of content/SceneObjects/HandItems/Prefab/HandItem_N.prefab.json (the model in the hand) and
HighPrefab/HandItem_N.prefab.json (the same look for menus and pick-ups); every other object of a model (muzzle,
flare, fire points, sounds) and the item components stay as they are, the muzzle moved to the new barrel's end. A
model lies along +z from the hand (grip at the origin), held at 1:1 scale; each kind is told apart by its silhouette:
rifles by stock and magazine, the shotgun by its thick barrel and pump, snipers by a long barrel and a scope, pistols
by a short block, launchers by a tube, the knife by its blade, grenades by a round body and a lever, kits by a white
box and a red cross.
"""
import json

from shapes import part, redress, rewrite_json, write_material

M = "SceneObjects/HandItems/Materials/"
GUN, TRIM, SCOPE, LENS, STEEL = M + "Gun", M + "GunTrim", M + "Scope", M + "Lens", M + "Steel"
FOLDER = "SceneObjects/HandItems/"


def box(name, centre, size, material, rot=None):
    return part(name, "Box", centre, size, material, rot=rot)


def tube(name, centre, length, diameter, material):
    """A cylinder lying along z."""
    return part(name, "Cylinder", centre, (diameter, length / 2, diameter), material, rot=(90, 0, 0))


def grip(z=0.0, material=TRIM):
    return box("Grip", (0, -0.06, z), (0.035, 0.11, 0.05), material, rot=(-15, 0, 0))


def rifle(length, barrel, magazine, stock, scope=False, handguard=TRIM):
    """Receiver from the stock to the handguard, barrel beyond it, a magazine under the receiver."""
    receiver = length * 0.45
    nodes = [
        box("Receiver", (0, 0.02, receiver / 2 - 0.04), (0.05, 0.085, receiver), GUN),
        box("Handguard", (0, 0.02, receiver + length * 0.12 - 0.04), (0.055, 0.07, length * 0.24), handguard),
        tube("Barrel", (0, 0.035, receiver + length * 0.24 + barrel / 2 - 0.06), barrel, 0.024, GUN),
        grip(),
        box("Magazine", (0, -0.08, receiver * 0.55), (0.035, magazine, 0.06), GUN, rot=(12, 0, 0)),
        box("Stock", (0, 0.0, -0.04 - stock / 2), (0.04, 0.09, stock), TRIM),
        box("ButtPad", (0, -0.015, -0.04 - stock), (0.045, 0.12, 0.025), GUN),
        box("Sight", (0, 0.075, receiver * 0.3), (0.012, 0.02, 0.03), GUN),
    ]
    if scope:
        nodes += [
            tube("Scope", (0, 0.1, receiver * 0.45), 0.2, 0.045, SCOPE),
            tube("ScopeLens", (0, 0.1, receiver * 0.45 + 0.102), 0.006, 0.04, LENS),
            box("ScopeMount", (0, 0.075, receiver * 0.45), (0.02, 0.03, 0.06), GUN),
        ]
    muzzle = receiver + length * 0.24 + barrel - 0.06
    return nodes, (0, 0.035, muzzle)


def pistol(length, height, revolver=False):
    nodes = [
        box("Slide", (0, 0.02, length / 2 - 0.02), (0.032, height, length), GUN),
        box("Grip", (0, -0.055, 0.0), (0.03, 0.1, 0.045), TRIM, rot=(-15, 0, 0)),
        box("TriggerGuard", (0, -0.025, 0.04), (0.01, 0.03, 0.05), GUN),
    ]
    if revolver:
        nodes += [
            tube("Cylinder", (0, 0.01, 0.05), 0.05, 0.05, STEEL),
            tube("Barrel", (0, 0.025, length * 0.6), length * 0.8, 0.022, STEEL),
            box("Hammer", (0, 0.05, -0.005), (0.012, 0.025, 0.02), GUN),
        ]
    return nodes, (0, 0.03, length - 0.02)


def shotgun():
    nodes = [
        box("Receiver", (0, 0.02, 0.08), (0.055, 0.09, 0.26), GUN),
        tube("Barrel", (0, 0.05, 0.42), 0.5, 0.055, GUN),
        tube("Tube", (0, -0.005, 0.36), 0.38, 0.04, STEEL),
        part("Pump", "Cylinder", (0, -0.005, 0.36), (0.07, 0.1, 0.07), TRIM, rot=(90, 0, 0)),
        grip(),
        box("Stock", (0, -0.01, -0.17), (0.045, 0.1, 0.26), TRIM, rot=(-6, 0, 0)),
        box("ButtPad", (0, -0.03, -0.3), (0.05, 0.12, 0.025), GUN),
    ]
    return nodes, (0, 0.05, 0.67)


def knife():
    return [
        box("Blade", (0, 0.0, 0.14), (0.008, 0.04, 0.18), STEEL),
        box("Tip", (0, 0.008, 0.235), (0.008, 0.025, 0.025), STEEL, rot=(45, 0, 0)),
        box("Guard", (0, 0.0, 0.045), (0.02, 0.065, 0.012), GUN),
        box("Handle", (0, 0.0, -0.015), (0.025, 0.032, 0.11), TRIM),
        box("Pommel", (0, 0.0, -0.075), (0.03, 0.036, 0.015), GUN),
    ], None


def flamethrower():
    nodes = [
        box("Body", (0, 0.02, 0.18), (0.06, 0.08, 0.36), GUN),
        tube("Nozzle", (0, 0.03, 0.44), 0.16, 0.05, STEEL),
        part("Tank", "Capsule", (0, -0.075, 0.18), (0.09, 0.13, 0.09), M + "Fuel", rot=(90, 0, 0)),
        grip(),
        box("ForeGrip", (0, -0.05, 0.3), (0.03, 0.08, 0.035), TRIM),
    ]
    return nodes, (0, 0.03, 0.52)


def gravity_gun():
    nodes = [
        box("Body", (0, 0.02, 0.14), (0.08, 0.1, 0.3), GUN),
        part("Emitter", "Sphere", (0, 0.03, 0.33), (0.1, 0.1, 0.1), M + "Gravity"),
        *[box("Prong%d" % i, (x, y, 0.35), (0.015, 0.015, 0.12), STEEL) for i, (x, y) in enumerate(((0.05, 0.07), (-0.05, 0.07), (0, -0.03)))],
        part("Coil", "Cylinder", (0, 0.02, 0.2), (0.1, 0.02, 0.1), M + "Gravity", rot=(90, 0, 0)),
        grip(),
    ]
    return nodes, None


def launcher(scope=False):
    nodes = [
        tube("Tube", (0, 0.06, 0.15), 0.8, 0.1, M + "Launcher"),
        tube("Bell", (0, 0.06, 0.57), 0.06, 0.12, GUN),
        tube("Back", (0, 0.06, -0.27), 0.06, 0.12, GUN),
        grip(),
        box("ForeGrip", (0, -0.04, 0.2), (0.03, 0.09, 0.035), TRIM),
    ]
    if scope:
        nodes += [tube("Scope", (-0.075, 0.1, 0.1), 0.16, 0.04, SCOPE), box("ScopeMount", (-0.05, 0.09, 0.1), (0.04, 0.02, 0.04), GUN)]
    return nodes, (0, 0.06, 0.6)


def grenade_launcher():
    nodes = [
        box("Receiver", (0, 0.02, 0.1), (0.06, 0.09, 0.24), GUN),
        tube("Tube", (0, 0.035, 0.33), 0.28, 0.075, M + "Launcher"),
        part("Drum", "Cylinder", (0, -0.02, 0.12), (0.11, 0.05, 0.11), GUN, rot=(90, 0, 0)),
        grip(),
        box("Stock", (0, 0.0, -0.15), (0.04, 0.09, 0.2), TRIM),
    ]
    return nodes, (0, 0.035, 0.48)


def jet_pack():
    return [
        part("Tank", "Capsule", (0, 0.02, 0.04), (0.09, 0.12, 0.09), M + "Jet"),
        part("Tank2", "Capsule", (0.1, 0.02, 0.04), (0.09, 0.12, 0.09), M + "Jet"),
        tube("Nozzle", (0.05, -0.12, 0.04), 0.05, 0.06, GUN),
        box("Strap", (0.05, 0.07, 0.04), (0.2, 0.03, 0.1), TRIM),
    ], None


def bush():
    return [
        box("Handle", (0, 0.0, 0.03), (0.03, 0.15, 0.03), TRIM),
        *[part("Leaves%d" % i, "Sphere", p, s, M + "Camouflage") for i, (p, s) in enumerate((
            ((0, 0.16, 0.04), (0.2, 0.16, 0.2)), ((0.08, 0.12, 0.0), (0.14, 0.12, 0.14)), ((-0.07, 0.13, 0.08), (0.13, 0.12, 0.13))))],
    ], None


def grenade(material, kind):
    nodes = [
        part("Body", "Sphere", (0, 0, 0.04), (0.065, 0.085, 0.065), material),
        tube("Top", (0, 0.048, 0.04), 0.02, 0.03, STEEL),
        box("Lever", (0.022, 0.02, 0.04), (0.012, 0.07, 0.02), STEEL, rot=(0, 0, -12)),
        part("Ring", "Cylinder", (-0.022, 0.055, 0.04), (0.02, 0.003, 0.02), STEEL, rot=(0, 0, 90)),
    ]
    if kind == "smoke":
        nodes[0] = tube("Body", (0, 0, 0.04), 0.06, 0.06, material)
        nodes[0]["rotation"] = [0, 0, 0]
        nodes[0]["scale"] = [0.055, 0.05, 0.055]
        nodes.append(box("Stripe", (0, 0.0, 0.068), (0.03, 0.02, 0.002), M + "Sticky"))
    elif kind == "frag":
        nodes += [part("Band%d" % i, "Cylinder", (0, y, 0.04), (0.067, 0.004, 0.067), material) for i, y in enumerate((-0.015, 0.015))]
    elif kind == "thorn":
        nodes += [box("Spike%d" % i, (0, 0, 0.04), (0.11, 0.016, 0.016), STEEL, rot=(0, a, 45)) for i, a in enumerate((0, 60, 120))]
    elif kind == "sticky":
        nodes.append(part("Goo", "Sphere", (0, -0.03, 0.04), (0.07, 0.04, 0.07), M + "Sticky"))
    return nodes, None


def kit(trauma):
    if trauma:
        return [
            box("Case", (0, 0, 0.04), (0.18, 0.11, 0.11), M + "TraumaKit"),
            box("Lid", (0, 0.058, 0.04), (0.185, 0.012, 0.115), M + "TraumaKit"),
            box("Handle", (0, 0.075, 0.04), (0.07, 0.015, 0.015), GUN),
            box("CrossV", (0, 0.0, 0.097), (0.025, 0.075, 0.004), M + "DressingBand"),
            box("CrossH", (0, 0.0, 0.097), (0.075, 0.025, 0.004), M + "DressingBand"),
            box("CrossTopV", (0, 0.065, 0.04), (0.025, 0.002, 0.075), M + "DressingBand"),
            box("CrossTopH", (0, 0.065, 0.04), (0.075, 0.002, 0.025), M + "DressingBand"),
        ], None
    return [
        box("Pack", (0, 0, 0.04), (0.12, 0.06, 0.08), M + "Dressing"),
        box("CrossV", (0, 0.031, 0.04), (0.022, 0.003, 0.06), M + "DressingBand"),
        box("CrossH", (0, 0.031, 0.04), (0.06, 0.003, 0.022), M + "DressingBand"),
        part("Roll", "Cylinder", (0.075, 0, 0.04), (0.04, 0.04, 0.04), M + "Dressing", rot=(90, 0, 0)),
    ], None


def build_tool(hammer):
    if hammer:
        return [
            box("Handle", (0, 0.0, 0.08), (0.03, 0.03, 0.26), TRIM),
            box("Head", (0, 0.0, 0.22), (0.05, 0.16, 0.05), GUN),
            box("Claw", (0, -0.06, 0.2), (0.04, 0.05, 0.04), GUN, rot=(30, 0, 0)),
        ], None
    return [
        box("Shaft", (0, 0.0, 0.1), (0.03, 0.015, 0.24), STEEL),
        box("Jaw", (0, 0.03, 0.22), (0.08, 0.05, 0.02), M + "BuildTool"),
        box("JawGap", (0, 0.045, 0.223), (0.03, 0.03, 0.024), GUN),
        box("Grip", (0, 0.0, -0.01), (0.035, 0.025, 0.1), TRIM),
    ], None


BUILDERS = {
    1: lambda: pistol(0.19, 0.045),
    2: shotgun,
    3: lambda: rifle(0.5, 0.1, 0.16, 0.14),
    4: lambda: rifle(0.7, 0.22, 0.13, 0.22),
    5: lambda: rifle(0.85, 0.45, 0.08, 0.26, scope=True, handguard=GUN),
    6: knife,
    7: lambda: pistol(0.24, 0.05, revolver=True),
    8: gravity_gun,
    9: jet_pack,
    10: flamethrower,
    11: grenade_launcher,
    12: lambda: pistol(0.17, 0.042),
    13: lambda: rifle(0.75, 0.32, 0.1, 0.24, scope=True),
    14: bush,
    15: lambda: launcher(scope=True),
    101: lambda: build_tool(False),
    201: lambda: grenade(M + "Grenade", "frag"),
    202: lambda: grenade(M + "Smoke", "smoke"),
    203: lambda: grenade(M + "Sticky", "sticky"),
    204: lambda: grenade(M + "Thorn", "thorn"),
    301: lambda: kit(False),
    302: lambda: kit(True),
    3000: lambda: build_tool(True),
}


def dress(holder, parts, muzzle):
    """Gives the holder the new drawn parts and moves its muzzle to the new barrel's end."""
    redress(holder, parts)
    for child in holder["children"]:
        if child["name"] == "Muzzle":
            if muzzle is not None:
                child["position"] = [round(v, 4) + 0.0 for v in muzzle]
            # The flare lights only when a shot switches it on; a gun shown in a menu or at rest keeps it dark.
            for flare in child.get("children", []):
                if flare["name"] == "Flare":
                    flare["active"] = False


def rewrite(relative, holders, parts, muzzle):
    def change(data):
        for node in holders(data):
            dress(node, json.loads(json.dumps(parts)), muzzle)
    rewrite_json(relative, change)


def main():
    write_material("SceneObjects/HandItems/Materials/Lens.json", "Lens", (0.55, 0.8, 0.95, 1))
    write_material("SceneObjects/HandItems/Materials/Steel.json", "Steel", (0.5, 0.52, 0.55, 1))
    for item_id, build in BUILDERS.items():
        parts, muzzle = build()
        name = "HandItem_%d.prefab.json" % item_id
        # In the hand: the "Model" object (and a twin pistol's "Second"); for menus: the model's root.
        rewrite(FOLDER + "Prefab/" + name, lambda d: [c for c in d["children"] if c["name"] in ("Model", "Second")], parts, muzzle)
        rewrite(FOLDER + "HighPrefab/" + name, lambda d: [d], parts, None)


if __name__ == "__main__":
    main()

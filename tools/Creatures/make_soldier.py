#!/usr/bin/env python3
"""Builds the soldiers' shared body: bones, ragdoll, hit zones and the drawn parts of every skin slot's shapes.

Run from the repository root: python3 tools/Creatures/make_soldier.py
Writes content/Characters/Base/Soldier.prefab.json (Ranger, Scout and Heavy are variants of it). The soldier faces +z
and stands on y = 0, about 1.85 m high. Every drawn part carries a CharacterMesh with its skin slot and its own
colour, drawn in the heroes' material; the shapes a slot can take (caps, helmets, hair; vests, jackets, hoodies; ...)
are groups with a SkinLook that the skin painter shows or hides by the skin worn. Parts in the side's colour
(straps, helmet bands, arm bands) are steel blue; the other team's soldiers show them red.
"""
from shapes import mirrored, r3, write_json

HEROES = "Characters/Materials/Heroes"
TEAM = (0.29, 0.498, 0.816)
GLOVE = (0.16, 0.15, 0.14)
BOOT = (0.2, 0.15, 0.11)
SOLE = (0.08, 0.07, 0.06)
EYE = (0.07, 0.06, 0.06)
GOLD = (0.93, 0.74, 0.3)
# Cloth under the skin's tint: a drab olive top and khaki trousers, which a slot worn bare shows as they are.
TOP = (0.78, 0.8, 0.66)
BOTTOM = (0.8, 0.76, 0.62)
STRAP = (0.22, 0.21, 0.18)

# Skin ids worn with each shape; 0 is the slot worn bare.
HEAD_LOOKS = {"Square": [0, 101], "Narrow": [108], "Broad": [115], "Desert": [107, 114, 121]}
HAIR_LOOKS = {"Cap": [0, 102], "Crop": [109], "Helmet": [116]}
GLASSES_LOOKS = {"Aviators": [122], "Goggles": []}
MASK_LOOKS = {"Bandana": [], "Respirator": []}
BODY_LOOKS = {"Vest": [0, 103, 117], "Jacket": [105, 112, 119], "Hoodie": [110]}
LEGS_LOOKS = {"Cargo": [0, 104, 118], "Slim": [111], "Parade": [106, 113, 120]}


def piece(name, mesh, pos, scale, colour, slot="None", rot=None, keep=False, team=False):
    """A drawn part: mesh is a primitive (Box, Sphere, Capsule, Cylinder); keep = the skin's tint leaves its colour."""
    fields = {"_slot": slot, "_color": r3(TEAM if team else colour) + [1]}
    if keep:
        fields["_keepColor"] = True
    if team:
        fields["_teamColor"] = True
    node = {"name": name, "position": r3(pos), "scale": r3(scale)}
    if rot is not None:
        node["rotation"] = r3(rot)
    node["components"] = [
        {"type": "Engine.Rendering.MeshFilter", "fields": {"Mesh": {"asset": "Meshes/" + mesh}}},
        {"type": "Engine.Rendering.MeshRenderer", "fields": {"SharedMaterials": [{"asset": HEROES}]}},
        {"type": "Game.Characters.Core.CharacterMesh", "fields": fields},
    ]
    return node


def look(slot, name, skin_ids, children, where=""):
    return {"name": "%s%s%s" % (slot, name, where), "components": [
        {"type": "Game.Characters.Core.SkinLook", "fields": {"_slot": slot, "_look": name, "_skinIds": skin_ids}}],
        "children": children}


def looks(slot, table, build, where=""):
    return [look(slot, name, ids, build(name), where) for name, ids in table.items()]


def rigid(mass, collider, joint=None):
    components = [{"type": "Engine.Physics.Rigidbody", "fields": {"Mass": mass, "IsKinematic": True}}, collider]
    if joint:
        components.append({"type": "Engine.Physics.CharacterJoint", "fields": {"ConnectedBody": {"ref": joint}, "SwingLimit": 60}})
    return components


def box_collider(centre, size):
    return {"type": "Engine.Physics.BoxCollider", "fields": {"Center": centre, "Size": size}, "enabled": False}


# ---------------------------------------------------------------- head (origin at the head bone, y 1.65)

SKIN_TONES = {"Square": (0.93, 0.76, 0.62), "Narrow": (0.8, 0.6, 0.45), "Broad": (0.56, 0.39, 0.28), "Desert": (0.72, 0.52, 0.36)}


def face(tone, skull, jaw, jaw_y, brow_w):
    dark = tuple(c * 0.8 for c in tone)
    return [
        piece("Neck", "Cylinder", (0, -0.04, 0), (0.12, 0.06, 0.12), tone, "Head", keep=True),
        piece("Skull", "Sphere", (0, 0.1, -0.005), skull, tone, "Head", keep=True),
        piece("Jaw", "Box", (0, jaw_y, 0.025), jaw, tone, "Head", keep=True),
        piece("Brow", "Box", (0, 0.13, 0.108), (brow_w, 0.022, 0.035), tuple(c * 0.88 for c in tone), "Head", keep=True),
        piece("Nose", "Box", (0, 0.085, 0.125), (0.04, 0.065, 0.045), tone, "Head", rot=(-12, 0, 0), keep=True),
        *mirrored("Eye", lambda n, x, s: piece(n, "Box", (x, 0.11, 0.118), (0.035, 0.024, 0.012), EYE, "Head", keep=True), 0.048),
        *mirrored("Ear", lambda n, x, s: piece(n, "Sphere", (x, 0.09, -0.005), (0.035, 0.065, 0.05), dark, "Head", keep=True), 0.112),
    ]


def head_look(name):
    tone = SKIN_TONES[name]
    if name == "Narrow":
        return face(tone, (0.21, 0.26, 0.22), (0.14, 0.08, 0.15), 0.0, 0.18)
    if name == "Broad":
        return face(tone, (0.25, 0.24, 0.25), (0.23, 0.12, 0.2), 0.005, 0.22) + [
            piece("Beard", "Box", (0, -0.01, 0.085), (0.2, 0.07, 0.06), (0.22, 0.16, 0.12), "Head", keep=True),
            piece("Moustache", "Box", (0, 0.05, 0.12), (0.09, 0.02, 0.025), (0.22, 0.16, 0.12), "Head", keep=True),
        ]
    nodes = face(tone, (0.23, 0.25, 0.24), (0.2, 0.1, 0.18), 0.0, 0.21)
    if name == "Desert":
        # A scarf wound round the neck and pulled up under the chin, in the skin's colour.
        nodes += [
            piece("Scarf", "Cylinder", (0, -0.035, 0.005), (0.25, 0.06, 0.25), (0.92, 0.86, 0.7), "Head"),
            piece("ScarfTail", "Box", (0, -0.09, 0.105), (0.1, 0.1, 0.015), (0.92, 0.86, 0.7), "Head", rot=(-10, 0, 45)),
        ]
    return nodes


def hair_look(name):
    hair = (0.75, 0.62, 0.48)
    if name == "Cap":
        return [
            piece("Crown", "Sphere", (0, 0.175, -0.005), (0.245, 0.13, 0.25), hair, "Hair"),
            piece("Brim", "Box", (0, 0.17, 0.14), (0.2, 0.016, 0.1), hair, "Hair", rot=(-8, 0, 0)),
            piece("Button", "Sphere", (0, 0.24, -0.005), (0.03, 0.02, 0.03), hair, "Hair"),
        ]
    if name == "Crop":
        return [
            piece("Mass", "Sphere", (0, 0.165, -0.02), (0.24, 0.15, 0.25), hair, "Hair"),
            piece("Fringe", "Sphere", (0.03, 0.185, 0.08), (0.19, 0.07, 0.09), hair, "Hair", rot=(0, 0, -12)),
            piece("Back", "Sphere", (0, 0.09, -0.09), (0.21, 0.15, 0.1), hair, "Hair"),
            piece("Ponytail", "Capsule", (0, 0.05, -0.15), (0.06, 0.08, 0.06), hair, "Hair", rot=(30, 0, 0)),
        ]
    return [
        piece("Shell", "Sphere", (0, 0.16, -0.005), (0.285, 0.19, 0.295), hair, "Hair"),
        piece("Rim", "Cylinder", (0, 0.105, -0.005), (0.3, 0.012, 0.31), hair, "Hair"),
        piece("Band", "Cylinder", (0, 0.13, -0.005), (0.29, 0.022, 0.3), TEAM, team=True),
        *mirrored("ChinStrap", lambda n, x, s: piece(n, "Box", (x, 0.03, 0.01), (0.012, 0.14, 0.02), STRAP, keep=True), 0.112),
    ]


def glasses_look(name):
    lens = (0.12, 0.13, 0.16)
    if name == "Aviators":
        return [
            *mirrored("Lens", lambda n, x, s: piece(n, "Box", (x, 0.105, 0.128), (0.065, 0.045, 0.012), lens, "Glasses"), 0.05),
            piece("Bridge", "Box", (0, 0.118, 0.13), (0.04, 0.008, 0.01), GOLD, "Glasses", keep=True),
            *mirrored("Temple", lambda n, x, s: piece(n, "Box", (x, 0.115, 0.06), (0.008, 0.008, 0.12), GOLD, "Glasses", keep=True), 0.113),
        ]
    return [
        piece("Visor", "Box", (0, 0.11, 0.125), (0.19, 0.055, 0.025), lens, "Glasses"),
        piece("Strap", "Cylinder", (0, 0.11, -0.005), (0.245, 0.02, 0.255), STRAP, "Glasses", keep=True),
    ]


def mask_look(name):
    cloth = (0.6, 0.58, 0.5)
    if name == "Bandana":
        return [
            piece("Wrap", "Box", (0, 0.035, 0.03), (0.215, 0.075, 0.2), cloth, "Mask"),
            piece("Point", "Box", (0, 0.0, 0.115), (0.09, 0.09, 0.02), cloth, "Mask", rot=(0, 0, 45)),
        ]
    return [
        piece("Snout", "Box", (0, 0.04, 0.125), (0.1, 0.075, 0.06), (0.3, 0.3, 0.32), "Mask"),
        *mirrored("Filter", lambda n, x, s: piece(n, "Cylinder", (x, 0.02, 0.125), (0.05, 0.025, 0.05), (0.3, 0.3, 0.32), "Mask", rot=(90, 0, 0)), 0.06),
        piece("Strap", "Cylinder", (0, 0.06, -0.005), (0.24, 0.015, 0.25), STRAP, "Mask", keep=True),
    ]


# ---------------------------------------------------------------- torso (origin at the spine bone, y 1.15)

def body_look(name):
    cloth = TOP
    darker = tuple(c * 0.73 for c in TOP)
    if name == "Vest":
        pouches = [piece("Pouch%d" % i, "Box", (x, 0.1, 0.155), (0.085, 0.09, 0.05), cloth, "Body") for i, x in enumerate((-0.1, 0.0, 0.1))]
        return [
            piece("Vest", "Box", (0, 0.2, 0.0), (0.42, 0.3, 0.28), tuple(c * 0.6 for c in TOP), "Body"),
            *pouches,
            *mirrored("Strap", lambda n, x, s: piece(n, "Box", (x, 0.36, 0.0), (0.06, 0.025, 0.29), TEAM, team=True), 0.12),
            piece("ChestBand", "Box", (0, 0.3, 0.143), (0.42, 0.035, 0.01), TEAM, team=True),
        ]
    if name == "Jacket":
        buttons = [piece("Button%d" % i, "Box", (0.05, y, 0.132), (0.022, 0.022, 0.01), GOLD, "Body", keep=True) for i, y in enumerate((0.06, 0.14, 0.22, 0.3))]
        return [
            piece("Coat", "Box", (0, 0.15, 0.0), (0.41, 0.5, 0.25), cloth, "Body"),
            piece("Skirt", "Box", (0, -0.14, 0.0), (0.43, 0.14, 0.27), cloth, "Body"),
            piece("Collar", "Box", (0, 0.4, 0.0), (0.2, 0.06, 0.2), darker, "Body"),
            *buttons,
            *mirrored("Epaulette", lambda n, x, s: piece(n, "Box", (x, 0.395, 0.0), (0.11, 0.025, 0.12), GOLD, "Body", keep=True), 0.16),
            piece("Sash", "Box", (0, 0.13, 0.128), (0.06, 0.56, 0.012), TEAM, rot=(0, 0, 38), team=True),
        ]
    return [
        piece("Hoodie", "Capsule", (0, 0.14, 0.0), (0.43, 0.26, 0.28), cloth, "Body"),
        piece("Hood", "Sphere", (0, 0.37, -0.1), (0.26, 0.13, 0.15), darker, "Body"),
        piece("Pocket", "Box", (0, 0.02, 0.135), (0.24, 0.1, 0.02), darker, "Body"),
        *mirrored("RigStrap", lambda n, x, s: piece(n, "Box", (x, 0.22, 0.142), (0.05, 0.32, 0.012), TEAM, rot=(0, 0, -22 * s), team=True), 0.07),
    ]


def arm(side):
    """Parts along the arm bone, which points down its -x (left) or +x (right) axis; the hand point is at 0.55."""
    x = lambda d: d * side
    return [
        piece("%sSleeve" % ("Left" if side < 0 else "Right"), "Capsule", (x(0.15), 0, 0), (0.13, 0.15, 0.13), TOP, "Body", rot=(0, 0, 90)),
        piece("%sForearm" % ("Left" if side < 0 else "Right"), "Capsule", (x(0.38), 0, 0), (0.11, 0.14, 0.11), TOP, "Body", rot=(0, 0, 90)),
        piece("%sArmBand" % ("Left" if side < 0 else "Right"), "Cylinder", (x(0.12), 0, 0), (0.14, 0.03, 0.14), TEAM, rot=(0, 0, 90), team=True),
        piece("%sGlove" % ("Left" if side < 0 else "Right"), "Box", (x(0.56), 0, 0.005), (0.14, 0.1, 0.07), GLOVE, keep=True),
        piece("%sThumb" % ("Left" if side < 0 else "Right"), "Box", (x(0.52), 0, 0.05), (0.06, 0.035, 0.04), GLOVE, keep=True),
    ]


def cuffs(side):
    return [piece("Cuff", "Cylinder", (0.46 * side, 0, 0), (0.12, 0.02, 0.12), GOLD, "Body", rot=(0, 0, 90), keep=True)]


# ---------------------------------------------------------------- legs (origin at the hip joint, y 0.95)

def leg_look(name, side):
    cloth = BOTTOM
    darker = tuple(c * 0.7 for c in BOTTOM)
    if name == "Cargo":
        return [
            piece("Thigh", "Capsule", (0, -0.23, 0), (0.17, 0.24, 0.17), cloth, "Legs"),
            piece("Shin", "Capsule", (0, -0.6, 0), (0.14, 0.22, 0.14), cloth, "Legs"),
            piece("Pocket", "Box", (0.09 * side, -0.3, 0.01), (0.05, 0.13, 0.11), darker, "Legs"),
            piece("KneePad", "Box", (0, -0.44, 0.07), (0.11, 0.11, 0.04), STRAP, keep=True),
        ]
    if name == "Slim":
        return [
            piece("Thigh", "Capsule", (0, -0.23, 0), (0.15, 0.24, 0.15), cloth, "Legs"),
            piece("Shin", "Capsule", (0, -0.6, 0), (0.12, 0.23, 0.12), cloth, "Legs"),
            piece("Gaiter", "Cylinder", (0, -0.74, 0), (0.14, 0.07, 0.14), darker, "Legs"),
        ]
    return [
        piece("Trouser", "Capsule", (0, -0.42, 0), (0.155, 0.45, 0.155), cloth, "Legs"),
        piece("Stripe", "Box", (0.078 * side, -0.4, 0), (0.012, 0.74, 0.03), TEAM, team=True),
    ]


def boots():
    return [
        piece("Boot", "Box", (0, -0.86, 0.035), (0.14, 0.15, 0.26), BOOT, keep=True),
        piece("Sole", "Box", (0, -0.935, 0.04), (0.15, 0.03, 0.28), SOLE, keep=True),
    ]


# ---------------------------------------------------------------- skeleton

def arm_bone(side):
    name = "Left" if side < 0 else "Right"
    ragdoll = {"name": name + "ArmRagdoll",
               "components": rigid(4, box_collider([0.35 * side, 0, 0], [0.5, 0.12, 0.12]), "Hips/Spine/SpineRagdoll"),
               "children": arm(side) + [look("Body", "Jacket", BODY_LOOKS["Jacket"], cuffs(side), "Cuff")]}
    return {"name": name + "UpperArm", "position": [0.2 * side, 0.15, 0], "rotation": [0, 0, -78 * side],
            "children": [ragdoll, {"name": name + "Hand", "position": [0.55 * side, 0, 0], "children": []}]}


def leg_bone(side):
    name = "Left" if side < 0 else "Right"
    ragdoll = {"name": name + "LegRagdoll",
               "components": rigid(8, box_collider([0, -0.5, 0], [0.14, 0.8, 0.14]), "Hips/HipsRagdoll"),
               "children": looks("Legs", LEGS_LOOKS, lambda n: leg_look(n, side)) + boots()}
    return {"name": name + "UpperLeg", "position": [0.1 * side, -0.05, 0], "children": [ragdoll]}


def head_bone():
    ragdoll = {"name": "HeadRagdoll",
               "components": rigid(5, {"type": "Engine.Physics.SphereCollider", "fields": {"Center": [0, 0.1, 0], "Radius": 0.12}, "enabled": False},
                                   "Hips/Spine/SpineRagdoll"),
               "children": looks("Head", HEAD_LOOKS, head_look) + looks("Hair", HAIR_LOOKS, hair_look)
               + looks("Glasses", GLASSES_LOOKS, glasses_look) + looks("Mask", MASK_LOOKS, mask_look)}
    head_hit = {"name": "HeadHit", "components": [
        {"type": "Engine.Physics.SphereCollider", "fields": {"Center": [0, 0.15, 0], "Radius": 0.14, "IsTrigger": True}},
        {"type": "Game.Combat.DamageGetterHuman", "fields": {"isHead": True, "hitCollider": {"ref": "Hips/Spine/Chest/Neck/HeadHit"}}},
        {"type": "Game.Characters.Cameras.TargetableZone", "fields": {"_type": "Head"}}]}
    return {"name": "Neck", "position": [0, 0.2, 0], "children": [
        {"name": "Head", "position": [0, 0.1, 0], "children": [ragdoll]}, head_hit]}


def soldier():
    torso = {"name": "SpineRagdoll",
             "components": rigid(14, box_collider([0, 0.2, 0], [0.36, 0.36, 0.22]), "Hips/HipsRagdoll"),
             "children": [piece("BodyMesh", "Box", (0, 0.16, 0), (0.38, 0.46, 0.22), TOP, "Body"),
                          *mirrored("Shoulder", lambda n, x, s: piece(n, "Sphere", (x, 0.35, 0), (0.15, 0.13, 0.17), TOP, "Body"), 0.18)]
             + looks("Body", BODY_LOOKS, body_look)}
    spine = {"name": "Spine", "position": [0, 0.15, 0], "children": [
        torso, {"name": "Chest", "position": [0, 0.2, 0], "children": [head_bone(), arm_bone(-1), arm_bone(1)]}]}
    pelvis = {"name": "HipsRagdoll", "components": rigid(12, box_collider([0, 0, 0], [0.3, 0.16, 0.2])), "children": [
        piece("PelvisMesh", "Box", (0, -0.03, 0), (0.34, 0.17, 0.22), BOTTOM, "Legs"),
        piece("Belt", "Box", (0, 0.05, 0), (0.36, 0.05, 0.24), STRAP, keep=True),
        piece("Buckle", "Box", (0, 0.05, 0.122), (0.06, 0.04, 0.01), GOLD, keep=True),
    ]}
    body_hit = {"name": "BodyHit", "components": [
        {"type": "Engine.Physics.CapsuleCollider", "fields": {"Center": [0, 0.25, 0], "Height": 1.1, "Radius": 0.28, "IsTrigger": True}},
        {"type": "Game.Combat.DamageGetterHuman", "fields": {"hitCollider": {"ref": "Hips/BodyHit"}}},
        {"type": "Game.Characters.Cameras.TargetableZone", "fields": {"_type": "Body"}}]}
    hips = {"name": "Hips", "position": [0, 1, 0], "children": [pelvis, spine, leg_bone(-1), leg_bone(1), body_hit]}
    components = [
        {"type": "Engine.Animation.Animator", "fields": {"Controller": {"asset": "Characters/Animators/Soldier"}}},
        {"type": "Game.Characters.Core.CharacterBonesData", "fields": {
            "_pelvis": {"ref": "Hips"}, "_spine": {"ref": "Hips/Spine"},
            "_handPoints": [{"ref": "Hips/Spine/Chest/LeftUpperArm/LeftHand"}, {"ref": "Hips/Spine/Chest/RightUpperArm/RightHand"}],
            "_bones": [{"ref": "Hips/Spine"}, {"ref": "Hips/Spine/Chest"}, {"ref": "Hips/Spine/Chest/Neck"}],
            "_arms": [{"ref": "Hips/Spine/Chest/RightUpperArm"}, {"ref": "Hips/Spine/Chest/LeftUpperArm"}],
            "_weightsBones": [0.3, 0.4, 0.3], "_weightsArms": [0.5, 0.5]}},
        {"type": "Game.Characters.Core.CharacterModel", "fields": {
            "characterBonesData": {"ref": "."}, "animator": {"ref": "."}, "render": {"ref": "Hips/Spine/SpineRagdoll/BodyMesh"}}},
        {"type": "Game.Characters.Body.AnimatorEvents"},
        {"type": "Game.Characters.Body.ProceduralWalkPose"},
        {"type": "Game.Characters.Body.IKHandler", "fields": {"StandardLookWeight": 0.5}},
    ]
    return {"name": "Soldier", "layer": 17, "components": components, "children": [hips]}


if __name__ == "__main__":
    write_json("Characters/Base/Soldier.prefab.json", soldier())

#!/usr/bin/env python3
"""Builds the battle maps' buildings: Harbour sheds, Depot offices, Old Town houses, Courtyard houses and arcades,
Wasteland ruins (docs/art.md, Buildings).

Run from the repository root after the placement scripts: python3 tools/Maps/buildings.py
Each map gets a root group "Buildings": its shapes merged into one mesh per material (content/Maps/Meshes/MAP) and
a box collider for every solid a player can reach. Doors and windows are framed shapes standing proud of the wall,
with a pane or leaf set back inside the frame, so they read at 20 m; the houses of Old Town's streets are the map's
own cover boxes, dressed here with roofs, doors, windows and shutters. Houses behind a map's boundary wall only give
the skyline: nobody reaches them, so they have no colliders. A building that comes within 2 m of a waypoint, a
respawn point or any other placed object is refused. Running it twice changes nothing.
"""
import math
import pathlib
import random
import sys

sys.path.insert(0, str(pathlib.Path(__file__).parent))
import mesh_set as ms  # noqa: E402
import scene_group as sg  # noqa: E402

GROUP = "Buildings"
STOREY = 3.0
CLEARANCE = 2.0
# The map's first-class surfaces; the flat ones below are this script's own (content/Maps/Materials).
GLASS = "Maps/Materials/Glass"
FRAME = "Maps/Materials/Frame"
ROOF_FLAT = "Art/Materials/Asphalt"
ROOF_TILES = "Art/Materials/Roof"
DOOR = "Art/Materials/Door"
SHUTTER = "Art/Materials/Shutter"
METAL = "Art/Materials/Metal"
STONE = "Art/Materials/Stone"
CONCRETE = "Art/Materials/Concrete"
FLOWERS = "Maps/Materials/Flowers"
AWNING = "Maps/Materials/Awning"
RECESS = "Maps/Materials/Recess"

# How each map builds: the walls' material, the roof, the frames and what its windows carry.
LOOKS = {
    "Harbour": dict(wall="Art/Materials/Harbour/Wall", roof="flat", frame=FRAME, shutters=False, plinth=CONCRETE),
    "Depot": dict(wall="Art/Materials/Wall", roof="flat", frame=METAL, shutters=False, plinth=CONCRETE,
                  other_wall="Art/Materials/Container", widths=(12.0, 14.0, 16.0, 18.0)),
    "Old Town": dict(wall="Art/Materials/House", roof="gable", frame=FRAME, shutters=True, plinth=STONE,
                     other_wall="Art/Materials/OldTown/Wall"),
    "Courtyard": dict(wall="Art/Materials/Courtyard/Wall", roof="gable", frame=STONE, shutters=True, plinth=STONE,
                      other_wall="Art/Materials/House"),
    "Wasteland": dict(wall="Art/Materials/Wasteland/Wall", roof="none", frame=CONCRETE, shutters=False, plinth=CONCRETE),
}

# Buildings a player reaches, per map: (x, z, width along x before turning, depth, storeys, yaw, kind).
BUILDINGS = {
    "Harbour": [(-45.5, 20, 12, 9, 1.5, 90, "shed"), (45.5, -20, 12, 9, 1.5, -90, "shed"), (45.5, 24, 10, 9, 1.5, -90, "shed")],
    "Depot": [(-44.5, 43.5, 11, 11, 2, 180, "office"), (45, 14, 10, 9, 2, -90, "office")],
    "Wasteland": [(-62, -30, 10, 8, 1, 20, "ruin"), (64, 32, 12, 8, 1, -35, "ruin"), (-30, 80, 10, 10, 1, 0, "ruin"),
                  (30, -78, 12, 8, 1, 60, "ruin")],
}

# The map's own cover boxes that are houses: dressed, their front towards the street side given by yaw.
DRESSED_COVER = {
    "Old Town": {"Cover 1": 0, "Cover 2": 0, "Cover 3": 180, "Cover 4": 180, "Cover 5": 90, "Cover 6": -90},
}

# Houses behind the boundary wall, facing in: (half size of the map's ground, how far the row stands out).
SKYLINE = {"Old Town": 50, "Courtyard": 30, "Depot": 50}


def window(mesh, wall, x, y, look, rng, near=True):
    """A 1 x 1.2 m window on a wall frame (local z out of the wall): pane set 0.14 m back inside its frame and a sill;
    near ones get glazing bars and flower boxes as well."""
    mesh.box(GLASS, wall, (x, y, 0.02), (1.0, 1.2, 0.04))
    frame = look["frame"]
    mesh.box(frame, wall, (x - 0.56, y, 0.08), (0.12, 1.44, 0.16))
    mesh.box(frame, wall, (x + 0.56, y, 0.08), (0.12, 1.44, 0.16))
    mesh.box(frame, wall, (x, y + 0.66, 0.08), (1.24, 0.12, 0.16))
    mesh.box(frame, wall, (x, y - 0.66, 0.12), (1.4, 0.1, 0.24))
    if near:
        mesh.box(frame, wall, (x, y, 0.05), (0.06, 1.2, 0.04))
        mesh.box(frame, wall, (x, y + 0.15, 0.05), (1.0, 0.06, 0.04))
    if look["shutters"]:
        for side in (-1, 1):
            mesh.box(SHUTTER, wall, (x + side * 0.9, y, 0.05), (0.5, 1.3, 0.06))
        if near and rng.random() < 0.5:
            mesh.box(DOOR, wall, (x, y - 0.82, 0.16), (1.1, 0.22, 0.3))
            mesh.box(FLOWERS, wall, (x, y - 0.64, 0.16), (1.0, 0.16, 0.22))


def door(mesh, wall, x, look, wide=False, awning=False):
    """A 1 x 2.1 m door (3 x 3 m roller door when wide): leaf set back inside jambs and a lintel, and a step."""
    w, h = (3.0, 3.0) if wide else (1.0, 2.1)
    mesh.box(METAL if wide else DOOR, wall, (x, h / 2, 0.03), (w, h, 0.06))
    frame = look["frame"]
    mesh.box(frame, wall, (x - w / 2 - 0.08, (h + 0.16) / 2, 0.1), (0.16, h + 0.16, 0.2))
    mesh.box(frame, wall, (x + w / 2 + 0.08, (h + 0.16) / 2, 0.1), (0.16, h + 0.16, 0.2))
    mesh.box(frame, wall, (x, h + 0.08, 0.1), (w + 0.32, 0.16, 0.2))
    if wide:
        for i in range(1, 6):
            mesh.box(FRAME, wall, (x, i * h / 6, 0.07), (w, 0.05, 0.03))
    else:
        mesh.box(STONE, wall, (x, 0.06, 0.2), (w + 0.4, 0.12, 0.4))
    if awning:
        mesh.hexahedron(AWNING, wall, [(x - 1.0, 2.75, 0.0), (x - 1.0, 2.25, 1.1), (x - 1.0, 2.9, 0.0), (x - 1.0, 2.4, 1.1),
                                       (x + 1.0, 2.75, 0.0), (x + 1.0, 2.25, 1.1), (x + 1.0, 2.9, 0.0), (x + 1.0, 2.4, 1.1)])


def walls_of(frame, w, d):
    """The four wall frames of a w x d body: (frame at the wall's foot, its length, whether it is the front)."""
    return [(frame.child((0, 0, d / 2), 0), w, True), (frame.child((0, 0, -d / 2), 180), w, False),
            (frame.child((w / 2, 0, 0), 90), d, False), (frame.child((-w / 2, 0, 0), -90), d, False)]


def openings(mesh, frame, w, d, height, look, rng, kind, first_storey=0):
    storeys = 1 if kind == "shed" else max(1, round(height / STOREY))
    for wall, length, front in walls_of(frame, w, d):
        columns = max(1, int(length // 3))
        xs = [-length / 2 + length * (i + 0.5) / columns for i in range(columns)]
        door_at = xs[len(xs) // 2] if front else None
        for storey in range(first_storey, storeys):
            for x in xs:
                if storey == 0 and x == door_at:
                    continue
                if storey == 0 and kind == "shed" and front and abs(x - door_at) < 2.6:
                    continue
                if kind == "shed" and storey == 0:
                    # Sheds light their floor from high windows.
                    window(mesh, wall, x, height - 1.0, look, rng)
                else:
                    window(mesh, wall, x, min(storey * STOREY + 1.5, height - 0.9), look, rng)
        if door_at is not None and first_storey == 0:
            door(mesh, wall, door_at, look, wide=kind == "shed", awning=kind == "house" and rng.random() < 0.5)
            if kind == "shed" and length > 7:
                door(mesh, wall, xs[0], look)


def gable_roof(mesh, frame, w, d, height, look, rng):
    """Pitched tiles over the longer side: gable walls, two slopes with eaves, a ridge and sometimes a chimney."""
    if d > w:
        frame, w, d = frame.child((0, 0, 0), 90), d, w
    rise = d * 0.4
    over = 0.35
    mesh.prism(look["wall"], frame, (0, height, 0), w, d, rise)
    slope = rise / (d / 2)
    eave_y = height - over * slope
    for side in (-1, 1):
        ridge_z, eave_z = 0.0, side * (d / 2 + over)
        corners = []
        for x in (-w / 2 - over, w / 2 + over):
            for dy in (0.0, 0.2):
                for z, y in ((ridge_z, height + rise), (eave_z, eave_y)):
                    corners.append((x, y + dy, z))
        mesh.hexahedron(ROOF_TILES, frame, corners)
    mesh.box(ROOF_TILES, frame, (0, height + rise + 0.12, 0), (w + 2 * over, 0.2, 0.3))
    if rng.random() < 0.6:
        cx = rng.choice((-1, 1)) * w / 4
        mesh.box("Art/Materials/House", frame, (cx, height + rise * 0.75, d / 4), (0.7, rise * 0.5 + 1.2, 0.7))


def flat_roof(mesh, frame, w, d, height, look):
    """A flat roof behind a parapet with a coping along its top."""
    mesh.box(ROOF_FLAT, frame, (0, height + 0.03, 0), (w - 0.4, 0.06, d - 0.4))
    for wall, length, _ in walls_of(frame, w, d):
        mesh.box(look["wall"], wall, (0, height + 0.3, -0.15), (length, 0.6, 0.3))
        mesh.box(look["plinth"], wall, (0, height + 0.62, -0.15), (length + 0.16, 0.08, 0.46))


def body(mesh, frame, w, d, height, look):
    mesh.box(look["wall"], frame, (0, height / 2, 0), (w, height, d))
    mesh.box(look["plinth"], frame, (0, 0.25, 0), (w + 0.1, 0.5, d + 0.1))
    for storey in range(1, int(height // STOREY + 0.01)):
        mesh.box(look["frame"], frame, (0, storey * STOREY - 0.05, 0), (w + 0.14, 0.16, d + 0.14))


def building(mesh, x, z, w, d, storeys, yaw, kind, look, rng):
    """A whole building; returns the boxes (centre, size, yaw) that need colliders."""
    frame = ms.Frame((x, 0, z), yaw)
    if kind == "ruin":
        return ruin(mesh, frame, w, d, look, rng)
    height = storeys * STOREY
    body(mesh, frame, w, d, height, look)
    openings(mesh, frame, w, d, height, look, rng, kind)
    if look["roof"] == "gable":
        gable_roof(mesh, frame, w, d, height, look, rng)
    else:
        flat_roof(mesh, frame, w, d, height, look)
        if kind == "office":
            mesh.box(METAL, frame, (w / 4, height + 0.6, -d / 4), (2.0, 1.2, 1.4))
    return [((x, height / 2, z), (w, height, d), yaw)]


def ruin(mesh, frame, w, d, look, rng):
    """Three broken walls of a concrete house round an open yard; each wall has open window holes and a jagged top."""
    boxes = []
    t = 0.4
    sides = [((0, -d / 2), 0, w), ((-w / 2, 0), 90, d), ((w / 2, 0), 90, d)]
    for (cx, cz), turn, length in sides:
        wall = frame.child((cx, 0, cz), turn)
        pieces = []
        holes = [-length / 4, length / 4]
        edges = [-length / 2] + sum(([h - 0.6, h + 0.6] for h in holes), []) + [length / 2]
        for i in range(0, len(edges) - 1):
            a, b = edges[i], edges[i + 1]
            top = STOREY + rng.uniform(-1.2, 0.6) if i % 2 == 0 else None
            if top is None:
                # Under and over the window hole.
                pieces.append(((a + b) / 2, 0.45, b - a, 0.9))
                lintel = rng.uniform(2.3, 3.2)
                if lintel > 2.4:
                    pieces.append(((a + b) / 2, (2.1 + lintel) / 2, b - a, lintel - 2.1))
            else:
                pieces.append(((a + b) / 2, top / 2, b - a, top))
        for px, py, pw, ph in pieces:
            mesh.box(look["wall"], wall, (px, py, 0), (pw, ph, t))
            world = wall.at((px, py, 0))
            boxes.append((world, (pw, ph, t), frame.yaw + turn))
    mesh.hexahedron("Art/Materials/Wasteland/Metal", frame,
                    [(-w / 2, 2.2, -d / 2), (-w / 2, 1.2, 0), (-w / 2, 2.3, -d / 2), (-w / 2, 1.3, 0),
                     (0, 2.6, -d / 2), (0, 1.6, 0), (0, 2.7, -d / 2), (0, 1.7, 0)])
    for i in range(5):
        rx, rz = rng.uniform(-w / 2 + 1, w / 2 - 1), rng.uniform(-d / 2 + 1, d / 2 - 1)
        mesh.box(look["wall"], frame, (rx, 0.15, rz), (rng.uniform(0.4, 1.0), 0.3, rng.uniform(0.4, 0.9)), rng.uniform(0, 90))
    return boxes


def dress_cover(mesh, scene, names, look, rng):
    """Roofs, doors, windows and shutters on the map's own house boxes, which keep their colliders."""
    cover = next(o for o in scene["objects"] if o["name"] == "Cover")
    for node in cover["children"]:
        if node["name"] not in names:
            continue
        x, y, z = node["position"]
        w, h, d = node["scale"]
        yaw = names[node["name"]]
        if yaw in (90, -90):
            w, d = d, w
        frame = ms.Frame((x, y - h / 2, z), yaw)
        mesh.box(look["plinth"], frame, (0, 0.25, 0), (w + 0.1, 0.5, d + 0.1))
        openings(mesh, frame, w, d, h, look, rng, "house")
        gable_roof(mesh, frame, w, d, h, look, rng)


def skyline(mesh, half, look, rng):
    """A row of houses (or sheds) round the outside of the boundary wall, facing in; only their upper storeys and roofs
    show."""
    depth = 7.0
    for side in range(4):
        along = -half - 4.0
        while along < half + 4.0:
            width = rng.choice(look.get("widths", (7.0, 8.0, 9.0, 10.0)))
            storeys = rng.choice((2, 2, 3))
            centre = along + width / 2
            # Local frame of the row: x along the wall, z pointing into the map.
            yaw = (0, 90, 180, -90)[side]
            row = ms.Frame((0, 0, 0), yaw)
            frame = row.child((centre, 0, -(half + 1.0 + depth / 2)), 0)
            height = storeys * STOREY
            # Every third house or so in the map's other walling, so the row is not one long block.
            house = dict(look, wall=look["other_wall"]) if rng.random() < 0.35 else look
            body(mesh, frame, width - 0.2, depth, height, house)
            inward = frame.child((0, 0, depth / 2), 0)
            columns = max(1, int(width // 3))
            for storey in range(1, storeys):
                for i in range(columns):
                    window(mesh, inward, -width / 2 + width * (i + 0.5) / columns, storey * STOREY + 1.5, house, rng, near=False)
            if look["roof"] == "gable":
                gable_roof(mesh, frame, width - 0.2, depth, height, house, rng)
            else:
                flat_roof(mesh, frame, width - 0.2, depth, height, house)
            along += width


def arcade(mesh, half):
    """Blind arches along the inside of the boundary wall: pilasters every 4 m, a recess under a round arch between them."""
    spring, inner, outer = 1.9, 1.5, 1.75
    for side in range(4):
        face = ms.Frame((0, 0, 0), (0, 90, 180, -90)[side]).child((0, 0, -half), 0)
        bays = int(half) // 4
        for i in range(-bays, bays + 1):
            mesh.box(STONE, face, (i * 4.0, 1.5, 0.12), (0.5, 3.0, 0.24))
            if i == bays:
                continue
            centre = i * 4.0 + 2.0
            arc = [(centre + inner * math.cos(math.pi * k / 8), spring + 0.55 * inner * math.sin(math.pi * k / 8)) for k in range(9)]
            mesh.extrude(RECESS, face, [(centre - inner, 0.0), (centre + inner, 0.0)] + arc, 0.0, 0.03)
            for k in range(8):
                corners = []
                for a in (math.pi * k / 8, math.pi * (k + 1) / 8):
                    for r in (inner, outer):
                        for z in (0.0, 0.16):
                            corners.append((centre + r * math.cos(a), spring + 0.55 * r * math.sin(a), z))
                mesh.hexahedron(STONE, face, corners)
        mesh.box(STONE, face, (0, 2.95, 0.1), (2 * half, 0.12, 0.2))


def collider(name, centre, size, yaw):
    node = {"name": name, "position": [round(c, 3) for c in centre], "scale": [round(s, 3) for s in size],
            "components": [sg.component("Engine.Physics.BoxCollider"), sg.component("Engine.Navigation.NavMeshArea")]}
    if yaw:
        node["rotation"] = [0, round(yaw, 3), 0]
    return node


def footprint_corners(centre, size, yaw):
    hx, hz = size[0] / 2, size[2] / 2
    return [ms.add(centre, ms.rotate_y((sx * hx, 0, sz * hz), yaw)) for sx in (-1, 1) for sz in (-1, 1)]


def distance_to_box(point, centre, size, yaw):
    """Ground distance from a point to a turned box's footprint."""
    local = ms.rotate_y((point[0] - centre[0], 0, point[2] - centre[2]), -yaw)
    dx = max(abs(local[0]) - size[0] / 2, 0)
    dz = max(abs(local[2]) - size[2] / 2, 0)
    return math.hypot(dx, dz)


def placed_objects(scene, own):
    """Everything already on the map a building must keep clear of: (name, centre, size or None, yaw)."""
    found = []

    def walk(node, offset, root):
        pos = [offset[i] + node.get("position", [0, 0, 0])[i] for i in range(3)]
        scale = node.get("scale")
        if scale and scale[0] < 100 and scale[2] < 100:
            found.append((f"{root}/{node['name']}", pos, scale, (node.get("rotation") or [0, 0, 0])[1]))
        elif not scale and not node.get("children") and root not in ("Sun", "Atmosphere"):
            found.append((f"{root}/{node['name']}", pos, None, 0))
        for child in node.get("children", []):
            walk(child, pos, root)

    for node in scene["objects"]:
        if node["name"] not in own and node["name"] not in ("Environment", "Showcase", "Sea", "Grass"):
            walk(node, [0, 0, 0], node["name"])
    return found


def check(map_name, scene, boxes, own):
    problems = []
    others = placed_objects(scene, own)
    for centre, size, yaw in boxes:
        for name, pos, scale, turn in others:
            if scale is None:
                gap = distance_to_box(pos, centre, size, yaw)
            else:
                gap = min(distance_to_box(c, centre, size, yaw) for c in footprint_corners(pos, scale, turn) + [pos])
                gap = min(gap, min(distance_to_box(c, pos, scale, turn) for c in footprint_corners(centre, size, yaw)))
            if gap < CLEARANCE:
                problems.append(f"shape at ({centre[0]:.1f}, {centre[2]:.1f}) is {gap:.1f} m from {name}")
    if problems:
        raise SystemExit(map_name + ":\n  " + "\n  ".join(sorted(set(problems))))


def write(map_name):
    look = LOOKS.get(map_name)
    scene = sg.load(map_name)
    mesh = ms.MeshSet()
    rng = random.Random(map_name)
    solid = []
    if look:
        for x, z, w, d, storeys, yaw, kind in BUILDINGS.get(map_name, []):
            made = building(mesh, x, z, w, d, storeys, yaw, kind, look, rng)
            solid += made
        if map_name in DRESSED_COVER:
            dress_cover(mesh, scene, DRESSED_COVER[map_name], look, rng)
        if map_name in SKYLINE:
            skyline(mesh, SKYLINE[map_name], look, rng)
        if map_name == "Courtyard":
            arcade(mesh, 30)
    check(map_name, scene, solid, {GROUP, "Props"})
    colliders = [collider(f"Solid {i}", c, s, y) for i, (c, s, y) in enumerate(solid, start=1)]
    folder = map_name.replace(" ", "")
    children = mesh.nodes(folder, GROUP) + ([{"name": "Solids", "position": [0, 0, 0], "children": colliders}] if colliders else [])
    if children:
        sg.write_group(map_name, sg.group(GROUP, children))
    else:
        scene["objects"] = [o for o in scene["objects"] if o.get("name") != GROUP]
        sg.save(map_name, scene)
    print(f"{map_name}: {len(children) - (1 if colliders else 0)} merged meshes, {len(colliders)} colliders")


if __name__ == "__main__":
    for name in sg.MAPS:
        write(name)

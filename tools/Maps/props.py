#!/usr/bin/env python3
"""Places the battle maps' props and accents (docs/art.md, Maps): barrels, oil drums, sandbags, buoys, tyre walls,
planters, the fountain, checkpoint flags, warning signs, lamps, kerbed beds of soil for the grass, and Ridge Track's
packed-dirt track.

Run from the repository root after buildings.py: python3 tools/Maps/props.py, then world_objects.py to grow the grass
round them. Each map gets a root group "Props": its shapes merged into one mesh per material (content/Maps/Meshes/MAP,
files named after their material with a "Props" prefix), a box collider for every prop that gives cover, and the
footprints of the beds and the track ("Bed N", "Track N", nothing drawn), which the grass reads to know where it
may grow. A prop that
gives cover and comes within 2 m of a waypoint, a respawn point or any other placed object is refused. Running it
twice changes nothing. The small accents that give no cover (lamps, cones, bollards, signs, flags) sit in a "Details"
object of their own that the lowest effects quality leaves out.
"""
import math
import pathlib
import random
import sys

sys.path.insert(0, str(pathlib.Path(__file__).parent))
import buildings  # noqa: E402
import mesh_set as ms  # noqa: E402
import scene_group as sg  # noqa: E402
import world_objects  # noqa: E402

GROUP = "Props"
BARREL = "Art/Materials/Barrel"
DRUM = "Art/Materials/Drum"
SANDBAG = "Art/Materials/Sandbag"
STONE = "Art/Materials/Stone"
CONCRETE = "Art/Materials/Concrete"
GRASS = "Art/Materials/Grass"
DIRT = "Art/Materials/Dirt"
WATER = "Art/Materials/Water"
WOOD = "Art/Materials/Crate"
METAL = "Art/Materials/Metal"
TYRE = "Maps/Materials/Tyre"
WHITE = "Maps/Materials/Frame"
HAZARD = "Maps/Materials/Hazard"
BUOY = "Maps/Materials/Buoy"
ROPE = "Maps/Materials/Rope"
FLOWERS = "Maps/Materials/Flowers"
LANTERN = "Maps/Materials/Lantern"

# Per map: (kind, x, z, yaw) for props; beds are laid at the map's grass patches when its ground is not soil.
PROPS = {
    "Harbour": [("barrels", -28, -24, 10), ("barrels", 24, 26, -20), ("buoys", -4, 36.5, 0), ("buoys", -14, -37.5, 180),
                ("bollards", 0, 27, 0), ("bollards", 0, -27, 180), ("barrels", 38, -36, 0), ("sandbags", -38, 30, 90)],
    "Depot": [("drums", -22, -27, 0), ("drums", 22, 27, 30), ("barrier", -20, 6, 90), ("barrier", 14, -4, 90),
              ("pallets", 35, -12, 0), ("pallets", -38, 14, 0), ("cones", 0, 24, 0), ("cones", 0, -24, 0)],
    "Old Town": [("planter", -22, 4, 0), ("planter", 22, -4, 0), ("lamp", -9, 6, 0), ("lamp", 9, -6, 0),
                 ("lamp", -22, -22, 0), ("lamp", 22, 22, 0), ("barrels", -34, 12, 0), ("barrels", 34, -12, 0)],
    "Ridge Track": [("tyres", 44, -24, 70), ("tyres", 44, 24, -70), ("tyres", -44, 24, 70), ("tyres", -44, -24, -70),
                    ("tyres", 0, -33.5, 0), ("tyres", 0, 33.5, 0), ("flags", 0, 0, 0)],
    "Wasteland": [("drums", -70, -50, 0), ("drums", 70, 50, 20), ("drums", 25, -50, 40), ("sandbags", -52, 20, 0),
                  ("sandbags", 52, -20, 90), ("sandbags", -20, 52, 45), ("sign", -64, -36, 20), ("sign", 58, 38, -35),
                  ("drums", -45, -75, 0), ("sandbags", 75, -60, 0)],
    "Courtyard": [("fountain", 0, 10, 0), ("planter", -18, -22, 0), ("planter", 18, 22, 0), ("planter", 22, -22, 90),
                  ("planter", -22, 22, 90), ("lamp", -6, -14, 0), ("lamp", 6, 14, 0)],
}


def barrel(mesh, frame, x, z, material, band=HAZARD):
    mesh.cylinder(material, frame, (x, 0.45, z), 0.3, 0.9)
    mesh.cylinder(band, frame, (x, 0.62, z), 0.31, 0.1)


def barrels(mesh, frame, material=BARREL):
    for x, z in ((-0.35, -0.3), (0.35, -0.3), (0.0, 0.32)):
        barrel(mesh, frame, x, z, material)
    return [((0, 0.45, 0), (1.4, 0.9, 1.3))]


def drums(mesh, frame):
    boxes = barrels(mesh, frame, DRUM)
    # One drum knocked over beside the others.
    mesh.cylinder(DRUM, frame, (1.2, 0.3, 0.2), 0.3, 0.9, lying=True)
    return boxes + [((1.2, 0.3, 0.2), (0.9, 0.6, 0.6))]


def sandbags(mesh, frame, length=4.0):
    count = int(length / 0.6)
    wall = count * 0.6
    for course in range(3):
        shift = 0.3 if course % 2 else 0.0
        for i in range(count - (1 if course % 2 else 0)):
            x = -wall / 2 + 0.3 + shift + i * 0.6
            mesh.box(SANDBAG, frame, (x, 0.13 + course * 0.25, 0), (0.58, 0.24, 0.62 - course * 0.08), 4 * (i % 3 - 1))
    return [((0, 0.38, 0), (wall, 0.75, 0.62))]


def buoys(mesh, frame):
    for i, (x, z) in enumerate(((-0.5, 0), (0.5, 0), (0, 0.8))):
        mesh.cylinder(BUOY, frame, (x, 0.45, z), 0.45, 0.9, sides=12)
        mesh.cylinder(WHITE, frame, (x, 0.45, z), 0.46, 0.18, sides=12)
    mesh.cylinder(BUOY, frame, (0, 1.1, 0.3), 0.4, 0.4, sides=12)
    return [((0, 0.45, 0.35), (1.9, 0.9, 1.7)), ((0, 1.1, 0.3), (0.78, 0.4, 0.78))]


def bollards(mesh, frame):
    for x in (-7, 7):
        mesh.cylinder(METAL, frame, (x, 0.3, 0), 0.2, 0.6)
        mesh.cylinder(METAL, frame, (x, 0.62, 0), 0.28, 0.08)
        mesh.cylinder(ROPE, frame, (x + 0.7, 0.06, 0.3), 0.35, 0.12, sides=10)
    return []


def barrier(mesh, frame):
    """A concrete road barrier with hazard stripes along its face."""
    mesh.hexahedron(CONCRETE, frame, [(-2, 0, -0.35), (-2, 0, 0.35), (-2, 0.9, -0.15), (-2, 0.9, 0.15),
                                      (2, 0, -0.35), (2, 0, 0.35), (2, 0.9, -0.15), (2, 0.9, 0.15)])
    for i in range(4):
        for side in (-1, 1):
            mesh.box(HAZARD, frame, (-1.5 + i, 0.6, side * 0.24), (0.45, 0.2, 0.04))
    return [((0, 0.45, 0), (4.0, 0.9, 0.7))]


def pallets(mesh, frame):
    for x, z, h in ((-0.7, 0, 2), (0.7, 0, 1), (0, 1.3, 1)):
        for level in range(h):
            mesh.box(WOOD, frame, (x, 0.07 + level * 1.2, z), (1.2, 0.14, 1.2))
            mesh.box(WOOD, frame, (x, 0.67 + level * 1.2, z), (1.1, 1.06, 1.1))
    return [((0, 0.6, 0), (2.6, 1.2, 1.3)), ((-0.7, 1.8, 0), (1.2, 1.2, 1.2)), ((0, 0.6, 1.3), (1.2, 1.2, 1.2))]


def cones(mesh, frame):
    for x in (-3, -1, 1, 3):
        mesh.box(HAZARD, frame, (x, 0.02, 0), (0.45, 0.04, 0.45))
        mesh.hexahedron(HAZARD, frame, [(x - 0.18, 0.04, -0.18), (x - 0.18, 0.04, 0.18), (x - 0.04, 0.75, -0.04), (x - 0.04, 0.75, 0.04),
                                        (x + 0.18, 0.04, -0.18), (x + 0.18, 0.04, 0.18), (x + 0.04, 0.75, -0.04), (x + 0.04, 0.75, 0.04)])
        mesh.box(WHITE, frame, (x, 0.45, 0), (0.26, 0.1, 0.26))
    return []


def planter(mesh, frame):
    """A stone trough of soil and flowers that a soldier can crouch behind."""
    mesh.box(STONE, frame, (0, 0.35, 0), (3.0, 0.7, 1.2))
    mesh.box(GRASS, frame, (0, 0.71, 0), (2.7, 0.04, 0.9))
    rng = random.Random(f"{frame.origin}")
    for _ in range(9):
        mesh.box(FLOWERS, frame, (rng.uniform(-1.2, 1.2), 0.8, rng.uniform(-0.35, 0.35)), (0.16, 0.16, 0.16), rng.uniform(0, 90))
    return [((0, 0.35, 0), (3.0, 0.7, 1.2))]


def fountain(mesh, frame):
    mesh.cylinder(STONE, frame, (0, 0.3, 0), 2.4, 0.6, sides=8)
    mesh.cylinder(WATER, frame, (0, 0.56, 0), 2.1, 0.04, sides=8)
    mesh.cylinder(STONE, frame, (0, 1.0, 0), 0.3, 1.6, sides=8)
    mesh.cylinder(STONE, frame, (0, 1.75, 0), 0.9, 0.2, sides=8)
    mesh.cylinder(WATER, frame, (0, 1.86, 0), 0.75, 0.04, sides=8)
    # The eight-sided basin is exactly the four strips that join its opposite sides, each as wide as a side.
    across, side = 2 * 2.4 * math.cos(math.pi / 8), 2 * 2.4 * math.sin(math.pi / 8)
    basin = [((0, 0.3, 0), (across, 0.6, side), turn) for turn in (0, 45, 90, 135)]
    dish = 2 * 0.9 * math.cos(math.pi / 8)
    return basin + [((0, 1.0, 0), (0.5, 1.6, 0.5)), ((0, 1.75, 0), (dish, 0.2, dish))]


def lamp(mesh, frame):
    mesh.cylinder(METAL, frame, (0, 0.15, 0), 0.2, 0.3)
    mesh.cylinder(METAL, frame, (0, 2.0, 0), 0.07, 3.8, sides=6)
    mesh.box(METAL, frame, (0, 3.95, 0), (0.46, 0.1, 0.46))
    mesh.box(LANTERN, frame, (0, 3.7, 0), (0.32, 0.45, 0.32))
    return []


def sign(mesh, frame):
    """A warning board on two posts: yellow with black stripes."""
    for x in (-0.7, 0.7):
        mesh.box(METAL, frame, (x, 0.9, 0), (0.08, 1.8, 0.08))
    mesh.box(HAZARD, frame, (0, 1.5, 0.06), (1.8, 0.8, 0.04))
    for i in range(4):
        mesh.box(TYRE, frame, (-0.6 + i * 0.4, 1.5, 0.09), (0.12, 0.7, 0.02), 30)
    return []


def tyres(mesh, frame, stacks=5):
    """A wall of tyre stacks, every other stack painted white."""
    for i in range(stacks):
        x = (i - (stacks - 1) / 2) * 0.72
        for level in range(4):
            mesh.cylinder(TYRE if i % 2 == 0 else WHITE, frame, (x, 0.125 + level * 0.25, 0), 0.35, 0.24, sides=10)
    return [((0, 0.5, 0), (stacks * 0.72, 1.0, 0.72))]


KINDS = {"barrels": barrels, "drums": drums, "sandbags": sandbags, "buoys": buoys, "bollards": bollards,
         "barrier": barrier, "pallets": pallets, "cones": cones, "planter": planter, "fountain": fountain, "lamp": lamp,
         "sign": sign, "tyres": tyres}
# Accents under a metre across that give no cover: left out at the lowest effects quality (docs/art.md).
DETAILS = {"bollards", "cones", "lamp", "sign"}


def flags(mesh, map_name, scene):
    """A pole with a chequered flag at both ends of every checkpoint gate, but not over a respawn point or waypoint."""
    checkpoints = next(o for o in scene["objects"] if o["name"] == "CheckPoints")
    marks = sg.waypoints(map_name)
    for point in checkpoints["children"]:
        frame = ms.Frame(point["position"], (point.get("rotation") or [0, 0, 0])[1])
        for side in (-1, 1):
            x = side * 3.6
            foot = frame.at((x, 0, 0))
            if any(math.hypot(foot[0] - m[0], foot[2] - m[2]) < 3 for m in marks):
                continue
            mesh.cylinder(METAL, frame, (x, 2.5, 0), 0.06, 5.0, sides=6)
            for i in range(4):
                for j in range(2):
                    colour = TYRE if (i + j) % 2 else WHITE
                    mesh.box(colour, frame, (x + side * (0.16 + 0.3 * i), 4.6 - 0.3 * j, 0), (0.3, 0.3, 0.03))


def marker(name, centre, size, yaw=0.0):
    """Where a surface lies, for the grass to read: the footprint only, drawn by the merged mesh."""
    node = {"name": name, "position": [round(c, 3) for c in centre], "scale": [round(v, 3) for v in size]}
    if yaw:
        node["rotation"] = [0, round(yaw, 3), 0]
    return node


def track(mesh, scene):
    """The race's packed-dirt track: a 5 m band joining the checkpoints in order round the loop, with round turns,
    laid over the hill it crosses."""
    checkpoints = next(o for o in scene["objects"] if o["name"] == "CheckPoints")
    points = [p["position"] for p in checkpoints["children"]]
    nodes = []
    for i, a in enumerate(points):
        b = points[(i + 1) % len(points)]
        dx, dz = b[0] - a[0], b[2] - a[2]
        length = math.hypot(dx, dz)
        yaw = math.degrees(math.atan2(dx, dz))
        centre = ((a[0] + b[0]) / 2, 0.02, (a[2] + b[2]) / 2)
        mesh.box(DIRT, ms.Frame(centre, yaw), (0, 0, 0), (5, 0.04, length))
        mesh.cylinder(DIRT, ms.Frame(a), (0, 0.021, 0), 2.5, 0.04, sides=16)
        nodes.append(marker(f"Track {i + 1}", centre, (5, 0.04, length), yaw))
    # Over the hill between the second and third checkpoints: its two slopes (rising 0.3 m a metre) and its top.
    hill = ms.Frame((38, 0, 0))
    for side in (-1, 1):
        corners = []
        for x in (-2.5, 2.5):
            for dy in (0.02, 0.06):
                for z in (8.0, 4.0):
                    corners.append((x, 0.044 + 0.3 * (8.0 - z) + dy, side * z))
        mesh.hexahedron(DIRT, hill, corners)
    mesh.box(DIRT, hill, (0, 1.22, 0), (5, 0.04, 8))
    return nodes


def beds(mesh, map_name, kerb):
    """Kerbed beds of soil at the grass patches of a map whose ground grows nothing."""
    nodes = []
    for n, (x, z) in enumerate(world_objects.MAPS[map_name]["grass"], start=1):
        size = 6.0
        frame = ms.Frame((x, 0, z))
        mesh.box(GRASS, frame, (0, 0.02, 0), (size, 0.04, size))
        for wall, length, _ in buildings.walls_of(frame, size, size):
            mesh.box(kerb, wall, (0, 0.06, -0.1), (length + 0.2, 0.12, 0.2))
        nodes.append(marker(f"Bed {n}", (x, 0.02, z), (size, 0.04, size)))
    return nodes


def details_node(details, folder):
    """The small accents in an object of their own, left out below the Medium effects quality."""
    quality = sg.component("Game.World.Quality.SetupGameObjectQualityEffects", workQuality="Medium")
    return {"name": "Details", "position": [0, 0, 0], "components": [quality], "children": details.nodes(folder, "Details")}


def write(map_name):
    scene = sg.load(map_name)
    mesh = ms.MeshSet()
    details = ms.MeshSet()
    solid = []
    for kind, x, z, yaw in PROPS.get(map_name, []):
        if kind == "flags":
            flags(details, map_name, scene)
            continue
        frame = ms.Frame((x, 0, z), yaw)
        # A collider box may be turned on the prop by a third value, in degrees.
        for centre, size, *turn in KINDS[kind](details if kind in DETAILS else mesh, frame):
            solid.append((frame.at(centre), size, yaw + sum(turn)))
    buildings.check(map_name, scene, solid, {GROUP})
    extra = []
    if world_objects.ground_material(scene) not in world_objects.SOIL:
        extra += beds(mesh, map_name, STONE if map_name in ("Old Town", "Courtyard") else CONCRETE)
    if map_name == "Ridge Track":
        extra += track(mesh, scene)
    colliders = [buildings.collider(f"Solid {i}", c, s, y) for i, (c, s, y) in enumerate(solid, start=1)]
    folder = map_name.replace(" ", "")
    children = mesh.nodes(folder, GROUP) + ([details_node(details, folder)] if details.faces else []) + extra
    if colliders:
        children.append({"name": "Solids", "position": [0, 0, 0], "children": colliders})
    sg.write_group(map_name, sg.group(GROUP, children))
    print(f"{map_name}: {len(mesh.faces)} merged meshes, {len(details.faces)} of details, {len(colliders)} colliders")


if __name__ == "__main__":
    for name in sg.MAPS:
        write(name)

"""Places the crafting fixtures of the six battle maps: workbenches, fuel canisters, a collapsible plank shed, a
collapsible concrete carport and a door in its frame.

Writes three root groups per map, "Workbenches", "Fuel" and "Static Objects", from the tables below. Every object is
checked against the map's waypoints and respawn points and against the map's solid boxes before anything is written.
Run from anywhere: python3 tools/Maps/crafting.py
"""
import math
import pathlib
import sys

sys.path.insert(0, str(pathlib.Path(__file__).parent))
import scene_group as sg  # noqa: E402

OWN_GROUPS = ("Workbenches", "Fuel", "Static Objects")
FUEL_CANISTER = 10
POST = 1
PLANK_ROOF = 11
CONCRETE_BEAM = 2
CONCRETE_ROOF = 3
DOOR = 4
POST_HEIGHT = 4.0
POST_GAP = 4.0
BEAM_DEPTH = 0.6
DOOR_WIDTH = 2.0

# Per map: the workbench, the two fuel canisters and the shed's centre, as (x, z) on open ground.
PLACES = {
    "Courtyard": {"bench": (7, 22), "fuel": [(-7, -23), (20, -8)], "shed": (-16, 23), "carport": (22, 14), "door": (-20, -26)},
    "Depot": {"bench": (8, 20), "fuel": [(20, -20), (-26, 14)], "shed": (-22, -38), "carport": (32, 8), "door": (-14, 36)},
    "Harbour": {"bench": (-12, -8), "fuel": [(16, 6), (-16, 36)], "shed": (20, -38), "carport": (-22, 22), "door": (8, -20)},
    "Old Town": {"bench": (-8, 24), "fuel": [(8, -24), (-24, 28)], "shed": (32, -28), "carport": (-32, -20), "door": (12, 30)},
    "Ridge Track": {"bench": (-6, 14), "fuel": [(6, -14), (12, 20)], "shed": (-18, -14), "carport": (20, -8), "door": (-14, 28)},
    "Wasteland": {"bench": (12, -28), "fuel": [(-12, 28), (28, -28)], "shed": (-28, -8), "carport": (-20, -40), "door": (36, 8)},
}

# Half the footprint of each kind, for the clearance checks.
HALF_SIZE = {"bench": 1.7, "fuel": 0.5, "shed": 2.6, "carport": 3.1, "door": 2.3}

# Waypoints and respawn points keep this much open ground round them, beyond an object's footprint.
WAYPOINT_CLEARANCE = 1.5



def workbench(index, x, z):
    """A table with a trigger round it: the local player inside it and within 2 m of its centre is at the bench."""
    table = sg.primitive("Table", (0, 0.45, 0), (1.8, 0.9, 0.9), "SceneObjects/Materials/Workbench")
    top = sg.primitive("Top", (0, 0.93, 0), (2.0, 0.06, 1.0), "SceneObjects/Materials/Workbench", collider=None)
    vice = sg.primitive("Vice", (0.7, 1.05, 0.2), (0.2, 0.18, 0.2), "SceneObjects/Materials/Stone", collider=None)
    return {
        "name": f"Workbench {index}",
        "position": [x, 0, z],
        "components": [
            sg.component("Engine.Physics.BoxCollider", IsTrigger=True, Size=[3.4, 2.4, 3.4], Center=[0, 1.2, 0]),
            sg.component("Game.World.Sceneobjects.Workbench", _distance=2),
            sg.component("Game.World.Pickups.CraftController"),
        ],
        "children": [table, top, vice],
    }


def static_point(name, index, element, position, grounded, neighbours=()):
    """A destructible map object: its model loads from the map-object template of its element."""
    fields = {"IndexOfPoint": index, "IdElement": element, "UniqueId": index, "IsGrounded": grounded}
    if neighbours:
        fields["BindedWithGroundObjects"] = [{"ref": path} for path in neighbours]
    return {
        "name": name,
        "position": list(position),
        "components": [
            sg.component("Game.World.Map.SectorObject"),
            sg.component("Game.World.Sceneobjects.StaticMapObjectPoint", **fields),
            sg.component("Game.World.Sceneobjects.StaticObjectEditor"),
        ],
    }


def shed(index, x, z):
    """Two posts on the ground and a plank roof held up only through them: the roof falls when both are gone."""
    left, right = f"Shed Post {index}", f"Shed Post {index + 1}"
    roof = f"Shed Roof {index + 2}"
    return [
        static_point(left, index, POST, (x - POST_GAP / 2, 0, z), True),
        static_point(right, index + 1, POST, (x + POST_GAP / 2, 0, z), True),
        static_point(roof, index + 2, PLANK_ROOF, (x, POST_HEIGHT, z), False, [f"Static Objects/{left}", f"Static Objects/{right}"]),
    ]


def carport(index, x, z):
    """Two posts, a concrete beam across them and a roof on the beam: the roof falls with the beam, the beam with both posts."""
    left, right = f"Carport Post {index}", f"Carport Post {index + 1}"
    beam, roof = f"Carport Beam {index + 2}", f"Carport Roof {index + 3}"
    beam_y = POST_HEIGHT + BEAM_DEPTH / 2
    return [
        static_point(left, index, POST, (x - POST_GAP / 2, 0, z), True),
        static_point(right, index + 1, POST, (x + POST_GAP / 2, 0, z), True),
        static_point(beam, index + 2, CONCRETE_BEAM, (x, beam_y, z), False, [f"Static Objects/{left}", f"Static Objects/{right}"]),
        static_point(roof, index + 3, CONCRETE_ROOF, (x, POST_HEIGHT + BEAM_DEPTH, z), False, [f"Static Objects/{beam}"]),
    ]


def door(index, x, z):
    """A door hung on its post at (x, z), its leaf closing the frame's 2 m opening along +x; the frame is the map's own."""
    post = "SceneObjects/Materials/Stone"
    # Bots carry no trigger to open the door with, so they path round the frame instead of into a shut leaf.
    blocked = sg.component("Engine.Navigation.NavMeshArea", IsObstacle=True, Center=[DOOR_WIDTH / 2, 1.35, 0], Size=[DOOR_WIDTH + 0.6, 2.7, 0.4])
    frame = {
        "name": f"Door Frame {index}",
        "position": [x, 0, z],
        "components": [blocked],
        "children": [
            sg.primitive("Hinge Post", (-0.15, 1.35, 0), (0.3, 2.7, 0.4), post),
            sg.primitive("Latch Post", (DOOR_WIDTH + 0.15, 1.35, 0), (0.3, 2.7, 0.4), post),
            sg.primitive("Lintel", (DOOR_WIDTH / 2, 2.8, 0), (DOOR_WIDTH + 0.6, 0.2, 0.4), post),
        ],
    }
    return [frame, static_point(f"Door {index}", index, DOOR, (x, 0, z), True)]


def solid_boxes(scene):
    """Footprints (x0, z0, x1, z1) of the scene's solid primitives that stand above the ground, less this script's groups."""
    boxes = []

    def walk(node, offset):
        pos = [offset[i] + node.get("position", [0, 0, 0])[i] for i in range(3)]
        scale = node.get("scale", [1, 1, 1])
        types = [c["type"] for c in node.get("components", [])]
        solid = any(t.endswith("BoxCollider") for t in types) and any(t.endswith("MeshFilter") for t in types)
        if solid and pos[1] + scale[1] / 2 > 0.05 and pos[1] - scale[1] / 2 < 3 and max(scale[0], scale[2]) < 100:
            boxes.append((pos[0] - scale[0] / 2, pos[2] - scale[2] / 2, pos[0] + scale[0] / 2, pos[2] + scale[2] / 2))
        for child in node.get("children", []):
            walk(child, pos)

    for root in scene["objects"]:
        if root.get("name") not in OWN_GROUPS:
            walk(root, [0, 0, 0])
    return boxes


def check_clear(map_name, kind, x, z, marks, boxes):
    half = HALF_SIZE[kind]
    for mark in marks:
        if math.dist((x, z), (mark[0], mark[2])) < half + WAYPOINT_CLEARANCE:
            raise SystemExit(f"{map_name}: the {kind} at ({x}, {z}) is on the waypoint or respawn point at {mark}")
    for x0, z0, x1, z1 in boxes:
        if x + half > x0 and x - half < x1 and z + half > z0 and z - half < z1:
            raise SystemExit(f"{map_name}: the {kind} at ({x}, {z}) stands in a box from ({x0}, {z0}) to ({x1}, {z1})")


def build(map_name):
    places = PLACES[map_name]
    marks = sg.waypoints(map_name)
    boxes = solid_boxes(sg.load(map_name))
    check_clear(map_name, "bench", *places["bench"], marks, boxes)
    check_clear(map_name, "shed", *places["shed"], marks, boxes)
    check_clear(map_name, "carport", *places["carport"], marks, boxes)
    door_x, door_z = places["door"]
    check_clear(map_name, "door", door_x + DOOR_WIDTH / 2, door_z, marks, boxes)
    for spot in places["fuel"]:
        check_clear(map_name, "fuel", *spot, marks, boxes)
    benches = [workbench(400, *places["bench"])]
    canisters = [static_point(f"Fuel Canister {450 + i}", 450 + i, FUEL_CANISTER, (x, 0, z), True) for i, (x, z) in enumerate(places["fuel"])]
    statics = shed(600, *places["shed"]) + carport(610, *places["carport"]) + door(620, *places["door"])
    return [
        sg.group("Workbenches", benches),
        sg.group("Fuel", canisters),
        sg.group("Static Objects", statics, [sg.component("Game.World.Sceneobjects.SceneObjectEditor")]),
    ]


def main():
    for map_name in sg.MAPS:
        for group in build(map_name):
            sg.write_group(map_name, group)


if __name__ == "__main__":
    main()

#!/usr/bin/env python3
"""Places the hand-item points on the six battle maps, in the root group "Hand Item Points".

Each point holds one of the battle rules' hand items once a battle runs. The points lie on open ground: the script
refuses a point that sits in or against a solid object, near a waypoint or respawn point, or near another spawn point.
Run from the repository root: python3 tools/Maps/hand_items.py
"""
import math
import pathlib
import sys

sys.path.insert(0, str(pathlib.Path(__file__).parent))
import scene_group as sg  # noqa: E402

GROUP = "Hand Item Points"
FIRST_INDEX = 300
POINT_TYPE = "Game.World.Sceneobjects.HandItemObjectPoint"
WAYPOINT_CLEARANCE = 2.5
SOLID_CLEARANCE = 1.5
POINT_CLEARANCE = 3.0
SWEEP_CLEARANCE = 7.0

# (x, z) on the ground of each map: two on each side's flank, away from the lanes the bots and the race use.
POINTS = {
    "Courtyard": [(-12, -26), (12, 27), (22, 8), (-25, -14)],
    "Depot": [(-15, 15), (15, -15), (-30, -40), (30, 40)],
    "Harbour": [(-28, -14), (28, 14), (-22, -40), (22, 40)],
    "Old Town": [(-25, -22), (25, 22), (3, -18), (-7, 17)],
    "Ridge Track": [(-25, -12), (25, 12), (0, -20)],
    # The royale map arms up to twelve players who land with nothing: a point by most landing spots of the first circle.
    "Wasteland": [(-20, 5), (20, -5), (-45, -70), (45, 70), (-60, 30), (-30, 45), (15, 45), (60, 15), (60, -30),
                  (30, -45), (-15, -45), (-60, -30), (45, -15), (-45, 15)],
}


def solids_and_points(map_name):
    """Boxes (centre, half size in x and z) of the map's solid objects, spawn points and sweeping arms' hubs."""
    boxes, points, sweepers = [], [], []

    def walk(node, offset):
        if node.get("name") == GROUP:
            return
        pos = [offset[i] + node.get("position", [0, 0, 0])[i] for i in range(3)]
        types = [c["type"] for c in node.get("components", [])]
        scale = node.get("scale", [1, 1, 1])
        solid = any(t.endswith(("BoxCollider", "MeshFilter")) for t in types)
        if solid and not node["name"] in ("Ground", "Watter_Big") and pos[1] < 40:
            half = max(scale[0], scale[2]) / 2 if node.get("rotation") else None
            boxes.append((pos, (half or scale[0] / 2, half or scale[2] / 2)))
        if any(t.endswith("Point") and not t.endswith("RespawnPoint") for t in types) or "CapturePoint" in node["name"]:
            points.append(pos)
        if any(t.endswith("RotatingObstacle") for t in types):
            sweepers.append(pos)
        for child in node.get("children", []):
            walk(child, pos)

    for node in sg.load(map_name)["objects"]:
        if node.get("name") != "Showcase":
            walk(node, [0, 0, 0])
    return boxes, points, sweepers


def check(map_name, x, z):
    boxes, points, sweepers = solids_and_points(map_name)
    for pos, (hx, hz) in boxes:
        if abs(x - pos[0]) < hx + SOLID_CLEARANCE and abs(z - pos[2]) < hz + SOLID_CLEARANCE:
            raise SystemExit(f"{map_name}: hand-item point ({x}, {z}) is against an object at {pos}")
    for pos, limit, what in [(p, WAYPOINT_CLEARANCE, "waypoint") for p in sg.waypoints(map_name)] + \
            [(p, POINT_CLEARANCE, "spawn point") for p in points] + [(p, SWEEP_CLEARANCE, "sweeping arm") for p in sweepers]:
        if math.dist((x, z), (pos[0], pos[2])) < limit:
            raise SystemExit(f"{map_name}: hand-item point ({x}, {z}) is too near a {what} at {pos}")


def build(map_name):
    children = []
    for number, (x, z) in enumerate(POINTS[map_name]):
        check(map_name, x, z)
        children.append({"name": f"HandItemPoint {number + 1}", "position": [x, 0, z],
                         "components": [sg.component(POINT_TYPE, IndexOfPoint=FIRST_INDEX + number)]})
    return sg.group(GROUP, children)


if __name__ == "__main__":
    for name in sg.MAPS:
        sg.write_group(name, build(name))

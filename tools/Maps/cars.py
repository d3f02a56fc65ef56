#!/usr/bin/env python3
"""Places the car points of the battle maps: the root group "Car Points" of each map scene.

A car point holds a car of the built-in vehicle catalog (its id; 0 draws one at random) when the battle's rules
allow cars. Points stand on open ground, clear of waypoints and respawn points, facing along open lanes.
Run from the repository root: python3 tools/Maps/cars.py
"""
import math
import pathlib
import sys

sys.path.insert(0, str(pathlib.Path(__file__).parent))
from scene_group import MAPS, component, group, waypoints, write_group  # noqa: E402

GROUP = "Car Points"
FIRST_INDEX = 200
CLEARANCE = 1.5 + 3.0  # the waypoint margin plus half a car's length

RANDOM = 0
GUN_CAR, FLYING_CAR, TIME_CAR, TRACKED_CAR, WALKER, TROLLEY, BUS, GYROCOPTER, PLANE = range(1, 10)

# map -> [(car, position, yaw)]
POINTS = {
    "Harbour": [
        (FLYING_CAR, (-30, 0, -8), 90),
        (BUS, (30, 0, 8), -90),
        (RANDOM, (30, 0, -40), 0),
    ],
    "Depot": [
        # The trolley waits at the rail line's station, heading along the rail.
        (TROLLEY, (-40, 0, -45), 90),
        (TRACKED_CAR, (20, 0, -5), 0),
        (GUN_CAR, (-15, 0, 0), 90),
    ],
    "Old Town": [
        (WALKER, (0, 0, -25), 0),
        (TIME_CAR, (12, 0, 30), 180),
        (TRACKED_CAR, (-28, 0, 30), 90),
    ],
    "Wasteland": [
        (GYROCOPTER, (-70, 0, -70), 45),
        (PLANE, (50, 0, 30), 0),
        (FLYING_CAR, (-30, 0, -45), 90),
    ],
}


def point(index, car, position, yaw):
    return {
        "name": f"CarPoint {index}",
        "position": list(position),
        "rotation": [0, yaw, 0],
        "components": [component("Game.World.Sceneobjects.CarObjectPoint", IndexOfPoint=index, _specialCar=car)],
    }


def check_clear(map_name, points):
    for _, position, _ in points:
        for mark in waypoints(map_name):
            distance = math.dist((position[0], position[2]), (mark[0], mark[2]))
            if distance < CLEARANCE and any(mark):
                raise SystemExit(f"{map_name}: car point {position} is {distance:.1f} m from waypoint {mark}")


def build(map_name):
    points = POINTS.get(map_name, [])
    check_clear(map_name, points)
    children = [point(FIRST_INDEX + i, car, pos, yaw) for i, (car, pos, yaw) in enumerate(points)]
    return group(GROUP, children)


if __name__ == "__main__":
    for name in MAPS:
        write_group(name, build(name))

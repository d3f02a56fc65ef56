#!/usr/bin/env python3
"""Places the battle maps' fixtures: door walls, lifts, turntables and spinning vanes, trampolines, portal pairs and grass.

Run from the repository root: python3 tools/Maps/world_objects.py
It writes the root groups "Doors", "Platforms", "Trampolines", "Portals" and "Grass" of the six map scenes from the
tables below and refuses a table that puts an object on a waypoint or respawn point, or into another object.
"""
import math
import pathlib
import random
import sys

sys.path.insert(0, str(pathlib.Path(__file__).parent))
import scene_group as sg  # noqa: E402

GROUPS = ["Doors", "Platforms", "Trampolines", "Portals", "Grass"]
CLEARANCE = 1.5
# Trigger volumes sit on the layer that shots and other ray tests pass through.
IGNORE_RAYCAST = 2
# A solid no higher than this is ground to grow on, like the royale map's waiting island.
FLOOR = 0.3
# Grounds grass grows on; on any other it grows only in the beds of soil that props.py lays ("Bed N" in "Props").
SOIL = {"Grass", "Sand"}
JUMP_SOUND = "Sounds/World/TrampolineJump"
TELEPORT_SOUND = "Sounds/World/PortalTeleport"

# Per map, in world coordinates (x, z) on the ground:
#   lift: (x, z, top) a 3 m slab between the ground and the top of the structure it stands against;
#   turntable: (x, z) a 5 m turning square with a loose crate on it; vane: (x, z) a pole with spinning blades;
#   trampolines: pads beside something worth jumping onto; portals: the two ends of the pair;
#   doors: (x, z) the middle of a wall of three door frames, of which one gives way; grass: patch centres, the first
#   in view of the map's first respawn point.
MAPS = {
    "Courtyard": dict(lift=(-22, 7.6, 1.55), turntable=(6, -7), vane=(28, 28), trampolines=[(-20, -9)],
                      portals=[(-8, 24), (24, -6)], doors=None, grass=[(-20, -14), (22, 10), (-10, 6)]),
    "Depot": dict(lift=(41.6, 30, 1.55), turntable=(-18, 22), vane=(-45, -45), trampolines=[(-28, -28)],
                  portals=[(-44, 30), (44, -30)], doors=(20, -35), grass=[(-40, -10), (20, 40), (-9, -33)]),
    "Harbour": dict(lift=(5, 34.6, 2.05), turntable=(-30, 8), vane=(45, -45), trampolines=[(-5, -25)],
                    portals=[(-42, -12), (42, 12)], doors=None, grass=[(-6, -37), (30, 40), (-30, -40)]),
    "Old Town": dict(lift=(-32.4, -30, 2.55), turntable=(0, 25), vane=(-45, 45), trampolines=[(-15, -17)],
                     portals=[(-25, 40), (25, -40)], doors=(20, -30), grass=[(-20, 30), (25, 40), (-5, -35)]),
    "Ridge Track": dict(lift=(0, 8.6, 3.05), turntable=(-10, -20), vane=(-30, -8), trampolines=[(10, -9)],
                        portals=[(-12, 20), (12, -20)], doors=(20, 15), grass=[(14, -44), (10, 22), (-25, 0)]),
    "Wasteland": dict(lift=(9.6, 0, 2.55), turntable=(-30, -30), vane=(70, 80), trampolines=[(-40, -5)],
                      portals=[(-50, 70), (50, -70)], doors=(30, 30), grass=[(-82, -83), (-40, 40), (40, -30), (20, 60)]),
}

# Race course, capture points and the like that nothing placed here may crowd: (x, z, radius).
KEEP_CLEAR = {
    "Old Town": [(-30, 0, 8), (0, 0, 8), (30, 0, 8)],
    "Ridge Track": [(0, -38, 6), (38, -20, 6), (38, 20, 6), (0, 38, 6), (-38, 20, 6), (-38, -20, 6)],
}


def mesh(name, position, scale, material, shape="Meshes/Box", rotation=None):
    """A visible primitive without a collider."""
    return sg.primitive(name, position, scale, material, mesh=shape, collider=None, rotation=rotation)


def trigger(size, center=None):
    fields = {"IsTrigger": True, "Size": list(size)}
    if center:
        fields["Center"] = list(center)
    return sg.component("Engine.Physics.BoxCollider", **fields)


def ref(path):
    return {"ref": path}


def door_wall(x, z):
    frames = []
    for i, offset in enumerate((-3.0, 0.0, 3.0), start=1):
        post = sg.primitive("Post", [-1.4, 1.25, 0], [0.2, 2.5, 0.4], "Maps/Materials/Wall")
        leaf = sg.primitive("Leaf", [0, 1.2, 0], [2.6, 2.4, 0.2], "Maps/Materials/Door",
                            extra=[sg.component("Engine.Physics.Rigidbody", IsKinematic=True, UseGravity=False)])
        frames.append({"name": f"Frame {i}", "position": [offset, 0, 0],
                       "components": [sg.component("Game.World.Map.DoorObstacleFrame", doors=[ref(f"Doors/Door Wall/Frame {i}/Leaf")])],
                       "children": [post, leaf]})
    end = sg.primitive("End Post", [4.4, 1.25, 0], [0.2, 2.5, 0.4], "Maps/Materials/Wall")
    # Bots path round the whole wall: which of its doors gives way is only known once the battle runs.
    blocked = sg.component("Engine.Navigation.NavMeshArea", IsObstacle=True, Center=[0.3, 1.25, 0], Size=[9.4, 2.5, 0.4])
    return {"name": "Door Wall", "position": [x, 0, z], "components": [sg.component("Game.World.Map.DoorObstacle"), blocked],
            "children": frames + [end]}


def lift(x, z, top):
    """A slab that rides from the ground up to the top of the structure beside it and back, pausing at both ends."""
    base = "Platforms/Lift/"
    slab = sg.primitive("Slab", [0, 0.2, 0], [3, 0.4, 3], "Maps/Materials/Hazard",
                        extra=[sg.component("Engine.Physics.Rigidbody", IsKinematic=True, UseGravity=False)])
    # The volume over the slab, riding with it, 2 m high in the slab's scaled axes: the bodies of this client in it
    # travel with the slab.
    slab["children"] = slab.get("children", []) + [{"name": "Ride", "layer": IGNORE_RAYCAST, "components": [
        trigger([1, 5, 1], center=[0, 3, 0]), sg.component("Game.Characters.Movement.TriggerArea")]}]
    bottom = {"name": "Bottom", "position": [0, 0.2, 0], "components": [sg.component("Game.World.Map.MovingObstaclePoint", waitSeconds=2.0)]}
    upper = {"name": "Top", "position": [0, round(top - 0.2, 2), 0], "components": [sg.component("Game.World.Map.MovingObstaclePoint", waitSeconds=2.0)]}
    mover = sg.component("Game.World.Map.MovingObstacle", _speed=1.0, _object=ref(base + "Slab"), _points=[ref(base + "Bottom"), ref(base + "Top")],
                         _triggerArea=ref(base + "Slab/Ride"))
    # Bots keep out of the shaft, where the slab would come down on them or leave them under it.
    shaft = sg.component("Engine.Navigation.NavMeshArea", IsObstacle=True, Center=[0, 1, 0], Size=[3, 2, 3])
    return {"name": "Lift", "position": [x, 0, z], "components": [mover, shaft], "children": [slab, bottom, upper]}


def turntable(x, z):
    """A slowly turning square that carries the local player and a loose crate round with it."""
    base = "Platforms/Turntable/"
    deck = sg.primitive("Deck", [0, 0, 0], [5, 0.3, 5], "Maps/Materials/Metal",
                        extra=[sg.component("Engine.Physics.Rigidbody", IsKinematic=True, UseGravity=False)])
    spin = {"name": "Spin", "position": [0, 0.15, 0], "children": [deck]}
    ride = {"name": "Ride", "layer": IGNORE_RAYCAST, "position": [0, 1.3, 0], "components": [trigger([5, 2, 5]), sg.component("Game.World.Map.TriggerMovable")]}
    crate = sg.primitive("Crate", [1.5, 0.7, 1.5], [0.6, 0.6, 0.6], "Maps/Materials/Crate",
                         extra=[sg.component("Engine.Physics.Rigidbody"), sg.component("Game.World.Map.SimpleMovableObject")])
    turner = sg.component("Game.World.Map.RotatingObstacleTransport", _rotation=[0, 20, 0], _object=ref(base + "Spin"), _triggerMovable=ref(base + "Ride"))
    return {"name": "Turntable", "position": [x, 0, z], "components": [turner], "children": [spin, ride, crate]}


def vane(x, z):
    """A weather vane whose blades spin on their own, with no collider to stand in anyone's way."""
    blades = {"name": "Blades", "position": [0, 4.2, 0.15], "components": [sg.component("Game.World.Map.RotationComponent", EulersPerSecond=[0, 0, 90])],
              "children": [mesh("Blade 1", [0, 0, 0], [2.4, 0.2, 0.05], "Maps/Materials/Hazard"),
                           mesh("Blade 2", [0, 0, 0], [0.2, 2.4, 0.05], "Maps/Materials/Hazard")]}
    pole = mesh("Pole", [0, 2.1, 0], [0.15, 4.2, 0.15], "Maps/Materials/Metal", shape="Meshes/Cylinder")
    return {"name": "Vane", "position": [x, 0, z], "children": [pole, blades]}


def trampoline(name, x, z):
    pad = {"name": name, "layer": IGNORE_RAYCAST, "position": [x, 0.1, z], "scale": [2, 0.2, 2],
           "components": [sg.component("Engine.Rendering.MeshFilter", Mesh={"asset": "Meshes/Cylinder"}),
                          sg.component("Engine.Rendering.MeshRenderer", SharedMaterials=[{"asset": "Maps/Materials/Trampoline"}]),
                          trigger([1, 3, 1]),
                          sg.component("Game.Core.Utils.TriggerEnterExit"),
                          sg.component("Game.World.Sceneobjects.Trampoline", _trigger=ref("Trampolines/" + name), _jumpSound={"asset": JUMP_SOUND})]}
    return pad


def portal(name, partner, x, z):
    """One end of a pair: a glowing ring on the ground under an arch, its volume reaching 2 m up."""
    arch = [mesh("Left", [-0.9, 1.2, 0], [0.15, 2.4, 0.15], "Maps/Materials/Portal"),
            mesh("Right", [0.9, 1.2, 0], [0.15, 2.4, 0.15], "Maps/Materials/Portal"),
            mesh("Top", [0, 2.4, 0], [1.95, 0.15, 0.15], "Maps/Materials/Portal"),
            mesh("Ring", [0, 0.03, 0], [1.6, 0.06, 1.6], "Maps/Materials/Portal", shape="Meshes/Cylinder")]
    fields = {"_trigger": ref("Portals/" + name), "_teleportSound": {"asset": TELEPORT_SOUND},
              "_secondPortal": ref("Portals/" + partner), "_isPaired": True}
    return {"name": name, "layer": IGNORE_RAYCAST, "position": [x, 0, z],
            "components": [trigger([1.6, 2, 1.6], [0, 1, 0]), sg.component("Game.Core.Utils.TriggerEnterExit"),
                           sg.component("Game.World.Sceneobjects.Portal", **fields)],
            "children": arch}


def ground_material(scene):
    environment = next(o for o in scene["objects"] if o["name"] == "Environment")
    ground = next(c for c in environment["children"] if c["name"] == "Ground")
    renderer = next(c for c in ground["components"] if c["type"].endswith("MeshRenderer"))
    return renderer["fields"]["SharedMaterials"][0]["asset"].rsplit("/", 1)[1]


def footprints(scene, prefix):
    """(x, z, half width, half depth, yaw) of the props' surface marks whose name starts with prefix."""
    props = next((o for o in scene["objects"] if o["name"] == "Props"), {"children": []})
    return [(n["position"][0], n["position"][2], n["scale"][0] / 2, n["scale"][2] / 2, (n.get("rotation") or [0, 0, 0])[1])
            for n in props["children"] if n["name"].startswith(prefix) and "scale" in n]


def inside(px, pz, mark):
    x, z, hx, hz, yaw = mark
    a = math.radians(yaw)
    dx, dz = px - x, pz - z
    # Into the mark's own axes (the engine turns +z towards +x for a positive yaw).
    lx, lz = dx * math.cos(a) - dz * math.sin(a), dx * math.sin(a) + dz * math.cos(a)
    return abs(lx) <= hx and abs(lz) <= hz


def soil(scene):
    """Whether grass may grow at a point: in a bed, or on a soil ground off the track."""
    beds, tracks = footprints(scene, "Bed "), footprints(scene, "Track ")
    ground = ground_material(scene) in SOIL

    def grows(px, pz):
        if any(inside(px, pz, b) for b in beds):
            return True
        return ground and not any(inside(px, pz, t) for t in tracks)

    return grows


def grass(map_name, centres):
    """The grass pool and one baked sector per patch: grass blades with a few flowers, seeded by the map's name."""
    rng = random.Random(map_name)
    grows = soil(sg.load(map_name))
    marks = [(p[0], p[2]) for p in sg.waypoints(map_name)]
    boxes = [b for b in solids(map_name) if b[5] > FLOOR]
    floors = [b for b in solids(map_name) if b[5] <= FLOOR]
    sectors = []
    for n, (cx, cz) in enumerate(centres, start=1):
        points = []
        for _ in range(90):
            kind = 0 if rng.random() < 0.75 else rng.randint(1, 4)
            px = round(cx + rng.uniform(-4, 4), 2)
            pz = round(cz + rng.uniform(-4, 4), 2)
            # Nothing grows on a waypoint or inside an object.
            if any(math.hypot(px - mx, pz - mz) < CLEARANCE for mx, mz in marks) or any(x0 <= px <= x1 and z0 <= pz <= z1 for x0, z0, x1, z1, _, _ in boxes):
                continue
            if not grows(px, pz):
                continue
            py = max([top for x0, z0, x1, z1, _, top in floors if x0 <= px <= x1 and z0 <= pz <= z1], default=0)
            points.append({"i": kind, "P": [px, round(py, 2), pz], "R": [0, rng.randint(0, 359), 0]})
        sectors.append({"name": f"Sector {n}", "position": [cx, 0, cz],
                        "components": [sg.component("Game.World.Map.SectorObject", distanceVision=1),
                                       sg.component("Game.World.Map.SectorGrass", _grassContainer=ref("Grass"), ID=n, _grassPoints=points)]})
    generator = sg.component("Game.World.Map.GrassGenerator", GrassSectors=ref("Grass/Sectors"))
    container = sg.component("Game.World.Map.GrassContainer", _container=ref("Grass/Pool"))
    pebbles = sg.component("Game.World.Map.RuntimeDetailGenerator", typeOjects=1, objectsName=["Ground"], layersHit=1 << 9,
                           sourceDetails=[{"asset": "Grass/Pebble_1"}, {"asset": "Grass/Pebble_2"}], sourceProbability=[0.6, 0.4],
                           radius=20.0, density=2.0, startCount=60)
    return sg.group("Grass", [{"name": "Pool", "position": [0, 0, 0]}, {"name": "Sectors", "position": [0, 0, 0], "children": sectors}],
                    [container, generator, pebbles])


def solids(map_name):
    """Footprints (x0, z0, x1, z1, name, top) of the map's own solid objects, outside the groups written here and its bounds."""
    found = []

    def walk(node, offset):
        pos = [offset[i] + node.get("position", [0, 0, 0])[i] for i in range(3)]
        scale = node.get("scale")
        solid = any(c["type"] == "Engine.Physics.BoxCollider" and not c.get("fields", {}).get("IsTrigger") for c in node.get("components", []))
        if solid and scale and scale[0] < 100 and scale[2] < 100 and pos[1] - scale[1] / 2 < 3:
            found.append((pos[0] - scale[0] / 2, pos[2] - scale[2] / 2, pos[0] + scale[0] / 2, pos[2] + scale[2] / 2, node["name"], pos[1] + scale[1] / 2))
        for child in node.get("children", []):
            walk(child, pos)

    for node in sg.load(map_name)["objects"]:
        if node["name"] not in GROUPS and node["name"] not in ("Environment", "Showcase"):
            walk(node, [0, 0, 0])
    return found


def check(map_name, spec):
    """Refuses a placement within 1.5 m of a waypoint, inside another object or on the map's goals."""
    marks = [(p[0], p[2]) for p in sg.waypoints(map_name)]
    boxes = solids(map_name)
    placed = [("lift", *spec["lift"][:2], 2.2), ("turntable", *spec["turntable"], 3.6), ("vane", *spec["vane"], 1.3)]
    placed += [("trampoline", x, z, 1.0) for x, z in spec["trampolines"]]
    placed += [("portal", x, z, 1.0) for x, z in spec["portals"]]
    if spec["doors"]:
        placed += [("door wall", spec["doors"][0] + dx, spec["doors"][1], 1.6) for dx in (-3, 0, 3)]
    problems = []
    for name, x, z, radius in placed:
        for mx, mz in marks:
            if math.hypot(x - mx, z - mz) < radius + CLEARANCE:
                problems.append(f"{name} at ({x}, {z}) is {math.hypot(x - mx, z - mz):.1f} m from a waypoint at ({mx}, {mz})")
        for x0, z0, x1, z1, other, _ in boxes:
            dx = max(x0 - x, 0, x - x1)
            dz = max(z0 - z, 0, z - z1)
            if math.hypot(dx, dz) < radius + 0.05 and name != "lift":
                problems.append(f"{name} at ({x}, {z}) runs into {other}")
        for gx, gz, keep in KEEP_CLEAR.get(map_name, []):
            if math.hypot(x - gx, z - gz) < radius + keep:
                problems.append(f"{name} at ({x}, {z}) crowds the goal at ({gx}, {gz})")
    if problems:
        raise SystemExit(map_name + ":\n  " + "\n  ".join(problems))


def has_initializer(map_name):
    """Whether the map starts its obstacles outside the groups written here."""
    def walk(node):
        return any(c["type"].endswith("ObstaclesInitializer") for c in node.get("components", [])) or any(walk(c) for c in node.get("children", []))

    return any(walk(node) for node in sg.load(map_name)["objects"] if node["name"] not in GROUPS)


def write(map_name):
    spec = MAPS[map_name]
    check(map_name, spec)
    if spec["doors"]:
        sg.write_group(map_name, sg.group("Doors", [door_wall(*spec["doors"])]))
    else:
        scene = sg.load(map_name)
        scene["objects"] = [o for o in scene["objects"] if o.get("name") != "Doors"]
        sg.save(map_name, scene)
    # A map without obstacles of its own has no initializer yet to start the ones placed here.
    starter = [] if has_initializer(map_name) else [sg.component("Game.World.Map.ObstaclesInitializer")]
    sg.write_group(map_name, sg.group("Platforms", [lift(*spec["lift"]), turntable(*spec["turntable"]), vane(*spec["vane"])], starter))
    pads = [trampoline(f"Trampoline {i}", x, z) for i, (x, z) in enumerate(spec["trampolines"], start=1)]
    sg.write_group(map_name, sg.group("Trampolines", pads))
    (ax, az), (bx, bz) = spec["portals"]
    sg.write_group(map_name, sg.group("Portals", [portal("Portal A", "Portal B", ax, az), portal("Portal B", "Portal A", bx, bz)]))
    sg.write_group(map_name, grass(map_name, spec["grass"]))


if __name__ == "__main__":
    for name in sg.MAPS:
        write(name)

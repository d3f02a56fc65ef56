"""Writes one named root group of objects into the six battle map scenes.

Each placement script builds its own group per map and calls write_group; running a script twice changes nothing,
and scripts of different object kinds never touch each other's groups.
"""
import json
import pathlib

ROOT = pathlib.Path(__file__).resolve().parents[2]
SCENES = ROOT / "content" / "Scenes"
MAPS = ["Courtyard", "Depot", "Harbour", "Old Town", "Ridge Track", "Wasteland"]


def scene_path(map_name):
    return SCENES / f"{map_name}.scene.json"


def load(map_name):
    return json.loads(scene_path(map_name).read_text(encoding="utf-8"))


def save(map_name, scene):
    scene_path(map_name).write_text(json.dumps(scene, indent=1, ensure_ascii=False) + "\n", encoding="utf-8")


def write_group(map_name, group):
    """Replaces the root object named like group (or appends it) and saves the scene."""
    scene = load(map_name)
    objects = scene["objects"]
    places = [i for i, o in enumerate(objects) if o.get("name") == group["name"]]
    if places:
        objects[places[0]] = group
    else:
        objects.append(group)
    scene["objects"] = [o for i, o in enumerate(objects) if i not in places[1:]]
    save(map_name, scene)


def group(name, children, components=None):
    node = {"name": name, "position": [0, 0, 0], "children": children}
    if components:
        node["components"] = components
    return node


def component(type_name, **fields):
    node = {"type": type_name}
    if fields:
        node["fields"] = fields
    return node


def primitive(name, position, scale, material, mesh="Meshes/Box", collider="Engine.Physics.BoxCollider", rotation=None, extra=None):
    """A visible primitive with a collider, like the maps' own cover boxes."""
    node = {"name": name, "position": list(position), "scale": list(scale)}
    if rotation:
        node["rotation"] = list(rotation)
    components = [
        component("Engine.Rendering.MeshFilter", Mesh={"asset": mesh}),
        component("Engine.Rendering.MeshRenderer", SharedMaterials=[{"asset": material}]),
    ]
    if collider:
        components.append(component(collider))
    node["components"] = components + list(extra or [])
    return node


def waypoints(map_name):
    """World positions of the map's waypoints and respawn points, to keep placed objects clear of them."""
    found = []

    def walk(node, offset, under):
        pos = [offset[i] + node.get("position", [0, 0, 0])[i] for i in range(3)]
        types = [c["type"] for c in node.get("components", [])]
        marks = under or any(t.endswith(("WayPointsManager", "RespawnFacade")) for t in types)
        if under:
            found.append(pos)
        for child in node.get("children", []):
            walk(child, pos, marks)

    for node in load(map_name)["objects"]:
        walk(node, [0, 0, 0], False)
    return found

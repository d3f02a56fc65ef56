"""Static shapes of a map merged into one mesh per material, written as OBJ files under content/Maps/Meshes.

The renderer draws each mesh renderer on its own, so a map's many small pieces of dressing (walls, roofs, frames,
shutters, barrels) are built here as convex solids in world space and merged per material: a building costs no more
draw calls than its materials. Colliders stay separate boxes, made by the placement scripts.

Solids are given by their corners and faces; every face is turned to face away from the solid's centre, and the file
is written so that the engine's reader (which mirrors x into its left-handed space and turns the winding to match)
gets back exactly these triangles, each wound with its normal outward.
"""
import math

import scene_group as sg

MESHES = sg.ROOT / "content" / "Maps" / "Meshes"


def rotate_y(point, degrees):
    """The engine's rotation about y: +90 takes +z to +x."""
    a = math.radians(degrees)
    x, y, z = point
    return (x * math.cos(a) + z * math.sin(a), y, -x * math.sin(a) + z * math.cos(a))


def add(a, b):
    return (a[0] + b[0], a[1] + b[1], a[2] + b[2])


def sub(a, b):
    return (a[0] - b[0], a[1] - b[1], a[2] - b[2])


def cross(a, b):
    return (a[1] * b[2] - a[2] * b[1], a[2] * b[0] - a[0] * b[2], a[0] * b[1] - a[1] * b[0])


def dot(a, b):
    return a[0] * b[0] + a[1] * b[1] + a[2] * b[2]


def normalise(a):
    length = math.sqrt(dot(a, a))
    return (a[0] / length, a[1] / length, a[2] / length) if length > 1e-9 else (0.0, 0.0, 0.0)


class Frame:
    """A place and a heading in the world: local (x, y, z) is turned by yaw about y and moved to origin."""

    def __init__(self, origin, yaw=0.0):
        self.origin = tuple(origin)
        self.yaw = yaw

    def at(self, local):
        return add(self.origin, rotate_y(local, self.yaw))

    def child(self, local, yaw=0.0):
        return Frame(self.at(local), self.yaw + yaw)


class MeshSet:
    def __init__(self):
        self.faces = {}

    def solid(self, material, corners, faces):
        """A convex solid: corners in world space, faces as lists of corner indices in order round the face."""
        centre = tuple(sum(c[i] for c in corners) / len(corners) for i in range(3))
        for face in faces:
            ring = [corners[i] for i in face]
            normal = (0.0, 0.0, 0.0)
            for i in range(1, len(ring) - 1):
                normal = add(normal, cross(sub(ring[i], ring[0]), sub(ring[i + 1], ring[0])))
            middle = tuple(sum(p[i] for p in ring) / len(ring) for i in range(3))
            if dot(normal, sub(middle, centre)) < 0:
                ring.reverse()
                normal = (-normal[0], -normal[1], -normal[2])
            normal = normalise(normal)
            if normal != (0.0, 0.0, 0.0):
                self.faces.setdefault(material, []).append((ring, normal))

    def box(self, material, frame, centre, size, yaw=0.0):
        """A box of size (x, y, z) round a local centre, turned by yaw about its own centre."""
        hx, hy, hz = (s / 2 for s in size)
        local = [rotate_y((sx * hx, sy * hy, sz * hz), yaw) for sx in (-1, 1) for sy in (-1, 1) for sz in (-1, 1)]
        corners = [frame.at(add(centre, p)) for p in local]
        self.solid(material, corners, BOX_FACES)

    def hexahedron(self, material, frame, corners):
        """Eight local corners in the order of a box (x outermost, then y, then z), for slabs and slopes."""
        self.solid(material, [frame.at(c) for c in corners], BOX_FACES)

    def prism(self, material, frame, centre, length, width, height):
        """A gable: a triangle width wide and height high, run length along local x, its base at centre."""
        x0, x1 = centre[0] - length / 2, centre[0] + length / 2
        y0, y1 = centre[1], centre[1] + height
        z0, z1, zm = centre[2] - width / 2, centre[2] + width / 2, centre[2]
        corners = [frame.at(p) for p in [(x0, y0, z0), (x0, y0, z1), (x0, y1, zm), (x1, y0, z0), (x1, y0, z1), (x1, y1, zm)]]
        self.solid(material, corners, [[0, 1, 2], [3, 5, 4], [0, 3, 4, 1], [0, 2, 5, 3], [1, 4, 5, 2]])

    def cylinder(self, material, frame, centre, radius, height, sides=10, lying=False):
        """An upright prism of the given number of sides round a local centre; lying turns its axis along local x."""
        ring = []
        for i in range(sides):
            a = 2 * math.pi * (i + 0.5) / sides
            ring.append((radius * math.cos(a), radius * math.sin(a)))
        if lying:
            points = [(centre[0] + s * height / 2, centre[1] + u, centre[2] + v) for s in (-1, 1) for u, v in ring]
        else:
            points = [(centre[0] + u, centre[1] + s * height / 2, centre[2] + v) for s in (-1, 1) for u, v in ring]
        faces = [list(range(sides)), list(range(sides, 2 * sides))]
        faces += [[i, (i + 1) % sides, sides + (i + 1) % sides, sides + i] for i in range(sides)]
        self.solid(material, [frame.at(p) for p in points], faces)

    def extrude(self, material, frame, outline, z0, z1):
        """A flat convex outline of local (x, y) points, given round its edge, stood out of the wall from z0 to z1."""
        points = [(x, y, z) for z in (z0, z1) for x, y in outline]
        n = len(outline)
        faces = [list(range(n)), list(range(n, 2 * n))] + [[i, (i + 1) % n, n + (i + 1) % n, n + i] for i in range(n)]
        self.solid(material, [frame.at(p) for p in points], faces)

    def write(self, folder, prefix):
        """Writes one OBJ per material into content/Maps/Meshes/folder, named prefix + material (the files of another
        prefix are another script's); returns [(mesh asset, material)] in name order."""
        target = MESHES / folder
        target.mkdir(parents=True, exist_ok=True)
        made = []
        names = {}
        for material in sorted(self.faces):
            name = prefix + material.rsplit("/", 1)[1]
            if name in names.values():
                name = prefix + material.replace("/", "_")
            names[material] = name
            positions, normals, faces = {}, {}, []
            for ring, normal in self.faces[material]:
                n = normals.setdefault(f"{-normal[0]:.4f} {normal[1]:.4f} {normal[2]:.4f}", len(normals) + 1)
                corners = [positions.setdefault(f"{-p[0]:.3f} {p[1]:.3f} {p[2]:.3f}", len(positions) + 1) for p in ring]
                # Written against the reader's reversal, so it reads back wound as built.
                faces.append("f " + " ".join(f"{i}//{n}" for i in [corners[0]] + corners[:0:-1]))
            lines = [f"# {folder}: {material}, written by tools/Maps"]
            lines += ["v " + p for p in positions] + ["vn " + n for n in normals] + faces
            (target / f"{name}.obj").write_text("\n".join(lines) + "\n", encoding="utf-8")
            made.append((f"Maps/Meshes/{folder}/{name}", material))
        for stale in target.glob(prefix + "*.obj"):
            if stale.stem not in names.values():
                stale.unlink()
        return made

    def nodes(self, folder, prefix):
        """The scene objects that draw the merged meshes: no collider, at the world origin."""
        return [sg.primitive(asset.rsplit("/", 1)[1], (0, 0, 0), (1, 1, 1), material, mesh=asset, collider=None)
                for asset, material in self.write(folder, prefix)]


BOX_FACES = [[0, 1, 3, 2], [4, 6, 7, 5], [0, 4, 5, 1], [2, 3, 7, 6], [0, 2, 6, 4], [1, 5, 7, 3]]

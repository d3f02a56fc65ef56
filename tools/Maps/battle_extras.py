"""Places the battle maps' remaining world pieces under the root group "Battle Extras".

Wasteland, the royale map, gets its decorative meteorite shower: a rain controller high above the plain that keeps
dropping burning rocks, each flying down along the throw point's forward until its trigger touches the ground or a
cover, where it bursts with the pooled grenade blast. The shower lands on the open middle of the map, away from the
waiting island in the south-west corner.

Depot gets a burning oil spill by its south-east fence, off the bots' waypoints and the spawn lines: a fixed hazard
that burns whoever stands in it once a second.

Every map gets its quality materials: at the lowest graphics quality its ground, the largest surface, is drawn with
an unlit variant of its material (the same colour without lighting); the oil slick does the same through its own
quality material setup.

Every map also says at what share of the chosen screen resolution its 3D view is drawn while it is loaded, and
gives the full share back when it goes: all maps cost about the same to draw, so each keeps the full share.
"""
import pathlib
import sys

sys.path.insert(0, str(pathlib.Path(__file__).parent))
import scene_group as sg  # noqa: E402

GROUP = "Battle Extras"
IGNORE_RAYCAST_LAYER = 2

# Throw point of the shower: (position, euler rotation); pitched down 50 degrees towards +z.
METEORITE_THROW = ([0, 90, -60], [50, 0, 0])
METEORITE_SPEED = 0.5
METEORITE_EXPLOSION = ("GrenadeBlast", "Particles/GrenadeBlast")


def meteorite_rain():
    rock_path = f"{GROUP}/Meteorite Rain/Meteorite/Rock"
    # The rumble goes quiet with the rock when it bursts; a rock this fast would be pitched by the Doppler effect.
    rumble = [
        sg.component("Engine.Audio.AudioSource", Clip={"asset": "Sounds/Battle/MeteoriteRumble"}, Loop=True, PlayOnAwake=True,
                     SpatialBlend=1, Volume=0.5, MinDistance=5, MaxDistance=120, RolloffMode="Linear"),
        sg.component("Game.Core.Pools.DisableDoppler", _audioSource={"ref": rock_path}),
    ]
    rock = sg.primitive("Rock", [0, 0, 0], [2.4, 2.4, 2.4], "Maps/Materials/Meteorite", mesh="Meshes/Sphere",
                        collider=None, extra=[sg.component("Game.Battle.Royale.MeteoriteRotator")] + rumble)
    source = {
        "name": "Meteorite",
        "active": False,
        "layer": IGNORE_RAYCAST_LAYER,
        "position": [0, 0, 0],
        "components": [
            sg.component("Engine.Physics.SphereCollider", Radius=1.2, IsTrigger=True),
            sg.component("Engine.Effects.TrailRenderer", Time=0.8, StartWidth=2.0, EndWidth=0, MinVertexDistance=0.5,
                         StartColor=[1, 0.55, 0.15, 0.9], EndColor=[0.4, 0.35, 0.3, 0],
                         SharedMaterials=[{"asset": "SceneObjects/Trails/Flare"}]),
            sg.component("Engine.Physics.Rigidbody", IsKinematic=True, UseGravity=False),
            # Other trigger volumes (bots' sight, other meteorites) stand on the ignore-raycast layer: no burst on them.
            sg.component("Game.Core.Utils.TriggerEnterExit", _triggerMask=~(1 << IGNORE_RAYCAST_LAYER)),
            sg.component("Game.Battle.Royale.Meteorite", speed=METEORITE_SPEED,
                         explosionName=METEORITE_EXPLOSION[0], explosionPath=METEORITE_EXPLOSION[1],
                         rotator={"ref": rock_path},
                         _trigger={"ref": f"{GROUP}/Meteorite Rain/Meteorite"}),
        ],
        "children": [rock],
    }
    position, rotation = METEORITE_THROW
    throw = {"name": "Throw Point", "position": position, "rotation": rotation}
    falling = {"name": "Meteorites", "position": [0, 0, 0]}
    return {
        "name": "Meteorite Rain",
        "position": [0, 0, 0],
        "components": [sg.component("Game.Battle.Royale.MeteoriteRainController",
                                    throwPoint={"ref": f"{GROUP}/Meteorite Rain/Throw Point"},
                                    sourceMeteorite={"ref": f"{GROUP}/Meteorite Rain/Meteorite"},
                                    parentMeteorite={"ref": f"{GROUP}/Meteorite Rain/Meteorites"})],
        "children": [throw, source, falling],
    }


# Burning oil spills per map: (name, centre on the ground, width x depth).
OIL_SPILLS = {
    "Depot": [("Burning Oil", [42, 0, -34], [5, 4])],
}
OIL_DAMAGE = 10
WAYPOINT_CLEARANCE = 1.5
OIL_INTERVAL = 1


# Each map's ground material, which gets an unlit variant at the lowest quality.
GROUND_MATERIALS = {
    "Courtyard": "Tiles",
    "Depot": "Asphalt",
    "Harbour": "Concrete",
    "Old Town": "Cobble",
    "Ridge Track": "Grass",
    "Wasteland": "Sand",
}


def constant(value):
    """A particle value that the engine reads as a range."""
    return {"Min": value, "Max": value}


def material(name):
    return {"asset": f"Maps/Materials/{name}"}


def low_material(name):
    return {"asset": f"Maps/Materials/Low/{name}Low"}


def quality_materials(map_name):
    ground = GROUND_MATERIALS[map_name]
    ground_set = {
        "name": f"{ground} Set",
        "components": [sg.component("Game.World.Quality.MaterialSet",
                                    Materials=[low_material(ground), material(ground), material(ground), material(ground)])],
    }
    return {
        "name": "Quality Materials",
        "components": [sg.component("Game.World.Quality.SceneMaterialsReplacer", _baseMaterialsFolderPath="Maps/Materials")],
        "children": [ground_set],
    }


# Share of the chosen screen resolution each map is drawn at; a map missing here keeps the full share.
RESOLUTION_COEFS = {}


def screen_resolution(map_name):
    return {
        "name": "Screen Resolution",
        "components": [sg.component("Game.World.Quality.SetupMapResolutionCoef", ResolutionCoef=RESOLUTION_COEFS.get(map_name, 1))],
    }


def oil_spill(name, centre, size):
    width, depth = size
    quality = sg.component("Game.World.Quality.SetupGameObjectQualityMaterial", materialsPack=[{
        "lowMaterial": low_material("BurningOil"),
        "mediumMaterial": material("BurningOil"),
        "hightMaterial": material("BurningOil"),
        "veryHightMaterial": material("BurningOil"),
        "indexMaterial": 1,
    }])
    slick = sg.primitive("Slick", [0, 0.02, 0], [width, 0.04, depth], "Maps/Materials/BurningOil", collider=None, extra=[quality])
    flames = {
        "name": "Flames",
        "position": [0, 0.1, 0],
        "rotation": [-90, 0, 0],
        "components": [sg.component("Engine.Effects.ParticleSystem", Looping=True, EmissionRate=40, StartSpeed=constant(1.6),
                                    StartLifetime=constant(0.9), StartSize=constant(0.5), MaxParticles=80, ShapeRadius=min(width, depth) / 2,
                                    ShapeAngle=10, StartColor="#FF7A1E")],
    }
    return {
        "name": name,
        "layer": IGNORE_RAYCAST_LAYER,
        "position": list(centre),
        "components": [
            sg.component("Engine.Physics.BoxCollider", IsTrigger=True, Center=[0, 1, 0], Size=[width, 2, depth]),
            sg.component("Engine.Physics.Rigidbody", IsKinematic=True, UseGravity=False),
            sg.component("Game.Core.Utils.TriggerStay"),
            sg.component("Game.Characters.Body.SceneDamageCollider", _damage=OIL_DAMAGE, _damageInterval=OIL_INTERVAL,
                         _damageType="FLAME", _typeDamageGetters=["Human", "Pet"]),
        ],
        "children": [slick, flames],
    }


def extras(map_name):
    children = [quality_materials(map_name), screen_resolution(map_name)]
    if map_name == "Wasteland":
        children.append(meteorite_rain())
    children += [oil_spill(*spill) for spill in OIL_SPILLS.get(map_name, [])]
    return children


def check_clear(map_name):
    """Every oil spill keeps the agreed distance from the map's waypoints and respawn points."""
    for name, centre, (width, depth) in OIL_SPILLS.get(map_name, []):
        for point in sg.waypoints(map_name):
            dx = max(0.0, abs(point[0] - centre[0]) - width / 2)
            dz = max(0.0, abs(point[2] - centre[2]) - depth / 2)
            if (dx * dx + dz * dz) ** 0.5 < WAYPOINT_CLEARANCE:
                raise SystemExit(f"{map_name}: {name} at {centre} lies within {WAYPOINT_CLEARANCE} m of the point {point}")


def main():
    for map_name in sg.MAPS:
        check_clear(map_name)
        children = extras(map_name)
        if children:
            sg.write_group(map_name, sg.group(GROUP, children))
        else:
            remove_group(map_name)


def remove_group(map_name):
    scene = sg.load(map_name)
    kept = [o for o in scene["objects"] if o.get("name") != GROUP]
    if len(kept) != len(scene["objects"]):
        scene["objects"] = kept
        sg.save(map_name, scene)


if __name__ == "__main__":
    main()

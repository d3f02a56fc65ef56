#!/usr/bin/env python3
"""Writes the car block templates 3 and up (content/SceneObjects/Blocks/Prefab/Block_<id>.prefab.json) and dresses
the hand-written 1 and 2.

Blocks 1 (hull and gun) and 2 (wheels) are hand-written, all but their looks; the ones here are built by the tables
below. Every block's look comes from block_looks.py, which writes its meshes and materials.
Run from the repository root: python3 tools/Blocks/block_templates.py
The output is checked in; run it again after changing a table or a look.
"""
import json
import pathlib
import sys

sys.dont_write_bytecode = True
sys.path.insert(0, str(pathlib.Path(__file__).resolve().parent))
import block_looks as looks  # noqa: E402

OUT = pathlib.Path("content/SceneObjects/Blocks/Prefab")
CAR_LAYER = 22
# The layers named "Default", "DefaultFar" and "Ground".
GROUND_LAYERS = (1 << 0) | (1 << 8) | (1 << 9)
GHOST = {"asset": "SceneObjects/Materials/BlockGhost"}


def mat(name):
    return {"asset": f"SceneObjects/Materials/{name}"}


def comp(type_name, **fields):
    entry = {"type": type_name}
    if fields:
        entry["fields"] = fields
    return entry


def node(name, position=None, rotation=None, scale=None, components=None, children=None, active=True):
    entry = {"name": name}
    if not active:
        entry["active"] = False
    if position is not None:
        entry["position"] = list(position)
    if rotation is not None:
        entry["rotation"] = list(rotation)
    if scale is not None:
        entry["scale"] = list(scale)
    if components:
        entry["components"] = components
    if children:
        entry["children"] = children
    return entry


def ref(path):
    return {"ref": path}


def audio(loop=True, max_distance=None):
    fields = {"PlayOnAwake": False, "Loop": loop, "SpatialBlend": 1}
    if max_distance is not None:
        fields["MaxDistance"] = max_distance
    return comp("Engine.Audio.AudioSource", **fields)


def flames(name, position, color, rotation=(0, 180, 0), active=True):
    """A cone of particles with its power mapping, a child of the block's root; the engines scale it with their thrust."""
    return node(name, position, list(rotation), None, [
        comp("Engine.Effects.ParticleSystem", Duration=1, Looping=True, PlayOnAwake=True, Shape="Cone", ShapeRadius=0.12,
             ShapeAngle=12, StartSpeed={"Min": 3, "Max": 5}, StartLifetime={"Min": 0.1, "Max": 0.2},
             StartSize={"Min": 0.2, "Max": 0.35}, EmissionRate=40, MaxParticles=60, StartColor=color),
        comp("Game.Vehicles.Engines.TurbineParticlesSetup", _particleSystem=ref(name), minStartLifetime=0.05,
             maxStartLifetime=0.25, minEmission=10, maxEmission=70),
    ], active=active)


def block(block_id, types, size, centre, controllers, children, damage="Hull", extra=None):
    components = [
        comp("Engine.Physics.BoxCollider", Size=list(size), Center=list(centre)),
        comp("Game.Vehicles.BlockControllerInGame", _blockId=block_id, blockTypes=types, DamageGetter=ref(damage)),
        *controllers,
        comp("Game.Vehicles.Blocks.BuildCarBlock", Size=list(size), _ghostMaterial=GHOST, _bonusScale=0.5),
    ]
    if extra:
        components += extra
    return {"name": f"Block_{block_id}", "layer": CAR_LAYER, "components": components, "children": children}


def hull(*looks):
    return node("Hull", components=[comp("Game.Vehicles.DamageGetterBlock")], children=list(looks))


def nitro():
    return block(3, ["SPEED_TURBINE"], (0.9, 0.5, 1.0), (0, 0.25, 0), [
        comp("Game.Vehicles.Engines.SpecialEngineController", engineType="Nitro", specialEngine=ref(".")),
        comp("Game.Vehicles.Engines.NitroSpecialEngine", force=20000, _directionObject=ref("Direction"),
             _particles=[ref("Exhaust Left"), ref("Exhaust Right")], clip={"asset": "Sounds/Cars/NitroBurn"},
             audioSource=ref("Sound")),
    ], [
        hull(*looks.nodes(looks.nitro())),
        node("Direction", (0, 0.22, -1)),
        flames("Exhaust Left", (-0.22, 0.22, -0.55), "#5AA0FF", active=False),
        flames("Exhaust Right", (0.22, 0.22, -0.55), "#5AA0FF", active=False),
        node("Sound", components=[audio()]),
    ])


def lift_engine(block_id, engine_type, size, centre, shapes, particles, clip):
    return block(block_id, ["FLYING_TURBINE"], size, centre, [
        comp("Game.Vehicles.Engines.SpecialEngineController", engineType=engine_type, specialEngine=ref(".")),
        comp("Game.Vehicles.Engines.LiftingTurbineSpecialEngine", force=12000, _direction=ref("Direction"),
             clip={"asset": clip}, audioSource=ref("Sound")),
    ], [hull(*shapes), node("Direction", (0, -1, 0)), *particles, node("Sound", components=[audio()])])


def turbine():
    down = (90, 0, 0)
    return lift_engine(4, "Turbine", (3.0, 0.4, 1.0), (0, 0.2, 0), looks.nodes(looks.turbine()), [
        flames("Jet Left", (-1.3, -0.1, 0), "#FF9A3C", rotation=down, active=False),
        flames("Jet Right", (1.3, -0.1, 0), "#FF9A3C", rotation=down, active=False),
    ], "Sounds/Cars/LiftTurbine")


def rotor():
    # The rotor's blades are the descendant "Vint" that the lift turns while it flies.
    return lift_engine(5, "Helicopter", (0.4, 0.9, 0.4), (0, 0.45, 0), [
        *looks.nodes(looks.rotor_mast()),
        node("Vint", (0, 0.85, 0), children=looks.nodes(looks.rotor_blades())),
    ], [], "Sounds/Cars/RotorBeat")


def time_machine():
    return block(6, [], (0.7, 0.5, 0.5), (0, 0.25, 0), [
        comp("Game.Vehicles.Blocks.TimeMachineBlock", _particles=ref("Glow"), _revertAudio={"asset": "Sounds/Cars/TimeRewind"}),
    ], [
        hull(*looks.nodes(looks.time_machine())),
        node("Glow", (0, 0.5, 0), components=[
            comp("Engine.Effects.ParticleSystem", Duration=1, Looping=True, PlayOnAwake=True, Shape="Sphere",
                 ShapeRadius=1.5, StartSpeed={"Min": 0.2, "Max": 0.6}, StartLifetime={"Min": 0.4, "Max": 0.8},
                 StartSize={"Min": 0.15, "Max": 0.3}, EmissionRate=60, MaxParticles=80, StartColor="#5ADCE6"),
        ], active=False),
    ])


# The Depot's rail: a trolley used up at the rail's end sends a fresh one to the station.
DEPOT_STATION = (-40, 0, -45)
TROLLEY_CAR = 6


def trolley():
    return block(7, [], (0.3, 1.4, 0.3), (0, 0.7, 0), [
        comp("Game.Vehicles.Blocks.TrolleyBlock", _audioSource=ref("Sound"), _particles=[ref("Sparks")],
             _fullEffectsSpeed=8, _posNewTrolley=list(DEPOT_STATION), _rotNewTrolley=[0, 90, 0], _carId=TROLLEY_CAR),
    ], [
        hull(*looks.nodes(looks.trolley())),
        flames("Sparks", (0, 1.45, 0), "#FFE08A", rotation=(-90, 0, 0)),
        node("Sound", components=[audio()]),
    ])


def leg(name, side):
    """A leg: its walk clip puts a foot down at a quarter and at three quarters of its loop."""
    return node(name, (side, 0.9, 0), components=[
        comp("Engine.Animation.Animator", Controller={"asset": "SceneObjects/Blocks/Animators/MechLeg"}),
        comp("Game.Vehicles.Blocks.MechWheelController", animator=ref(f"{name}"), raycastPoint=ref(f"{name}/Foot Ray"),
             movePoint=ref(f"{name}/Knee"), layersRaycast=GROUND_LAYERS),
        comp("Engine.Audio.AudioSource", PlayOnAwake=False, SpatialBlend=1),
        comp("Game.Vehicles.Blocks.MechStepSound", audioS=ref(f"{name}"), stepSound={"asset": "Sounds/Radio/MechStep"},
             leftParticlesGO=ref(f"{name}/Foot Ray"), rightParticlesGO=ref(f"{name}/Foot Ray")),
    ], children=[
        *looks.nodes(looks.walker_leg()),
        node("Knee", (0, -0.3, 0)),
        node("Foot Ray", (0, -0.2, 0), rotation=(90, 0, 0)),
    ])


def walker_wheel(name, x, z):
    return node(name, (x, 0.35, z), components=[
        comp("Engine.Physics.WheelCollider", Radius=0.35, SuspensionDistance=0.3),
    ])


def walker():
    # The legs carry the car on hidden wheels: the wheels roll it and the legs walk with its speed.
    wheels = [("Wheel_FL", -0.9, 1.2), ("Wheel_FR", 0.9, 1.2), ("Wheel_RL", -0.9, -1.2), ("Wheel_RR", 0.9, -1.2)]
    return block(8, ["WHEEL"], (3.4, 1.8, 1.0), (0, 0.9, 0), [
        comp("Game.Vehicles.WheelController", _wheels=[ref(n) for n, _, _ in wheels], _wheelsVisual=[]),
    ], [
        hull(*looks.nodes(looks.walker_hip())),
        leg("Left Leg", -1.5),
        leg("Right Leg", 1.5),
        *[walker_wheel(n, x, z) for n, x, z in wheels],
    ])


ROAD_WHEEL_RADIUS = 0.4
ROAD_WHEEL_STATIONS = (-1.5, -0.5, 0.5, 1.5)


def road_wheel(side, station, turned_over):
    return node("Right Road Wheel" if turned_over else "Left Road Wheel", (0, side, station),
                (0, 0, 180) if turned_over else None, None, [
        comp("Engine.Physics.Rigidbody", Mass=60),
        comp("Engine.Physics.SphereCollider", Radius=ROAD_WHEEL_RADIUS, Friction=1),
        comp("Engine.Physics.HingeJoint", Axis=[0, 1, 0]),
        comp("Game.Vehicles.Blocks.Wheel_Rotate_CS"),
    ], looks.nodes(looks.road_wheel()))


def idler(name, side, station):
    return node(name, (0.25, side, station), components=[comp("Game.Vehicles.Blocks.Wheel_Sync_CS", _radius=0.25)],
                children=looks.nodes(looks.idler()))


def tracks():
    # The block lies on its side (the car's layout turns it 90 degrees about z): its y axis points to the car's left,
    # so each road wheel turns about its own y; the right-hand wheels are turned over so that one torque drives both
    # sides forward.
    sides = []
    children = []
    for index, side in enumerate((1.4, -1.4)):
        group = []
        for slot, station in enumerate(ROAD_WHEEL_STATIONS):
            wheel = road_wheel(side, station, side < 0)
            wheel["name"] += f" {slot + 1}"
            group.append(wheel)
        label = "Left" if side > 0 else "Right"
        children += group
        children.append(node(f"{label} Track", components=[
            comp("Game.Vehicles.Blocks.TrackScroll", _referenceWheel=ref(group[0]["name"]), _referenceRadius=ROAD_WHEEL_RADIUS),
        ]))
        children.append(node(f"{label} Fender", (0.55, side, 0), components=[comp("Game.Vehicles.Blocks.TrackPart")],
                             children=looks.nodes(looks.track_fender())))
        children.append(idler(f"{label} Front Idler", side, 2.2))
        children.append(idler(f"{label} Rear Idler", side, -2.2))
        sides.append((group, label))
    wheels = [ref(w["name"]) for group, _ in sides for w in group]
    idlers = [ref(f"{label} {end} Idler") for _, label in sides for end in ("Front", "Rear")]
    return block(9, [], (0.9, 3.2, 4.6), (0.1, 0, 0), [
        comp("Game.Vehicles.Blocks.Wheel_Control_CS", wheelRotates=wheels,
             suspensions=[ref("Left Fender"), ref("Right Fender")],
             trackScrolls=[ref("Left Track"), ref("Right Track")], wheelSyncs=idlers),
    ], [hull(), *children])


def passengers():
    return block(10, [], (1.8, 0.6, 1.0), (0, 0.3, 0), [
        comp("Game.Vehicles.PassengerBlock", _passengersPoints=[ref("Seat Left"), ref("Seat Right")], _legsHeight=[0.5, 0.5]),
    ], [
        hull(*looks.nodes(looks.passengers())),
        node("Seat Left", (-0.5, 0.3, 0)),
        node("Seat Right", (0.5, 0.3, 0)),
    ])


def stereo():
    return block(11, [], (1.2, 0.7, 0.6), (0, 0.35, 0), [
        comp("Game.Vehicles.Blocks.StereoSystemController", _particlesObject=ref("Notes"), _ringParticles=ref("Ring"),
             _scaleForwardBack=ref("Hull/Cone Left"), _pulseInterval=1,
             _damageCurve={"Keys": [{"Time": 0, "Value": 1}, {"Time": 1, "Value": 0}]}),
        comp("Game.Vehicles.ActivateBlockObjects", objectsToActivate=[ref("Disco Light")]),
    ], [
        node("Hull", components=[comp("Game.Vehicles.DamageGetterBlock")], children=[
            *looks.nodes(looks.stereo_cabinet()),
            node("Cone Left", (-0.3, 0.35, 0.26), components=[
                comp("Game.UI.Widgets.ScaleForwardBack", scaleTo=[1.25, 1.25, 1.25], timeTo=0.1, timeFrom=0.2,
                     transforms=[ref("Hull/Cone Left")]),
            ], children=looks.nodes(looks.speaker_cone())),
            node("Cone Right", (0.3, 0.35, 0.26), children=looks.nodes(looks.speaker_cone())),
        ]),
        node("Notes", (0, 0.8, 0), components=[
            comp("Engine.Effects.ParticleSystem", Duration=1, Looping=True, PlayOnAwake=True, Shape="Cone",
                 ShapeRadius=0.3, ShapeAngle=30, StartSpeed={"Min": 0.5, "Max": 1}, StartLifetime={"Min": 0.8, "Max": 1.2},
                 StartSize={"Min": 0.15, "Max": 0.25}, EmissionRate=6, MaxParticles=20, StartColor="#FFD25A"),
        ], active=False),
        node("Ring", (0, 0.2, 0), components=[
            comp("Engine.Effects.ParticleSystem", Duration=1, Looping=False, PlayOnAwake=False, Shape="Sphere",
                 ShapeRadius=0.5, StartSpeed={"Min": 6, "Max": 6}, StartLifetime={"Min": 0.4, "Max": 0.4},
                 StartSize={"Min": 0.3, "Max": 0.3}, EmissionRate=0, Bursts=[{"Time": 0, "Count": 30}],
                 MaxParticles=30, StartColor="#C86EFF"),
        ]),
        node("Disco Light", (0, 0.9, 0), components=[
            comp("Engine.Rendering.Light", Type="Point", Color=[0.8, 0.4, 1, 1], Intensity=1.5, Range=6),
        ], active=False),
    ])


def airplane():
    return block(12, ["FLYING_TURBINE"], (4.0, 0.6, 1.2), (0, 0.3, 0), [
        comp("Game.Vehicles.Engines.SpecialEngineController", engineType="Airplane", specialEngine=ref(".")),
        comp("Game.Vehicles.Engines.AirplaneSpecialEngine", force=12000, _rotateObject=ref("Propeller"), _flySpeed=3,
             audioSource=ref("Sound")),
    ], [
        hull(*looks.nodes(looks.airplane())),
        node("Propeller", (0, 0.3, 0.8), components=[comp("Game.Vehicles.Engines.PropellerRotator", rate=[0, 0, 0])],
             children=looks.nodes(looks.propeller())),
        node("Sound", components=[comp("Engine.Audio.AudioSource", PlayOnAwake=False, Loop=True, SpatialBlend=1,
                                       Clip={"asset": "Sounds/Cars/Propeller"})]),
    ])


TEMPLATES = [nitro, turbine, rotor, time_machine, trolley, walker, tracks, passengers, stereo, airplane]


def child(entry, name):
    return next(c for c in entry.get("children", []) if c["name"] == name)


def dress_hand_written():
    """Gives the hand-written hull and wheel blocks their looks, leaving the rest of them as they are."""
    path = OUT / "Block_1.prefab.json"
    gun = json.loads(path.read_text(encoding="utf-8"))
    child(gun, "Hull")["children"] = looks.nodes(looks.hull_body())
    turret = child(gun, "Turret")
    barrel = child(turret, "Barrel")
    turret["children"] = [*looks.nodes(looks.turret()), barrel]
    barrel["children"] = [*looks.nodes(looks.barrel()), child(barrel, "Muzzle")]
    write(path, gun)

    path = OUT / "Block_2.prefab.json"
    wheels = json.loads(path.read_text(encoding="utf-8"))
    for entry in wheels["children"]:
        child(entry, "Spin")["children"] = looks.nodes(looks.wheel())
    write(path, wheels)


def write(path, value):
    path.write_text(json.dumps(value, indent=1, ensure_ascii=False) + "\n", encoding="utf-8")


if __name__ == "__main__":
    for old in looks.MESHES.glob("*.obj"):
        old.unlink()
    looks.write_palette()
    for make in TEMPLATES:
        template = make()
        write(OUT / f"{template['name']}.prefab.json", template)
    dress_hand_written()

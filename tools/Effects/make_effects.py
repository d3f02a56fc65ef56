#!/usr/bin/env python3
"""Writes the battle's pooled particle effects: bullet impacts by surface, blood, the grenade blast, the heal, the
dust of footsteps and landings by surface, the soldiers' table of which surface gives which, and the five kinds of
flame that burning objects show.

Every effect is a few particle systems drawn as soft camera-facing quads; each scales its counts by the effects
quality (ParticleQualityScale). The one-shot effects return themselves to their pool once their particles are gone;
a flame burns until its fire hands it back. Run from the repository root:
    python3 tools/Effects/make_effects.py
"""
import json
import os

ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "Particles")


def fade(*alpha):
    """A white ramp whose opacity follows the given (time, alpha) keys."""
    return {"ColorKeys": [{"Color": "#FFFFFF", "Time": 0}],
            "AlphaKeys": [{"Alpha": a, "Time": t} for t, a in alpha]}


def ramp(colors, alpha):
    return {"ColorKeys": [{"Color": c, "Time": t} for t, c in colors],
            "AlphaKeys": [{"Alpha": a, "Time": t} for t, a in alpha]}


def curve(*keys):
    return {"Keys": [{"Time": t, "Value": v} for t, v in keys]}


def system(burst, lifetime, speed, size, color, color_max=None, shape="Cone", radius=0.05, angle=30,
           gravity=0.0, over_color=None, over_size=None, space="World"):
    fields = {
        "Duration": 0.2,
        "Looping": False,
        "PlayOnAwake": True,
        "EmissionRate": 0,
        "Bursts": [{"Time": 0, "Count": burst}],
        "MaxParticles": burst,
        "Shape": shape,
        "ShapeRadius": radius,
        "ShapeAngle": angle,
        "StartLifetime": {"Min": lifetime[0], "Max": lifetime[1]},
        "StartSpeed": {"Min": speed[0], "Max": speed[1]},
        "StartSize": {"Min": size[0], "Max": size[1]},
        "StartColor": color,
        "GravityModifier": gravity,
        "SimulationSpace": space,
        "ColorOverLifetime": over_color or fade((0, 1), (1, 0)),
    }
    if color_max:
        fields["StartColorMax"] = color_max
    if over_size:
        fields["SizeOverLifetime"] = over_size
    return {"type": "Engine.Effects.ParticleSystem", "fields": fields}


def effect(name, parts, life, strength=False, lift=0.0):
    """One pooled effect: its systems as named children, parked again after `life` seconds; with `strength` its
    spread and size follow how hard it was set off; `lift` raises the systems above the point it is put at."""
    components = [
        {"type": "Game.World.Quality.ParticleQualityScale"},
        {"type": "Game.Core.Pools.TimeToDisableOrPool", "fields": {"_type": "POOL", "time": life}},
    ]
    if strength:
        components.append({"type": "Game.Characters.Body.ParticleStrength"})
    return {
        "name": name,
        "components": components,
        "children": [dict({"name": child, "components": [ps]}, **({"position": [0, lift, 0]} if lift else {}))
                     for child, ps in parts],
    }


def stream(rate, lifetime, speed, size, color, color_max, radius, rise, over_color, over_size):
    """A looping emitter in world space. Its particles leave a small sphere in all directions and `rise` (a negative
    gravity) carries them up, so a flame stands upright whichever way its flame point is turned."""
    ps = system(0, lifetime, speed, size, color, color_max, shape="Sphere", radius=radius, gravity=-rise,
                over_color=over_color, over_size=over_size)
    fields = ps["fields"]
    for one_shot in ("Duration", "Bursts", "ShapeAngle"):
        del fields[one_shot]
    fields.update({"Looping": True, "EmissionRate": rate, "MaxParticles": int(rate * lifetime[1]) + 4})
    return ps


# The colliders a flame burns: the map's objects, soldiers, bots and cars, never the ground, whose colliders would
# only fill the flame's short list of what it touches.
FLAME_LAYERS = sum(1 << layer for layer in (0, 8, 16, 17, 18, 22))


def flame(index, radius, size, rate, rise, colors, smoke, smoke_rate):
    """A flame kind: a flickering body of tongues that burn from white-yellow through orange to red as they rise and
    shrink, a few sparks, and a thin smoke above. `radius` is both the spread of the fire and the sphere it burns;
    `rise` how fast the tongues climb, so how tall the flame stands."""
    name = "Flame_%d" % index
    hot, warm, deep = colors
    # Start colours stay pale: the ramp over the lifetime gives the colour, and the two multiply.
    body = stream(rate, (0.4, 0.75), (0.1, 0.4), (size * 1.1, size * 1.8), "#FFFFFF", "#FFF0C8", radius * 0.3, rise,
                  ramp([(0, hot), (0.4, warm), (1, deep)], [(0, 0), (0.08, 1), (0.55, 0.85), (1, 0)]),
                  curve((0, 0.7), (0.25, 1), (1, 0.25)))
    sparks = stream(max(3, rate // 6), (0.5, 0.9), (0.6, 1.4), (0.05, 0.09), "#FFF4C0", hot, radius * 0.3, 0.25,
                    fade((0, 1), (0.7, 0.8), (1, 0)), curve((0, 1), (1, 0.4)))
    haze = stream(smoke_rate, (1.4, 2.2), (0.1, 0.3), (size * 1.4, size * 2.0), smoke, "#5A5652", radius * 0.25, 0.1,
                  fade((0, 0), (0.25, 0.5), (1, 0)), curve((0, 0.6), (1, 2.2)))
    return {
        "name": name,
        "components": [
            {"type": "Game.Combat.Fire.Flame", "fields": {"_layers": FLAME_LAYERS, "_radius": radius}},
            {"type": "Game.World.Quality.ParticleQualityScale"},
        ],
        "children": [{"name": "Tongues", "components": [body]},
                     {"name": "Sparks", "components": [sparks]},
                     {"name": "Smoke", "components": [haze]}],
    }


GROW = curve((0, 0.6), (1, 1.6))
SHRINK = curve((0, 1), (1, 0.3))

EFFECTS = {
    # The forward axis of an impact is the surface normal, so the cones spray out of the surface.
    "Effects/ImpactDust": effect("ImpactDust", [
        ("Puff", system(6, (0.35, 0.6), (0.4, 1.4), (0.12, 0.26), "#B8AE9C", "#8F877A", angle=35,
                        over_color=fade((0, 0.8), (1, 0)), over_size=GROW)),
        ("Chips", system(5, (0.25, 0.45), (2.5, 4.5), (0.03, 0.06), "#6E675C", angle=40, gravity=1.0)),
    ], 0.8),
    "Effects/ImpactSparks": effect("ImpactSparks", [
        ("Sparks", system(10, (0.12, 0.3), (3, 7), (0.03, 0.07), "#FFF2B0", "#FFB040", angle=50, gravity=0.8,
                          over_size=SHRINK)),
        ("Glint", system(1, (0.06, 0.06), (0, 0), (0.3, 0.3), "#FFE9A8", angle=0)),
    ], 0.6),
    "Effects/ImpactSplinters": effect("ImpactSplinters", [
        ("Splinters", system(7, (0.3, 0.5), (2, 4), (0.04, 0.08), "#9A7448", "#6B4E2E", angle=40, gravity=1.2)),
        ("Puff", system(3, (0.3, 0.5), (0.3, 0.8), (0.1, 0.2), "#C2A880", angle=30,
                        over_color=fade((0, 0.6), (1, 0)), over_size=GROW)),
    ], 0.7),
    # Hits on a body: a dark red spray that falls, never the team red of the interface.
    "Effects/ImpactBlood": effect("ImpactBlood", [
        ("Spray", system(9, (0.25, 0.45), (1.2, 3.2), (0.05, 0.12), "#8C1410", "#5E0B08", angle=35, gravity=1.0,
                         over_size=SHRINK)),
        ("Mist", system(2, (0.2, 0.3), (0.2, 0.5), (0.18, 0.28), "#7A1612", angle=20,
                        over_color=fade((0, 0.7), (1, 0)), over_size=GROW)),
    ], 0.7),
    # The blast: a flash, a fireball that darkens from yellow to red, smoke that rises and spreads, flying debris.
    "GrenadeBlast": effect("GrenadeBlast", [
        ("Flash", system(1, (0.15, 0.15), (0, 0), (6.0, 6.0), "#FFF4D0", shape="Sphere", radius=0,
                         over_size=curve((0, 0.5), (1, 1.2)))),
        ("Fireball", system(32, (0.4, 0.7), (2.0, 5.5), (1.1, 2.1), "#FFD25A", "#FF8A2A", shape="Sphere",
                            radius=0.4, over_color=ramp([(0, "#FFFFFF"), (0.6, "#FF7A30"), (1, "#7A2A10")],
                                                        [(0, 1), (0.7, 0.9), (1, 0)]), over_size=GROW)),
        ("Smoke", system(16, (1.0, 1.6), (0.8, 2.0), (1.5, 2.6), "#4A4642", "#77716A", shape="Sphere", radius=0.8,
                         gravity=-0.08, over_color=fade((0, 0), (0.15, 0.75), (1, 0)),
                         over_size=curve((0, 0.7), (1, 2.0)))),
        ("Debris", system(16, (0.6, 1.0), (6, 11), (0.08, 0.16), "#3A3430", "#5A4E44", shape="Sphere",
                          radius=0.2, gravity=1.6)),
    ], 2.0),
    # A heal: soft green motes and bright sparkles rise round the healed body (put at its feet).
    "HealCharacter": effect("HealCharacter", [
        ("Motes", system(14, (0.8, 1.2), (0.2, 0.5), (0.18, 0.3), "#8CF08C", "#3CC85A", shape="Sphere", radius=0.45,
                         gravity=-0.2, over_color=fade((0, 0), (0.2, 0.85), (1, 0)), over_size=SHRINK)),
        ("Sparkles", system(10, (0.6, 1.0), (0.4, 0.9), (0.05, 0.09), "#F0FFE0", "#B8FFB0", shape="Sphere",
                            radius=0.35, gravity=-0.3, over_color=fade((0, 1), (0.8, 0.9), (1, 0)))),
    ], 1.4, lift=0.9),
    # Steps and landings: the forward axis is the ground's normal. A step kicks a small puff; a landing throws a ring
    # out along the ground (cones opened almost flat), which the landing's fall speed widens (ParticleStrength).
    "Effects/StepDust": effect("StepDust", [
        ("Puff", system(5, (0.6, 1.0), (0.3, 0.9), (0.3, 0.5), "#D2C29F", "#B0A183", radius=0.1, angle=55,
                        over_color=fade((0, 0.85), (1, 0)), over_size=curve((0, 0.6), (1, 1.8)))),
    ], 0.8),
    "Effects/StepGrit": effect("StepGrit", [
        ("Grit", system(5, (0.3, 0.45), (1.2, 2.2), (0.04, 0.07), "#5E5A54", "#807B72", radius=0.08, angle=45,
                        gravity=1.2)),
        ("Puff", system(3, (0.45, 0.7), (0.2, 0.6), (0.22, 0.34), "#B2AEA6", radius=0.08, angle=50,
                        over_color=fade((0, 0.6), (1, 0)), over_size=GROW)),
    ], 0.6),
    "Effects/StepSplash": effect("StepSplash", [
        ("Drops", system(7, (0.3, 0.5), (1.2, 2.6), (0.09, 0.15), "#E6F2F8", "#A9CBDD", radius=0.1, angle=30,
                         gravity=1.0, over_size=SHRINK)),
    ], 0.6),
    "Effects/LandingDust": effect("LandingDust", [
        ("Ring", system(20, (0.6, 1.0), (2.0, 3.2), (0.45, 0.7), "#D2C29F", "#B0A183", radius=0.35, angle=84,
                        over_color=fade((0, 0.85), (1, 0)), over_size=curve((0, 0.6), (1, 2.2)))),
        ("Puff", system(4, (0.6, 0.9), (0.4, 0.9), (0.45, 0.65), "#C8B896", radius=0.2, angle=35,
                        over_color=fade((0, 0.6), (1, 0)), over_size=GROW)),
    ], 1.0, strength=True),
    "Effects/LandingGrit": effect("LandingGrit", [
        ("Ring", system(16, (0.5, 0.8), (1.8, 2.8), (0.38, 0.56), "#B2AEA6", "#96928A", radius=0.3, angle=84,
                        over_color=fade((0, 0.65), (1, 0)), over_size=curve((0, 0.6), (1, 2.0)))),
        ("Grit", system(8, (0.3, 0.5), (1.5, 3.0), (0.04, 0.07), "#5E5A54", radius=0.25, angle=60, gravity=1.2)),
    ], 0.9, strength=True),
    "Effects/LandingSplash": effect("LandingSplash", [
        ("Crown", system(14, (0.4, 0.7), (2.5, 4.5), (0.08, 0.14), "#E6F2F8", "#A9CBDD", radius=0.25, angle=35,
                         gravity=1.0, over_size=SHRINK)),
        ("Ring", system(12, (0.4, 0.6), (1.8, 2.8), (0.2, 0.34), "#F2F8FB", radius=0.3, angle=84,
                        over_color=fade((0, 0.7), (1, 0)), over_size=GROW)),
    ], 0.9, strength=True),
    # The flame kinds a burning object names by its fire id: 0 a small flame of a burning item, 1 the common fire of
    # crates, boxes and furniture, 2 a low wide sheet of burning fuel, 3 a tall wood fire with heavy smoke, 4 a hot
    # pale fire of chemicals and engines with little smoke.
    "Flame_0": flame(0, 0.6, 0.3, 40, 0.25, ("#FFE27A", "#FF9A2E", "#B8321A"), "#6E6A66", 3),
    "Flame_1": flame(1, 1.0, 0.45, 60, 0.35, ("#FFD66A", "#FF8A26", "#A82C14"), "#5E5A56", 5),
    "Flame_2": flame(2, 1.4, 0.42, 80, 0.22, ("#FFEA8A", "#FFA030", "#C4401C"), "#4A4642", 5),
    "Flame_3": flame(3, 1.3, 0.6, 72, 0.5, ("#FFC65A", "#F2701E", "#962410"), "#3E3A38", 9),
    "Flame_4": flame(4, 0.9, 0.4, 64, 0.4, ("#FFF6C8", "#FFC84A", "#E0662A"), "#77736E", 2),
}


# What a step and a landing leave on each surface, by the surface's tag (an untagged collider goes by its material's
# name). Soft ground raises dust, hard stone grit, water splashes; grass only gives up dust to a landing, and wood,
# metal and glass show nothing.
DUST = ("StepDust", "LandingDust")
GRIT = ("StepGrit", "LandingGrit")
SPLASH = ("StepSplash", "LandingSplash")
GROUNDS = {
    "Sand": DUST, "Mesa": DUST, "Dirt": DUST, "Grass": (None, "LandingDust"),
    "Asphalt": GRIT, "Concrete": GRIT, "Cobble": GRIT, "Tiles": GRIT, "Stone": GRIT, "Rock": GRIT, "Wall": GRIT,
    "House": GRIT,
    "Water": SPLASH,
}
FOOTSTEPS = os.path.join(ROOT, "..", "ScriptableObjects", "CharacterSettings", "Footsteps.json")


def pool(name):
    return {"Name": name, "PathWithName": "Particles/Effects/" + name} if name else {"Name": "", "PathWithName": ""}


def footsteps():
    return {"TerrainMaterials": [
        {"SurfaceTag": tag, "MaterialData": {"Particles": pool(step), "LandingParticles": pool(landing)}}
        for tag, (step, landing) in GROUNDS.items()]}


def main():
    with open(FOOTSTEPS, "w", encoding="utf-8") as f:
        json.dump(footsteps(), f, indent=1)
        f.write("\n")
    print("wrote", os.path.relpath(FOOTSTEPS))
    for path, prefab in EFFECTS.items():
        target = os.path.join(ROOT, path + ".prefab.json")
        os.makedirs(os.path.dirname(target), exist_ok=True)
        with open(target, "w", encoding="utf-8") as f:
            json.dump(prefab, f, indent=1)
            f.write("\n")
        print("wrote", os.path.relpath(target))


if __name__ == "__main__":
    main()

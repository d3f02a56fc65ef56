#!/usr/bin/env python3
"""Writes the battle's pooled particle effects: bullet impacts by surface, blood, and the grenade blast.

Every effect is a few particle systems drawn as soft camera-facing quads; each returns itself to its pool once its
particles are gone and scales its counts by the effects quality (ParticleQualityScale). Run from the repository root:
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


def effect(name, parts, life):
    """One pooled effect: its systems as named children, parked again after `life` seconds."""
    return {
        "name": name,
        "components": [
            {"type": "Game.World.Quality.ParticleQualityScale"},
            {"type": "Game.Core.Pools.TimeToDisableOrPool", "fields": {"_type": "POOL", "time": life}},
        ],
        "children": [{"name": child, "components": [ps]} for child, ps in parts],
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
}


def main():
    for path, prefab in EFFECTS.items():
        target = os.path.join(ROOT, path + ".prefab.json")
        os.makedirs(os.path.dirname(target), exist_ok=True)
        with open(target, "w", encoding="utf-8") as f:
            json.dump(prefab, f, indent=1)
            f.write("\n")
        print("wrote", os.path.relpath(target))


if __name__ == "__main__":
    main()

"""Gives each battle map its day and night: a "Day Night" root object whose cycle turns the map's "Sun" over the sky,
with a moon hung opposite it on the same rig, and darkens the ambient light and the fog as the sun goes down.

The cycle starts from the map's own look: at the sun's placed height the light, ambient and fog are exactly what
sky_and_fog.py gives the map, so a new battle looks as before and only a room that has run for a while shows dusk and
night. Run after sky_and_fog.py; running it twice changes nothing.

    python3 tools/Maps/day_night.py
"""
import math

import scene_group as sg
import sky_and_fog as sf

GROUP = "Day Night"
# Degrees the sun rig turns a second: a whole day, horizon to horizon, takes about seven minutes and the night under two.
DAY_TURN = 0.5
NIGHT_TURN = 1.5
# Height (dot of the light with straight down) at which the sun, the moon and the ambient light reach nothing.
LOW_POINT = -0.2
AMBIENT = [0.36, 0.4, 0.48, 1]
# The night stays light enough to see a soldier across the map by: the moon and a blue ambient carry it.
NIGHT_AMBIENT = [0.15, 0.18, 0.3, 1]
NIGHT_EQUATOR = [0.11, 0.13, 0.22, 1]
NIGHT_FOG = [0.14, 0.16, 0.26, 1]
DUSK_SUN = [1, 0.5, 0.3, 1]
MOON = [0.6, 0.7, 1, 1]
MOON_INTENSITY = 0.6
LINEAR_FOG_DENSITY = 0.01


def factor(height_degrees):
    """How high a light placed at this height stands, from 0 at the low point to 1 overhead."""
    return max(0.0, min(1.0, (math.sin(math.radians(height_degrees)) - LOW_POINT) / (1 - LOW_POINT)))


def ramp(night, day, start):
    """Night at 0, the map's own colour from the sun's starting height up."""
    return {"ColorKeys": [{"Color": night, "Time": 0}, {"Color": day, "Time": round(start, 3)}, {"Color": day, "Time": 1}]}


def curve(*keys):
    return {"Keys": [{"Time": round(t, 3), "Value": v} for t, v in keys]}


def cycle(look):
    height, _, sun_colour, intensity = look["sun"]
    mode, fog_colour, *distances = look["fog"]
    start = factor(height)
    density = distances[0] if mode == "Exponential" else LINEAR_FOG_DENSITY
    fields = {
        "lightRotate": {"ref": "Sun"},
        "nightLight": {"ref": "Sun/Moon"},
        "container": {"ref": f"{GROUP}/Sky Objects"},
        "LightIntensityCurve": curve((0, 0), (start, intensity), (1, intensity)),
        "NightLightIntensityCurve": curve((0, 0), (1, MOON_INTENSITY)),
        "minPoint": LOW_POINT,
        "minAmbientPoint": LOW_POINT,
        "maxAmbient": 1,
        "minAmbient": 1,
        "nightDayColor": ramp(NIGHT_AMBIENT, AMBIENT, start),
        "nightDayColor1": ramp(NIGHT_EQUATOR, AMBIENT, start),
        "lightColor": ramp(DUSK_SUN, sf.rgb(sun_colour), start),
        "nightDayFogColor": ramp(NIGHT_FOG, sf.rgb(fog_colour), start),
        "fogDensityCurve": curve((0, density), (1, density)),
        "dayRotateSpeed": [DAY_TURN, 0, 0],
        "nightRotateSpeed": [NIGHT_TURN, 0, 0],
    }
    sky = {"name": "Sky Objects", "position": [0, 0, 0]}
    return sg.group(GROUP, [sky], [sg.component("Game.Battle.DayNightController", **fields)])


def moon():
    """Hung on the sun's rig facing the other way, so it rises as the sun sets."""
    return {
        "name": "Moon",
        "position": [0, 0, 0],
        "rotation": [180, 0, 0],
        "components": [sg.component("Engine.Rendering.Light", Color=MOON, Intensity=0)],
    }


def main():
    for map_name, look in sf.LOOKS.items():
        sg.write_group(map_name, cycle(look))
        scene = sg.load(map_name)
        for node in scene["objects"]:
            if node.get("name") == "Sun":
                node["children"] = [moon()]
        sg.save(map_name, scene)
        print(f"{map_name}: day and night set")


if __name__ == "__main__":
    main()

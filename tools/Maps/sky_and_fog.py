"""Gives each battle map its sky, sun and fog (docs/art.md, Maps): an "Atmosphere" root object with the sky gradient
and the fog, and the map's "Sun" turned and coloured for its time of day. Running it twice changes nothing.

    python3 tools/Maps/sky_and_fog.py
"""
import scene_group as sg


def rgb(hex_colour):
    return [round(int(hex_colour[i:i + 2], 16) / 255, 3) for i in (1, 3, 5)] + [1]


# Sun height in degrees above the horizon: high 60, mid 45, low 28.
LOOKS = {
    "Harbour": dict(sky=("#6FA8DC", "#D8E6EE"), sun=(60, -30, "#FFFFFF", 1.05), fog=("Linear", "#C9D9E2", 40, 140)),
    "Depot": dict(sky=("#7FA6CF", "#D9DDE0"), sun=(45, 40, "#FFF5E6", 1.05), fog=("Linear", "#C8CCD0", 45, 150)),
    "Old Town": dict(sky=("#8DB5E2", "#EEE4D2"), sun=(28, -60, "#FFE9C8", 1.0), fog=("Linear", "#E6DCCB", 35, 120)),
    "Ridge Track": dict(sky=("#5E9BE0", "#CFE3F2"), sun=(60, 20, "#FFFFFF", 1.1), fog=("Exponential", "#CFDDE6", 0.006)),
    "Wasteland": dict(sky=("#D6B98A", "#F0DDB8"), sun=(28, 10, "#FFD29A", 1.0), fog=("Exponential", "#E8D2A8", 0.009)),
    "Courtyard": dict(sky=("#9CC3E8", "#F2F0E8"), sun=(45, 120, "#FFFFFF", 1.05), fog=("Linear", "#E4E6E8", 40, 130)),
}


def atmosphere(look):
    mode, colour, *distances = look["fog"]
    fields = {"SkyColor": rgb(look["sky"][0]), "HorizonColor": rgb(look["sky"][1]), "FogMode": mode, "FogColor": rgb(colour)}
    if mode == "Linear":
        fields["FogStartDistance"], fields["FogEndDistance"] = distances
    else:
        fields["FogDensity"] = distances[0]
    return sg.group("Atmosphere", [], [sg.component("Engine.Rendering.SceneAtmosphere", **fields)])


def main():
    for map_name, look in LOOKS.items():
        sg.write_group(map_name, atmosphere(look))
        scene = sg.load(map_name)
        height, heading, colour, intensity = look["sun"]
        for node in scene["objects"]:
            if node.get("name") == "Sun":
                node["rotation"] = [height, heading, 0]
                light = next(c for c in node["components"] if c["type"] == "Engine.Rendering.Light")
                light["fields"].update(Color=rgb(colour), Intensity=intensity)
        sg.save(map_name, scene)
        print(f"{map_name}: sky, sun and fog set")


if __name__ == "__main__":
    main()

"""Dresses a battle map's surfaces in the textured materials that tools/ArtMaker writes under content/Art/Materials.

Every reference to a flat map material (Maps/Materials/NAME) in the map's scene, including the effects-quality
material sets, is pointed at the textured material of the same name where the map is listed below and that material
exists. Run it after the placement scripts, which write the flat materials; running it twice changes nothing.

    python3 tools/Maps/dress_surfaces.py
"""
import scene_group as sg

ART_MATERIALS = sg.ROOT / "content" / "Art" / "Materials"

# The maps dressed so far and the surfaces each shows textured (docs/art.md).
DRESSED = {
    "Depot": ["Asphalt", "Wall", "Container", "Concrete", "Metal"],
}


def dress(node, names):
    """Re-points the flat material references under node; returns how many it changed."""
    changed = 0
    if isinstance(node, dict):
        asset = node.get("asset")
        if isinstance(asset, str) and asset.startswith("Maps/Materials/") and asset.split("/", 2)[2] in names:
            node["asset"] = "Art/Materials/" + asset.split("/", 2)[2]
            changed += 1
        for value in node.values():
            changed += dress(value, names)
    elif isinstance(node, list):
        for value in node:
            changed += dress(value, names)
    return changed


def main():
    for map_name, names in DRESSED.items():
        missing = [n for n in names if not (ART_MATERIALS / f"{n}.json").exists()]
        if missing:
            raise SystemExit(f"no textured material for {', '.join(missing)}: run dotnet run --project tools/ArtMaker first")
        scene = sg.load(map_name)
        changed = dress(scene, set(names))
        sg.save(map_name, scene)
        print(f"{map_name}: {changed} surfaces dressed")


if __name__ == "__main__":
    main()

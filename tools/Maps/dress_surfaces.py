"""Dresses the battle maps' surfaces in the textured materials that tools/ArtMaker writes under content/Art/Materials.

Every reference to a flat map material (Maps/Materials/NAME) in a map's scene, including the effects-quality
material sets, is pointed at the textured material the map's table below gives for NAME; a few objects get a
surface of their own by object name, and the harbour gets its sea. Run it after the placement scripts, which write the flat materials; running it
twice changes nothing.

    python3 tools/Maps/dress_surfaces.py
"""
import scene_group as sg

ART_MATERIALS = sg.ROOT / "content" / "Art" / "Materials"

# Each map's surfaces (docs/art.md, Maps): flat material name -> textured material under Art/Materials. A textured
# material in a map's own folder keeps the flat material's name, so the effects-quality swaps still find it.
SHARED = {"Door": "Door"}
DRESSED = {
    "Depot": {"Asphalt": "Asphalt", "Wall": "Wall", "Container": "Container", "Concrete": "Concrete", "Metal": "Metal"},
    "Harbour": {"Concrete": "Concrete", "Wall": "Harbour/Wall", "Wood": "Wood", "Crate": "Crate", "Metal": "Metal"},
    "Old Town": {"Cobble": "Cobble", "Wall": "OldTown/Wall", "House": "House", "Stone": "Stone", "Metal": "Metal"},
    "Ridge Track": {"Grass": "Grass", "Wall": "RidgeTrack/Wall", "Rock": "Rock", "Metal": "Metal"},
    "Wasteland": {"Sand": "Sand", "Wall": "Wasteland/Wall", "Rock": "Rock", "Metal": "Wasteland/Metal",
                  "Concrete": "Concrete", "Grass": "Grass", "Water": "Water"},
    "Courtyard": {"Tiles": "Tiles", "Wall": "Courtyard/Wall", "Stone": "Stone", "Metal": "Metal"},
}

# Objects whose surface differs from the rest of their flat material: map -> object name -> textured material.
BY_OBJECT = {
    "Wasteland": {"Mesa Top": "Wasteland/Mesa"},
}


# Water round the harbour's quay, below its edge; only seen, so it has no collider and is no walkable area.
SEA = sg.group("Sea", [sg.primitive("Water", (0, -1.5, 0), (1600, 1, 1600), "Art/Materials/Water", collider=None)])


def dress(node, table, by_object, owner=None):
    """Re-points the flat material references under node; returns how many it changed."""
    changed = 0
    if isinstance(node, dict):
        owner = node.get("name", owner)
        asset = node.get("asset")
        if isinstance(asset, str) and (asset.startswith("Maps/Materials/") or asset.startswith("Art/Materials/")):
            name = asset.rsplit("/", 1)[1]
            target = by_object.get(owner) or table.get(name)
            if asset.startswith("Maps/Materials/") and "/Low/" not in asset and target:
                node["asset"] = "Art/Materials/" + target
                changed += 1
        for value in node.values():
            changed += dress(value, table, by_object, owner)
    elif isinstance(node, list):
        for value in node:
            changed += dress(value, table, by_object, owner)
    return changed


def main():
    for map_name, table in DRESSED.items():
        table = {**SHARED, **table}
        by_object = BY_OBJECT.get(map_name, {})
        targets = set(table.values()) | set(by_object.values())
        missing = sorted(t for t in targets if not (ART_MATERIALS / f"{t}.json").exists())
        if missing:
            raise SystemExit(f"no textured material for {', '.join(missing)}: run dotnet run --project tools/ArtMaker first")
        scene = sg.load(map_name)
        changed = dress(scene, table, by_object)
        sg.save(map_name, scene)
        if map_name == "Harbour":
            sg.write_group(map_name, SEA)
        print(f"{map_name}: {changed} surfaces dressed")


if __name__ == "__main__":
    main()

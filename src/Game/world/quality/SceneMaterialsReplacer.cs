using Engine;
using Engine.Rendering;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Logging;

namespace Game.World.Quality;

/// <summary>
/// Swaps materials on every renderer of the loaded scenes by name: a slot showing any material of one of the sets
/// below this object gets that set's material for the quality level (the last matching set wins).
/// </summary>
public class SceneMaterialsReplacer : Behaviour
{
    /// <summary>Authoring path of the material folders; not read at run time.</summary>
    public string _baseMaterialsFolderPath = string.Empty;

    private MaterialSet[] _materialSets = [];

    public IReadOnlyList<MaterialSet> MaterialSets => _materialSets;

    public void ChangeToQuaility(int level)
    {
        foreach (var renderer in EngineHost.Current.FindAll<Renderer>())
        {
            var snapshot = renderer.SharedMaterials;
            for (var slot = 0; slot < snapshot.Length; slot++)
            {
                if (snapshot[slot] is not { } shown)
                {
                    continue;
                }

                for (var set = 0; set < _materialSets.Length; set++)
                {
                    if (Contains(_materialSets[set], shown.Name) && GetMaterial(set, level) is { } material)
                    {
                        SetMaterial(renderer, material, slot);
                    }
                }
            }
        }
    }

    public void SetMaterialsLow()
    {
        CollectSets();
        ChangeToQuaility(0);
    }

    /// <summary>The set's material for a level; null (after a log line) when the set has none there.</summary>
    public Material? GetMaterial(int setIndex, int level)
    {
        var materials = _materialSets[setIndex].Materials;
        if (level >= 0 && level < materials.Length && materials[level] is { } material)
        {
            return material;
        }

        Log.Warning($"[{nameof(SceneMaterialsReplacer)}::{nameof(GetMaterial)}] Set '{_materialSets[setIndex].Name}' has no material for level {level}; skipped");
        return null;
    }

    /// <summary>Puts a material into a slot of the renderer's list, which the renderer then holds as its own copies.</summary>
    public void SetMaterial(Renderer renderer, Material material, int slot)
    {
        var copy = renderer.SharedMaterials;
        copy[slot] = material;
        renderer.SharedMaterials = copy;
        _ = renderer.Materials;
    }

    protected override void Start()
    {
        CollectSets();
        ChangeToQuaility((int)QualityEffectsController.currentQualityLevel);
        GameEvents.AddQualityChanged(ChangeToQuaility);
    }

    protected override void OnDestroy() => GameEvents.RemoveQualityChanged(ChangeToQuaility);

    private void CollectSets() => _materialSets = SceneObject.GetComponentsInChildren<MaterialSet>().ToArray();

    private static bool Contains(MaterialSet set, string name)
    {
        foreach (var material in set.Materials)
        {
            if (material is not null && material.Name == name)
            {
                return true;
            }
        }

        return false;
    }
}

using Engine;
using Engine.Rendering;
using Game.Core.Prefs;
using Logging;

namespace Game.World.Quality;

/// <summary>
/// Each time its object is enabled, puts the current level's material of every pack into the pack's slot of the
/// object's mesh renderer, and swaps every other slot for the replacement material of the same name.
/// </summary>
public class SetupGameObjectQualityMaterial : SetupGameObjectQualityBase
{
    /// <summary>The length of the suffix " (Instance)" that per-renderer material copies carry.</summary>
    private const int InstanceSuffixLength = 11;

    public MaterialsPack[] materialsPack = [];

    /// <summary>Replacement materials matched by name.</summary>
    public Material[] otherMaterials = [];

    private MeshRenderer? _meshRenderer;

    public void SetupMaterials()
    {
        if (_meshRenderer is null || materialsPack.Length == 0)
        {
            return;
        }

        var copy = _meshRenderer.SharedMaterials;
        var targeted = new bool[copy.Length];
        for (var p = 0; p < materialsPack.Length; p++)
        {
            var slot = materialsPack[p].indexMaterial - 1;
            Log.Info("SetupMaterials");
            if (slot < 0 || slot >= copy.Length)
            {
                Log.Warning($"[{nameof(SetupGameObjectQualityMaterial)}::{nameof(SetupMaterials)}] Pack {p} of '{Name}' names slot {slot + 1} of {copy.Length}; skipped");
                continue;
            }

            copy[slot] = GetQualityMaterial(p);
            targeted[slot] = true;
        }

        for (var slot = 0; slot < copy.Length; slot++)
        {
            if (!targeted[slot] && copy[slot] is { } current && FindOther(current) is { } other)
            {
                copy[slot] = other;
            }
        }

        _meshRenderer.SharedMaterials = copy;
        // The renderer keeps per-renderer copies from here on, named with their suffix.
        _ = _meshRenderer.Materials;
    }

    /// <summary>The pack's material for the current level; null for a level outside 0–3 or a pack index out of range.</summary>
    public Material? GetQualityMaterial(int packIndex)
    {
        if (packIndex < 0 || packIndex >= materialsPack.Length)
        {
            return null;
        }

        var pack = materialsPack[packIndex];
        return QualityEffectsController.currentQualityLevel switch
        {
            QualityLevel.Low => pack.lowMaterial,
            QualityLevel.Medium => pack.mediumMaterial,
            QualityLevel.Hight => pack.hightMaterial,
            QualityLevel.VeryHight => pack.veryHightMaterial,
            _ => null,
        };
    }

    protected override void OnObjectEnabled()
    {
        _meshRenderer = GetComponent<MeshRenderer>();
        SetupMaterials();
    }

    private Material? FindOther(Material current)
    {
        if (current.Name.Length < InstanceSuffixLength)
        {
            Log.Info($"[{nameof(SetupGameObjectQualityMaterial)}::{nameof(FindOther)}] Material name \"{current.Name}\" is too short to match; the slot keeps it");
            return null;
        }

        var name = current.Name[..^InstanceSuffixLength];
        foreach (var other in otherMaterials)
        {
            if (other is null)
            {
                continue;
            }

            Log.Info("SetupMaterials Compare = " + name + " with " + other.Name);
            if (other.Name == name)
            {
                Log.Info("Found otherMaterials " + name);
                return other;
            }
        }

        return null;
    }
}

using Engine;
using Engine.Logging;
using Game.Core.Prefs;

namespace Game.World.Quality;

/// <summary>
/// Rewrites shared materials in place with the shader and values of the current quality level's variant, so that
/// every object sharing one of them draws with the level's look.
/// </summary>
public class MaterialReplacer : Behaviour
{
    /// <summary>Authoring roots of the material folders; not read at run time.</summary>
    public string[] _basePaths = [];

    public List<GlobalMaterialSet> MaterialSets = new();

    /// <summary>The most recently created replacer.</summary>
    public static MaterialReplacer? Instance { get; private set; }

    public void ReplaceMaterials()
    {
        var level = (int)QualityEffectsController.currentQualityLevel;
        foreach (var set in MaterialSets)
        {
            var variant = level >= 0 && level < set.Materials.Length ? set.Materials[level] : null;
            if (set.Original is null || variant is null)
            {
                Log.Warning($"[MaterialReplacer::ReplaceMaterials] Set \"{set.Name}\" has no original or no variant for level {level}; skipped");
                continue;
            }

            set.Original.CopyPropertiesFrom(variant);
        }
    }

    internal static void ResetForTests() => Instance = null;

    protected override void Awake() => Instance = this;
}

using Engine;
using Engine.Rendering;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.World.Sceneobjects;
using Logging;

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
    public static MaterialReplacer? Instance { get => SingletonState<MaterialReplacer>.Current.Instance; private set => SingletonState<MaterialReplacer>.Current.Instance = value; }

    public void ReplaceMaterials()
    {
        var level = (int)QualityEffectsController.currentQualityLevel;
        foreach (var set in MaterialSets)
        {
            var variant = level >= 0 && level < set.Materials.Length ? set.Materials[level] : null;
            if (set.Original is null || variant is null)
            {
                Log.Warning($"[{nameof(MaterialReplacer)}::{nameof(ReplaceMaterials)}] Set \"{set.Name}\" has no original or no variant for level {level}; skipped");
                continue;
            }

            set.Original.CopyPropertiesFrom(variant);
            FollowDownloaded(variant);
        }
    }

    /// <summary>A downloaded copy of the variant's material takes the same shader and values when it arrives.</summary>
    private static void FollowDownloaded(Material variant)
    {
        if (SceneObjectAssetStore.LoadResourceLocations(variant.Name).Count == 0 || EngineHost.CurrentOrNull is not { } host)
        {
            return;
        }

        host.Resources.LoadAsync<Material>(variant.Name, loaded => loaded?.CopyPropertiesFrom(variant));
    }

    protected override void Awake() => Instance = this;
}

/*
 * Checks that scene materials follow the current quality level and that a weapon light shines for
 * a moment at the upper levels. Each test sets the static level before its objects wake, then runs
 * frames or calls the replacer. Two ways of replacing are covered: one fills renderer slots with
 * instances of a set's materials, the other writes a variant's shader and values into the shared
 * original.
 */
using Engine;
using Engine.Rendering;
using Game.Core.Prefs;
using Game.World.Quality;

namespace Game.Tests.World.Quality;

/// <summary>Scene materials swapped by name for the quality level, and the weapon light's short shine.</summary>
public sealed class MaterialSetTests : GameStateFixture
{
    /// <summary>
    /// A slot matches when its material's name stands at any position of the set, and then takes
    /// the entry at the level's index, 1 for Medium. M0, M2, M3 and M1 itself therefore end as M1,
    /// while Other only becomes an instance.
    /// </summary>
    [Fact]
    public void At_medium_every_slot_showing_a_material_of_the_set_shows_its_medium_one()
    {
        QualityEffectsController.currentQualityLevel = QualityLevel.Medium;
        var set = Materials("M0", "M1", "M2", "M3");
        var renderer = Renderer("M0", "M2", "Other", "M3", "M1");
        Replacer(set);

        Host.RunFrames(1);

        Assert.Equal(["M1 (Instance)", "M1 (Instance)", "Other (Instance)", "M1 (Instance)", "M1 (Instance)"], renderer.SharedMaterials.Select(m => m!.Name));
        Assert.Equal(set[1].Color, renderer.SharedMaterials[0]!.Color);
    }

    [Fact]
    public void When_two_sets_hold_the_same_name_the_later_set_wins()
    {
        QualityEffectsController.currentQualityLevel = QualityLevel.Low;
        var renderer = Renderer("Shared");
        Replacer(Materials("Shared", "A1", "A2", "A3"), Materials("B0", "B1", "Shared", "B3"));

        Host.RunFrames(1);

        // At Low the first set would answer Shared with its own entry 0, Shared again; B0 can only
        // come from the second.
        Assert.Equal("B0 (Instance)", renderer.SharedMaterials[0]!.Name);
    }

    [Fact]
    public void Replacing_gives_each_shared_original_the_shader_and_values_of_its_level_s_variant()
    {
        QualityEffectsController.currentQualityLevel = QualityLevel.Hight;
        var original = new Material("Rock");
        var high = new Material("Rock.high") { ShaderName = "Terrain", Color = Color.Red };
        high.SetFloat("_Glossiness", 0.7f);
        var replacer = new SceneObject("Replacer").AddComponent<MaterialReplacer>();
        // The third entry serves Hight. The original keeps its name and identity, so its users
        // change look without a slot being touched.
        replacer.MaterialSets.Add(new GlobalMaterialSet { Name = "Rock", Original = original, Materials = [new Material("Rock.low"), new Material("Rock.medium"), high, high] });
        replacer.MaterialSets.Add(new GlobalMaterialSet { Name = "Empty" });

        replacer.ReplaceMaterials();

        Assert.Same(replacer, MaterialReplacer.Instance);
        Assert.Equal(("Rock", "Terrain", Color.Red, 0.7f), (original.Name, original.ShaderName, original.Color, original.GetFloat("_Glossiness")));
        Assert.Contains(Log.Texts, t => t.StartsWith("[MaterialReplacer::ReplaceMaterials] Set \"Empty\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(QualityLevel.VeryHight, true)]
    [InlineData(QualityLevel.Hight, true)]
    [InlineData(QualityLevel.Medium, false)]
    public void A_weapon_light_shines_for_its_work_time_at_hight_and_above_and_switches_off_below(QualityLevel level, bool shines)
    {
        QualityEffectsController.currentQualityLevel = level;
        var effect = WeaponLight();
        var light = effect.GetComponent<Light>()!;

        Assert.Equal(shines, effect.SceneObject.ActiveSelf);
        Assert.Equal(shines, light.Enabled);
        // Three frames of 0.02 s make 0.06 s, inside the work time of 0.1 s; four more make 0.14
        // s, past it.
        Host.RunFrames(3, 0.02f);
        Assert.Equal(shines, light.Enabled);
        Host.RunFrames(4, 0.02f);
        Assert.False(light.Enabled);
    }

    [Fact]
    public void The_weapon_light_timer_does_nothing_once_its_object_is_gone()
    {
        QualityEffectsController.currentQualityLevel = QualityLevel.VeryHight;
        var effect = WeaponLight();
        EngineObject.DestroyImmediate(effect.SceneObject);

        // Ten frames cover 0.2 s, twice the work time, so a timer that outlived its object would
        // come due here.
        Host.RunFrames(10, 0.02f);

        Assert.DoesNotContain(Log.Lines, l => l.Level >= Logging.LogLevel.Error);
    }

    private static WeaponLightEffect WeaponLight()
    {
        var root = new SceneObject("Flash");
        root.SetActive(false);
        root.AddComponent<Light>().Enabled = false;
        root.AddComponent<WeaponLightEffect>()._workTime = 0.1f;
        root.SetActive(true);
        return root.GetComponent<WeaponLightEffect>()!;
    }

    private static Material[] Materials(params string[] names) => names.Select(n => new Material(n) { Color = new Color(names.Length, n.Length, 0) }).ToArray();

    private static MeshRenderer Renderer(params string[] names)
    {
        var renderer = new SceneObject("Wall").AddComponent<MeshRenderer>();
        renderer.SharedMaterials = names.Select(n => new Material(n)).ToArray();
        return renderer;
    }

    /// <summary>
    /// Sets become children in argument order, and the root is switched on last, so the replacer
    /// wakes with its sets already filled.
    /// </summary>
    private static void Replacer(params Material[][] sets)
    {
        var root = new SceneObject("Replacer");
        root.SetActive(false);
        root.AddComponent<SceneMaterialsReplacer>();
        foreach (var materials in sets)
        {
            var child = new SceneObject("Set");
            child.Transform.SetParent(root.Transform);
            child.AddComponent<MaterialSet>().Materials = materials;
        }

        root.SetActive(true);
    }
}

/*
 * Checks how objects adapt to the static graphics quality level: switching themselves off, tuning
 * shadows and ambient light, setting a camera's far plane, swapping materials and scaling the
 * screen resolution. Components are configured on an inactive object and read the level once it is
 * switched on, so level, far values and fields must be set before that. Later changes need an
 * explicit apply call, which the Apply helper makes after writing the new level.
 */
using Engine;
using Engine.Rendering;
using Game.Core.Prefs;
using Game.World.Quality;

namespace Game.Tests.World.Quality;

/// <summary>Objects adapted to the graphics quality level: switched off, their light and the ambient tuned, their camera's far plane, their materials.</summary>
public sealed class QualitySetupTests : GameStateFixture
{
    /// <summary>
    /// The ambient red goes 0.8, 0.4, 0.2 and back to 0.8, with alpha untouched. The colour found
    /// at the first application must be remembered, since the restored value is compared exactly
    /// with it.
    /// </summary>
    [Fact]
    public void A_light_setup_at_hight_halves_the_ambient_then_quarters_it_and_restores_the_first_colour_below_its_level()
    {
        var first = new Color(0.8f, 0.4f, 0.2f, 1f);
        RenderSettings.Current.AmbientColor = first;
        var setup = Setup(QualitySetupKind.LightShadows, QualityLevel.Hight, QualityLevel.Hight, withLight: true);
        var light = setup.GetComponent<Light>()!;

        Assert.Equal((LightShadowResolution.High, new Color(0.4f, 0.2f, 0.1f, 1f)), (light.ShadowResolution, RenderSettings.Current.AmbientColor));

        Apply(setup, QualityLevel.VeryHight);
        Assert.Equal((LightShadowResolution.VeryHigh, new Color(0.2f, 0.1f, 0.05f, 1f)), (light.ShadowResolution, RenderSettings.Current.AmbientColor));

        Apply(setup, QualityLevel.Medium);
        Assert.Equal(first, RenderSettings.Current.AmbientColor);
        Assert.False(setup.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Nothing was dimmed before, so there is no remembered colour to write back; restoring one
    /// here would overwrite the scene's ambient.
    /// </summary>
    [Fact]
    public void A_light_setup_first_applied_below_its_level_leaves_the_ambient_alone()
    {
        var ambient = new Color(0.3f, 0.3f, 0.3f, 1f);
        RenderSettings.Current.AmbientColor = ambient;

        var setup = Setup(QualitySetupKind.LightShadows, QualityLevel.Low, QualityLevel.Hight, withLight: true);

        Assert.Equal(ambient, RenderSettings.Current.AmbientColor);
        Assert.False(setup.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Both ends of the band belong to it: Medium and Hight stay on, the levels just outside switch
    /// off.
    /// </summary>
    [Theory]
    [InlineData(QualityLevel.Low, false)]
    [InlineData(QualityLevel.Medium, true)]
    [InlineData(QualityLevel.Hight, true)]
    [InlineData(QualityLevel.VeryHight, false)]
    public void An_object_setup_from_medium_to_hight_stays_on_only_inside_the_band(QualityLevel level, bool on)
    {
        var setup = Setup(QualitySetupKind.ActivateGameObject, level, QualityLevel.Medium, workTo: QualityLevel.Hight);

        Assert.Equal(on, setup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_object_switched_off_stays_off_when_the_level_rises_again()
    {
        var setup = Setup(QualitySetupKind.ActivateGameObject, QualityLevel.Low, QualityLevel.Medium);

        // Hight lies inside the range, yet neither the direct call nor the static update may bring
        // the object back.
        Apply(setup, QualityLevel.Hight);
        SetupGameObjectQualityEffects.UpdateEffects();

        Assert.False(setup.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// A negative distance means no value for the level, and the camera keeps its own 500; 120
    /// replaces it.
    /// </summary>
    [Theory]
    [InlineData(QualityLevel.Low, -1f, 500f)]
    [InlineData(QualityLevel.Medium, 120f, 120f)]
    [InlineData(QualityLevel.VeryHight, -1f, 500f)]
    public void A_far_setup_takes_the_level_s_distance_or_keeps_its_camera_s_own(QualityLevel level, float value, float far)
    {
        // The four components hold the same number, so the result does not depend on which one
        // belongs to the level.
        SetupGameObjectQualityEffects.currentFarValues = new System.Numerics.Vector4(value, value, value, value);
        var root = new SceneObject("Camera");
        root.SetActive(false);
        root.AddComponent<Camera>().FarClipPlane = 500f;
        QualityEffectsController.currentQualityLevel = level;
        root.AddComponent<SetupGameObjectQualityEffects>().type = QualitySetupKind.ClippingFar;
        root.SetActive(true);
        Host.RunFrames(1);

        Assert.Equal(far, root.GetComponent<Camera>()!.FarClipPlane);
    }

    [Fact]
    public void A_pack_fills_its_slot_and_other_slots_take_the_replacement_of_their_name()
    {
        QualityEffectsController.currentQualityLevel = QualityLevel.Medium;
        var medium = new Material("Stone medium");
        var wood = new Material("Wood");
        var root = new SceneObject("Wall");
        root.SetActive(false);
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = [new Material("Wood (Instance)"), new Material("Stone"), new Material("Glass (Instance)"), new Material("Tin")];
        var setup = root.AddComponent<SetupGameObjectQualityMaterial>();
        // The slot number counts from one: 2 fills the second slot, the one showing Stone, with
        // the pack's medium material.
        setup.materialsPack = [new MaterialsPack { lowMaterial = new Material("Stone low"), mediumMaterial = medium, indexMaterial = 2 }];
        setup.otherMaterials = [new Material("Glass old"), wood];

        root.SetActive(true);

        var slots = renderer.SharedMaterials.Select(m => m!.Name).ToArray();
        // Wood (Instance) finds Wood because the suffix is ignored in the comparison. Glass does
        // not match Glass old and Tin has no candidate, so both are merely instanced, which gives
        // Glass a second suffix.
        Assert.Equal(["Wood (Instance)", "Stone medium (Instance)", "Glass (Instance) (Instance)", "Tin (Instance)"], slots);
        Assert.Equal(wood.Color, renderer.SharedMaterials[0]!.Color);
        Assert.Contains("Found otherMaterials Wood", Log.Texts);
    }

    [Fact]
    public void A_map_resolution_factor_of_a_half_halves_the_screen_while_the_map_is_loaded()
    {
        Host.App.ReportNativeSize(2000, 1000);
        SettingsController.ScreenResolution = new ScreenResolutionSetting();
        SettingsController.ScreenResolution.Apply();
        var full = SettingsController.ScreenResolution.CurrentSize;

        var map = new SceneObject("Map");
        map.SetActive(false);
        map.AddComponent<SetupMapResolutionCoef>().ResolutionCoef = 0.5f;
        map.SetActive(true);
        // The factor works as soon as the object wakes and ends with its destruction, so the size
        // is read between the two, with no frame run.
        var halved = SettingsController.ScreenResolution.CurrentSize;
        EngineObject.DestroyImmediate(map);

        Assert.Equal((full.Width / 2, full.Height / 2), (halved.Width, halved.Height));
        Assert.Equal(full, SettingsController.ScreenResolution.CurrentSize);
    }

    /// <summary>
    /// The upper limit defaults to VeryHight, the highest level used here, which leaves the range
    /// open at the top. The light is added before the setup wakes, as the LightShadows kind tunes
    /// the light on its own object.
    /// </summary>
    private SetupGameObjectQualityEffects Setup(QualitySetupKind kind, QualityLevel level, QualityLevel work, QualityLevel workTo = QualityLevel.VeryHight, bool withLight = false)
    {
        QualityEffectsController.currentQualityLevel = level;
        var root = new SceneObject("Setup");
        root.SetActive(false);
        if (withLight)
        {
            root.AddComponent<Light>().Shadows = LightShadows.Soft;
        }

        var setup = root.AddComponent<SetupGameObjectQualityEffects>();
        setup.type = kind;
        setup.workQuality = work;
        setup.workQualityTo = workTo;
        root.SetActive(true);
        Host.RunFrames(1);
        return setup;
    }

    /// <summary>
    /// The call works on a switched-off object too, since a direct method call does not depend on
    /// its being active.
    /// </summary>
    private static void Apply(SetupGameObjectQualityEffects setup, QualityLevel level)
    {
        QualityEffectsController.currentQualityLevel = level;
        setup.ApplyQuality();
    }
}

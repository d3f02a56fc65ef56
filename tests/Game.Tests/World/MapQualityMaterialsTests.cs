using Engine;
using Engine.Rendering;
using Game.Core.Prefs;

namespace Game.Tests.World;

/// <summary>
/// The battle maps' quality materials: at the lowest quality the ground and the oil slick are drawn unlit, the ground
/// in the colour it shows on average at the higher qualities (its colour times its texture's mean colour).
/// </summary>
public sealed class MapQualityMaterialsTests : GameStateFixture
{
    public static readonly TheoryData<string, QualityLevel, bool> Cases = new()
    {
        { "Courtyard", QualityLevel.Low, true },
        { "Depot", QualityLevel.Low, true },
        { "Harbour", QualityLevel.Low, true },
        { "Old Town", QualityLevel.Low, true },
        { "Ridge Track", QualityLevel.Low, true },
        { "Wasteland", QualityLevel.Low, true },
        { "Depot", QualityLevel.Medium, false },
        { "Wasteland", QualityLevel.VeryHight, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_the_lowest_quality_draws_the_ground_unlit_in_its_own_colour(string map, QualityLevel quality, bool unlit)
    {
        QualityEffectsController.currentQualityLevel = quality;
        var authored = GroundMaterial(map);
        Assert.False(authored.Unlit);

        Assert.NotNull(Host.Scenes.LoadScene(map));
        Host.RunFrames(2);

        var ground = SceneObject.Find("Environment")!.Transform.Find("Ground")!.GetComponent<MeshRenderer>()!.SharedMaterials[0]!;
        Assert.Equal(unlit, ground.Unlit);
        var (seen, expected) = (MeanColor(ground), MeanColor(authored));
        Assert.True(
            Math.Abs(seen.R - expected.R) < 0.03f && Math.Abs(seen.G - expected.G) < 0.03f && Math.Abs(seen.B - expected.B) < 0.03f,
            $"the ground shows {seen} where its material shows {expected}");
        if (SceneObject.Find("Burning Oil") is { } spill)
        {
            Assert.Equal(unlit, spill.Transform.Find("Slick")!.GetComponent<MeshRenderer>()!.SharedMaterials[0]!.Unlit);
        }
    }

    [Theory]
    [InlineData("Courtyard")]
    [InlineData("Depot")]
    [InlineData("Harbour")]
    [InlineData("Old Town")]
    [InlineData("Ridge Track")]
    [InlineData("Wasteland")]
    public void A_map_sets_its_share_of_the_screen_resolution_when_it_loads_and_gives_the_full_share_back_when_it_goes(string map)
    {
        Host.App.ReportNativeSize(2000, 1000);
        var resolution = SettingsController.ScreenResolution = new ScreenResolutionSetting();
        resolution.Apply();
        var full = resolution.CurrentSize;
        // A share left lower by whatever was loaded before.
        resolution.SetResolutionCoef(0.5f);

        Assert.NotNull(Host.Scenes.LoadScene(map));
        Host.RunFrames(2);
        Assert.Equal(1f, resolution.ResolutionCoef);
        Assert.Equal(full, resolution.CurrentSize);

        resolution.SetResolutionCoef(0.5f);
        LoadNextScene();
        Assert.Equal(1f, resolution.ResolutionCoef);
    }

    /// <summary>The material's colour times the mean colour of its texture, if it has one.</summary>
    private static Color MeanColor(Material material)
    {
        if (material.TexturePath is not { } path)
        {
            return material.Color;
        }

        Assert.True(ImageDecoder.TryDecode(File.ReadAllBytes(Path.Combine(SourceTree.Root, "content", path)), out _, out _, out var pixels));
        double r = 0, g = 0, b = 0;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            (r, g, b) = (r + pixels[i], g + pixels[i + 1], b + pixels[i + 2]);
        }

        var scale = 4.0 / (pixels.Length * 255.0);
        var c = material.Color;
        return new Color((float)(r * scale) * c.R, (float)(g * scale) * c.G, (float)(b * scale) * c.B, c.A);
    }

    /// <summary>The ground's material as the scene file names it, before anything swaps it.</summary>
    private Material GroundMaterial(string map)
    {
        Assert.NotNull(Host.Scenes.LoadScene(map));
        var material = SceneObject.Find("Environment")!.Transform.Find("Ground")!.GetComponent<MeshRenderer>()!.SharedMaterials[0]!;
        LoadNextScene();
        return material;
    }
}

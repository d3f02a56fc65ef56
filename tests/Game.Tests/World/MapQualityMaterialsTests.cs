using Engine;
using Engine.Rendering;
using Game.Core.Prefs;

namespace Game.Tests.World;

/// <summary>The battle maps' quality materials: at the lowest quality the ground and the oil slick are drawn unlit.</summary>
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
        Assert.Equal((unlit, authored.Color), (ground.Unlit, ground.Color));
        if (SceneObject.Find("Burning Oil") is { } spill)
        {
            Assert.Equal(unlit, spill.Transform.Find("Slick")!.GetComponent<MeshRenderer>()!.SharedMaterials[0]!.Unlit);
        }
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

/*
 * Checks a material's named properties and the two ways of duplicating it. The copy constructor
 * makes a new material, while CopyPropertiesFrom overwrites an existing one; both must carry the
 * same values and then be independent of the source.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void The_main_colour_and_texture_answer_to_their_property_names()
    {
        var material = new Material();

        material.SetColor(Material.ColorProperty, Color.Red);
        material.SetTexture(Material.MainTextureProperty, "Textures/Grid");
        // _EmissionColor is stored beside the main colour, so setting it must leave Color red.
        material.SetColor("_EmissionColor", Color.Blue);

        Assert.Equal(Color.Red, material.Color);
        Assert.Equal("Textures/Grid", material.TexturePath);
        Assert.Equal(Color.Red, material.GetColor(Material.ColorProperty));
        Assert.Equal(Color.Blue, material.GetColor("_EmissionColor"));
        Assert.True(material.HasProperty(Material.ColorProperty));
        Assert.False(material.HasProperty("_Missing"));
        material.SetTexture(Material.MainTextureProperty, null);
        Assert.Null(material.TexturePath);
    }

    [Fact]
    public void Copies_and_in_place_variants_take_keywords_and_properties_but_stay_separate()
    {
        var source = new Material("Source") { Color = Color.Green, ShaderName = "Custom/Extrude", WorldTileSize = 3f };
        source.EnableKeyword("EXTRUSION");
        source.SetFloat("_AmountExtrusionCoef", 0.3f);
        var copy = new Material(source);
        var target = new Material("Target");
        // Gives the target content the source lacks, to show that copying replaces the old
        // properties and keywords and does not merge them.
        target.SetInt("_Old", 1);
        target.EnableKeyword("OLD");

        target.CopyPropertiesFrom(source);
        // Changes the source after both copies were made; a shared keyword set or property table
        // would show up in the loop below.
        source.DisableKeyword("EXTRUSION");
        source.SetFloat("_AmountExtrusionCoef", 0.9f);

        foreach (var m in new[] { copy, target })
        {
            Assert.True(m.IsKeywordEnabled("EXTRUSION"));
            Assert.Equal(0.3f, m.GetFloat("_AmountExtrusionCoef"));
            Assert.Equal(Color.Green, m.Color);
            Assert.Equal("Custom/Extrude", m.ShaderName);
            Assert.Equal(3f, m.WorldTileSize);
        }

        // The name is the one thing checked here that copying leaves with the target.
        Assert.Equal("Target", target.Name);
        Assert.False(target.IsKeywordEnabled("OLD"));
        Assert.False(target.HasProperty("_Old"));
    }
}

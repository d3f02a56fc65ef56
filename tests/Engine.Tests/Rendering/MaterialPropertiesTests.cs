/*
 * Checks that material and shader-global values can be reached by property name or by integer id,
 * and that each owner keeps its own set. ShaderProperties.ToId turns a name into the id, and the
 * materials accept either form for the same value. Further tests cover the link between well-known
 * names and the material's main fields, the private copy a renderer makes, and the transparency
 * rule. The host is created before each test because ShaderGlobals.Current depends on it.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MaterialPropertiesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Property_ids_are_stable_distinct_and_case_sensitive()
    {
        // The list holds both _Color and _color, so a case-insensitive id would give a duplicate
        // and fail the distinct count.
        var names = new[] { "_Color", "_MainTex", "_RimColor", "_PlayerPosition", "_color", "_BlurTex", "_MaskTex", "_LutTex" };
        var ids = names.Select(ShaderProperties.ToId).ToArray();

        Assert.Equal(names.Length, ids.Distinct().Count());
        Assert.Equal(ShaderProperties.Color, ShaderProperties.ToId("_Color"));
        // Building the string from characters gives a separate object with equal text, so the id
        // must come from the contents and not from the reference.
        Assert.Equal(ShaderProperties.ToId(new string("_RimColor".ToCharArray())), ShaderProperties.ToId("_RimColor"));
        // A fixed hash: the same in every run, so ids can be taken once and kept.
        Assert.Equal(unchecked((int)0xE40C292C), ShaderProperties.ToId("a"));
        // Empty and null names share id 0, while a long real name must not end up there.
        Assert.Equal(0, ShaderProperties.ToId(string.Empty));
        Assert.Equal(0, ShaderProperties.ToId(null));
        Assert.NotEqual(0, ShaderProperties.ToId(new string('x', 500)));
    }

    [Fact]
    public void Values_set_by_name_read_back_by_id_and_the_other_way()
    {
        var material = new Material();
        var rim = ShaderProperties.ToId("_RimColor");

        // Each value is written through one form and read below through the other, so a store that
        // kept names and ids apart would fail.
        material.SetColor(rim, Color.Red);
        material.SetFloat("_Glow", 2.5f);
        material.SetVector(ShaderProperties.ToId("_BloomData"), new Vector4(1, 2, 3, 4));
        material.SetInt("_Mode", 3);
        material.SetTexture("_LutTex", "Textures/Lut.png");

        Assert.Equal(Color.Red, material.GetColor("_RimColor"));
        Assert.Equal(2.5f, material.GetFloat(ShaderProperties.ToId("_Glow")));
        Assert.Equal(new Vector4(1, 2, 3, 4), material.GetVector("_BloomData"));
        Assert.Equal(3, material.GetInt(ShaderProperties.ToId("_Mode")));
        Assert.Equal("Textures/Lut.png", material.GetTexture(ShaderProperties.ToId("_LutTex")));
        Assert.True(material.HasProperty("_Glow"));
        Assert.False(material.HasProperty("_Missing"));
        // A missing property returns the fallback passed by the caller.
        Assert.Equal(7f, material.GetFloat("_Missing", 7f));
    }

    [Fact]
    public void Color_and_main_texture_properties_are_the_main_colour_texture_and_tiling()
    {
        var material = new Material();
        material.SetColor("_Color", Color.Blue);
        material.SetTexture(ShaderProperties.MainTexture, "Textures/Grid.png");
        // The _MainTex tiling lands in TextureScale and TextureOffset, whereas _Detail below keeps
        // a tiling of its own and must leave the main one alone.
        material.SetTextureScale("_MainTex", new Vector2(4, 2));
        material.SetTextureOffset("_MainTex", new Vector2(0.5f, 0));
        material.SetTextureScale("_Detail", new Vector2(8, 8));

        Assert.Equal(Color.Blue, material.Color);
        Assert.Equal("Textures/Grid.png", material.TexturePath);
        Assert.Equal(new Vector2(4, 2), material.TextureScale);
        Assert.Equal(new Vector2(0.5f, 0), material.TextureOffset);
        Assert.Equal(new Vector2(4, 2), material.GetTextureScale("_MainTex"));
        Assert.Equal(new Vector2(8, 8), material.GetTextureScale("_Detail"));
        Assert.Equal(Vector2.Zero, material.GetTextureOffset("_Detail"));
        // Tiling that was never set reads as scale one and offset zero, which leaves texture
        // coordinates unchanged.
        Assert.Equal(Vector2.One, material.GetTextureScale("_Other"));
        Assert.True(material.HasProperty("_Color"));
        material.SetTexture("_MainTex", null);
        Assert.Null(material.TexturePath);
    }

    [Fact]
    public void A_renderer_copy_has_its_own_properties_and_keywords()
    {
        var shared = new Material("Heroes");
        shared.EnableKeyword("BLOOM");
        shared.SetColor("_RimColor", Color.White);
        var renderer = PrimitiveObjects.Create(PrimitiveShape.Box, material: shared).GetComponent<MeshRenderer>()!;

        // The first read of Material makes the renderer's own copy, and later reads return that
        // same object. Changes made through it therefore do not touch other users of the shared
        // material.
        var own = renderer.Material;
        own.SetColor("_RimColor", new Color(2f / 3f, 0, 0));
        own.DisableKeyword("BLOOM");
        own.EnableKeyword("LUT");

        Assert.Equal(Color.White, shared.GetColor("_RimColor"));
        Assert.True(shared.IsKeywordEnabled("BLOOM"));
        Assert.False(shared.IsKeywordEnabled("LUT"));
        // BLOOM came over with the copy and was disabled there, so LUT is the one keyword left.
        Assert.Equal(new[] { "LUT" }, own.Keywords.ToArray());
        Assert.Same(own, renderer.Material);

        // Setting a shared material again drops the copy; the next read copies the new one.
        var other = new Material("HeroesImmortal");
        renderer.SharedMaterial = other;
        Assert.NotSame(own, renderer.Material);
        Assert.NotSame(other, renderer.Material);
        // Once the copy exists, SharedMaterial returns it too, so the material assigned above is
        // no longer what this property gives back.
        Assert.Same(renderer.Material, renderer.SharedMaterial);
    }

    /// <summary>
    /// Either condition is enough: alpha 0.5 makes a geometry-queue material transparent, and the
    /// queue alone does so from TransparentQueueStart on, with the value one below still opaque.
    /// </summary>
    [Theory]
    [InlineData(Material.GeometryQueue, 1f, false)]
    [InlineData(Material.GeometryQueue, 0.5f, true)]
    [InlineData(Material.TransparentQueueStart - 1, 1f, false)]
    [InlineData(Material.TransparentQueueStart, 1f, true)]
    [InlineData(Material.TransparentQueue, 1f, true)]
    public void Transparency_follows_the_queue_or_the_colour_alpha(int queue, float alpha, bool transparent)
    {
        var material = new Material { RenderQueue = queue, Color = Color.White.WithAlpha(alpha) };

        Assert.Equal(transparent, material.IsTransparent);
    }

    [Fact]
    public void Global_shader_inputs_belong_to_their_host()
    {
        var id = ShaderProperties.ToId("_PlayerPosition");
        // Current resolves to this test's host, which the reads through Of(host) below confirm.
        ShaderGlobals.Current.Properties.SetVector(id, new Vector4(1, 2, 3, 1));
        ShaderGlobals.Current.Keywords.Enable("FOG_ON");

        Assert.Equal(new Vector4(1, 2, 3, 1), ShaderGlobals.Of(host).Properties.GetVector(id));
        Assert.True(ShaderGlobals.Of(host).Keywords.IsEnabled("FOG_ON"));
        // A second host made after the writes must still start with a zero vector and no keyword,
        // so the globals cannot be static values shared by the process.
        using var other = new HeadlessHost();
        Assert.Equal(Vector4.Zero, ShaderGlobals.Of(other).Properties.GetVector(id));
        Assert.False(ShaderGlobals.Of(other).Keywords.IsEnabled("FOG_ON"));
    }
}

using Engine;
using Engine.Rendering;
using Game.Core.Prefs;

namespace Game.Tests.Content;

/// <summary>
/// Each battle map as loaded: its ground, walls and cover show textured materials that exist, and its scene sets the
/// sky and fog of its look, which the next scene does not inherit.
/// </summary>
public sealed class MapLooksTests : GameStateFixture
{
    public static readonly TheoryData<string, string> Grounds = new()
    {
        { "Courtyard", "Tiles" },
        { "Depot", "Asphalt" },
        { "Harbour", "Concrete" },
        { "Old Town", "Cobble" },
        { "Ridge Track", "Grass" },
        { "Wasteland", "Sand" },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Ground_walls_and_cover_show_textured_materials(string map, string ground)
    {
        QualityEffectsController.currentQualityLevel = QualityLevel.Medium;
        Assert.NotNull(Host.Scenes.LoadScene(map));
        Host.RunFrames(1);

        var environment = SceneObject.Find("Environment")!.Transform;
        var shown = new[] { environment.Find("Ground")!, environment.Find("Fence 1")!, SceneObject.Find("Cover")!.Transform.GetChild(0) }.Select(t => Surface(t.SceneObject)).ToArray();
        Assert.StartsWith(ground, shown[0].Name);
        foreach (var surface in shown)
        {
            Assert.True(surface.TexturePath is { } path && File.Exists(Path.Combine(SourceTree.Root, "content", path)), $"{map}: {surface.Name} shows no texture");
            Assert.True(surface.WorldTileSize > 0, $"{map}: {surface.Name} is not laid by world size");
        }
    }

    /// <summary>
    /// A body pushed 0.8 m into a map's ground (a car under a blast or another car) comes back up onto it: the ground is
    /// deep under its top face, where a slab a metre thick pushed such a body out underneath and it fell for ever.
    /// </summary>
    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_body_pushed_into_the_ground_comes_back_up_onto_it(string map, string ground)
    {
        _ = ground;
        Assert.NotNull(Host.Scenes.LoadScene(map));
        Host.RunFrames(1);
        var place = PushedIn(new System.Numerics.Vector3(3f, -0.8f, 3f), length: 1f);

        Assert.True(place.Y > -0.3f, $"{map}: the body stands at {place}");
    }

    /// <summary>
    /// A body pushed down at the foot of a map's boundary wall, half under it (a car tipped nose down against the
    /// wall), comes back inside onto the ground: the walls reach below the ground's top, so there is no gap under
    /// them to slip into.
    /// </summary>
    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_body_pushed_down_at_the_foot_of_the_boundary_wall_comes_back_inside(string map, string ground)
    {
        _ = ground;
        var inner = SouthWallInnerFace(map);
        var place = PushedIn(new System.Numerics.Vector3(3f, -0.4f, inner), length: 1.6f);

        Assert.True(place.Y > -0.3f && place.Z > inner, $"{map}: the body stands at {place}, the wall's inner face at z {inner}");
    }

    /// <summary>
    /// A body pushed more than half a metre into a map's boundary wall (a car rammed into it by another) comes back
    /// inside: the walls are thick enough that the nearer way out is always the inner face, where a wall a metre thick
    /// let it out on the far side, off the ground, and it fell for ever.
    /// </summary>
    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_body_pushed_deep_into_the_boundary_wall_comes_back_inside(string map, string ground)
    {
        _ = ground;
        var inner = SouthWallInnerFace(map);
        var place = PushedIn(new System.Numerics.Vector3(3f, 0.3f, inner - 0.6f), length: 1f);

        Assert.True(place.Z > inner, $"{map}: the body stands at {place}, the wall's inner face at z {inner}");
    }

    /// <summary>A body pushed down at the foot of Harbour's pier deck, half under it, comes back out beside it.</summary>
    [Fact]
    public void A_body_pushed_down_at_the_foot_of_the_pier_deck_comes_back_out()
    {
        Assert.NotNull(Host.Scenes.LoadScene("Harbour"));
        Host.RunFrames(1);
        var deck = SceneObject.Find("Pier")!.Transform.Find("Deck")!;
        var edge = deck.Position.Z + (deck.LocalScale.Z / 2f);
        var place = PushedIn(new System.Numerics.Vector3(-9f, -0.4f, edge), length: 1.6f);

        Assert.True(place.Y > -0.3f && place.Z > edge, $"the body stands at {place}, the deck's edge at z {edge}");
    }

    /// <summary>
    /// Harbour's ramps up to the pier decks are solid down to the ground: a car driven at one from the side meets its
    /// flank, where under a plank ramp it drove in beneath the high end and wedged there.
    /// </summary>
    [Fact]
    public void Harbours_pier_ramps_are_solid_down_to_the_ground()
    {
        Assert.NotNull(Host.Scenes.LoadScene("Harbour"));
        Host.RunFrames(1);
        var ramps = EngineHost.Current.FindAll<Transform>().Where(static t => t.SceneObject.Name == "Slope").ToList();
        Assert.Equal(4, ramps.Count);
        foreach (var ramp in ramps)
        {
            // Along the ground, half a metre up, under the ramp's high half, from a metre beside its 4 m width.
            var under = ramp.Position with { Y = 0.5f, X = ramp.Position.X + (Math.Sign(-ramp.Position.X) * 1f) };
            var from = under with { Z = under.Z + 3f };
            Assert.True(Engine.Physics.PhysicsQuery.Raycast(from, -System.Numerics.Vector3.UnitZ, out var hit, 3f) && hit.Collider!.Transform.IsChildOf(ramp),
                $"nothing of the ramp at {ramp.Position} stops a car along the ground beneath it (hit {hit.Collider?.SceneObject.Name} at {hit.Point})");
        }
    }

    [Fact]
    public void A_map_sets_its_sky_and_fog_and_the_next_scene_gets_its_own()
    {
        var before = RenderSettings.Of(Host);
        var (fogBefore, skyBefore) = (before.Fog, before.SkyColor);

        Assert.NotNull(Host.Scenes.LoadScene("Ridge Track"));
        Host.RunFrames(1);
        var settings = RenderSettings.Of(Host);
        Assert.Equal((true, FogMode.Exponential, 0.006f), (settings.Fog, settings.FogMode, settings.FogDensity));
        AssertColor(0x5E9BE0, settings.SkyColor);

        Assert.NotNull(Host.Scenes.LoadScene("Harbour"));
        Host.RunFrames(1);
        Assert.Equal((FogMode.Linear, 40f, 140f), (settings.FogMode, settings.FogStartDistance, settings.FogEndDistance));
        AssertColor(0x6FA8DC, settings.SkyColor);
        AssertColor(0xD8E6EE, settings.HorizonColor);

        LoadNextScene();
        Host.RunFrames(1);
        Assert.Equal((fogBefore, skyBefore), (settings.Fog, settings.SkyColor));
    }

    /// <summary>Loads the map and gives the z of its south boundary wall's inner face.</summary>
    private float SouthWallInnerFace(string map)
    {
        Assert.NotNull(Host.Scenes.LoadScene(map));
        Host.RunFrames(1);
        var wall = SceneObject.Find("Environment")!.Transform.Find("Fence 2")!;
        return wall.Position.Z + (wall.LocalScale.Z / 2f);
    }

    /// <summary>A 500 kg box 1 m wide and 0.5 m high, of the length given along z, put at the point; where it stands two seconds later.</summary>
    private System.Numerics.Vector3 PushedIn(System.Numerics.Vector3 at, float length)
    {
        var body = new SceneObject("Pushed in");
        body.Transform.Position = at;
        body.AddComponent<Engine.Physics.BoxCollider>().Size = new System.Numerics.Vector3(1f, 0.5f, length);
        body.AddComponent<Engine.Physics.Rigidbody>().Mass = 500f;
        Host.RunFrames(120);
        return body.Transform.Position;
    }

    private static Material Surface(SceneObject shown) => shown.GetComponent<MeshRenderer>()!.SharedMaterials[0]!;

    private static void AssertColor(int rgb, Color seen)
    {
        var (r, g, b) = (((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
        Assert.True(Math.Abs(seen.R - r) < 0.002f && Math.Abs(seen.G - g) < 0.002f && Math.Abs(seen.B - b) < 0.002f, $"{seen} is not #{rgb:X6}");
    }
}

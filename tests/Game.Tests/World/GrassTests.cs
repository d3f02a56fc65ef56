/*
 * Checks how SectorGrass and GrassContainer share instances. The constructor registers two
 * templates and gives the container a pool root; the Sector helpers then build a sector that takes
 * its grass at the moment it is activated. Switching a sector off returns its grass after a short
 * delay, into one pool group per kind name, from which the next sector draws. The last test goes
 * the other way and bakes a placed instance into a point.
 */
using System.Numerics;
using Engine;
using Game.World.Map;

namespace Game.Tests.World;

/// <summary>Grass sectors taking instances from the shared pool as they wake and handing them back as they sleep.</summary>
public sealed class GrassTests : GameStateFixture
{
    private const float Frame = 0.02f;

    private readonly Dictionary<string, int> _templatesLoaded = new();
    private readonly GrassContainer _container;

    public GrassTests()
    {
        foreach (var kind in new[] { "Grass_1", "Flowers_3" })
        {
            // The factory runs when the container asks for the template, not here. The path has to
            // begin with the container's own folder prefix to be found.
            Host.Resources.Register(GrassContainer.TemplateFolder + kind, () =>
            {
                _templatesLoaded[kind] = _templatesLoaded.GetValueOrDefault(kind) + 1;
                return SceneObject.CreateTemplate(kind + " template");
            });
        }

        _container = new SceneObject("Map").AddComponent<GrassContainer>();
        _container._container = new SceneObject("Pool").Transform;
    }

    [Fact]
    public void Kinds_0_0_3_make_two_grass_and_one_flower_which_the_next_sector_reuses_after_the_return()
    {
        var first = Sector(0, 0, 3);
        Assert.Equal(["Grass_1", "Grass_1", "Flowers_3"], ChildNames(first.Transform));
        // Copied to an array because the children leave the sector when they return to the pool,
        // and the same objects are looked for later.
        var made = first.Transform.Children.ToArray();

        first.SceneObject.SetActive(false);
        // Three frames, 0.06 seconds, outlast the return delay; the single frame in the next test
        // does not.
        Host.RunFrames(3, Frame);

        Assert.Equal(0, first.Transform.ChildCount);
        Assert.Equal(2, _container._container!.Find("Grass_1")!.ChildCount);
        Assert.Equal(1, _container._container.Find("Flowers_3")!.ChildCount);
        Assert.False(made[0].SceneObject.ActiveInHierarchy);

        var second = Sector(0, 0);
        // The very same objects come back in the same order, so nothing new was made for the
        // second sector, and the pool group ends up empty.
        Assert.Equal(made.Take(2), second.Transform.Children);
        Assert.True(made[0].SceneObject.ActiveInHierarchy);
        Assert.Equal(0, _container._container.Find("Grass_1")!.ChildCount);
    }

    [Fact]
    public void A_sector_woken_within_the_return_delay_keeps_its_grass()
    {
        var sector = Sector(0, 3);
        var placed = sector.Transform.Children.ToArray();

        sector.SceneObject.SetActive(false);
        Host.RunFrames(1, Frame);
        sector.SceneObject.SetActive(true);
        // Ten frames are well past the delay, so a return that was still pending would show by
        // now.
        Host.RunFrames(10, Frame);

        Assert.Equal(placed, sector.Transform.Children);
        // The group for this kind does not even exist, which shows that nothing passed through the
        // pool in between.
        Assert.Null(_container._container!.Find("Grass_1"));
    }

    [Fact]
    public void A_point_is_placed_at_its_baked_position_and_angles()
    {
        var sector = Sector(new SectorGrass.GrassPoint { i = 0, P = new Vector3(3, 1, -2), R = new Vector3(0, 90, 0) });
        var grass = sector.Transform.GetChild(0);

        Assert.Equal(new Vector3(3, 1, -2), grass.Position);
        Assert.Equal(90f, grass.EulerAngles.Y, 3);
    }

    [Fact]
    public void A_kind_without_a_template_is_skipped_with_one_line()
    {
        // The shipped content has a template for every kind of the table, so kind 1 is renamed to one that has none.
        _container._grassNames[1] = "Flowers_9";
        // The kind without a template comes first, so skipping it must not keep the following
        // grass from being placed.
        var sector = Sector(1, 0);

        Assert.Equal(["Grass_1"], ChildNames(sector.Transform));
        Assert.Single(Log.Texts, t => t.Contains("[GrassContainer::CreateGrass] No grass template \"Grass/Flowers_9\""));
    }

    /// <summary>
    /// A name outside the table gives 0, the same id as Grass_1, so the result alone does not tell
    /// whether the name was known.
    /// </summary>
    [Theory]
    [InlineData("Flowers_2", 2)]
    [InlineData("Grass_1", 0)]
    [InlineData("Rock", 0)]
    public void A_name_gives_its_kind_id(string name, byte id) => Assert.Equal(id, _container.GetGrassID(name));

    /// <summary>
    /// Positions are cut towards zero, not rounded: 1.239 becomes 1.23 and -4.567 becomes -4.56,
    /// where rounding down would give -4.57. Angles go to the nearest whole degree, and 359.6 stays
    /// 360 and is not wrapped to 0.
    /// </summary>
    [Theory]
    [InlineData(1.239f, -0.005f, 7.5f, 0f, 45.2f, 359.6f, 1.23f, 0f, 7.5f, 0f, 45f, 360f)]
    [InlineData(-4.567f, 2f, 0.019f, 10f, 0.4f, 30f, -4.56f, 2f, 0.01f, 10f, 0f, 30f)]
    public void Baking_cuts_the_position_to_two_decimals_and_rounds_the_angles(
        float x, float y, float z, float rx, float ry, float rz, float px, float py, float pz, float ex, float ey, float ez)
    {
        var sector = new SceneObject("Baked").AddComponent<SectorGrass>();
        sector._grassContainer = _container;
        var instance = new SceneObject("Flowers_2");
        instance.Transform.Position = new Vector3(x, y, z);
        instance.Transform.EulerAngles = new Vector3(rx, ry, rz);

        sector.AddGrass(instance.Transform);

        var point = Assert.Single(sector._grassPoints);
        Assert.Equal((byte)2, point.i);
        Assert.Equal(new Vector3(px, py, pz), point.P);
        Assert.Equal(new Vector3(ex, ey, ez), point.R);
    }

    /// <summary>
    /// Only the kind is set, so the points keep zero position and angles; use the other overload
    /// where placement matters.
    /// </summary>
    private SectorGrass Sector(params byte[] kinds) =>
        Sector(kinds.Select(k => new SectorGrass.GrassPoint { i = k }).ToArray());

    private SectorGrass Sector(params SectorGrass.GrassPoint[] points)
    {
        var root = new SceneObject("Sector");
        root.SetActive(false);
        var sector = root.AddComponent<SectorGrass>();
        sector._grassContainer = _container;
        sector._grassPoints = points.ToList();
        // Activation comes last because it is what places the grass. The container and the points
        // have to be set by then, and callers read the children without running a frame.
        root.SetActive(true);
        return sector;
    }

    private static string[] ChildNames(Transform parent) => parent.Children.Select(c => c.SceneObject.Name).ToArray();
}

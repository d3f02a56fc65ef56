/*
 * Builds worlds of chosen widths through WorldRig and checks the grid's arithmetic, its lookup of
 * sectors by position and the waking of registered objects. Most wake cases share one path:
 * objects are placed with Centre, Sweep steps the host until the grid knows its current sector and
 * is idle, and Activated is then read. After a finished sweep, a changed position shows only once
 * time has passed or an update has been forced.
 */
using System.Numerics;
using Engine;
using Game.World.Map;
using Game.World.Sceneobjects;

namespace Game.Tests.World;

/// <summary>The sector grid on the headless host: its shape, the sector of a position and who wakes when.</summary>
public sealed class SectorGridTests : GameStateFixture
{
    private const float Frame = 0.05f;

    /// <summary>
    /// The width is cut into whole sectors and the remainder is spread over them: 310 gives 10
    /// sectors of 31, and 3100 gives 103 of about 30.097. The last column agrees with the count
    /// divided by 100 and rounded up, so 10609 sectors need 107 a frame. A width of 20 holds no
    /// sector, which leaves the length at 30 and both counts at 0.
    /// </summary>
    [Theory]
    [InlineData(300f, 10, 30f, 100, 1)]
    [InlineData(310f, 10, 31f, 100, 1)]
    [InlineData(100f, 3, 33.333332f, 9, 1)]
    [InlineData(3100f, 103, 30.097088f, 10609, 107)]
    [InlineData(20f, 0, 30f, 0, 0)]
    public void The_width_decides_the_side_the_sector_length_and_the_sectors_swept_a_frame(float width, int side, float length, int count, int perFrame)
    {
        var grid = WorldRig.Build(width).Grid;

        Assert.Equal((side, count, perFrame), (grid.SectorsPerSide, grid.SectorsCount, grid.SectorsPerFrame));
        Assert.Equal(length, grid.SectorLength, 3);
        Assert.Contains($"[SectorController::Awake] Sectors count: {count}", Log.Texts);
        Assert.Contains($"[SectorController::Awake] One frame sectors check: {perFrame}", Log.Texts);
    }

    [Fact]
    public void A_position_on_an_edge_belongs_to_the_next_sector_and_one_off_the_grid_to_the_border()
    {
        var grid = WorldRig.Build(300).Grid;

        Assert.Equal(0, grid.GetNumSector(new Vector3(-150, 0, -150), -1));
        // The index is column times 10 plus row, with X choosing the column and Z the row, so 30
        // along X adds 10 and 30 along Z adds 1.
        Assert.Equal(10, grid.GetNumSector(new Vector3(-120, 0, -150), -1));
        Assert.Equal(1, grid.GetNumSector(new Vector3(-150, 0, -120), -1));
        Assert.Equal(0, grid.GetNumSector(new Vector3(-1000, 0, -1000), -1));
        Assert.Equal(99, grid.GetNumSector(new Vector3(1000, 0, 1000), -1));
        Assert.Equal(90, grid.GetNumSector(new Vector3(1000, 0, -1000), -1));
        // (10 + 150) / 30 is 5.33, so column and row are both 5.
        Assert.Equal(55, grid.GetNumSector(new Vector3(10, 0, 10), 55));
    }

    [Fact]
    public void An_object_two_sectors_off_wakes_only_under_a_height_difference_of_120_and_a_moving_one_sleeps_at_five()
    {
        var rig = WorldRig.Build(300);
        var low = WorldRig.Registered(Centre(2, 0, 119));
        var high = WorldRig.Registered(Centre(2, 0, 120));
        // Four columns off and 500 up it still wakes, so the height limit that keeps the object at
        // 120 asleep does not hold for a moving one.
        var moving = WorldRig.Registered(Centre(4, 0, 500), moving: true);

        Assert.False(low.Activated);
        Sweep(rig);
        Assert.Equal((true, false, true), (low.Activated, high.Activated, moving.Activated));

        moving.Transform.Position = Centre(5, 0, 0);
        Sweep(rig, afterSeconds: 0.3f);
        Assert.False(moving.Activated);
    }

    /// <summary>
    /// The bots this client runs play the whole map: what stands near one of them wakes as it would near the player,
    /// within the same rings and height band, and sleeps again once the bot has gone; the grid's own walker is not needed nearby.
    /// </summary>
    [Fact]
    public void An_object_near_a_watched_bot_far_from_the_walker_wakes_and_sleeps_again_once_the_bot_has_gone()
    {
        // The lambda below captures this variable, so assigning it later moves the watched place
        // without another WatchAlso call.
        var bot = Centre(9, 9);
        SectorController.WatchAlso(() => [bot]);
        var rig = WorldRig.Build(300);
        var nearBot = WorldRig.Registered(Centre(7, 9));
        var aboveBot = WorldRig.Registered(Centre(9, 9, 120));
        var between = WorldRig.Registered(Centre(5, 5));

        Sweep(rig);
        Assert.Equal((true, false, false), (nearBot.Activated, aboveBot.Activated, between.Activated));

        // From (4, 6) the object at (5, 5) is one column and one row away, while the one at (7, 9)
        // is three away on both axes.
        bot = Centre(4, 6);
        Sweep(rig, afterSeconds: 0.3f);
        Assert.Equal((false, true), (nearBot.Activated, between.Activated));

        SectorController.WatchAlso(null);
        Sweep(rig, afterSeconds: 0.3f);
        Assert.False(between.Activated);
    }

    [Fact]
    public void An_object_registered_before_the_walkers_sector_is_known_starts_asleep_without_an_event()
    {
        var rig = WorldRig.Build(300);
        var events = 0;
        var sectorObject = new SceneObject("Early").AddComponent<SectorObject>();
        sectorObject.OnDeactivated += () => events++;
        sectorObject.AddToSectorController();
        // The repeated call must not add a second entry to the sector's list, which Assert.Single
        // checks below.
        sectorObject.AddToSectorController();

        Assert.Equal((false, 0), (sectorObject.Activated, events));
        Assert.Single(rig.Grid.Sectors[sectorObject.CurrentSector].Objects);
    }

    [Fact]
    public void Rising_31_within_a_sector_starts_a_sweep_and_rising_30_does_not()
    {
        var rig = WorldRig.Build(300);
        Sweep(rig);

        rig.Walker.Transform.Position = Centre(0, 0, 30);
        Host.Step(0.3f);
        Assert.False(rig.Grid.IsSweeping);
        // The rise is measured from the height of the last sweep, not from the 30 just visited;
        // otherwise this would count as a rise of 1 and start nothing.
        rig.Walker.Transform.Position = Centre(0, 0, 31);
        Host.Step(0.3f);
        Assert.True(rig.Grid.IsSweeping);
    }

    [Theory]
    [InlineData(50, true)]
    [InlineData(49, false)]
    public void A_static_map_object_with_a_radius_above_49_is_shown_from_the_start(int vision, bool shown)
    {
        SectorObject? sectorObject = null;
        WorldRig.Build(300, () =>
        {
            var point = new SceneObject("Pillar").AddComponent<StaticMapObjectPoint>();
            point.UniqueId = 7;
            point.Transform.Position = Centre(9, 0, 9);
            sectorObject = point.SceneObject.AddComponent<SectorObject>();
            sectorObject.distanceVision = vision;
        });

        Host.Step(Frame);

        Assert.Equal(shown, sectorObject!.PreloadObject);
        Assert.Equal(shown, sectorObject.Activated);
    }

    [Fact]
    public void A_forced_update_wakes_the_objects_at_a_new_place_in_the_same_frame_and_off_the_grid_only_logs()
    {
        var rig = WorldRig.Build(300);
        var far = WorldRig.Registered(Centre(9, 0, 9));
        Sweep(rig);
        Assert.False(far.Activated);

        // Centre takes the height last, so walker and object share column 9, row 0, at heights 8
        // and 9. No host step follows: the wake has to happen inside ForceUpdateSectors.
        rig.Walker.Transform.Position = Centre(9, 0, 8);
        rig.Grid.ForceUpdateSectors();
        Assert.True(far.Activated);

        var empty = WorldRig.Build(20).Grid;
        empty.ForceUpdateSectors();
        Assert.Contains("[SectorController::ForceUpdateSectors] The followed character is off the grid", Log.Texts);
        WorldRig.Registered(Vector3.Zero);
        Assert.Contains(Log.Texts, t => t.StartsWith("[SectorController::AddObjectSector] No sector", StringComparison.Ordinal));
    }

    /// <summary>The centre of a sector of the 300-wide grid (its corner at −150, −150), at a height.</summary>
    private static Vector3 Centre(int column, int row, float height = 0) => new(-135 + 30 * column, height, -135 + 30 * row);

    private void Sweep(WorldRig rig, float afterSeconds = 0f)
    {
        // After an earlier sweep the condition waited for below already holds, so without this
        // step the wait could end before the grid has reacted to a change.
        if (afterSeconds > 0)
        {
            Host.Step(afterSeconds);
        }

        Assert.True(Host.StepUntil(() => rig.Grid.CurrentSectorIndex >= 0 && !rig.Grid.IsSweeping, deltaSeconds: Frame));
    }
}

/*
 * Checks how a build piece snaps to the grid, when it may be placed and what placing it changes.
 * Most tests make a BuildingRig, take a preview from it, run frames of 0.02 s and press use on the
 * piece directly. The held-fire test goes through a BuildItem and the input instead, so there the
 * item makes the previews and places them. Times are counted in frames, so the numbers depend on
 * Step.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Combat.Items;
using Game.Core.Input;
using Game.Vehicles.Building;

namespace Game.Tests.Vehicles;

/// <summary>Pieces built in battle: the grid, the turn, the placement check, the placing rules and the tint.</summary>
public sealed class BuildingTests : GameStateFixture
{
    private const float Step = BuildingRig.Step;

    /// <summary>
    /// The value goes to the nearest multiple of the step, halves to the even multiple, and the
    /// offset is then added on the side where the value lay. So 2.4 gives 2 + 0.5 and 2.6 gives 3 -
    /// 0.5, both 2.5, while 135 / 90 = 1.5 and 225 / 90 = 2.5 both round to 2 and give 180.
    /// </summary>
    [Theory]
    [InlineData(2.4f, 1f, 0.5f, 2.5f)]
    [InlineData(2.6f, 1f, 0.5f, 2.5f)]
    [InlineData(2.5f, 1f, 0.5f, 2.5f)]
    [InlineData(3.5f, 1f, 0f, 4f)]
    [InlineData(135f, 90f, 0f, 180f)]
    [InlineData(225f, 90f, 0f, 180f)]
    [InlineData(44f, 90f, 0f, 0f)]
    [InlineData(46f, 90f, 0f, 90f)]
    public void Snapping_rounds_halves_to_even_and_moves_the_offset_toward_the_value(float value, float step, float offset, float expected) =>
        Assert.Equal(expected, BuildInGameElement.SnapToGrid(value, step, offset), 4);

    /// <summary>
    /// The aim is x 2.3, z 7.8. Unturned, x becomes 2 + 0.5 = 2.5 and z becomes 8. After a quarter
    /// turn the half-step offset passes from x to z, which gives 2 and 8 - 0.5 = 7.5. The turn
    /// flips between 44 and 46 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.5f, 8f, 0f)]
    [InlineData(44f, 2.5f, 8f, 0f)]
    [InlineData(46f, 2f, 7.5f, 90f)]
    public void The_preview_sits_on_the_grid_at_the_aim_turned_with_the_player_in_quarter_turns(float yaw, float x, float z, float previewYaw)
    {
        var rig = new BuildingRig(Host, wood: 3);
        rig.Face(yaw);
        var piece = rig.Preview(grid: Vector3.One);

        Assert.Equal(x, piece.Transform.Position.X, 3);
        // The ground top at 0.4 snaps to 0 on a grid of 1, which leaves just the height offset.
        Assert.Equal(0f + piece.heightOffset, piece.Transform.Position.Y, 3);
        Assert.Equal(z, piece.Transform.Position.Z, 3);
        Assert.Equal(previewYaw, piece.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_blocking_contact_keeps_the_piece_unplaceable_for_exactly_one_physics_step_after_it_ends()
    {
        var rig = new BuildingRig(Host, wood: 3);
        rig.AimAt(new Vector3(21f, 0.4f, 21f));
        var piece = rig.Preview();
        var blocker = new SceneObject("Crate") { Layer = LayerMask.Default };
        blocker.AddComponent<BoxCollider>().Size = Vector3.One;
        blocker.Transform.Position = piece.Transform.Position + new Vector3(0f, 1f, 0f);
        Host.RunFrames(3, Step);
        Assert.False(piece.isCanSetup);

        // Moving the crate far away ends the contact while the crate itself lives on.
        blocker.Transform.Position = new Vector3(-50f, 0f, -50f);
        var seen = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            Host.RunFrames(1, Step);
            seen.Add(piece.isCanSetup);
        }

        // Index 0 is the step after the contact ended, which still refuses, and index 1 is the
        // first that allows. A piece that never became placeable would give -1.
        Assert.Equal(1, seen.IndexOf(true));
        Assert.All(seen.Skip(1), Assert.True);
    }

    [Theory]
    [InlineData(180f, true)]
    [InlineData(180.01f, false)]
    public void A_piece_is_placed_up_to_height_180(float height, bool placed)
    {
        var rig = new BuildingRig(Host, wood: 3);
        var piece = rig.Preview();
        // Ten frames are 0.2 s, past the first tenth of a second in which a piece refuses to be
        // placed.
        Host.RunFrames(10, Step);
        // No frame runs between this move and the press, so nothing can bring the piece back to
        // the aim before its height is checked.
        piece.Transform.Position = new Vector3(0f, height, 0f);
        piece.OnUsePress();

        Assert.Equal(placed, piece.IsPlaced);
        Assert.Equal(placed ? 2 : 3, rig.Wood);
    }

    [Fact]
    public void No_piece_is_placed_in_its_first_tenth_of_a_second_and_a_placed_one_is_solid_and_networked()
    {
        var rig = new BuildingRig(Host, wood: 3);
        var piece = rig.Preview();
        // Four frames are 0.08 s, still too early; the two further down bring it to 0.12 s.
        Host.RunFrames(4, Step);
        piece.OnUsePress();
        Assert.False(piece.IsPlaced);

        Host.RunFrames(2, Step);
        piece.OnUsePress();
        Assert.True(piece.IsPlaced);
        Host.RunFrames(1, Step);
        Assert.False(piece.Enabled);
        Assert.All(piece.colliders, c => Assert.False(c.IsTrigger));
        Assert.Equal(LayerMask.Default, piece.colliders[0].SceneObject.Layer);
        Assert.Null(piece.colliders[0].GetComponent<BuildCrossCollider>());
        Assert.NotEqual(0, piece.UniqueId);
        Assert.Equal(Engine.Rendering.Color.FromBytes(176, 128, 76), BuildingRig.Tint(piece));
    }

    [Fact]
    public void Held_fire_places_a_piece_0_2_s_after_its_preview_appears_and_the_last_wood_leaves_the_next_one_red()
    {
        var rig = new BuildingRig(Host, wood: 1);
        var item = BuildItemInHand();
        // Fire goes down before a preview exists and stays down, so the placement below comes from
        // holding the button and not from a new press.
        InputManager.SetButtonDown(InputButton.Fire1);
        item.SetBuildElementId(BuildElementTemplates.Wall);
        Assert.True(Host.RunUntil(() => item.Element is not null, 100, Step));
        var first = item.Element!;
        Assert.Equal(BuildInGameElement.Placeable, BuildingRig.Tint(first));
        var frames = 0;
        // The cap of 100 frames turns a piece that is never placed into a failed assertion instead
        // of an endless loop. Ten frames of 0.02 s are the expected 0.2 s.
        while (!first.IsPlaced && frames < 100)
        {
            Host.RunFrames(1, Step);
            frames++;
        }

        InputManager.SetButtonUp(InputButton.Fire1);
        Assert.Equal(10, frames);
        Assert.Equal(0, rig.Wood);
        // The element may still be the placed piece for a while, so the wait is for a different
        // one.
        Assert.True(Host.RunUntil(() => item.Element is { } next && next != first, 100, Step));
        Host.RunFrames(2, Step);
        Assert.Equal(BuildInGameElement.Blocked, BuildingRig.Tint(item.Element!));
    }

    /// <summary>
    /// The id and the animation flag are set before Init, and Equip comes last; the caller can
    /// choose a build element after that.
    /// </summary>
    private BuildItem BuildItemInHand()
    {
        var item = new SceneObject("BuildItem").AddComponent<BuildItem>();
        item._itemId = BuildItem.Id;
        item._equipAnimation = false;
        item.Init(Game.Tests.Combat.CombatRig.Soldier(), 0, 1, null);
        item.Equip();
        return item;
    }
}

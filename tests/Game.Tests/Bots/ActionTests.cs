/*
 * Drives single bot actions on a walkable grid and checks where they send the bot, when they end
 * and what they leave behind. Each test configures an action, builds a bot from it, and works with
 * the copy held by the bot's brain, since that copy and not the configured object is what runs.
 * Some tests start the copy by hand; others let the brain choose it by its conditions. Frames are
 * then run until the walk, the teleport or the end of the action can be seen.
 */
using System.Numerics;
using Engine;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Bots;
using Game.Characters.Core;
using Game.Core.Prefs;
using Game.World.Map;
using Game.World.Pickups;

namespace Game.Tests.Bots;

/// <summary>The actions' walks and their ends.</summary>
public sealed class ActionTests : GameStateFixture
{
    /// <summary>
    /// The grid must exist before a bot is built, because the bots' navigation agents walk on it.
    /// </summary>
    public ActionTests() => BotRig.Grid();

    [Fact]
    public void A_chase_next_to_its_target_with_no_flee_point_keeps_heading_for_the_target_not_the_origin()
    {
        var chase = new BotActionFindingTarget { AssetName = "Chase", _findingTimeFromTo = new Vector2(10f, 10f), _aimToTarget = false, _randomDistanceAround = 60f };
        var bot = BotRig.Build(BotRig.Setup(99f, chase), new Vector3(19f, 0f, 19f));
        Host.RunFrames(1);
        // The target is about 0.7 units from the bot, while the origin is about 27 away, so a
        // destination within 0.5 of the target cannot be mistaken for a fallback to the origin.
        var target = BotRig.Target(bot.Transform.Position + new Vector3(-0.5f, 0f, -0.5f));
        bot.Brain.BotLogicVariables.Target = target;

        bot.Brain.GetAllActions()[0].Start();
        Host.RunFrames(3);

        Assert.True(bot.Brain.GetAllActions()[0].IsWorking());
        Assert.True(Vector3.Distance(bot.NavMeshAgent!.Destination, target.Transform.Position) < 0.5f);
    }

    [Fact]
    public void A_chase_ends_itself_when_the_target_is_forgotten()
    {
        var chase = new BotActionFindingTarget { AssetName = "Chase", _findingTimeFromTo = new Vector2(10f, 10f) };
        var bot = BotRig.Build(BotRig.Setup(99f, chase));
        bot.Brain.BotLogicVariables.Target = BotRig.Target(new Vector3(8f, 0f, 0f));
        var copy = bot.Brain.GetAllActions()[0];
        copy.Start();
        Host.RunFrames(3);
        Assert.True(copy.IsWorking());

        // The finding time is fixed at 10 seconds and only a few frames have passed, so the action
        // can end here only because its target is gone.
        bot.Brain.BotLogicVariables.Target = null;
        Host.RunFrames(1);
        Assert.False(copy.IsWorking());
    }

    [Fact]
    public void A_bonus_already_within_reach_is_taken_and_the_speed_found_at_the_start_is_kept()
    {
        var walk = new BotActionGoToBonus { AssetName = "Bonus", _speedModifier = 2f };
        var bot = BotRig.Build(BotRig.Setup(99f, walk));
        Host.RunFrames(1);
        // Set to a value that differs from the action's modifier of 2, so the last check can tell
        // a restored speed from one left behind by the walk.
        bot.MovementTranslator!.SpeedModifier = 0.8f;
        var bonus = new SceneObject("Bonus");
        bonus.Transform.Position = bot.Transform.Position + new Vector3(1f, 0f, 0f);
        var pickup = bonus.AddComponent<BonusPickup>();
        pickup.Init(Game.Contracts.Records.SceneObjectType.Recipe, 1, new SceneObject("Model"));
        var used = false;
        pickup.OnUsed += _ => used = true;
        var copy = bot.Brain.GetAllActions()[0];
        copy.ActionVariables.Set(ActionVariableKey.TargetTransfom, bonus.Transform);

        // The bonus is 1 unit away, within reach, so the action uses it and ends inside Start; no
        // frame runs before the checks.
        copy.Start();

        Assert.True(used);
        Assert.False(copy.IsWorking());
        Assert.Equal(0.8f, bot.MovementTranslator.SpeedModifier);
    }

    [Fact]
    public void Keep_near_host_teleports_behind_the_host_once_enough_cycles_fail_and_counts_again_from_zero_after()
    {
        // The host is kept inactive because just its position is needed as the point to follow.
        var host = new SceneObject("Host");
        host.SetActive(false);
        host.Transform.Position = new Vector3(15f, 0f, 10f);
        BattleContext.OwnPlayer = host.AddComponent<PlayerController>();
        // With a best distance of 0 the bot is never close enough to be content, and each
        // half-second cycle that leaves it too far away counts as a failure; the third one
        // triggers the teleport.
        var keep = new BotActionKeepNearHost { AssetName = "Keep", _updateTime = 0.5f, _bestDistance = 0f, _teleportDistance = 2f, _destinationFailToTeleport = 3, ActionConditionContainers = [BotRig.HasTarget(1f, 1f)] };
        var bot = BotRig.Build(BotRig.Setup(0f, keep), new Vector3(-15f, 0f, -10f), typeof(TeleportingAbilities));
        // A rotation of 1 radian differs from the host's, so the check after the teleport can show
        // that the bot kept its own.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        bot.Transform.Rotation = turned;
        var working = (BotActionKeepNearHost)bot.Brain.GetAllActions()[0];
        bot.CharacterEvents.RaiseInitialized();

        // Two failed cycles leave the bot walking; the third brings it right behind the host with its own rotation.
        Assert.True(Host.RunUntil(() => working.FailedCycles == 2, 200, 0.05f));
        // The bot starts about 36 units from the host; still being over 10 away after two failures
        // shows that it has not teleported yet.
        Assert.True(Vector3.Distance(bot.Transform.Position, host.Transform.Position) > 10f);
        Assert.True(Host.RunUntil(() => working.FailedCycles == 3, 200, 0.05f));
        // The teleport is an ability that takes a moment after the third failure, so a quarter
        // second passes before the position is read.
        Host.RunSeconds(0.25f, 0.05f);
        var flat = bot.Transform.Position - host.Transform.Position;
        // Height is left out, so the distance behind the host is measured on the ground alone.
        Assert.InRange(new Vector2(flat.X, flat.Z).Length(), 0.5f, 1.5f);
        // The dot product of two unit quaternions is 1 for equal rotations, so a value above 0.999
        // means the bot did not turn.
        Assert.True(Quaternion.Dot(turned, bot.Transform.Rotation) > 0.999f);

        // Once the bot is near the host a cycle succeeds and clears the count, so another teleport
        // needs three new failures.
        Assert.True(Host.RunUntil(() => working.FailedCycles == 0, 200, 0.05f));
    }

    /// <summary>The ability set of a pet that can be brought to its host.</summary>
    public sealed class TeleportingAbilities : AbilitiesController
    {
        /// <summary>
        /// Gives the bot the one ability that the keep-near action needs for its jump; the type is
        /// handed to BotRig.Build in place of the default set.
        /// </summary>
        public TeleportingAbilities() => AbilitiesSetup = new AbilitiesSetup { Abilities = [new TeleportAbility { Name = "Teleport" }] };
    }

    [Fact]
    public void Patrol_walks_to_a_waypoint_after_its_wait()
    {
        var root = new SceneObject("WayPoints");
        root.SetActive(false);
        // The map's chooser gives no next point while it has a single one.
        var points = new[] { new Vector3(10f, 0f, 0f), new Vector3(10f, 0f, 3f) }.Select(position =>
        {
            var point = new SceneObject("Point");
            point.Transform.SetParent(root.Transform, false);
            point.Transform.Position = position;
            return point;
        }).ToList();
        // ToList has already run the lazy Select, so both points hang under the inactive root
        // before the manager is added and the root activated. Activating it earlier would bring
        // the manager up without them.
        root.AddComponent<WayPointsManager>();
        root.SetActive(true);
        var bot = BotRig.Build(BotRig.Setup(0f, new BotActionPatrol { AssetName = "Patrol" }));

        Host.RunFrames(90);

        Assert.True(bot.Brain.GetAllActions()[0].IsWorking());
        Assert.Contains(points, point => Vector3.Distance(bot.NavMeshAgent!.Destination, point.Transform.Position) < 0.5f);
        // Both points lie at x = 10, so whichever is chosen the bot has to move along positive x.
        Assert.True(bot.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void The_health_pack_holds_the_brain_until_the_item_count_changes_then_chooses_at_once()
    {
        // The pack's condition scores 1 and the other action's 0.5, so the brain picks the pack
        // first.
        var pack = new BotActionUseHealthPack { AssetName = "Pack", ActionConditionContainers = [BotRig.HasTarget(1f, 1f)] };
        var other = BotRig.Action("Other", BotRig.HasTarget(0.5f, 0.5f));
        var bot = BotRig.Build(BotRig.Setup(0f, pack, other));
        var actions = bot.Brain.GetAllActions();
        Host.RunFrames(2);
        Assert.True(actions[0].IsWorking());
        Assert.True(bot.FireHeld);

        // With its condition replaced the pack no longer has a reason to be chosen, yet it must go
        // on for the next frames, because it holds the brain until the item is used.
        actions[0].ActionConditionContainers[0].Condition = new ActionConditionBase();
        Host.RunFrames(3);
        Assert.True(actions[0].IsWorking());

        // Dropping the items changes the count, which ends the pack within this call: the trigger
        // is released and the other action is already running before another frame passes.
        bot.Module<Game.Characters.Items.ItemsManager>().DropAllItems();
        Assert.False(actions[0].IsWorking());
        Assert.True(actions[1].IsWorking());
        Assert.False(bot.FireHeld);
    }
}

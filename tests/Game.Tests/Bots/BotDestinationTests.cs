using System.Numerics;
using Engine;
using Engine.Navigation;
using Game.Battle;
using Game.Bots;
using Game.Characters.Items;
using Game.Contracts.Records;
using Game.Core.Input;
using Game.Data;
using Game.Tests.Characters;

namespace Game.Tests.Bots;

/// <summary>Bots ask only for destinations their path reaches, rest in the air, and a melee bot in reach of its target strikes.</summary>
public sealed class BotDestinationTests : LoopbackRoomFixture
{
    private const float Step = 1f / 30f;

    /// <summary>
    /// A deck 1.2 m high just behind a bot whose target stands on its toes: the step back lands on the deck's
    /// footprint, where the path ends on the deck (up its stairs) or on the ground far short of the point (no stairs).
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Keep_distance_never_asks_for_ground_whose_path_ends_on_a_deck_behind_the_bot(bool stairs)
    {
        var mesh = NavMesh.Active;
        BotRig.Grid();
        mesh.AddWalkableArea(new Vector3(0.5f, 0.6f, -2.225f), new Vector3(7f, 1.2f, 3.55f));
        if (stairs)
        {
            for (var i = 1; i <= 3; i++)
            {
                mesh.AddWalkableArea(new Vector3(3.5f + i, 0.6f - (i * 0.15f), -2.225f), new Vector3(1f, 1.2f - (i * 0.3f), 3.55f));
            }
        }

        var slot = BotRig.SubSlot(new BotSubActionKeepDistance { AssetName = "Keep" }, new Vector2(60f, 60f), floats: [0.5f, 1f, 2f]);
        var bot = BotRig.Build(BotRig.Setup(99f, new BotActionBase { AssetName = "Fight", SubActionsContainers = [slot] }));
        bot.Transform.Rotation = Quaternion.Identity;
        Assert.True(bot.Transform.Forward.Z > 0.99f, "the bot faces away from the deck");
        bot.Brain.BotLogicVariables.Target = BotRig.Target(bot.Transform.Position + (bot.Transform.Forward * 0.1f));
        var asked = new List<(Vector3 Point, bool Reached)>();
        bot.NavMeshAgent!.DestinationAsked += (_, point, reached) => asked.Add((point, reached));
        Host.RunFrames(1, Step);

        bot.Brain.GetAllActions()[0].Start();
        Host.RunFrames(150, Step);

        Assert.DoesNotContain(asked, a => !a.Reached);
        Assert.True(bot.Transform.Position.Y < 0.5f, $"the bot climbed to {bot.Transform.Position}");
    }

    /// <summary>
    /// A bot flees a threat that stands on its very spot backwards; behind it a deck with no way up, wide enough to
    /// hold every point it tries, leaves it no flee point rather than one on the deck.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flee_point_lies_behind_a_threat_on_the_bots_spot_and_on_ground_the_bot_reaches(bool deck)
    {
        BotRig.Grid();
        if (deck)
        {
            NavMesh.Active.AddWalkableArea(new Vector3(0f, 0.75f, -8f), new Vector3(16f, 1.5f, 14f));
        }

        var bot = BotRig.Build(BotRig.Setup(99f));
        bot.Transform.Rotation = Quaternion.Identity;
        Host.RunFrames(1, Step);
        bot.Brain.BotLogicVariables.Target = BotRig.Target(bot.Transform.Position);

        var found = BotActionRunAway.TryGetFleePoint(bot.Brain.BotLogicVariables, bot.NavMeshAgent, 5f, out var point);

        Assert.Equal(!deck, found);
        if (found)
        {
            Assert.True(Vector3.Dot(point - bot.Transform.Position, bot.Transform.Forward) < -4f, $"the flee point {point} is not behind the bot");
        }
    }

    [Fact]
    public void A_bot_high_above_the_map_gives_no_destination_until_it_stands_on_the_mesh()
    {
        BotRig.Grid();
        var chase = new BotActionFindingTarget { AssetName = "Chase", _findingTimeFromTo = new Vector2(30f, 30f), ActionConditionContainers = [BotRig.HasTarget(1f, -1f)] };
        var bot = BotRig.Build(BotRig.Setup(0.2f, chase), new Vector3(0f, 200f, 0f));
        bot.Brain.BotLogicVariables.Target = BotRig.Target(new Vector3(5f, 0f, 0f));
        var asked = new List<Vector3>();
        bot.NavMeshAgent!.DestinationAsked += (_, point, _) => asked.Add(point);
        Host.RunFrames(90, Step);
        Assert.Empty(asked);
        Assert.False(bot.Brain.GetAllActions()[0].IsWorking());

        bot.NavMeshAgent.Warp(Vector3.Zero);
        Host.RunFrames(60, Step);
        Assert.NotEmpty(asked);
    }

    /// <summary>
    /// Two bots of the melee battle in reach of each other, as they meet: facing each other, back to back (neither
    /// sees the other) and one standing on the other's spot. Both strike within a second and neither is sent away
    /// from the fight.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f)]
    [InlineData(1.5f, 180f)]
    [InlineData(0f, 180f)]
    public void Two_melee_bots_in_reach_of_each_other_strike_instead_of_walking_off(float apart, float secondTurn)
    {
        BattleSession.Mode = BattleModeType.MeleeBattle;
        BattleSession.LoadRules();
        NavMesh.Active.AddWalkableArea(new Vector3(0f, -0.1f, 0f), new Vector3(40f, 0.2f, 40f));
        var (master, _) = Room.Join();
        var first = Spawn(master, 1, Vector3.Zero, 0f);
        var second = Spawn(master, 2, new Vector3(0f, 0f, apart), 180f + secondTurn);
        Host.RunFrames(2, Step);
        var bots = new[] { first, second };
        var struck = new HashSet<HumanBotController>();
        var farthest = 0f;
        foreach (var bot in bots)
        {
            BotItems.Manager(bot)!.AddItem(6, 1, LoadoutItemSwitcher.MeleeSlot, null);
            bot.NavMeshAgent!.DestinationAsked += (agent, point, _) => farthest = MathF.Max(farthest, Vector3.Distance(agent.Transform.Position, point));
        }

        for (var frame = 0; frame < 150; frame++)
        {
            Host.RunFrames(1, Step);
            struck.UnionWith(bots.Where(static b => b.CharacterInput!.GetButton(InputButton.Fire1)));
        }

        Assert.Equal(2, struck.Count);
        Assert.True(farthest < 3f, $"a bot was sent {farthest:F1} m away");
        Assert.True(Vector3.Distance(first.Transform.Position, second.Transform.Position) < 2f, "the bots walked out of reach");
    }

    /// <summary>
    /// A bot of the melee battle whose target stands in reach where its eyes miss it, behind its back or on its very
    /// spot: the bot turns and strikes, where it used to take up the chase and walk off to a point away from the threat.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void A_melee_bot_strikes_a_target_in_reach_that_it_does_not_see(float ahead)
    {
        BattleSession.Mode = BattleModeType.MeleeBattle;
        BattleSession.LoadRules();
        NavMesh.Active.AddWalkableArea(new Vector3(0f, -0.1f, 0f), new Vector3(40f, 0.2f, 40f));
        var (master, _) = Room.Join();
        var bot = Spawn(master, 1, Vector3.Zero, 0f);
        Host.RunFrames(2, Step);
        BotItems.Manager(bot)!.AddItem(6, 1, LoadoutItemSwitcher.MeleeSlot, null);

        // A target of no team the bot's senses know: the bot remembers it but never sees it.
        var target = BotRig.Target(bot.Transform.Position + (bot.Transform.Forward * ahead));
        var memory = bot.Module<BotLogicController>().BotLogicVariables;
        var farthest = 0f;
        bot.NavMeshAgent!.DestinationAsked += (agent, point, _) => farthest = MathF.Max(farthest, Vector3.Distance(agent.Transform.Position, point));
        var struck = false;
        for (var frame = 0; frame < 90; frame++)
        {
            (memory.Target, memory.TargetInSight) = (target, false);
            Host.RunFrames(1, Step);
            struck |= bot.CharacterInput!.GetButton(InputButton.Fire1);
        }

        Assert.True(struck, $"the bot played {BattleBotsWorking(bot)} and never struck");
        Assert.True(farthest < 3f, $"the bot was sent {farthest:F1} m away");
    }

    private static string? BattleBotsWorking(HumanBotController bot) =>
        bot.Module<BotLogicController>().GetAllActions().FirstOrDefault(static a => a.IsWorking())?.Name;

    private HumanBotController Spawn(Realtime.RealtimeClient master, int team, Vector3 position, float yaw)
    {
        var data = new BotData(new BotRule { DamageMod = 1f, HealthMod = 1f }, new CharacterData { CharacterID = 1, CharacterLevelID = 1 }, "Bot" + team, team);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var view = master.InstantiateRoomObject(BattlePoolBots.BotObjectPath, position, rotation, 0, [data, master.LocalPlayer.ActorNumber])!;
        return ((SceneObject)view.SceneObject!).GetComponent<HumanBotController>()!;
    }
}

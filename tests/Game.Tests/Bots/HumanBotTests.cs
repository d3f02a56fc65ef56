/*
 * Tests human bots both alone and as networked objects with replicas in a loopback room. Local
 * builds a bot marked as owned for health, crouching and pitch, while the network tests join two
 * clients, create the bot through the owner and find its copy on the other. The pitch tests in
 * between skip the room and pass a record by hand from one HumanSynchronizator to another. Pitch
 * is kept as a signed angle throughout, so Euler angles are converted before they are compared.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bots;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Network;
using Game.Core.Patterns;
using Game.Tests.Characters;
using Realtime;
using AbilityRig = Game.Tests.Abilities.BotRig;

namespace Game.Tests.Bots;

/// <summary>A human bot on the client that simulates it, and its replicas over the loopback room.</summary>
public sealed class HumanBotTests : LoopbackRoomFixture
{
    private const string BotPath = "Bot";
    private const string AimingBotPath = "AimingBot";

    /// <summary>
    /// The path has to be registered before a room object is created from it, as both the owner's
    /// bot and its copy are built from this template.
    /// </summary>
    public HumanBotTests() => Host.Resources.Register(BotPath, () => AbilityRig.Template<HumanBotController>());

    private static DamageInfo Hit(float damage) => new(damage, DamageType.STANDARD, 3, Vector3.Zero, Vector3.UnitY, 0);

    /// <summary>
    /// Damage of 130 leaves 0 and not -30, and still raises one event. A refused hit raises none,
    /// so listeners cannot mistake it for damage.
    /// </summary>
    [Theory]
    [InlineData(false, false, 30f, 70f, 1)]
    [InlineData(false, false, 130f, 0f, 1)]
    [InlineData(true, false, 30f, 100f, 0)]
    [InlineData(false, true, 30f, 100f, 0)]
    public void A_hit_takes_health_within_its_limits_unless_the_bot_is_protected_or_dead(bool protectedNow, bool dead, float damage, float left, int events)
    {
        // The spawn module is added while the bot is being built, so that its protection covers
        // the start of the bot's life. One second is still inside that time, and a tenth past
        // ProtectionSeconds is outside it.
        var bot = Local(c => c.SceneObject.AddComponent<SpawnModule>());
        Host.RunSeconds(protectedNow ? 1f : SpawnModule.ProtectionSeconds + 0.1f, 0.1f);

        bot.IsDead = dead;
        var raised = 0;
        bot.CharacterEvents.AddDamageTakenListener(_ => raised++);

        bot.GetDamage(Hit(damage));

        Assert.Equal((left, 100f), bot.GetHealth());
        Assert.Equal(events, raised);
    }

    [Fact]
    public void Healing_stops_at_the_maximum_and_does_nothing_on_a_dead_bot()
    {
        var bot = Local();
        bot.GetDamage(Hit(30f));
        // 70 + 50 would be 120, so the result shows the cap at 100.
        bot.Heal(50f);
        Assert.Equal((100f, 100f), bot.GetHealth());

        bot.GetDamage(Hit(30f));
        bot.IsDead = true;
        bot.Heal(20f);
        Assert.Equal((70f, 100f), bot.GetHealth());
    }

    [Fact]
    public void One_press_of_crouch_crouches_the_bot_until_the_next_press()
    {
        var bot = Local();
        var abilities = bot.Module<Game.Abilities.AbilitiesController>();

        // The press is handled during the following frames, not at once, hence the ten frames
        // before each check.
        BotCharacters.Press(bot, Game.Core.Input.InputButton.Crouch);
        Host.RunFrames(10);
        Assert.True(abilities.IsAbilitieStarted<Game.Abilities.Kinds.CrouchAbility>());

        BotCharacters.Press(bot, Game.Core.Input.InputButton.Crouch);
        Host.RunFrames(10);
        Assert.False(abilities.IsAbilitieStarted<Game.Abilities.Kinds.CrouchAbility>());
    }

    /// <summary>
    /// Euler angles run from 0 to 360, so a slight look upwards reads 350 and has to be sent as 350
    /// - 360 = -10.
    /// </summary>
    [Theory]
    [InlineData(350f, -10f)]
    [InlineData(20f, 20f)]
    public void The_look_at_pitch_is_synchronised_between_minus_180_and_180(float eulerX, float synced)
    {
        var lookAt = new SceneObject("LookAt");
        // The aim module needs its look-at object during the build, but the object can be parented
        // to the bot only once Build has returned it. Its local pitch is set after the parenting.
        var bot = Local(c => c.SceneObject.AddComponent<BaseAimModule>()._lookAtTargetObject = lookAt.Transform);
        lookAt.Transform.SetParent(bot.Transform, false);
        lookAt.Transform.LocalEulerAngles = new Vector3(eulerX, 0f, 0f);

        Host.RunFrames(1);

        Assert.Equal(synced, bot.Synchronizator!.AimAngle, 3);
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(-4f)]
    public void The_replica_of_a_bot_aiming_at_a_target_above_or_below_shows_the_owners_pitch(float targetHeight)
    {
        Host.Resources.Register(AimingBotPath, () =>
        {
            var template = AbilityRig.Template<HumanBotController>();
            template.AddComponent<HumanBotAim>();
            return template;
        });
        var (owner, other) = Room.Join();
        var view = owner.InstantiateRoomObject(AimingBotPath, Vector3.Zero, Quaternion.Identity, 0, [new BotData(new Game.Contracts.Records.BotRule(), default, "Quiet Falcon", 2), 1])!;
        var bot = ((SceneObject)view.SceneObject!).GetComponent<HumanBotController>()!;
        var copy = Room.CopyOf(view, other).GetComponent<HumanBotController>()!;
        var (aim, copyAim) = (WithLookAt(bot), WithLookAt(copy));
        var target = new SceneObject("Target").Transform;
        // Seen from the look-at object at 1.6, a target at 10 is about 46 degrees up and one at -4
        // about 35 degrees down, both clear of the 20 degrees required below.
        target.Position = new Vector3(0f, targetHeight, 8f);

        aim.Setup(true, target);
        Host.RunSeconds(2f, 1f / 30f);

        var pitch = bot.Synchronizator!.AimAngle;
        // A positive pitch looks down, so the sign is the reverse of the target's height.
        Assert.Equal(MathF.Sign(-targetHeight), MathF.Sign(pitch));
        Assert.True(MathF.Abs(pitch) > 20f, $"the bot pitches only {pitch} at the target");
        // The tolerance of 0.2 covers the tenths of a degree in which the pitch travels. The next
        // check makes sure the replica's look-at object turns too, and not just the synchronised
        // number.
        Assert.Equal(pitch, copy.Synchronizator!.AimAngle, 0.2f);
        Assert.Equal(pitch, Pitch(copyAim.LookAtTargetObject!.LocalEulerAngles.X), 0.2f);
    }

    /// <summary>
    /// -35.27 arrives as -35.2, so the surplus is cut off towards zero; rounding would give -35.3.
    /// Values that are not finite become 0 so that they cannot spoil the replica's rotation.
    /// </summary>
    [Theory]
    [InlineData(-35.27f, -35.2f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void A_bots_pitch_travels_in_tenths_of_a_degree_and_a_pitch_that_is_no_number_as_level(float sent, float received)
    {
        var (bot, copy) = (new SceneObject("Bot").AddComponent<HumanSynchronizator>(), new SceneObject("Copy").AddComponent<HumanSynchronizator>());
        bot.AimAngle = sent;
        var record = new List<object?>();
        bot.WriteRecord(record);

        Assert.True(copy.ReadRecord(record));
        Settle(copy);

        Assert.Equal(received, copy.AimAngle, 0.01f);
    }

    [Fact]
    public void A_record_with_the_pitch_of_another_type_is_dropped_and_the_replica_keeps_its_aim()
    {
        var (bot, copy) = (new SceneObject("Bot").AddComponent<HumanSynchronizator>(), new SceneObject("Copy").AddComponent<HumanSynchronizator>());
        bot.AimAngle = 20f;
        var record = new List<object?>();
        bot.WriteRecord(record);
        Assert.True(copy.ReadRecord(record));
        Settle(copy);

        bot.AimAngle = -40f;
        // The list is reused, so the old entries must go first, or index 3 would still hold the
        // pitch of the earlier record.
        record.Clear();
        bot.WriteRecord(record);
        // -40 degrees travels as -400 tenths. The same number is put back as a float, so the type
        // is the one thing wrong with the record.
        record[3] = -400f;

        Assert.False(copy.ReadRecord(record));
        Settle(copy);
        Assert.Equal(20f, copy.AimAngle, 0.01f);
    }

    [Fact]
    public void A_networked_bot_is_known_by_its_view_id_plus_500_and_a_late_joiner_alone_learns_where_each_bot_stands()
    {
        var (owner, other) = Room.Join();
        var views = Enumerable.Range(0, 2).Select(_ => owner.InstantiateRoomObject(BotPath, new Vector3(3f, 0f, 4f), Quaternion.Identity, 0, [new BotData(new Game.Contracts.Records.BotRule(), default, "Quiet Falcon", 2), 1])!).ToList();
        var bots = views.Select(v => ((SceneObject)v.SceneObject!).GetComponent<HumanBotController>()!).ToList();
        var copies = views.Select(v => Room.CopyOf(v, other).GetComponent<HumanBotController>()!).ToList();
        // A probe on every view counts the position corrections that arrive there. The owner's two
        // bots come first and the two copies after them, which is the order of the counts below.
        var probes = bots.Concat(copies).Select(b =>
        {
            var probe = new PositionProbe();
            b.NetworkView!.RpcReceivers.Add(probe);
            return probe;
        }).ToList();

        Assert.Equal(views[0].ViewId + 500, copies[0].ID);
        Assert.Equal("Player" + (views[0].ViewId + 500), copies[0].Name);
        Assert.True(bots.All(b => b.IsMine) && copies.All(c => !c.IsMine));
        Assert.Equal(("Quiet Falcon", 2), (copies[0].VirtualPlayer!.Name, copies[0].VirtualPlayer!.Team));

        // The join is announced by hand once both copies exist. The owner must then send each
        // bot's position to the newcomer alone: the copies count one call each and the owner's
        // bots none.
        GameEvents.RaiseNetworkPlayerConnected(owner.CurrentRoom!.GetPlayer(other.LocalPlayer.ActorNumber)!);
        Host.RunFrames(30);

        Assert.Equal([0, 0, 1, 1], probes.Select(p => p.Count));
        Assert.Equal(new Vector3(3f, 0f, 4f), copies[1].Transform.Position);
    }

    /// <summary>Two seconds of a replica's frames, each following the last record received.</summary>
    private void Settle(HumanSynchronizator copy)
    {
        // 60 frames of 1/30 s make the two seconds. UpdateOther is called by hand because these
        // bare components have no bot controller to drive them.
        for (var frame = 0; frame < 60; frame++)
        {
            Host.RunFrames(1, 1f / 30f);
            copy.UpdateOther();
        }
    }

    /// <summary>
    /// Maps 0 to 360 onto -180 to 180: 350 becomes -10, while 20 and 180 stay as they are.
    /// </summary>
    private static float Pitch(float eulerX) => eulerX > 180f ? eulerX - 360f : eulerX;

    /// <summary>
    /// Expects a HumanBotAim on the bot already. The look-at object becomes a child of the bot, so
    /// its local angles are relative to the body, and it must be assigned before Setup is called.
    /// </summary>
    private static HumanBotAim WithLookAt(HumanBotController bot)
    {
        var aim = bot.SceneObject.GetComponent<HumanBotAim>()!;
        var lookAt = new SceneObject("LookAt");
        lookAt.Transform.SetParent(bot.Transform, false);
        lookAt.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        aim._lookAtTargetObject = lookAt.Transform;
        return aim;
    }

    /// <summary>
    /// Ownership is set inside the build callback, before the optional extra setup, so components
    /// added there already find a bot that is owned.
    /// </summary>
    private HumanBotController Local(Action<HumanBotController>? before = null) =>
        AbilityRig.Build<HumanBotController>(40, c =>
        {
            c.IsMine = true;
            before?.Invoke(c);
        });

    /// <summary>
    /// Stands in a view's list of receivers. The method's name and parameters have to match the
    /// remote call for it to be counted.
    /// </summary>
    private sealed class PositionProbe
    {
        public int Count { get; private set; }

        [RemoteCall]
        public void CorrectPosition(Vector3 position, Vector3 eulerAngles) => Count++;
    }
}

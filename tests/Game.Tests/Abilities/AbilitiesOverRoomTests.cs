/*
 * Plays abilities of soldiers, bots and pets with two clients in one loopback room and compares
 * the driving side with its copy. Spawn or Room.Join fills the two client fields, which the other
 * helpers and tests read, so it has to come first. A test then acts on one side and uses
 * Host.RunUntil to step frames until the effect arrives, failing if the limit passes first. Calls
 * that must be ignored have no effect to wait for, so those tests run a fixed number of frames and
 * check that nothing changed.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Battle;
using Game.Battle.Groups;
using Game.Bots;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Combat.Projectiles;
using Game.Contracts.Records;
using Game.Core.Hud;
using Game.Core.Input;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud;
using Game.Hud.Buttons;
using Game.Shop.Inventory;
using Game.Tests.Characters;
using Game.UI.Battle;
using Realtime;
using PlayerKeys = Game.Battle.RoomProperties.Player;

namespace Game.Tests.Abilities;

/// <summary>A soldier's abilities on its owner's client and on its copy on the other client, over the loopback room.</summary>
public sealed class AbilitiesOverRoomTests : LoopbackRoomFixture
{
    /// <summary>
    /// The client that spawns the soldier under test. Both fields are null until Spawn, or the test
    /// itself, joins the room.
    /// </summary>
    private RealtimeClient _owner = null!;
    private RealtimeClient _other = null!;

    /// <summary>
    /// Joins both clients, creates a soldier on the owner's and finds its counterpart on the other.
    /// It then runs just past the spawn protection, since a hit during that time would not count
    /// and the damage tests rely on the first one. The first result is the controller that takes
    /// input and damage, the second the one that only follows.
    /// </summary>
    private (PlayerController Mine, PlayerController Copy) Spawn(Vector3 position)
    {
        (_owner, _other) = Room.Join();
        var view = _owner.Instantiate(PlayerPath, position, Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var copy = Room.CopyOf(view, _other).GetComponent<PlayerController>()!;
        Host.RunSeconds(Game.Characters.Body.SpawnModule.ProtectionSeconds + 0.1f);
        return (((SceneObject)view.SceneObject!).GetComponent<PlayerController>()!, copy);
    }

    /// <summary>An inventory panel with one filled slot, selected.</summary>
    private static (InventoryUI Inventory, InventorySlotBase Slot) Inventory()
    {
        var inventory = Game.Tests.Shop.InventoryRig.Panel<FilledSlot>(1);
        var slot = inventory.GetSlot(InventoryKind.ITEMS, 0)!;
        Assert.True(slot.Selected);
        return (inventory, slot);
    }

    /// <summary>
    /// Makes a new record on each call, so Assert.Same can tell which of two equal hits a death was
    /// credited to.
    /// </summary>
    private static DamageInfo Hit(float damage, int dealer = 0) => new(damage, DamageType.STANDARD, 3, Vector3.Zero, Vector3.UnitY, dealer);

    /// <summary>
    /// Listens to the calls that arrive at the copy. It is added after the spawn, so its list
    /// starts empty and holds only what the test itself causes.
    /// </summary>
    private static WireProbe Probe(PlayerController copy)
    {
        var probe = new WireProbe();
        copy.NetworkView!.RpcReceivers.Add(probe);
        return probe;
    }

    /// <summary>Both clients' players in one group, seen by both.</summary>
    private void GroupUp()
    {
        // Each client sets the group on its own player, and the value then has to travel. The wait
        // ends when the owner sees a capable mate, which is what turns a lethal hit into a crawl
        // instead of a death. Spawn must have run before.
        PlayerKeys.Group.Set(_owner.LocalPlayer, 5);
        PlayerKeys.Group.Set(_other.LocalPlayer, 5);
        Assert.True(Host.RunUntil(() => Game.Battle.Groups.BattleGroupManager.OtherPlayersIsCapable(_owner), 300));
    }

    /// <summary>
    /// The copy has to be crouching before the emotion starts, so that the stop has something to
    /// end there. The probe then proves the order on the wire: start, stop, start. If the stop came
    /// last it would end the emotion, and without it the copy would stay crouched.
    /// </summary>
    [Fact]
    public void Starting_one_ability_while_another_works_sends_its_stop_then_the_new_start()
    {
        var (mine, copy) = Spawn(Vector3.Zero);
        var probe = Probe(copy);
        var abilities = mine.Module<AbilitiesController>();

        abilities.StartAbility<CrouchAbility>(null);
        Assert.True(Host.RunUntil(() => copy.Module<AbilitiesController>().IsCrouching, 200));
        abilities.StartAbility<EmotionAbility>(3);

        var emotion = abilities.GetAbility<EmotionAbility>()!;
        Assert.True(Host.RunUntil(() => copy.Module<AbilitiesController>().IsAbilitieStarted<EmotionAbility>(), 200));
        Assert.Equal(["start " + abilities.GetAbility<CrouchAbility>()!._index, "stop", "start " + emotion._index], probe.Calls);
        Assert.False(copy.Module<AbilitiesController>().IsCrouching);
    }

    /// <summary>
    /// The owner sends an index past the end of the ability list. The other client, which does not
    /// own the soldier, then sends a valid index and a remote event to all. Neither side may start
    /// anything, and the log must name the dropped start.
    /// </summary>
    [Fact]
    public void A_start_out_of_range_and_calls_not_from_the_owner_are_ignored()
    {
        var (mine, copy) = Spawn(Vector3.Zero);
        var copyAbilities = copy.Module<AbilitiesController>();

        mine.NetworkView!.Rpc(AbilitiesController.StartAbilityCall, RpcTarget.Others, (byte)200);
        copy.NetworkView!.Rpc(AbilitiesController.StartAbilityCall, RpcTarget.All, (byte)0);
        copy.NetworkView.Rpc(AbilitiesController.RemoteEventCall, RpcTarget.All, nameof(PlayerCrawlAbility), 0, null);
        Host.RunFrames(30);

        Assert.DoesNotContain(copyAbilities.Abilities, a => a.IsWorking());
        Assert.DoesNotContain(mine.Module<AbilitiesController>().Abilities, a => a.IsWorking());
        Assert.Contains(Log.Texts, t => t.Contains("[AbilitiesController::RPC_StartAbility] Dropped a call from actor"));
    }

    /// <summary>
    /// The stop call carries no index, so it has to end whatever is at work. The copy gets two
    /// probe abilities of its own, both marked KeepsOthers, so that two can run together; each must
    /// be stopped exactly once.
    /// </summary>
    [Fact]
    public void A_remote_stop_stops_every_working_ability_of_the_copy()
    {
        var (mine, copy) = Spawn(Vector3.Zero);
        var abilities = copy.Module<AbilitiesController>();
        abilities.AbilitiesSetup = AbilitiesController.CopySet(new AbilitiesSetup
        {
            Abilities = [new ProbeAbility { Name = "One", KeepsOthers = true }, new ProbeAbility { Name = "Two", KeepsOthers = true }],
        });
        // The set was swapped after the spawn, so the new abilities are given their character,
        // controller and index by hand before they can start.
        for (var i = 0; i < abilities.Abilities.Length; i++)
        {
            abilities.Abilities[i].Init(copy, abilities, (byte)i);
            abilities.Abilities[i].StartAbility();
        }

        mine.NetworkView!.Rpc(AbilitiesController.StopAbilityCall, RpcTarget.Others);

        Assert.True(Host.RunUntil(() => !abilities.Abilities.Any(a => a.IsWorking()), 200));
        Assert.All(abilities.Abilities, a => Assert.Equal(1, ((ProbeAbility)a).Stops));
    }

    /// <summary>
    /// The copy must die once, with the damage of the original hit, and without any ability start
    /// on the wire: the death has a call of its own. The IsDead player property travels separately
    /// and is waited for separately. The rebirth then has to clear the state on both clients.
    /// </summary>
    [Fact]
    public void A_death_reaches_the_copy_through_DeathClone_with_its_record_and_a_rebirth_brings_both_back()
    {
        var (mine, copy) = Spawn(Vector3.Zero);
        var probe = Probe(copy);
        var copyDeaths = 0;
        copy.CharacterEvents.AddDeathListener(_ => copyDeaths++);

        mine.GetDamage(Hit(5000f));

        var copyDeath = copy.Module<AbilitiesController>().GetAbility<PlayerDeathAbility>()!;
        Assert.True(Host.RunUntil(() => copyDeath.IsWorking(), 200));
        Assert.True(copy.IsDead && mine.IsDead && BattleContext.IsDead);
        Assert.Equal(5000f, copyDeath._info!.Damage);
        Assert.Equal(1, copyDeaths);
        Assert.DoesNotContain(probe.Calls, c => c.StartsWith("start", StringComparison.Ordinal));
        Assert.True(Host.RunUntil(() => PlayerKeys.IsDead.Get(_other.CurrentRoom!.GetPlayer(_owner.LocalPlayer.ActorNumber)), 200));

        mine.Rebirth();
        Assert.True(Host.RunUntil(() => !copy.IsDead && !copyDeath.IsWorking(), 200));
        Assert.False(mine.IsDead || BattleContext.IsDead);
    }

    /// <summary>
    /// No GroupUp here, so there is no mate who could raise the soldier. The checks follow the hit
    /// without a frame between them, which shows that the death happens inside GetDamage.
    /// </summary>
    [Fact]
    public void Alone_a_lethal_hit_kills_at_once_without_a_crawl()
    {
        var (mine, _) = Spawn(Vector3.Zero);

        mine.GetDamage(Hit(5000f));

        var abilities = mine.Module<AbilitiesController>();
        Assert.True(abilities.IsAbilitieStarted<PlayerDeathAbility>());
        Assert.False(abilities.IsAbilitieStarted<PlayerCrawlAbility>());
    }

    /// <summary>
    /// The first lethal hit starts the crawl and fills the health to its maximum again, as the
    /// reserve for the crawl. The second uses that up and kills. The two hits are equal in value,
    /// so the identity check is what shows that the death carries the second one.
    /// </summary>
    [Fact]
    public void A_soldier_down_in_a_group_crawls_and_a_further_hit_at_zero_kills_with_that_hit()
    {
        var (mine, copy) = Spawn(Vector3.Zero);
        GroupUp();
        var abilities = mine.Module<AbilitiesController>();
        var knockDown = Hit(5000f);
        var finish = Hit(5000f);

        mine.GetDamage(knockDown);

        Assert.True(abilities.IsAbilitieStarted<PlayerCrawlAbility>());
        Assert.False(mine.IsDead);
        Assert.Equal(BattleContext.MaxHealth.Value, BattleContext.Health.Value);
        Assert.True(Host.RunUntil(() => copy.Module<AbilitiesController>().IsAbilitieStarted<PlayerCrawlAbility>(), 200));

        mine.GetDamage(finish);

        Assert.True(mine.IsDead);
        Assert.False(abilities.IsAbilitieStarted<PlayerCrawlAbility>());
        Assert.Same(finish, abilities.GetAbility<PlayerDeathAbility>()!._info);
    }

    [Fact]
    public void Bleeding_out_is_credited_to_the_knock_down_hit()
    {
        var (mine, _) = Spawn(Vector3.Zero);
        GroupUp();
        var abilities = mine.Module<AbilitiesController>();
        var crawl = abilities.GetAbility<PlayerCrawlAbility>()!;
        // At a rate of 1 the whole health drains in about a second, so 1.5 seconds are enough to
        // die without another hit. The death then has to carry the hit that started the crawl.
        crawl._dicreaseHealthPercentPerSecond = 1f;
        var knockDown = Hit(5000f);

        mine.GetDamage(knockDown);
        Host.RunSeconds(1.5f);

        Assert.True(mine.IsDead);
        Assert.Same(knockDown, abilities.GetAbility<PlayerDeathAbility>()!._info);
    }

    /// <summary>
    /// The mate stands one unit from the soldier. The same raise event is sent twice: first by the
    /// soldier's own client, which must not be able to raise itself, then by the mate's client
    /// through its copy of the soldier, which is accepted.
    /// </summary>
    [Fact]
    public void A_raise_is_taken_only_from_a_capable_group_mate_next_to_the_soldier()
    {
        var (mine, _) = Spawn(Vector3.Zero);
        GroupUp();
        var mateView = _other.Instantiate(PlayerPath, new Vector3(1, 0, 0), Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var mate = ((SceneObject)mateView.SceneObject!).GetComponent<PlayerController>()!;
        // The owner's client judges the raise, so the mate must already exist there before the
        // event is sent.
        var crawlOnMate = Room.CopyOf(mateView, _owner);
        Assert.NotNull(crawlOnMate);
        var abilities = mine.Module<AbilitiesController>();
        mine.GetDamage(Hit(5000f));
        var soldierOnMate = mate.Transform.Position;
        Assert.Equal(1f, soldierOnMate.X, 2);

        mine.NetworkView!.Rpc(AbilitiesController.RemoteEventCall, RpcTarget.All, nameof(PlayerCrawlAbility), PlayerCrawlAbility.RaiseEvent, null);
        Host.RunFrames(20);
        Assert.True(abilities.IsAbilitieStarted<PlayerCrawlAbility>());

        var mineOnMate = Room.CopyOf(mine.NetworkView.View!, _other).GetComponent<PlayerController>()!;
        mineOnMate.NetworkView!.Rpc(AbilitiesController.RemoteEventCall, RpcTarget.All, nameof(PlayerCrawlAbility), PlayerCrawlAbility.RaiseEvent, null);

        Assert.True(Host.RunUntil(() => mine.AnimatorManager!.AbilityIntData == 3, 200));
        // The health after a raise is a set share of the maximum. It may read up to 2 points
        // lower, but not higher.
        var raised = BattleContext.MaxHealth.Value * abilities.GetAbility<PlayerCrawlAbility>()!._coefHealthAfterRaise;
        Assert.InRange(BattleContext.Health.Value, raised - 2f, raised);
        Assert.True(Host.RunUntil(() => !abilities.IsAbilitieStarted<PlayerCrawlAbility>(), 200));
        Assert.False(mine.IsDead);
    }

    /// <summary>
    /// The copy shows emoji 2 with its coroutine running while the probe has seen no start or stop.
    /// An emoji therefore does not interrupt another ability on the copy the way a start does.
    /// </summary>
    [Fact]
    public void An_emoji_reaches_the_copy_as_a_remote_event_and_not_as_an_ability_start()
    {
        var (mine, copy) = Spawn(Vector3.Zero);
        var probe = Probe(copy);

        mine.Module<AbilitiesController>().StartAbility<EmojiAbility>(2);

        var copyEmoji = copy.Module<AbilitiesController>().GetAbility<EmojiAbility>()!;
        Assert.True(Host.RunUntil(() => copyEmoji._emojiIndex == 2 && copyEmoji._workingCoroutine is not null, 200));
        Assert.Empty(probe.Calls);
    }

    /// <summary>
    /// Falls in two stages. The crawl hides the battle buttons and the inventory and changes the
    /// hand item once, while the player panel stays. The death hides the other three groups as
    /// well. The rebirth is checked for those three only.
    /// </summary>
    [Fact]
    public void The_players_panels_go_with_the_death_and_the_battle_buttons_the_inventory_and_the_hand_item_with_the_crawl()
    {
        var hud = new SceneObject("Hud").AddComponent<InterfaceController>();
        var groups = new[] { InterfaceElementType.PLAYER_PANEL, InterfaceElementType.COMMON_PANEL, InterfaceElementType.MINIMAP, InterfaceElementType.BATTLE_BUTTONS };
        hud.Elements = groups.Select(t => new IterfaceElements { Type = t, Elements = [new SceneObject(t.ToString())] }).ToArray();
        bool Shown(InterfaceElementType type) => hud.Elements.Single(g => g.Type == type).Elements[0]!.ActiveSelf;
        var (inventory, slot) = Inventory();
        var (mine, _) = Spawn(Vector3.Zero);
        GroupUp();
        var unequips = 0;
        mine.Module<ItemsManager>().OnChangeEquipedItem += () => unequips++;

        mine.GetDamage(Hit(5000f));
        Assert.False(Shown(InterfaceElementType.BATTLE_BUTTONS));
        Assert.True(Shown(InterfaceElementType.PLAYER_PANEL));
        Assert.False(inventory.SceneObject.ActiveSelf);
        Assert.Equal(1, unequips);

        // The inventory is put in build mode before the death so that its return to the item list
        // can be seen, with the slot no longer selected.
        inventory.SwitchMode(InventoryKind.BUILD);
        mine.GetDamage(Hit(5000f));
        Host.RunFrames(1);
        Assert.All(groups[..3], t => Assert.False(Shown(t)));
        Assert.Equal(InventoryKind.ITEMS, inventory.CurrentType);
        Assert.False(slot.Selected);

        mine.Rebirth();
        Assert.True(Shown(InterfaceElementType.PLAYER_PANEL) && Shown(InterfaceElementType.COMMON_PANEL) && Shown(InterfaceElementType.MINIMAP));
    }

    /// <summary>
    /// Raising takes five seconds, so after 4.5 the button shows about 0.9 and the soldier still
    /// crawls. The mate was crouching when it began: the raise ends the crouch and has to start it
    /// again once it is done.
    /// </summary>
    [Fact]
    public void A_mate_holding_the_raise_button_for_its_time_raises_the_crawling_soldier_and_crouches_again()
    {
        var (mine, _) = Spawn(Vector3.Zero);
        GroupUp();
        var buttons = new SceneObject("Buttons").AddComponent<InteractiveButtons>();
        var mateView = _other.Instantiate(PlayerPath, new Vector3(1.5f, 0, 0), Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var mate = ((SceneObject)mateView.SceneObject!).GetComponent<PlayerController>()!;
        var mineOnMate = Room.CopyOf(mine.NetworkView!.View!, _other).GetComponent<PlayerController>()!;
        var mateAbilities = mate.Module<AbilitiesController>();
        var raise = mateAbilities.GetAbility<PlayerRaiseFromCrawlAbility>()!;
        mine.GetDamage(Hit(5000f));
        // The mate's client learns that the soldier is down through a player property, so the test
        // waits for it before the raise is offered.
        Assert.True(Host.RunUntil(() => PlayerKeys.IsIncapable.Get(_other.CurrentRoom!.GetPlayer(_owner.LocalPlayer.ActorNumber)), 200));

        raise.OfferRaise(mineOnMate);
        var shown = Assert.Single(buttons.Buttons);
        Assert.Same(mineOnMate.Transform, shown.Target);

        // The raise is driven through a button made by hand, whose Data names the soldier as seen
        // on the mate's client.
        var button = new SceneObject("Raise").AddComponent<RaiseFromCrawlButton>();
        button.Data = mineOnMate;
        button.Init();
        mateAbilities.StartAbility<CrouchAbility>(null);
        raise.StartRaising(button);
        Assert.True(raise.IsWorking() && !mateAbilities.IsCrouching);
        Host.RunSeconds(4.5f, 0.1f);
        Assert.True(mine.Module<AbilitiesController>().IsAbilitieStarted<PlayerCrawlAbility>());
        Assert.InRange(button.Progress, 0.85f, 0.95f);

        Assert.True(Host.RunUntil(() => mine.AnimatorManager!.AbilityIntData == 3, 200, 0.1f));
        Assert.False(raise.IsWorking() || button.IsLoadingShown);
        Assert.True(mateAbilities.IsCrouching);
    }

    /// <summary>
    /// Twenty frames of 0.25 s add up to exactly 5, as 0.25 has no rounding error in binary. At
    /// that point the progress is full but the raise still runs; the next frame completes it. A
    /// step such as 0.1 could not pin this edge down.
    /// </summary>
    [Fact]
    public void A_raise_completes_on_the_first_frame_after_its_five_seconds_and_not_on_the_frame_that_reaches_them()
    {
        var (mine, _) = Spawn(Vector3.Zero);
        GroupUp();
        var mateView = _other.Instantiate(PlayerPath, new Vector3(1.5f, 0, 0), Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var mate = ((SceneObject)mateView.SceneObject!).GetComponent<PlayerController>()!;
        var mineOnMate = Room.CopyOf(mine.NetworkView!.View!, _other).GetComponent<PlayerController>()!;
        var raise = mate.Module<AbilitiesController>().GetAbility<PlayerRaiseFromCrawlAbility>()!;
        mine.GetDamage(Hit(5000f));
        Assert.True(Host.RunUntil(() => PlayerKeys.IsIncapable.Get(_other.CurrentRoom!.GetPlayer(_owner.LocalPlayer.ActorNumber)), 200));
        var button = new SceneObject("Raise").AddComponent<RaiseFromCrawlButton>();
        button.Data = mineOnMate;
        button.Init();

        raise.StartRaising(button);
        Assert.Equal(1, mate.AnimatorManager!.AbilityIntData);
        Host.RunFrames(20, 0.25f);
        Assert.True(raise.IsWorking());
        Assert.Equal(1f, button.Progress);
        Host.RunFrames(1, 0.25f);

        Assert.False(raise.IsWorking());
        Assert.True(Host.RunUntil(() => mine.AnimatorManager!.AbilityIntData == 3, 200, 0.1f));
    }

    /// <summary>
    /// The button goes away after one second, and five more are run, longer than a whole raise. A
    /// raise that went on without its button would have finished by then; the soldier must still be
    /// crawling, neither raised nor dead.
    /// </summary>
    [Fact]
    public void A_raise_stops_without_raising_when_its_button_goes_away()
    {
        var (mine, _) = Spawn(Vector3.Zero);
        GroupUp();
        var mateView = _other.Instantiate(PlayerPath, new Vector3(1.5f, 0, 0), Quaternion.Identity, 0, [new CharacterData { CharacterID = 1 }])!;
        var mate = ((SceneObject)mateView.SceneObject!).GetComponent<PlayerController>()!;
        var mineOnMate = Room.CopyOf(mine.NetworkView!.View!, _other).GetComponent<PlayerController>()!;
        var raise = mate.Module<AbilitiesController>().GetAbility<PlayerRaiseFromCrawlAbility>()!;
        mine.GetDamage(Hit(5000f));
        Assert.True(Host.RunUntil(() => PlayerKeys.IsIncapable.Get(_other.CurrentRoom!.GetPlayer(_owner.LocalPlayer.ActorNumber)), 200));
        var button = new SceneObject("Raise").AddComponent<RaiseFromCrawlButton>();
        button.Data = mineOnMate;
        button.Init();

        raise.StartRaising(button);
        Host.RunSeconds(1f, 0.1f);
        button.OnIconDestroy();
        Host.RunSeconds(5f, 0.1f);

        Assert.False(raise.IsWorking());
        Assert.True(mine.Module<AbilitiesController>().IsAbilitieStarted<PlayerCrawlAbility>());
    }

    /// <summary>
    /// The slot starts out selected. Taking a seat clears it at once on the owner's client, and the
    /// drive also has to start on the copy. Leaving the seat selects the slot again without a press
    /// from the player.
    /// </summary>
    [Fact]
    public void A_seat_unselects_the_inventory_and_leaving_it_selects_the_last_slot_again()
    {
        var (_, slot) = Inventory();
        var (mine, copy) = Spawn(Vector3.Zero);
        var abilities = mine.Module<AbilitiesController>();

        abilities.StartAbility<DriveAbility>(null);
        Assert.False(slot.Selected);
        Assert.True(Host.RunUntil(() => copy.Module<AbilitiesController>().IsAbilitieStarted<DriveAbility>(), 200));

        abilities.StopAbility<DriveAbility>();
        Assert.True(slot.Selected);
    }

    /// <summary>
    /// The owner creates both as room objects and so drives them. A DeathClone sent by the other
    /// client must kill nobody on either side, while real damage on the driving side must reach the
    /// copies.
    /// </summary>
    [Fact]
    public void A_bot_and_an_animal_die_on_the_other_client_through_DeathClone_and_a_call_from_a_client_not_driving_them_is_dropped()
    {
        Host.Resources.Register("Test/HumanBot", () => BotRig.Template<TestHumanBot>());
        Host.Resources.Register("Test/Animal", () => BotRig.Template<TestAnimal>());
        (_owner, _other) = Room.Join();
        (T Master, T Copy) Create<T>(string path)
            where T : CharacterControllerBase
        {
            var view = _owner.InstantiateRoomObject(path, Vector3.Zero, Quaternion.Identity)!;
            return (((SceneObject)view.SceneObject!).GetComponent<T>()!, Room.CopyOf(view, _other).GetComponent<T>()!);
        }

        var (bot, botCopy) = Create<TestHumanBot>("Test/HumanBot");
        var (animal, animalCopy) = Create<TestAnimal>("Test/Animal");
        Assert.True(bot.IsMine && !botCopy.IsMine && animal.IsMine && !animalCopy.IsMine);

        botCopy.NetworkView!.Rpc(BotDeathAbility.DeathCloneCall, RpcTarget.All, Hit(500f));
        animalCopy.NetworkView!.Rpc(BotDeathAbility.DeathCloneCall, RpcTarget.All, Hit(500f));
        Host.RunFrames(30);
        Assert.False(bot.IsDead || botCopy.IsDead || animal.IsDead || animalCopy.IsDead);
        Assert.Contains(Log.Texts, t => t.Contains("[AnimalController::DeathClone] Dropped a call from actor"));

        // Noted before the death, because the copy's brain must be left as it was, whether on or
        // off.
        var copyBrainOn = botCopy.Module<BotLogicController>().Enabled;
        bot.GetDamage(Hit(500f));
        animal.GetDamage(Hit(400f));

        var copyDeath = botCopy.Module<AbilitiesController>().GetAbility<HumanBotDeathAbility>()!;
        Assert.True(Host.RunUntil(() => copyDeath.IsWorking() && animalCopy.IsDead, 200));
        Assert.Equal(500f, copyDeath._info!.Damage);
        Assert.True(bot.IsDead && animal.IsDead);
        Assert.False(botCopy.AnimatorManager!.Enabled || animalCopy.AnimatorManager!.Enabled);
        // The animal's copy is dead with its animator off although no death ability runs on it.
        // The bot's copy, in contrast, goes through its HumanBotDeathAbility and keeps the hit
        // there.
        Assert.False(animalCopy.Module<AbilitiesController>().IsAbilitieStarted<AnimalDeathAbility>());
        Assert.Equal(copyBrainOn, botCopy.Module<BotLogicController>().Enabled);
    }

    /// <summary>
    /// The pet has id 21, item 7 and level 3, and the projectile on the other client must arrive
    /// with all three. The ability waits 0.2 s before the shot, so in steps of 0.05 s there is a
    /// moment when it already works and no projectile exists yet.
    /// </summary>
    [Fact]
    public void A_pet_holding_fire_launches_its_projectile_over_the_room_with_its_id_owner_and_level()
    {
        Host.Resources.Register("Test/Pet", () => BotRig.Template<TestPet>());
        (_owner, _other) = Room.Join();
        var petView = _owner.Instantiate("Test/Pet", Vector3.Zero, Quaternion.Identity)!;
        var pet = ((SceneObject)petView.SceneObject!).GetComponent<TestPet>()!;
        pet.ID = 21;
        Game.Battle.VirtualPlayer.CreatePet(pet, "Pet", 21, 0, 0);
        pet.PetData = new Pet { Id = 7 };
        pet.PetLevelData = new PetLevel { TimeBetweenAttack = 0.5f, Number = 3 };
        var point = new SceneObject("ProjectilePoint");
        point.Transform.SetParent(pet.Transform, false);
        point.Transform.LocalPosition = new Vector3(0, 1, 0.5f);
        var abilities = pet.Module<AbilitiesController>();
        abilities.AbilitiesSetup = AbilitiesController.CopySet(new AbilitiesSetup
        {
            Abilities = [new PetCreateProjectileAbility { Name = "Spit", AbilityIndex = 11, _projectileName = "Spit", _timeBeforeShoot = 0.2f, _timeAfterShoot = 0.1f }],
        });
        var spit = (PetCreateProjectileAbility)abilities.Abilities[0];
        spit.Init(pet, abilities, 0);
        // Finds the projectiles a client knows by the path they were created from, so both clients
        // can be asked the same way.
        RealtimeView[] Projectiles(RealtimeClient client) => client.Views.Where(v => v.Path == PetCreateProjectileAbility.ProjectilesPath + "Spit").ToArray();

        pet.CharacterInput!.SetButtonDown(InputButton.Fire1);
        Assert.True(Host.RunUntil(spit.IsWorking, 100, 0.05f));
        Assert.Empty(Projectiles(_owner));
        Assert.True(Host.RunUntil(() => Projectiles(_other).Length == 1, 200, 0.05f));
        pet.CharacterInput.SetButtonUp(InputButton.Fire1);

        var launched = (SceneObject)Assert.Single(Projectiles(_owner)).SceneObject!;
        Assert.Equal(2f, launched.GetComponent<Rigidbody>()!.Mass);
        var arrived = ((SceneObject)Projectiles(_other)[0].SceneObject!).GetComponent<ProjectilePet>()!;
        Assert.Equal(((short)7, 21, (byte)3), (arrived.ItemId, arrived.VirtualPlayerId, arrived.LevelNumber));
        Assert.True(Host.RunUntil(() => !spit.IsWorking(), 100, 0.05f));

        // The spit bursts where it lands and is gone, so every launch of the next second is noted as it appears.
        var launches = Projectiles(_owner).Select(v => v.ViewId).ToHashSet();
        // Twenty steps of 0.05 s make one second, twice the pause between attacks. A fire button
        // still taken as held would launch again in that time and add a second view id.
        for (var frame = 0; frame < 20; frame++)
        {
            Host.RunFrames(1, 0.05f);
            launches.UnionWith(Projectiles(_owner).Select(v => v.ViewId));
        }

        Assert.Single(launches);
    }

    /// <summary>
    /// The pet belongs to the other client, so a theft is accepted for that client's actor number
    /// and refused for the owner's, with the same target in the same place.
    /// </summary>
    [Fact]
    public void A_tongue_theft_is_taken_only_from_the_client_driving_the_pet_while_the_target_stands_within_reach()
    {
        Host.Resources.Register("Test/Pet", () => BotRig.Template<TestPet>());
        (_owner, _other) = Room.Join();
        var petView = _other.Instantiate("Test/Pet", Vector3.Zero, Quaternion.Identity)!;
        var pet = ((SceneObject)petView.SceneObject!).GetComponent<TestPet>()!;
        pet.PetLevelData = new PetLevel { TimeBetweenAttack = 0.2f, Number = 1 };
        var abilities = pet.Module<AbilitiesController>();
        abilities.AbilitiesSetup = AbilitiesController.CopySet(new AbilitiesSetup { Abilities = [new PetPullWeaponAbility { Name = "Tongue", _pullTime = 2f }] });
        var pull = (PetPullWeaponAbility)abilities.Abilities[0];
        pull.Init(pet, abilities, 0);
        var target = CharacterRig.Build("Target", mine: false, bot: false);
        target.Transform.Position = new Vector3(0f, -0.5f, 6f);
        // The collider gives the pull something to find: a sphere of radius 1 around the target,
        // six units in front of the pet.
        target.SceneObject.AddComponent<SphereCollider>().Radius = 1f;

        pet.CharacterInput!.SetButtonDown(InputButton.Fire1);
        Assert.True(Host.RunUntil(() => pull._target == target, 100, 0.05f));

        Assert.True(PetPullWeaponAbility.IsTheftBy(_other.LocalPlayer.ActorNumber, target));
        Assert.False(PetPullWeaponAbility.IsTheftBy(_owner.LocalPlayer.ActorNumber, target));
        // The pet stands at the origin, so z is the distance along its front and this puts the
        // target one unit out of reach. No frame runs in between: the check goes by the target's
        // present position, even while the pull is under way.
        target.Transform.Position = new Vector3(0f, 0f, PetPullWeaponAbility.TheftRange + 1f);
        Assert.False(PetPullWeaponAbility.IsTheftBy(_other.LocalPlayer.ActorNumber, target));
    }

    /// <summary>A slot that always holds something and tells the panel when it is selected, as the item slots do.</summary>
    private sealed class FilledSlot : InventorySlotBase
    {
        public override bool ContainItem => true;

        /// <summary>
        /// Marks itself first and then has the panel unselect the other slots of its kind, which
        /// keeps one selected at a time. Without a panel only the mark is set.
        /// </summary>
        public override void OnSelected()
        {
            Selected = true;
            InventoryUI.Instance?.UnselectOther(Type, this, false);
        }
    }
}

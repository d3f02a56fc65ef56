/*
 * Runs the player's own pet against a local game server and checks devotion, the pet panel and
 * rebirth. StartPet signs in, writes the same pet to the server's database and to the client's
 * registry, then starts a PetsManager on a plain soldier. Answered walks arrive through
 * OnDevotionUpdated and collect in _updated, which the tests use to work out the devotion they
 * expect. Tests of the panel must build the battle interface before they start the pet.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Engine.UI;
using Game.Battle;
using Game.Bots;
using Game.Characters.Companions;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Data;
using Game.Hud;
using Game.Hud.Widgets;
using Game.Server;
using Game.Server.Api;
using Game.Tests.Battle;
using Game.Tests.Server;
using Microsoft.Data.Sqlite;
using Realtime.Binding;
using AbilityRig = Game.Tests.Abilities.BotRig;

namespace Game.Tests.Bots;

/// <summary>The own pet in battle against the project's own local game server: walk reports, the pet panel's devotion, rebirth.</summary>
public sealed class BattlePetTests : LocalServerTestFixture
{
    private const short PetId = 401;
    /// <summary>
    /// Goes into the pet's level data, and the countdown test derives its waits from it.
    /// </summary>
    private const int RebirthSeconds = 2;

    /// <summary>
    /// One entry for each walk the server answered, so its count is the devotion gained.
    /// </summary>
    private readonly List<short> _updated = new();

    [Fact]
    public void A_walk_the_server_accepts_raises_the_owned_pets_devotion_on_both_sides()
    {
        StartPet();

        Assert.True(Host.StepUntil(() => _updated.Count > 0, 60, 0.25f));
        Assert.Equal(PetId, _updated[0]);

        // Walks go out without waiting for answers: on a slow machine a second one may be answered by now, or be on
        // its way back after the server took it.
        var walks = _updated.Count;
        // Devotion starts at 4 and each answered walk adds one: after one walk the client holds 5
        // and the server 5 or 6.
        Assert.Equal(4 + walks, DataRegistry.Pets.GetUserItem(PetId)!.Devotion);
        Assert.InRange(Devotion(Settings.UserId), 4L + walks, 4L + walks + 1);
    }

    [Fact]
    public void The_battle_interfaces_pet_panel_shows_the_pet_and_the_walks_devotion_change_then_fades_it_out()
    {
        var canvas = UiObjects.CreateCanvas("Battle interface", new Vector2(1280, 720));
        BattleInterfaceBars.Build(canvas, UiObjects.Create("Health", canvas));
        // PetPanel.Instance is read only after Build, which creates the panel.
        var devotion = PetPanel.Instance!._devotion!;

        var pet = StartPet();
        Assert.True(Host.StepUntil(() => PetPanel.Instance.Pet is not null, 10));
        Assert.Same(pet.PetController, PetPanel.Instance.Pet);
        Assert.True(devotion.SceneObject.ActiveInHierarchy);
        // The slider already stands at the starting devotion, while the change display is still
        // invisible.
        Assert.Equal((4f, 0f), (devotion._slider!.Value, devotion._canvas!.Alpha));

        Assert.True(Host.StepUntil(() => _updated.Count > 0, 60, 0.25f));
        // Gives the change display time to fade in fully before its alpha is compared with 1.
        Host.RunSeconds(1f, 0.05f);

        // Walks go out every 30 to 75 s of play without waiting for answers, so on a slow machine a second walk can
        // be answered while the first answer travels: the panel shows the change of every walk answered.
        var walks = _updated.Count;
        Assert.Equal(($"+{walks}", 4f + walks, 1f), (devotion._change!.Text, devotion._slider.Value, devotion._canvas.Alpha));
        Host.RunSeconds(3f, 0.05f);
        Assert.Equal(0f, devotion._canvas.Alpha);
    }

    [Fact]
    public void A_fallen_pet_counts_down_on_the_panel_then_stands_up_next_to_its_owner_at_full_health()
    {
        var canvas = UiObjects.CreateCanvas("Battle interface", new Vector2(1280, 720));
        BattleInterfaceBars.Build(canvas, UiObjects.Create("Health", canvas));
        var pet = StartPet();
        Assert.True(Host.StepUntil(() => PetPanel.Instance!.Pet is not null, 10));
        var controller = pet.PetController!;
        var owner = pet.SceneObject.Transform;
        // Moves the owner about 8.5 away from the origin with no frame before the kill, so the pet
        // cannot follow him while alive and has to be brought to him when it stands up.
        owner.Position = new Vector3(6f, 0f, 6f);

        // 1000 damage against 100 health kills in one hit.
        controller.GetDamage(new DamageInfo(1000f, DamageType.STANDARD, 3, Vector3.Zero, Vector3.UnitY, 0));
        Assert.True(controller.IsDead);
        Host.RunSeconds(RebirthSeconds - 0.5f, 0.05f);
        Assert.True(controller.IsDead, "the pet stood up before its countdown ended");
        // Half a second is left and the label reads 1, so the countdown rounds up. It is shown in
        // the nickname's place.
        Assert.Equal("1", PetPanel.Instance!._nickname!.Text);

        // Brings the total to 2.5 seconds, half a second past the rebirth time.
        Host.RunSeconds(1f, 0.05f);
        Assert.False(controller.IsDead);
        Assert.Equal((100f, 100f), controller.GetHealth());
        Assert.InRange(Vector3.Distance(controller.Transform.Position, owner.Position), 0f, PetsManager.DISTANCE_TO_CREATE + 0.5f);
    }

    [Fact]
    public void A_reborn_owner_finds_his_living_pet_behind_him_and_a_fallen_one_where_it_fell()
    {
        var pets = StartPet();
        Assert.True(Host.StepUntil(() => pets.PetController is not null, 10));
        var pet = pets.PetController!;
        var owner = pets.Controller!;
        Host.RunSeconds(1f, 0.05f);

        owner.Transform.Position = new Vector3(8f, 0f, 8f);
        owner.CharacterEvents.RaiseRebirth();
        // No frame has run since the event, so the pet must be moved inside the event's own
        // handling. The second check, half a second later, shows that it also stays there.
        Assert.InRange(Vector3.Distance(pet.Transform.Position, owner.Transform.Position), 0f, PetsManager.DISTANCE_TO_CREATE + 0.5f);
        Host.RunSeconds(0.5f, 0.05f);
        Assert.InRange(Vector3.Distance(pet.Transform.Position, owner.Transform.Position), 0f, PetsManager.DISTANCE_TO_CREATE + 0.5f);

        pet.GetDamage(new DamageInfo(1000f, DamageType.STANDARD, 3, Vector3.Zero, Vector3.UnitY, 0));
        var fell = pet.Transform.Position;
        owner.Transform.Position = new Vector3(-8f, 0f, -8f);
        owner.CharacterEvents.RaiseRebirth();
        // Again no frame runs after the event, so the position can be compared exactly: a dead pet
        // is not moved.
        Assert.Equal(fell, pet.Transform.Position);
    }

    private PetsManager StartPet()
    {
        var signIn = AuthApi.Authorize();
        // The sign-in must finish first, because the pet's row is stored under the signed-in
        // user's id.
        Assert.True(StepUntil(() => signIn.IsDone));
        GivePet(Settings.UserId);
        // Level and devotion match the row from GivePet, so both sides start from 4.
        DataRegistry.Pets.SetUserItems([new UserPet { PetId = PetId, Level = 1, Devotion = 4 }]);
        EquipmentState.Pet.SetId(PetId);
        // The event is static, so it can be subscribed to before a manager exists, and no answer
        // is missed.
        PetsManager.OnDevotionUpdated += _updated.Add;
        OfflineRoom.Create(Host).ObjectFactory = new SceneObjectFactory();
        Host.Resources.Register(PetsManager.PetObjectPath, () => AbilityRig.Template<PetController>());
        DataRegistry.Pets.SetItems([new Pet { Id = PetId, Levels = [new PetLevel { Number = 1, Health = 100, Speed = 3f, RebirthTime = RebirthSeconds }] }]);
        // Covers -10 to 10 on both axes, which holds each spot the tests move the owner to.
        NavMesh.Active.AddWalkableArea(Vector3.Zero, new Vector3(20f, 0.2f, 20f));

        var player = new SceneObject("Player").AddComponent<PlainSoldier>();
        player.IsMine = true;
        var pets = player.SceneObject.AddComponent<PetsManager>();
        pets.Init(player);
        return pets;
    }

    private void GivePet(long userId) =>
        Sql($"INSERT INTO user_pets (user_id, pet_id, level, nick, devotion, source) VALUES ({userId}, {PetId}, 1, NULL, 4, 1)");

    /// <summary>
    /// Needs the row from GivePet: without it the scalar is null and the cast throws. SQLite
    /// returns integers as long.
    /// </summary>
    private long Devotion(long userId) =>
        (long)Sql($"SELECT devotion FROM user_pets WHERE user_id = {userId} AND pet_id = {PetId}")!;

    private object? Sql(string text)
    {
        // With pooling off, disposing the connection really closes the database file instead of
        // keeping it open for reuse.
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = text;
        // Serves both uses: a SELECT gives its first value, an INSERT gives null.
        return command.ExecuteScalar();
    }

    private sealed class PlainSoldier : CharacterControllerBase
    {
        protected override void Awake()
        {
        }
    }
}

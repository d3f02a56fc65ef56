/*
 * Covers how a character registers, finds and initialises its modules, and how it drops a bonus.
 * Modules are stored under a key class computed by CharacterModuleKey, and both Module and
 * HasModule look them up by that key. CharacterRig builds the characters, and the counting modules
 * record how often their Init ran. The bonus test also needs a world from WorldRig and reads the
 * landing point out of the spawned object's data.
 */
using System.Numerics;
using Engine;
using Game.Characters.Body;
using Game.Characters.Core;
using Game.Characters.Items;
using Game.Contracts.Records;
using Game.Data;
using Game.Tests.World;
using Game.Vehicles.Seats;
using Game.World.Sceneobjects;
using Logging;

namespace Game.Tests.Characters;

public sealed class CharacterControllerTests : GameStateFixture
{
    [Fact]
    public void ModulesAreFoundUnderTheirKeyClass_AndTheLookupInitialisesAModuleOnce()
    {
        var character = CharacterRig.Build(extra: typeof(PlayerAim));
        var late = character.SceneObject.AddComponent<CountingModule>();
        // AddModule on a finished character only registers the module; its controller and Init
        // wait for the first lookup.
        character.AddModule(late);

        Assert.IsType<PlayerAim>(character.Module<BaseAimModule>());
        Assert.True(character.HasModule<BaseAimModule>());
        // PlayerAim is stored under BaseAimModule, so asking for the concrete class finds nothing
        // even though the instance is there.
        Assert.False(character.HasModule<PlayerAim>());
        Assert.Same(character, character.Module<BaseAimModule>().Controller);
        Assert.False(late.Inited);
        Assert.Null(late.Controller);

        Assert.Same(late, character.Module<CountingModule>());
        // A repeated lookup must not initialise again, which the count of 1 below confirms.
        character.Module<CountingModule>();
        Assert.Equal(1, late.InitCount);
        Assert.True(character.HasModule<CountingModule>(out var found));
        Assert.Same(late, found);
    }

    [Fact]
    public void Keys_walk_up_to_the_direct_child_of_the_module_base()
    {
        Assert.Equal(typeof(BaseAimModule), CharacterModuleKey.Of(typeof(PlayerAim)));
        Assert.Equal(typeof(BaseAimModule), CharacterModuleKey.Of(typeof(Game.Bots.HumanBotAim)));
        Assert.Equal(typeof(CharacterLoaderModule), CharacterModuleKey.Of(typeof(HumanCharacterLoader)));
        Assert.Equal(typeof(Game.Characters.Network.SynchronizatorBase), CharacterModuleKey.Of(typeof(Game.Vehicles.Network.CarSynchronizator)));
        // OtherCountingModule derives from CountingModule, so the two share one key and cannot
        // both be on a character.
        Assert.Equal(typeof(CountingModule), CharacterModuleKey.Of(typeof(OtherCountingModule)));
        // A string never meets the module base, so the walk ends at the root of the class
        // hierarchy.
        Assert.Equal(typeof(object), CharacterModuleKey.Of(typeof(string)));
    }

    [Fact]
    public void AMissingKeyIsAnError_AndAHasModuleQueryHandsOutNothing()
    {
        var character = CharacterRig.Build();

        // Module treats a missing key as an error, so code for which a module is optional has to
        // ask HasModule first.
        Assert.Throws<InvalidOperationException>(() => character.Module<BaseAimModule>());
        Assert.False(character.HasModule<BaseAimModule>(out var aim));
        Assert.Null(aim);
        Assert.Equal(Array.Empty<Type>(), character.Module<RaycasterModule>().RequireTypes);
    }

    [Fact]
    public void ASecondModuleUnderOneKey_StopsTheSetUp()
    {
        var character = CharacterRig.Build(extra: [typeof(CountingModule), typeof(OtherCountingModule)]);

        // The clash is logged instead of thrown, and the character's own Init never runs, so
        // callers see a character that was built but not set up.
        Assert.Equal(0, character.InitCount);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("CountingModule already"));
    }

    [Fact]
    public void AModuleAskedForDuringAnotherModulesInit_IsInitialisedThenAndSkippedLater()
    {
        SecondCountingModule? second = null;
        var character = CharacterRig.Build("Character", true, false, o =>
        {
            // The first module asks for the second from inside its own Init, before the set-up
            // loop has reached it.
            o.GetComponent<CountingModule>()!.DuringInit = c => second = c.Module<SecondCountingModule>();
        }, typeof(CountingModule), typeof(SecondCountingModule));

        Assert.NotNull(second);
        // The nested lookup already initialised it, so the loop has to skip it; a count of 2 would
        // mean that it was set up twice.
        Assert.Equal(1, second.InitCount);
        Assert.Equal(1, character.Module<CountingModule>().InitCount);
        Assert.Equal(1, character.InitCount);
    }

    [Fact]
    public void RemoteCallReceivers_AreTheControllerThenTheReceiverModulesInOrder_IncludingTheModelsOwn()
    {
        var character = CharacterRig.Build(extra: [typeof(ItemsManager), typeof(PlayerAim), typeof(CarManagerModule)]);
        var items = character.Module<ItemsManager>();
        var car = character.Module<CarManagerModule>();

        // PlayerAim was added too but is not a receiver, so it is left out while the others keep
        // their order.
        Assert.Equal(new object[] { character, items, car }, character.RpcReceivers);

        var onModel = new SceneObject("Model").AddComponent<CharacterMaterialController>();
        character.AddModule(onModel);
        // A receiver that arrives later with the model is appended, so the positions of the
        // earlier ones do not shift.
        Assert.Equal(new object[] { character, items, car, onModel }, character.RpcReceivers);
    }

    [Fact]
    public void TheBaseAnswersItsDefaults_AndAnOwnedBotIsNotTheOwnPlayer()
    {
        // Owned and a bot at once: ownership alone is not enough for IsMyPlayer, as the human
        // built below shows.
        var character = CharacterRig.Build(mine: true, bot: true);

        Assert.Equal((0f, 0f), character.GetHealth());
        Assert.Equal((true, true, false, true, 1.0f), (character.CanRun, character.IsGrounded, character.InCar, character.IsVisible, character.DamageModifier));
        Assert.False(character.IsMyPlayer);
        Assert.True(CharacterRig.Build(mine: true, bot: false).IsMyPlayer);
        Assert.Equal(6f, CharacterControllerBase.BaseCharacterSpeed);
    }

    [Fact]
    public void ADroppedBonus_StartsAtTheCharacterAndLandsOneUnitAway()
    {
        WorldRig.Build();
        var character = CharacterRig.Build();
        character.Transform.Position = new Vector3(2, 0, 3);
        // The quarter turn makes the character's forward differ from its unrotated one, so a drop
        // that ignored rotation would land elsewhere.
        character.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);

        // Drops a bonus and resolves the returned id to the spawned object; both null-forgiving
        // marks fail the test if nothing was spawned.
        SpawnedSceneObject Drop(bool scatter) =>
            SceneObjectInstantiater.GetSceneObject(character.BonusManager!.DropBonus(17, SceneObjectType.HandItem, new DropBonusData(), scatter)!.Value)!;
        var ahead = Drop(false);
        var scattered = Enumerable.Range(0, 20).Select(_ => Drop(true)).ToList();

        var landing = Finish(ahead);
        Assert.Equal(character.Transform.Position + character.Transform.Forward, landing);
        // The object itself is placed at the character, and only its data carries the landing
        // point one unit ahead.
        Assert.Equal(new Vector3(2, 0, 3), ahead.SectorObject!.Transform.Position);
        Assert.Equal((SceneObjectType.HandItem, 17), (ahead.Type, ahead.ElementID));
        // Scattered drops keep the distance of 1 but vary in direction, so the distance is
        // compared with a tolerance and not with a fixed point.
        Assert.All(scattered, s => Assert.Equal(1f, Vector3.Distance(character.Transform.Position, Finish(s)), 4));
        Assert.True(scattered.Select(Finish).Distinct().Count() > 1);
        // 20 scattered drops and the one ahead make 21, so no two drops may share an id.
        Assert.Equal(21, scattered.Select(s => s.UniqueID).Append(ahead.UniqueID).Distinct().Count());
    }

    /// <summary>
    /// Expects the drop data as the first element of the spawned object's data; a missing or
    /// different payload throws here.
    /// </summary>
    private static Vector3 Finish(SpawnedSceneObject spawned)
    {
        var data = (DropBonusData)spawned.Data[0]!;
        return new Vector3(data.FinishPositionX, data.FinishPositionY, data.FinishPositionZ);
    }
}

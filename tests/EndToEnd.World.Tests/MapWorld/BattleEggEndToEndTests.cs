using System.Numerics;
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Data;
using Game.Hud.Buttons;
using Game.Server.Api;
using Game.Tests;
using Game.UI.Widgets;
using Game.World.Sceneobjects;

namespace EndToEnd.Tests.MapWorld;

/// <summary>
/// A pet egg in a developer battle: the player without a pet walks up to it and uses it, the banner tells him he
/// found an egg, the local server counts it into his eggs, and the egg count the menus read has it.
/// </summary>
[Collection(ClientState.Name)]
public sealed class BattleEggEndToEndTests : MapWorldBattleFixture
{
    /// <summary>The pet egg among the container kinds.</summary>
    private const int EggKind = 4;

    /// <summary>The common egg, the one a found egg becomes.</summary>
    private const short CommonEgg = 451;

    [Fact]
    public Task An_egg_used_in_a_battle_is_told_on_the_banner_and_counted_into_the_players_eggs() => InBattle("TeamClassic", "Depot", () =>
    {
        Assert.False(EquipmentState.Pet is { HasItem: true }, "the new player has a pet");
        Assert.Equal(0, DataRegistry.PetEggs.GetEggCount(CommonEgg));

        // An egg on the ground a few steps ahead, as a container point of the map places one.
        var own = BattleContext.OwnPlayer!;
        var at = own.Transform.Position + (own.Transform.Forward * 4f);
        var id = SceneObjectInstantiater.GetGeneratedID();
        SpawnedSceneObject.Spawn(new SceneObjectSpawnData(SceneObjectType.Container, at, Quaternion.Identity, EggKind, id, [], false));
        Assert.True(Host.StepUntil(() => Egg(id) is not null, limitSeconds: 5), "the egg was not made");
        var egg = Egg(id)!;

        // He walks up to it: the use button comes up over it, and he presses its key (his pointer is held in play).
        var spot = egg.Transform.Position - (own.Transform.Forward * 1.2f);
        Assert.True(MapWorldBattle.StayUntil(Host, spot, () => UseButtonOf(egg) is not null, limitSeconds: 5), "no use button over the egg");
        new PlayerHands(Host).Tap(KeyCode.F, HeadlessHost.DefaultDelta);

        Assert.True(Host.StepUntil(() => egg._itemsDropped, limitSeconds: 3), "the press did not open the egg");

        Assert.True(
            Host.StepUntil(() => GlobalMessage.Instance is { IsShowing: true } banner && banner.Message!.Text == "You found an egg: Common egg", limitSeconds: 5),
            $"the banner told \"{GlobalMessage.Instance?.Message?.Text}\"");
        Assert.Equal(1, DataRegistry.PetEggs.GetEggCount(CommonEgg));

        // The server keeps it: his eggs, as the server answers them, hold the common egg.
        var held = PetEggsApi.GetAll();
        Assert.True(Host.StepUntil(() => held.IsDone, limitSeconds: 5), "the server did not answer the eggs");
        Assert.Contains(held.Result ?? [], e => e.PetEggId == CommonEgg && e.Amount == 1);
    });

    private EggContainerController? Egg(int id) => Host.FindAll<EggContainerController>().FirstOrDefault(e => e.UniqueId == id);

    private UseSceneObjectButton? UseButtonOf(EggContainerController egg) =>
        Host.FindAll<UseSceneObjectButton>().FirstOrDefault(b => b.SceneObject.ActiveInHierarchy && ReferenceEquals(b.SceneObjectToUse, egg));
}

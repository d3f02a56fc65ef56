/*
 * Checks that BattleHud.Get hands gameplay code the live component behind each interface. One test
 * loads the whole battle scene and asks for the parts by interface. The other makes bare sight
 * components, so it shows a component registers itself without the scene. Both read the same
 * static registry, which is why the order of creating, destroying and running frames matters.
 */
using Engine;
using Game.Bots;
using Game.Core.Hud;
using Game.Hud;
using Game.Hud.Bars;
using Game.Hud.Buttons;
using Game.Hud.Chat;
using Game.Hud.Effects;
using Game.Hud.Follow;
using Game.Hud.Sight;
using Game.Hud.Widgets;

namespace Game.Tests.Hud;

/// <summary>The parts of the battle interface that gameplay code reaches from the folders below it.</summary>
public sealed class BattleHudTests : GameStateFixture
{
    [Fact]
    public void The_loaded_battle_interface_installs_every_part_that_gameplay_code_reaches()
    {
        BattleInterfaceScene.Load(Host);
        Host.RunFrames(2);

        Assert.IsType<InterfaceController>(BattleHud.Get<IInterfaceElements>());
        Assert.IsType<SightController>(BattleHud.Get<ISight>());
        Assert.IsType<InteractiveButtons>(BattleHud.Get<IInteractiveButtons>());
        Assert.IsType<DamageBar>(BattleHud.Get<IDamageBar>());
        Assert.IsType<ResourcesUIController>(BattleHud.Get<IResourcesPanel>());
        Assert.IsType<FlyIconsController>(BattleHud.Get<IFlyIcons>());
        Assert.IsType<InterfaceTankAmmoManager>(BattleHud.Get<ITankAmmoDisplay>());
        Assert.IsType<ScreenEffectsManager>(BattleHud.Get<IScreenEffects>());
        Assert.IsType<BattleChatController>(BattleHud.Get<IBattleChat>());
        Assert.IsType<UIFollowTargetController>(BattleHud.Get<IFollowMarkHolder>());
        var pets = Assert.IsType<PetPanel>(BattleHud.Get<IPetPanel>());
        // Read through IPetPanel, the way gameplay code reaches the button, not through the
        // concrete panel.
        Assert.IsType<UltaButton>(((IPetPanel)pets).UltaButton);
    }

    [Fact]
    public void A_part_answers_until_it_is_destroyed_and_the_next_one_made_takes_over()
    {
        // Proves the registry starts empty, so the later answers come from the components made
        // here.
        Assert.Null(BattleHud.Get<ISight>());

        var first = new SceneObject("Sight").AddComponent<SightController>();
        Assert.Same(first, BattleHud.Get<ISight>());

        EngineObject.Destroy(first.SceneObject);
        // The frame runs before the lookup so that the destruction has been carried out when the
        // registry is asked.
        Host.RunFrames(1);
        Assert.Null(BattleHud.Get<ISight>());

        var second = new SceneObject("Sight").AddComponent<SightController>();
        Assert.Same(second, BattleHud.Get<ISight>());
    }
}

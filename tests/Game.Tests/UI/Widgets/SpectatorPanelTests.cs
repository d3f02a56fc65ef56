/*
 * Checks how the spectator panel follows its target by moving cells between two parents, the pool
 * and the visible row. The constructor builds the panel with its cells in the pool, and each test
 * then calls SetTarget with a player and counts the children on both sides. Cells are moved and
 * not created, so the two counts add up to four after each counted call.
 */
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Battle.Royale;
using Game.Characters.Items;
using Game.Tests.Combat;
using Game.UI.Widgets;

namespace Game.Tests.UI.Widgets;

/// <summary>The spectator panel over a fixed pool of four item cells.</summary>
public sealed class SpectatorPanelTests : WidgetFixture
{
    private readonly PlayerInfoPanel _panel;

    public SpectatorPanelTests()
    {
        _panel = new SceneObject("Spectator").AddComponent<PlayerInfoPanel>();
        _panel._playerInfo = new SceneObject("Info");
        _panel._nickName = new SceneObject("Name").AddComponent<TextLabel>();
        _panel._health = new SceneObject("Health").AddComponent<Image>();
        _panel._poolSlots = new SceneObject("Pool").Transform;
        _panel._containerSlots = new SceneObject("Row").Transform;
        // Cells must be in the pool before the first SetTarget, since the panel fills its row from
        // there.
        for (var i = 0; i < 4; i++)
        {
            var cell = new SceneObject("Cell" + i).AddComponent<HandItemSlot>();
            cell._icon = cell.SceneObject.AddComponent<Image>();
            cell.Transform.SetParent(_panel._poolSlots, false);
        }
    }

    [Fact]
    public void A_player_with_three_hand_items_shows_three_cells_then_the_next_shows_its_own_and_none_hides_the_panel()
    {
        var soldier = CombatRig.Soldier();
        var items = soldier.Module<ItemsManager>();
        for (var slot = 0; slot < 3; slot++)
        {
            items.AddItem(4, 1, slot, null);
        }

        soldier.Synchronizator!.HealthPercent.SetValue(0.25f);
        // The markup in the name must reach the label unchanged with rich text off, so that a
        // player's name is displayed literally and cannot style the panel.
        var player = new VirtualPlayer(7) { Name = "<b>Sam</b>" };
        player.SetSceneObject(soldier.SceneObject);

        _panel.SetTarget(player);

        Assert.Equal(3, items.GetAllItems().Count);
        Assert.Equal((3, 1), (_panel._containerSlots!.ChildCount, _panel._poolSlots!.ChildCount));
        Assert.Equal(("<b>Sam</b>", false, 0.25f), (_panel._nickName!.Text, _panel._nickName.RichText, _panel._health!.FillAmount));
        Assert.True(_panel._playerInfo!.ActiveSelf);

        // Targeting the same player again must re-read the items: the three cells go back and the
        // pool holds four.
        items.RemoveAll();
        _panel.SetTarget(player);
        Assert.Equal((0, 4), (_panel._containerSlots.ChildCount, _panel._poolSlots.ChildCount));

        _panel.SetTarget(null);
        Assert.False(_panel._playerInfo.ActiveSelf);
    }

    [Fact]
    public void A_player_without_a_character_hides_the_panel_and_logs_the_failure()
    {
        // This player was never given a scene object. SetTarget deals with the resulting exception
        // itself: the call returns normally, the panel is hidden and the message is logged.
        _panel.SetTarget(new VirtualPlayer(3));

        Assert.False(_panel._playerInfo!.ActiveSelf);
        Assert.Contains(Log.Texts, t => t.StartsWith("[PlayerInfoPanel::SetTarget] Exception: ", StringComparison.Ordinal));
    }
}

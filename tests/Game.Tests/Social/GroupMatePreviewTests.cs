/*
 * Checks that the preview places for group mates show, fill and hide as the lobby group changes.
 * The constructor wires two soldiers and two cards by hand, and GroupMatePreviewController is
 * added by the tests that use them; one test drops these and uses the places made by
 * GroupMatePreviewsBuilder. TestGroups.Join sets the group to the user plus the given mates, and
 * with no arguments leaves the user alone.
 */
using Engine;
using Engine.UI;
using Game.Core.Config;
using Game.Customize.Preview;
using Game.Server;
using Game.Shop.Preview;

namespace Game.Tests.Social;

/// <summary>The mates' soldiers and cards follow the lobby group of user 1234.</summary>
public sealed class GroupMatePreviewTests : GameStateFixture
{
    private readonly GroupMatePreviewContainerScene _soldiers;
    private readonly GroupMatePreviewContainerCards _cards;

    public GroupMatePreviewTests()
    {
        Settings.UserId = 1234;
        _soldiers = new SceneObject("Stage").AddComponent<GroupMatePreviewContainerScene>();
        _cards = new SceneObject("Cards").AddComponent<GroupMatePreviewContainerCards>();
        for (var i = 0; i < 2; i++)
        {
            var soldier = new SceneObject("Mate " + i).AddComponent<GroupMatePreviewScene>();
            soldier.characterView = soldier.SceneObject.AddComponent<CharacterView>();
            _soldiers.previews.Add(soldier);
            var card = new SceneObject("Card " + i).AddComponent<GroupMatePreviewCard>();
            card.id = UiObjects.Create<TextLabel>("Id", card);
            card.nickname = UiObjects.Create<TextLabel>("Nickname", card);
            card.level = UiObjects.Create<TextLabel>("Level", card);
            _cards.previews.Add(card);
        }
    }

    [Fact]
    public void Alone_no_preview_shows_and_two_mates_give_two_cards_in_group_order()
    {
        new SceneObject("Previews").AddComponent<GroupMatePreviewController>();
        TestGroups.Join();
        // One frame lets the controller start; the later joins are checked without another frame,
        // so group changes must reach the previews at once.
        Host.RunFrames(1);
        Assert.DoesNotContain(_cards.previews, c => c.SceneObject.ActiveSelf);
        Assert.DoesNotContain(_soldiers.previews, s => s.SceneObject.ActiveSelf);

        TestGroups.Join("9", "5");
        // The order follows the group and not the ids: 9 comes before 5.
        Assert.Equal(["Mate 9", "Mate 5"], _cards.previews.Select(c => c.nickname!.Text));
        Assert.All(_cards.previews, c => Assert.True(c.SceneObject.ActiveSelf));
        Assert.All(_soldiers.previews, s => Assert.True(s.SceneObject.ActiveSelf));
        // The id label is filled with 9 but stays inactive here, as this is no test build.
        Assert.Equal(("3", "9", false), (_cards.previews[0].level!.Text, _cards.previews[0].id!.Text, _cards.previews[0].id!.SceneObject.ActiveSelf));

        TestGroups.Join();
        Assert.DoesNotContain(_cards.previews, c => c.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_main_menus_two_places_show_the_mates_soldiers_and_cards_and_hide_when_the_user_is_alone_again()
    {
        // The constructor's containers are removed first, so the static Instance properties read
        // below give the ones the builder makes.
        EngineObject.DestroyImmediate(_soldiers.SceneObject);
        EngineObject.DestroyImmediate(_cards.SceneObject);
        Host.RunFrames(1);
        GroupMatePreviewsBuilder.Build(UiObjects.CreateCanvas("Menu", new System.Numerics.Vector2(1280, 720)));
        var soldiers = GroupMatePreviewContainerScene.Instance!;
        var cards = GroupMatePreviewContainerCards.Instance!;
        Host.RunFrames(1);
        Assert.DoesNotContain(cards.Previews, c => c.SceneObject.ActiveSelf);

        TestGroups.Join("9", "5");

        Assert.Equal(["Mate 9", "Mate 5"], cards.Previews.Select(c => c.nickname!.Text));
        // ActiveInHierarchy also covers the parents, so a soldier under a hidden place would fail.
        Assert.All(soldiers.Previews, s => Assert.True(s.SceneObject.ActiveInHierarchy));
        Assert.All(cards.Previews, c => Assert.True(c.excludeButton!.ActiveSelf));
        TestGroups.Join();
        Assert.DoesNotContain(soldiers.Previews, s => s.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_mates_id_shows_only_in_test_builds()
    {
        // The setting is replaced before the controller exists, and the group is joined before the
        // next frame. One mate fills the first card and the second stays hidden.
        GameSettings.ResetForTests(new GameSettings { isTest = true });
        new SceneObject("Previews").AddComponent<GroupMatePreviewController>();
        TestGroups.Join("9");
        Host.RunFrames(1);
        Assert.True(_cards.previews[0].id!.SceneObject.ActiveSelf);
        Assert.False(_cards.previews[1].SceneObject.ActiveSelf);
    }
}

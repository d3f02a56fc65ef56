/*
 * Builds the whole battle interface, runs one frame and compares the screen boxes of elements
 * found by their path in the tree. Rect() turns an element into an axis-aligned ScreenBox, and
 * ScreenBox.Overlaps decides whether two boxes share any area. An element that is renamed or moved
 * in the tree fails in Rect() instead of passing unnoticed.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Contracts.Records;
using Game.Hud;

namespace Game.Tests.Hud;

/// <summary>
/// The battle interface as a mode's waiting phase draws it: the test battle's banner, the mode's score panel and its
/// "Waiting for players..." line each keep a place of their own on the screen, as do the chat and the group panel.
/// </summary>
public sealed class ModeBannerLayoutTests : GameStateFixture
{
    [Theory]
    [InlineData(BattleModeType.Mayhem)]
    [InlineData(BattleModeType.MeleeBattle)]
    [InlineData(BattleModeType.TeamClassic)]
    [InlineData(BattleModeType.PointCapture)]
    [InlineData(BattleModeType.TeamBattleRoyale)]
    public void The_test_battle_banner_overlaps_neither_the_waiting_line_nor_the_score_panel(BattleModeType mode)
    {
        // The mode is set before the interface is built; the first child of the mode container is
        // then read as that mode's controller.
        BattleSession.Mode = mode;
        var hub = BattleInterfaceScene.Build();
        Host.RunFrames(1);

        var banner = Rect(hub.Transform.Find("Mode info/Content"));
        var controller = hub._uiModeContainer!.Transform.GetChild(0);
        var waiting = Rect(controller.Find("Waiting"));
        Assert.False(banner.Overlaps(waiting), $"the banner {banner} covers the waiting line {waiting}");
        // The text is checked as well, so the waiting line cannot pass the overlap test while
        // showing something else.
        Assert.StartsWith("Waiting for players", controller.Find("Waiting")!.SceneObject.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
        // A mode without a score panel is checked against the waiting line only.
        if (controller.Find("Panel") is { } panel)
        {
            Assert.False(banner.Overlaps(Rect(panel)), $"the banner {banner} covers the score panel {Rect(panel)}");
        }
    }

    [Fact]
    public void The_battle_group_panel_stands_clear_of_the_chat_and_kill_list_and_its_input_field()
    {
        var hub = BattleInterfaceScene.Build();
        Host.RunFrames(1);

        var chat = Rect(hub.Transform.Find("Battle chat"));
        var input = Rect(hub.Transform.Find("Battle chat/Input"));
        var group = Rect(hub.Transform.Find("BattleGroupUI"));
        Assert.False(group.Overlaps(chat), $"the group panel {group} covers the chat {chat}");
        Assert.False(group.Overlaps(input), $"the group panel {group} covers the chat's input field {input}");
    }

    private static ScreenBox Rect(Transform? transform)
    {
        Assert.NotNull(transform);
        // The smallest and largest corner coordinates are taken, so the result does not depend on
        // the order of the corners.
        var corners = transform.SceneObject.GetComponent<RectTransform>()!.GetWorldCorners();
        return new ScreenBox(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }

    private readonly record struct ScreenBox(float Left, float Bottom, float Right, float Top)
    {
        /// <summary>
        /// The comparisons are strict, so boxes that only touch do not overlap: 0 to 10 beside 10
        /// to 20 fails on 10 &lt; 10.
        /// </summary>
        public bool Overlaps(ScreenBox other) => Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;
    }
}

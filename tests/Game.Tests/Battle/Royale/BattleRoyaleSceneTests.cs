/*
 * Checks that the end of the warm-up swaps the resort area for the battle area, and that
 * MayEndMatch accepts a sender only when it is the single living player. The first test raises the
 * warm-up event directly; the second fills BattlePlayers and asks the static check without sending
 * a call.
 */
using Engine;
using Game.Battle;
using Game.Battle.Royale;

namespace Game.Tests.Battle.Royale;

/// <summary>The battle royale's scene companion: its areas and who may end the match.</summary>
public sealed class BattleRoyaleSceneTests : GameStateFixture
{
    [Fact]
    public void The_resort_area_shows_until_the_warm_up_ends_and_then_the_battle_area()
    {
        var root = new SceneObject("Royale scene");
        // The areas are assigned while the root is inactive, because activating it sets which of
        // them shows.
        root.SetActive(false);
        var scene = root.AddComponent<BattleRoyaleScene>();
        scene._battleArea = new SceneObject("Battle area");
        scene._resortArea = new SceneObject("Resort area");
        root.SetActive(true);
        Assert.Equal((false, true), (scene._battleArea.ActiveSelf, scene._resortArea.ActiveSelf));

        BattleRoyaleController.RaiseWarmUpEnd();

        Assert.Equal((true, false), (scene._battleArea.ActiveSelf, scene._resortArea.ActiveSelf));
    }

    /// <summary>
    /// The refused rows are a dead sender, a sender with another player still alive, and a sender
    /// when nobody is alive.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 7 }, new int[0], true)]
    [InlineData(8, new[] { 7 }, new[] { 8 }, false)]
    [InlineData(7, new[] { 7, 9 }, new int[0], false)]
    [InlineData(7, new int[0], new[] { 7 }, false)]
    public void Only_the_one_living_player_may_end_the_match_when_the_master_does_not(int sender, int[] alive, int[] dead, bool allowed)
    {
        foreach (var id in alive.Concat(dead))
        {
            var player = new VirtualPlayer(id);
            player.SetDead(dead.Contains(id));
            BattlePlayers.AddPlayer(player);
        }

        Assert.Equal(allowed, BattleRoyaleScene.MayEndMatch(null, sender));
    }
}

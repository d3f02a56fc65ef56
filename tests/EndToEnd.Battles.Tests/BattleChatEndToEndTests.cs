using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Engine.Testing;
using Game.Battle;
using Game.Characters.Core;
using Game.Characters.Movement;
using Game.Core.Prefs;
using Game.Hud.Chat;
using Game.Menu.Hub;
using Game.Social.Chat;
using Game.Tests;

namespace EndToEnd.Tests;

/// <summary>
/// The battle chat of a developer's point-capture battle on the in-process local server, by the player's keys: Return
/// opens the line, the typed text goes out on Return and comes back in the list; the soldier stands still while the
/// player types, and a burst of five lines bans the next.
/// </summary>
[Collection(ClientState.Name)]
public sealed class BattleChatEndToEndTests : GameStateFixture
{
    private const string DeveloperDevice = "e2e-battle-chat-developer";

    private readonly string _database = Path.Combine(Path.GetTempPath(), $"battle-chat-e2e-{Guid.NewGuid():N}.db");

    public BattleChatEndToEndTests() => DeveloperBattle.UseDevice(DeveloperDevice);

    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    [Fact]
    public async Task Return_opens_the_battle_chat_the_line_comes_back_in_the_list_and_a_burst_is_held_back()
    {
        await using var server = await DeveloperBattle.StartServerAsync(_database, DeveloperDevice);
        try
        {
            MainMenuStart.Run(Host);
            Assert.True(Host.StepUntil(() => CheatPanel.Instance is { SceneObject.ActiveInHierarchy: true }, limitSeconds: 10), "no battle-start panel");
            foreach (var record in Game.Data.DataRegistry.BattleModes.Items)
            {
                record.WaitDuration = TimeSpan.FromSeconds(1);
                record.PrepareDuration = TimeSpan.FromSeconds(1);
            }

            DeveloperBattle.Start("PointCapture", "Old Town");
            Assert.True(Host.StepUntil(() => BattleSession.Controller is { InProcess: true } && BattleContext.OwnPlayer is { } own && own, limitSeconds: 60), "the match did not start");
            var sender = Host.FindAll<BattleChatMessageSender>().Single();
            var (field, filter) = (sender.inputField!, (ChatSpamFilterTimed)sender.spamFilter!);
            var player = new PlayerInput(Host, 1f / 60);

            // The same half second of W, first with the chat closed, then while typing. The soldier's movement input is
            // judged, not his position: a mate spawning beside him or the spawn's settling moves him a little either way.
            var walking = MoveInputWhileHoldingW(player);
            Assert.True(walking > 0.5f, $"W gave a movement input of only {walking} with the chat closed");
            player.Key(KeyCode.Return);
            Assert.True(field.SceneObject.ActiveInHierarchy && field.IsFocused, "Return opened no chat line");
            var typing = MoveInputWhileHoldingW(player);
            Assert.True(typing == 0f, $"W gave a movement input of {typing} while the player typed");
            Assert.Equal(string.Empty, field.Text);

            player.Type("gg all");
            player.Key(KeyCode.Return);
            Assert.True(Host.StepUntil(() => Rows(sender).Any(r => r.Contains("gg all", StringComparison.Ordinal)), limitSeconds: 5), "the line did not come back");
            Assert.False(field.SceneObject.ActiveSelf);

            for (var i = 2; i <= 6; i++)
            {
                player.Key(KeyCode.Return);
                player.Type("line " + i);
                player.Key(KeyCode.Return);
            }

            Host.RunFrames(60);
            Assert.True(filter.IsChatBanned && filter.timerLabel!.SceneObject.ActiveInHierarchy);
            Assert.Equal("line 6", field.Text);
            Assert.Contains(Rows(sender), r => r.Contains("line 5", StringComparison.Ordinal));
            Assert.DoesNotContain(Rows(sender), r => r.Contains("line 6", StringComparison.Ordinal));
        }
        finally
        {
            DeveloperBattle.EndSession(Host, server);
        }
    }

    /// <summary>Holds W for half a second and gives the largest movement input the soldier got in any of its frames.</summary>
    private static float MoveInputWhileHoldingW(PlayerInput player)
    {
        var probe = new SceneObject("Move Input Probe").AddComponent<MoveInputProbe>();
        player.Play(InputGesture.Hold(KeyCode.W, 30));
        SceneObject.Destroy(probe.SceneObject);
        return probe.Largest;
    }

    /// <summary>Reads the soldier's movement input every frame, while the keys of that frame are down.</summary>
    private sealed class MoveInputProbe : Behaviour
    {
        public float Largest { get; private set; }

        protected override void Update() =>
            Largest = Math.Max(Largest, CrossPlatformMoveController.instance!.InputMovement.Length());
    }

    private static List<string> Rows(BattleChatMessageSender sender)
    {
        var content = sender.controller!.messageCreator!.scrollRect!.Content!.Transform;
        return Enumerable.Range(0, content.ChildCount).Select(content.GetChild)
            .Where(r => r.SceneObject.ActiveSelf).Select(r => r.SceneObject.GetComponent<BattleChatMessageTemplate>()!.labelMessage!.Text).ToList();
    }
}

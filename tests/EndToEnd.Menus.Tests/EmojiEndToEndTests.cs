/*
 * Plays a developer battle on the headless host and feeds it key and pointer input frame by frame.
 * The test body is a callback that DeveloperBattle.PlayAsync runs with the battle's own soldier
 * present. Input only takes effect when Host.Step advances the game, so each input change is
 * followed by a step.
 */
using EndToEnd.Tests.Rig;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Abilities;
using Game.Abilities.Kinds;
using Game.Characters.Core;
using Game.Core.Prefs;
using Game.Hud.Buttons;
using Game.Tests;

namespace EndToEnd.Tests;

/// <summary>
/// The emoji panel of a battle started from the main menu's battle panel: the emoji key opens it, its buttons show
/// the emoji pictures, and a click on one shows that picture over the own soldier until it times out.
/// </summary>
[Collection(ClientState.Name)]
public sealed class EmojiEndToEndTests : GameStateFixture
{
    private const string DeveloperDevice = "e2e-emoji-device";

    /// <summary>
    /// A fresh name for each test instance, so runs never share a database.
    /// </summary>
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"emoji-e2e-{Guid.NewGuid():N}.db");

    public EmojiEndToEndTests() => DeveloperBattle.UseDevice(DeveloperDevice);

    /// <summary>
    /// The database file is deleted last, after the base fixture's own clean-up.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        DeveloperBattle.DeleteDatabase(_database);
    }

    [Fact]
    public Task The_emoji_key_opens_the_panel_and_a_clicked_emoji_shows_its_picture_over_the_soldier() =>
        DeveloperBattle.PlayAsync(Host, Log, _database, DeveloperDevice, "Mayhem", "Harbour", () =>
        {
            var soldier = BattleContext.OwnPlayer!;
            var panel = EngineHost.Current.FindFirst<EmojisPanel>()!;
            Assert.False(panel.IsOpen);

            // Press and release each get their own step, so the game sees the key down in one
            // frame and up in the next.
            Host.Input.PressKey(KeyCode.V);
            Host.Step(HeadlessHost.DefaultDelta);
            Host.Input.ReleaseKey(KeyCode.V);
            Host.Step(HeadlessHost.DefaultDelta);
            Assert.True(panel.IsOpen, "the emoji key did not open the panel");

            var button = panel._panel!.Transform.Find("Emoji 2")!.SceneObject.GetComponent<Image>()!;
            Assert.Equal(EmojiAbility.Picture(2).TexturePath, button.Sprite?.TexturePath);
            foreach (var frame in InputGesture.Click(button).Frames)
            {
                frame(Host);
                Host.Step(HeadlessHost.DefaultDelta);
            }

            Assert.False(panel.IsOpen, "the chosen emoji left the panel open");
            var emoji = soldier.Transform.Find(EmojiAbility.PoolPrefix + 2);
            Assert.NotNull(emoji);
            var picture = emoji.SceneObject.GetComponentInChildren<MeshRenderer>()!;
            Assert.Equal(button.Sprite!.TexturePath, picture.SharedMaterials.Single()!.TexturePath);
            Assert.True(picture.Transform.Position.Y > soldier.Transform.Position.Y + 2f, "the picture is not over the soldier");

            // Half a second beyond the ability's own working time, so the check does not fall on
            // the very moment it ends.
            Host.RunSeconds(soldier.Module<AbilitiesController>().GetAbility<EmojiAbility>()!._workTime + 0.5f);
            // The picture counts as gone when it is hidden or no longer attached to the soldier,
            // so the object itself may live on.
            Assert.False(emoji.SceneObject.ActiveInHierarchy && emoji.IsChildOf(soldier.Transform), "the picture outstayed its time");
        });
}

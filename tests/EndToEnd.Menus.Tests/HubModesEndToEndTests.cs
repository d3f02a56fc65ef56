using EndToEnd.Tests.Rig;
using Engine;
using Engine.Localization;
using Engine.Testing;
using Engine.UI;
using Game.Battle;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Profile;
using Game.Menu.Hub;
using Game.Startup;
using Game.Startup.Creation;
using Game.UI.Popups;
using Game.UI.Windows;
using LocalServer.Storage;
using Xunit.Abstractions;
using Settings = Game.Server.Settings;

namespace EndToEnd.Tests;

/// <summary>
/// The hub's way into the game for a new account, on a headless client against the in-process local server: the
/// first soldier chosen in the character creation, then every battle mode started from the hub's play button, the
/// mode choice's tabs and its mode buttons, by the player's clicks.
/// </summary>
public sealed class HubModesEndToEndTests : EndToEndTest
{
    private const int Fps = 60;
    private const int WaitSeconds = 3;

    /// <summary>The level at which every mode of the catalog is open.</summary>
    private const int AllModesLevel = 8;

    /// <summary>A player of that level is past the first battles, which go to the queued maps in the team battle.</summary>
    private const int PlayedBattles = 10;

    public HubModesEndToEndTests(ITestOutputHelper output)
        : base(output: output)
    {
    }

    public static TheoryData<string, string> ModeButtons => new()
    {
        { "Team", "TeamClassic" },
        { "Team", "PointCapture" },
        { "Team", "TeamBattleRoyale" },
        { "Solo", "Mayhem" },
        { "Solo", "MeleeBattle" },
        { "Solo", "Steeplechase" },
        { "", "Random" },
    };

    [Fact]
    public void A_new_account_chooses_its_first_soldier_by_clicks_and_the_server_keeps_it()
    {
        var player = new RigPlayer(Rig, Client);
        var controller = LoadStartup(Client);
        var pointer = new PlayerInput(Client.Host);
        Assert.True(Rig.RunUntil(() => WindowsController.ActiveWindow is PanelPrivacyPolicy || controller.HasFailed, 600), "no privacy panel");
        pointer.Click(((PanelPrivacyPolicy)WindowsController.ActiveWindow!)._acceptButton!);
        Assert.True(Rig.RunUntil(() => WindowsController.ActiveWindow is PopupAdConsent || controller.HasFailed, 600), "no consent popup");
        pointer.Click(((PopupAdConsent)WindowsController.ActiveWindow!)._answerButtons[0]);
        Assert.True(Rig.RunUntil(() => WindowsController.ActiveWindow is WindowCharacterCreation || controller.HasFailed, 600), "no character creation");
        Assert.NotEqual(FirstBattleGate.MainMenuScene, Client.Host.Scenes.ActiveScene.Name);
        var creation = (WindowCharacterCreation)WindowsController.ActiveWindow!;
        Rig.RunFrames(10);

        // A new account has no name yet: the empty field says what to type, and continuing without a name is refused
        // in a sentence of the player's language while the window stays.
        var hint = Localization.GetText(WindowCharacterCreation.NameHintKey);
        Assert.NotEqual(WindowCharacterCreation.NameHintKey, hint);
        Assert.Equal(hint, creation.NamePlaceholder!.Text);
        Assert.True(creation.NamePlaceholder.SceneObject.ActiveInHierarchy);
        player.Click(creation.ContinueButton!);
        Assert.True(Rig.RunUntil(() => creation.ContinueButton!.Interactable, 300), "the refused creation did not enable continue again");
        var refusal = Localization.GetText(nameof(ErrorCode.NicksNotCorrect));
        Assert.NotEqual(nameof(ErrorCode.NicksNotCorrect), refusal);
        Assert.Equal(refusal, creation.ErrorLabel!.Text);
        Assert.Equal(hint, creation.NamePlaceholder.Text);
        Assert.Same(creation, WindowsController.ActiveWindow);

        // A row with nothing to choose shows no arrows.
        foreach (var (items, left, right) in new[]
        {
            (creation.CharacterSwitcher!.Items.Length, creation.CharacterSwitcher.LeftButton!, creation.CharacterSwitcher.RightButton!),
            (creation.HairSwitcher!.Items.Length, creation.HairSwitcher.LeftButton!, creation.HairSwitcher.RightButton!),
            (creation.BodySwitcher!.Items.Length, creation.BodySwitcher.LeftButton!, creation.BodySwitcher.RightButton!),
            (creation.LegsSwitcher!.Items.Length, creation.LegsSwitcher.LeftButton!, creation.LegsSwitcher.RightButton!),
        })
        {
            Assert.Equal(items > 1, left.SceneObject.ActiveInHierarchy);
            Assert.Equal(items > 1, right.SceneObject.ActiveInHierarchy);
        }

        // Another soldier and another hair than the offered ones, where there is a choice.
        foreach (var right in new[] { creation.CharacterSwitcher!.RightButton, creation.HairSwitcher!.RightButton })
        {
            if (right is { Interactable: true } && right.SceneObject.ActiveInHierarchy)
            {
                player.Click(right);
            }
        }

        var look = creation.PreviewLook;
        // The window's 3D stand wears exactly that look: the soldier's model in its skins.
        Assert.Equal(look, creation.Preview!.ShownLook);
        Assert.Equal(look.Character!.Name, creation.Preview.ShownModel!.Name);
        player.Click(creation.NameField!);
        player.Type("Rookie");
        player.Click(creation.ContinueButton!);
        Assert.True(Rig.RunUntil(() => Client.Host.Scenes.ActiveScene.Name == FirstBattleGate.MainMenuScene || controller.HasFailed, 600), "no main menu after the creation");
        Assert.False(controller.HasFailed);
        ToLobby(player);
        Assert.Equal("Rookie", ProfileValues.Name.Value);

        var userId = Settings.UserId;
        Assert.Equal("Rookie", Rig.Server.Database.GetUser(userId)!.Name);
        Assert.Equal(look.CharacterID, Rig.Server.Database.GetEquipment(userId).CharacterFirstId);
        var saved = Rig.Server.Database.GetCharacters(userId).Single(c => c.CharacterId == look.CharacterID);
        Assert.Equal((look.HeadID, look.HairID, look.BodyID, look.LegsID), (saved.HeadSkinId, saved.HairSkinId, saved.BodySkinId, saved.LegsSkinId));

        // At level 1 the mode choice keeps the point capture locked and the team battle open.
        player.Click(LobbyButton("Play", Client));
        Assert.True(Rig.RunUntil(() => WindowsController.ActiveWindow is PopupModeSelect, 2 * Fps), "no mode choice");
        Rig.RunFrames(10);
        Assert.True(ModeButton("TeamClassic").Interactable);
        Assert.False(ModeButton("PointCapture").Interactable);
    }

    [Theory]
    [MemberData(nameof(ModeButtons))]
    public async Task Every_mode_starts_from_the_hub_by_its_tab_and_button(string tab, string button)
    {
        StartToMainMenu(Client);
        var player = new RigPlayer(Rig, Client);
        Rig.UseRooms(Client);
        await Rig.Server.Database.SetUserFieldAsync(Settings.UserId, UserField.Level, AllModesLevel, (_, _, _) => true);
        Client.Run(() =>
        {
            ShortTimes();
            UserProfile.User!.Level = AllModesLevel;
            UserProfile.User.TotalBattlesCount = PlayedBattles;
            ProfileValues.Level.Value = AllModesLevel;
        });
        ToLobby(player);

        player.Click(LobbyButton("Play", Client));
        Assert.True(Rig.RunUntil(() => WindowsController.ActiveWindow is PopupModeSelect, 2 * Fps), "no mode choice");
        Rig.RunFrames(30);
        if (tab.Length > 0)
        {
            player.Click(Find("Frame/Tabs/" + tab));
            Rig.RunFrames(5);
        }

        var pressed = button == "Random" ? ((PopupModeSelect)WindowsController.ActiveWindow!).RandomButton! : ModeButton(button);
        Assert.True(pressed.SceneObject.ActiveInHierarchy && pressed.Interactable, $"the {button} button cannot be pressed");
        player.Click(pressed);

        var wanted = Enum.TryParse<BattleModeType>(button, out var mode) ? mode : (BattleModeType?)null;
        Assert.True(Rig.RunUntil(() => BattleSession.Controller is not null && RealtimeController.Client is { InRoom: true }, 30 * Fps), "no battle room:\n" + Tail());
        var roomMode = RoomProperties.Room.Mode.Get();
        Assert.Equal(BattleSession.Mode, roomMode);
        Assert.Equal(wanted ?? roomMode, roomMode);

        // A lone racer waits for a rival (the race with two is played elsewhere); every other mode fills with bots.
        if (roomMode != BattleModeType.Steeplechase)
        {
            Assert.True(Rig.RunUntil(() => BattleSession.Controller is { InProcess: true }, (WaitSeconds + 40) * Fps), $"the {roomMode} battle did not start:\n" + Tail());
        }

        StopSessions(Client);
    }

    private Button ModeButton(string mode) => Find("Frame/" + mode).GetComponent<Button>()!;

    private static SceneObject Find(string path) => WindowsController.ActiveWindow!.SceneObject.Transform.Find(path)!.SceneObject;

    private string Tail() => string.Join("\n", Rig.Log.TextsOf(Client.Name).TakeLast(40));

    /// <summary>Every mode's times short; who may start a battle and how rooms match stay the mode's own.</summary>
    private static void ShortTimes()
    {
        foreach (var mode in DataRegistry.BattleModes.Items)
        {
            mode.WaitDuration = TimeSpan.FromSeconds(WaitSeconds);
            mode.PrepareDuration = TimeSpan.FromSeconds(1);
        }
    }
}

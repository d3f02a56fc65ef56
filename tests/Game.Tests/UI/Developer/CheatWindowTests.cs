/*
 * Checks the cheat window from typed text to stored profile: each test signs in, builds the window
 * with the rows it needs, presses a row's button and waits for the banner. The banner text is the
 * window's only answer, so the tests step the game until it changes and then compare it word for
 * word. Where the stored value matters, the profile is fetched again from the server, because the
 * client's copy is not updated. The three toggles are kept on the client and take effect according
 * to the player's role.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Data;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.Tests.Customize.Pets;
using Game.Tests.Server;
using Game.UI.Developer;
using Game.UI.Windows;

namespace Game.Tests.UI.Developer;

/// <summary>The cheat window's rows against the project's own local game server, where this test's device is the developer.</summary>
public sealed class CheatWindowTests : LocalServerTestFixture
{
    public CheatWindowTests()
        : base(o => o.DeveloperDeviceUid = "device-1")
    {
    }

    /// <summary>
    /// The banner has to exist before a row is pressed, since the replies are written to its label.
    /// </summary>
    private static TextLabel Banner() => PetTestKit.Banner().Message!;

    private static CheatInput Input(string name)
    {
        var row = new SceneObject(name).AddComponent<CheatInput>();
        row.Title = row.SceneObject.AddComponent<TextLabel>();
        row.InputField = new SceneObject(name + "Field").AddComponent<InputField>();
        return row;
    }

    private static CheatPopup Popup(string name)
    {
        var row = new SceneObject(name).AddComponent<CheatPopup>();
        row.PopupList = new SceneObject(name + "List").AddComponent<Dropdown>();
        return row;
    }

    private static CheatToggle Toggle(string name)
    {
        var row = new SceneObject(name).AddComponent<CheatToggle>();
        row.Toggle = new SceneObject(name + "Switch").AddComponent<Toggle>();
        return row;
    }

    private static CheatWindow Window()
    {
        var window = new SceneObject("Cheat").AddComponent<CheatWindow>();
        window.SoftInput = Input("Soft");
        window.LevelInput = Input("Level");
        window.QuestsMainPopup = Popup("Main");
        window.QuestsDailyPopup = Popup("Daily");
        window.NoRoomFilterToggle = Toggle("RoomFilter");
        window.DrawSectorsToggle = Toggle("Sectors");
        window.WaitMinPlayersToggle = Toggle("MinPlayers");
        // Init comes after the rows are assigned, as it fills in their titles, starting values and
        // lists.
        window.Init(new SingleWindowSettings());
        return window;
    }

    private void SignIn()
    {
        // Authorize returns a pending request, so frames are stepped until it is done; being
        // signed in is checked separately, as a finished request may have failed.
        var signIn = AuthApi.Authorize();
        Assert.True(StepUntil(() => signIn.IsDone) && Settings.IsAuthorized, "the developer did not sign in");
    }

    [Fact]
    public void Soft_007_sets_7_on_the_server_and_quotes_the_text_as_typed_while_the_client_keeps_its_value()
    {
        SignIn();
        Assert.True(Settings.IsDeveloper);
        // 50 differs from the 7 sent later, so the client's value and the server's can be told
        // apart.
        ProfileValues.SoftCurrencyCount.Value = 50;
        var message = Banner();
        var window = Window();
        Assert.Equal(("Soft", "50"), (window.SoftInput!.Title!.Text, window.SoftInput.InputField!.Text));

        window.SoftInput.InputField.Text = "007";
        window.SoftInput.OnOkayClick();
        Assert.True(StepUntil(() => message.Text.Length > 0), "no message");

        // The message quotes the text as typed, while the number sent is 7.
        Assert.Equal("Soft updated to '007'. Reload the game.", message.Text);
        Assert.Equal(50, ProfileValues.SoftCurrencyCount.Value);
        var user = UserApi.GetUserProfile();
        Assert.True(StepUntil(() => user.IsDone));
        Assert.Equal(7, user.Result!.SoftCurrencyCount);
    }

    [Fact]
    public void The_level_row_lowers_the_stored_level_and_a_level_past_the_byte_is_refused_by_name()
    {
        SignIn();
        var message = Banner();
        var window = Window();
        var level = window.LevelInput!;
        // The rows run in order on one profile: 9 raises the level, 2 lowers it again, and 256,
        // one above the largest byte, is refused and leaves 2 stored.
        foreach (var (entered, shown, stored) in new[]
                 {
                     ("9", "Level updated to '9'. Reload the game.", 9),
                     ("2", "Level updated to '2'. Reload the game.", 2),
                     ("256", "Level not updated: NotCorrectData", 2),
                 })
        {
            // Clearing the banner first keeps the wait below from ending on the previous row's
            // message.
            message.Text = string.Empty;
            level.InputField!.Text = entered;
            level.OnOkayClick();
            Assert.True(StepUntil(() => message.Text.Length > 0), $"no message for {entered}");
            Assert.Equal(shown, message.Text);
            var user = UserApi.GetUserProfile();
            Assert.True(StepUntil(() => user.IsDone));
            Assert.Equal(stored, user.Result!.Level);
        }
    }

    [Fact]
    public void Text_that_is_no_number_sends_nothing_and_shows_nothing()
    {
        SignIn();
        var message = Banner();
        var window = Window();
        window.SoftInput!.InputField!.Text = string.Empty;
        window.SoftInput.OnOkayClick();
        // This number is above 2147483647, the largest int, so it fails to parse just as the empty
        // text does.
        window.SoftInput.InputField.Text = "99999999999";
        window.SoftInput.OnOkayClick();
        // The condition is never met, so this simply lets time pass in which a wrongly sent
        // request could still be answered.
        StepUntil(() => false, 0.1f);
        Assert.Equal(string.Empty, message.Text);
    }

    [Fact]
    public void A_quest_row_gives_the_first_quest_of_the_name_and_a_refusal_names_its_error_code()
    {
        SignIn();
        // Two quests share the name "Climb", so a choice made by name has to settle on the first,
        // id 3. As each one is a main quest, the daily list stays empty.
        DataRegistry.Quests.SetItems([
            new Quest { Id = 3, Name = "Climb", Type = QuestType.Main },
            new Quest { Id = 900, Name = "Climb", Type = QuestType.Main },
            new Quest { Id = 901, Name = "Missing", Type = QuestType.Main },
        ]);
        var message = Banner();
        var window = Window();
        Assert.Equal(new[] { "Climb", "Climb", "Missing" }, window.QuestsMainPopup!.PopupList!.Options.Select(o => o.Text));
        Assert.Empty(window.QuestsDailyPopup!.PopupList!.Options);

        window.QuestsMainPopup.OnOkayClick();
        Assert.True(StepUntil(() => message.Text.Length > 0), "no message");
        Assert.Equal("Main quest 'Climb' added. Reload the game.", message.Text);

        window.QuestsMainPopup.PopupList.Value = 2;
        window.QuestsMainPopup.OnOkayClick();
        // The banner still holds the first reply, so waiting for any text would end at once; the
        // wait looks for the second quest's name instead.
        Assert.True(StepUntil(() => message.Text.Contains("Missing")), "no message for the second quest");
        Assert.Equal("Main quest 'Missing' not added: NotCorrectData", message.Text);
    }

    [Fact]
    public void A_player_who_is_no_developer_is_told_the_change_was_refused_and_the_flags_keep_their_defaults()
    {
        Authorize();
        Assert.False(Settings.IsDeveloper);
        var message = Banner();
        var window = Window();
        Assert.Equal((true, false, true), (window.NoRoomFilterToggle!.Toggle!.IsOn, window.DrawSectorsToggle!.Toggle!.IsOn, window.WaitMinPlayersToggle!.Toggle!.IsOn));

        window.SoftInput!.InputField!.Text = "5";
        window.SoftInput.OnOkayClick();
        Assert.True(StepUntil(() => message.Text.Length > 0), "no message");
        Assert.Equal("Soft not updated: NotAuthorized", message.Text);

        window.NoRoomFilterToggle.Toggle.IsOn = false;
        // The toggle announces itself at once and without the server, even for a player who is no
        // developer.
        Assert.Equal("'Use room filter' turn off", message.Text);
        window.DrawSectorsToggle.Toggle.IsOn = true;
        window.WaitMinPlayersToggle.Toggle.IsOn = false;
        // The switches have all been flipped, yet a player without the role still reads the
        // defaults.
        Assert.Equal((true, false, true), (CheatWindow.UseRoomFilter.Value, CheatWindow.DrawSectors.Value, CheatWindow.WaitMinPlayers.Value));
        Assert.True(BattleCounter.UseRoomFilter);

        // Changing the role alone brings out the flipped values, so they were stored all along and
        // the role is checked when they are read.
        Settings.Role = 1;
        Assert.Equal((false, true, false), (CheatWindow.UseRoomFilter.Value, CheatWindow.DrawSectors.Value, CheatWindow.WaitMinPlayers.Value));
        Assert.False(BattleCounter.UseRoomFilter);
    }
}

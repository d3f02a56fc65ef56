/*
 * Checks how one row of the score table presents a battle participant: colour, team icon, friend
 * button, counters, race time and the look of someone who has left. Row builds the template with
 * recognisable colours and sprite names, and each test hands it a VirtualPlayer through Init. The
 * result also depends on shared state set before that call: the own team and group in
 * BattleContext, the friends list and the battle mode.
 */
using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;
using Game.Characters.Core;
using Game.Contracts.Records;
using Game.Core.Prefs;
using Game.Menu.Windows;
using Game.Social.Friends;
using Game.UI.Widgets;

namespace Game.Tests.UI.Battle;

public sealed class UserScoreTemplateTests : GameStateFixture
{
    /// <summary>
    /// Three clearly different colours, so that a match shows which field the row took its colour
    /// from.
    /// </summary>
    private static readonly Color Own = new(1f, 1f, 0f, 1f);
    private static readonly Color Ally = new(0f, 0f, 1f, 1f);
    private static readonly Color Enemy = new(1f, 0f, 0f, 1f);

    private static UserScoreTemplate Row()
    {
        var row = new SceneObject("Row").AddComponent<UserScoreTemplate>();
        TextLabel Label(string name) => new SceneObject(name).AddComponent<TextLabel>();
        row._nickname = Label("Nickname");
        row._kills = Label("Kills");
        row._score = Label("Score");
        row._time = Label("Time");
        row._teamIcon = new SceneObject("Team").AddComponent<Image>();
        row._groupIcon = new SceneObject("Group").AddComponent<Image>();
        row._friendButtonEnabled = new SceneObject("Friend");
        row._friendButtonDisabled = new SceneObject("Friend greyed");
        (row._myPlayerTextColor, row._allyTeamColor, row._enemyTeamColor) = (Own, Ally, Enemy);
        (row._myPlayerIcon, row._allyTeamIcon, row._enemyTeamIcon) = (Sprite.Plain("Me"), Sprite.Plain("Ally"), Sprite.Plain("Enemy"));
        return row;
    }

    /// <summary>
    /// Each row holds who the participant is, the expected sprite name, the expected colour and
    /// whether a friend request can be sent. A bot counts as askable, so its button looks like any
    /// other player's.
    /// </summary>
    public static TheoryData<string, string, string, bool> Rows() => new()
    {
        { "me", "Me", "Own", false },
        { "friendly team mate", "Ally", "Ally", false },
        { "team mate", "Ally", "Ally", true },
        { "enemy bot", "Enemy", "Enemy", true },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_takes_its_colour_icon_and_friend_button_from_who_the_participant_is(string who, string icon, string colour, bool canAsk)
    {
        BattleContext.OwnTeam = 1;
        // The friends list is keyed by the numeric user id, so the user id "77" below is a friend
        // and "78" is not.
        FriendsController.Friends[77] = new Friend();
        var player = new VirtualPlayer(5, who == "enemy bot" ? 2 : 1, who == "me")
        {
            Name = "<color=#FF0000>Sam</color>",
            UserId = who == "friendly team mate" ? "77" : "78",
            Kind = who == "enemy bot" ? PlayerType.HUMAN_BOT : PlayerType.HUMAN,
            Kills = 4,
            Score = 120,
        };
        var row = Row();

        row.Init(player, false);

        var colours = new Dictionary<string, Color> { ["Own"] = Own, ["Ally"] = Ally, ["Enemy"] = Enemy };
        Assert.Equal((icon, colours[colour]), (row._teamIcon!.Sprite!.Name, row._nickname!.Color));
        // The two friend objects are opposites: one is shown exactly when the other is hidden. The
        // own row is greyed although its id is not in the friends list.
        Assert.Equal((canAsk, !canAsk), (row._friendButtonEnabled!.ActiveSelf, row._friendButtonDisabled!.ActiveSelf));
        Assert.Equal(("4", "120", false), (row._kills!.Text, row._score!.Text, row._time!.SceneObject.ActiveSelf));
        // The name carries a colour tag, and rich text is on for the own row alone, so other
        // participants' tags do not style their names.
        Assert.Equal(who == "me", row._nickname.RichText);
    }

    [Fact]
    public void A_bots_friend_button_shows_the_notice_and_sends_nothing()
    {
        var banner = new SceneObject("Banner");
        banner.SetActive(false);
        var message = banner.AddComponent<GlobalMessage>();
        message.Container = UiObjects.Create("Container", banner.Transform);
        message.Message = message.Container.SceneObject.AddComponent<TextLabel>();
        banner.SetActive(true);
        var row = Row();
        row.Init(new VirtualPlayer(9, 2) { Name = "Quiet Falcon", Kind = PlayerType.HUMAN_BOT, UserId = "12" }, false);

        row.SendFriendReqiest();

        // When the language has no text for the key, the key itself is the expected notice.
        Assert.Equal(Localization.GetText(UserScoreTemplate.NotAFriendKey) ?? UserScoreTemplate.NotAFriendKey, message.Message.Text);
        // This holds only if the shared list starts empty, although another test here adds a
        // friend to it.
        Assert.Empty(FriendsController.Friends);
    }

    /// <summary>
    /// 95 seconds are 1 minute and 35 seconds, so "01:35"; zero means no time yet and gives dashes.
    /// </summary>
    [Theory]
    [InlineData(95, "01:35")]
    [InlineData(0, "--:--")]
    public void In_the_race_a_row_shows_only_the_time(int seconds, string text)
    {
        BattleSession.Mode = BattleModeType.Steeplechase;
        var row = Row();

        row.Init(new VirtualPlayer(3, 1) { SteeplechaseTime = TimeSpan.FromSeconds(seconds) }, false);

        Assert.Equal((false, false, true, text), (row._kills!.SceneObject.ActiveSelf, row._score!.SceneObject.ActiveSelf, row._time!.SceneObject.ActiveSelf, row._time.Text));
    }

    [Fact]
    public void A_participant_who_left_fades_to_sixty_percent_and_a_group_of_one_shows_no_mark()
    {
        BattleContext.GroupId = 4;
        var row = Row();

        // The participant shares the own group number 4, yet is its sole member here, so the mark
        // stays off.
        row.Init(new VirtualPlayer(3, 1) { Group = 4 }, true);
        // The fade takes time, so frames are run for 0.15 s before the opacity is read.
        Host.RunSeconds(0.15f, 0.02f);

        Assert.Equal(0.6f, row._nickname!.Color.A, 3);
        Assert.False(row._groupIcon!.SceneObject.ActiveSelf);
    }
}

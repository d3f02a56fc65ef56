/*
 * Runs two chat controllers, one per client of a loopback room, in one process and compares the
 * rows each of them shows. A line goes from a controller through a network call to both clients,
 * where it is checked, coloured and put into a list of eight reused rows. BattleContext and
 * BattlePlayers are static and shared, so both chats see the same teams. Messages need frames to
 * travel, so tests wait for rows with RunUntil, or run spare frames before claiming that nothing
 * arrived.
 */
using System.Numerics;
using Engine;
using Engine.App;
using Engine.Input;
using Engine.Localization;
using Engine.Testing;
using Engine.UI;
using Game.Battle;
using Game.Bots;
using Game.Characters.Companions;
using Game.Contracts.Records;
using Game.Core.Input;
using Game.Core.Prefs;
using Game.Core.Utils;
using Game.Data;
using Game.Hud.Chat;
using Game.Menu;
using Game.Social.Chat;
using Game.Tests.Abilities;
using Game.Tests.Characters;
using Game.Tests.Social;
using Game.Tests.UI.Layout;
using Realtime;
using Realtime.Binding;

namespace Game.Tests.Hud.Chat;

/// <summary>The battle chat between the two clients of a loopback room: the master Ann and her team-mate Bob.</summary>
public sealed partial class BattleChatTests : LoopbackRoomFixture
{
    /// <summary>
    /// The catalog entry and the creation data must use the same id, or the pet would not find its
    /// record.
    /// </summary>
    private const short PetId = 3;

    private readonly RealtimeClient _ann;
    private readonly RealtimeClient _bob;
    private readonly BattleChatController _annChat;
    private readonly BattleChatController _bobChat;

    /// <summary>
    /// Ann's chat comes from the builder, while Bob's needs its own wiring to join the second
    /// client. Own team 1 makes both players allies, and the names registered here are the ones the
    /// rows show. A test that needs an enemy changes OwnTeam before sending.
    /// </summary>
    public BattleChatTests()
    {
        (_ann, _bob) = Room.Join();
        var canvas = UiObjects.CreateCanvas("Canvas", new Vector2(1280, 720));
        _annChat = BattleChatBuilder.BuildController(new SceneObject("Ann chat"), BattleChatBuilder.BuildList(canvas, Vector2.Zero, new Vector2(400, 200)));
        _bobChat = BobsController(BattleChatBuilder.BuildList(canvas, Vector2.Zero, new Vector2(400, 200)));
        BattleContext.OwnTeam = 1;
        BattlePlayers.AddPlayer(new VirtualPlayer(_ann.LocalPlayer.ActorNumber, 1, isMine: true) { Name = "Ann" });
        BattlePlayers.AddPlayer(new VirtualPlayer(_bob.LocalPlayer.ActorNumber, 1) { Name = "Bob" });
    }

    private int AnnId => _ann.LocalPlayer.ActorNumber;

    private int BobId => _bob.LocalPlayer.ActorNumber;

    /// <summary>The shown rows of a list, oldest first.</summary>
    private static List<string> Rows(BattleChatController chat)
    {
        // Unused rows exist from the start but are inactive, so they are filtered out. Child order
        // is display order, which makes the result run from oldest to newest.
        var content = chat.messageCreator!.scrollRect!.Content!.Transform;
        return Enumerable.Range(0, content.ChildCount).Select(content.GetChild)
            .Where(row => row.SceneObject.ActiveSelf)
            .Select(row => row.SceneObject.GetComponent<BattleChatMessageTemplate>()!.labelMessage!.Text).ToList();
    }

    /// <summary>
    /// The colour is passed as bare hex digits; the # is added here.
    /// </summary>
    private static string Tag(string colour, string text) => $"<color=#{colour}>{text}</color>";

    [Fact]
    public void An_allys_line_shows_on_every_client_and_on_its_senders_only_with_the_echo()
    {
        _bobChat.SendCommonMessage("   hi   ");
        // Checked before any frame runs: the sender draws nothing itself and waits for its own
        // message to come back.
        Assert.Empty(Rows(_bobChat));

        Assert.True(Host.RunUntil(() => Rows(_annChat).Count == 1 && Rows(_bobChat).Count == 1, 200));
        // The three spaces on each side are trimmed, and the name and the text carry separate
        // colours.
        var line = Tag("F1F1F1", "Bob:") + " " + Tag("D2D2D2", "hi");
        Assert.Equal([line], Rows(_annChat));
        Assert.Equal([line], Rows(_bobChat));
        // Index 7 is the last of the eight rows: a filled row moves to the end even when it is the
        // first line.
        var row = _annChat.messageCreator!.scrollRect!.Content!.Transform.GetChild(7).SceneObject.GetComponent<BattleChatMessageTemplate>()!;
        Assert.Equal(BattleChatFormat.FriendBackgroundColor, row.background!.Color);
    }

    [Theory]
    [InlineData("you idiot", true)]
    [InlineData("   ", false)]
    [InlineData("<b></b>", false)]
    public void A_line_with_a_forbidden_word_warns_its_sender_and_it_and_a_blank_line_send_nothing(string text, bool warned)
    {
        // Loads a word list of one entry, so the result does not depend on any other list.
        Assert.True(BadWordsChecker.Parse("<Settings><W>idiot</W></Settings>"));
        var banner = BannerRecorder.Create();

        _bobChat.SendCommonMessage(text);
        // An empty list proves something only after a message would have had time to arrive.
        Host.RunFrames(30);

        Assert.Empty(Rows(_annChat));
        // Only the forbidden word warns. Blank text and text that is empty once its tags are gone
        // are dropped silently.
        Assert.Equal(warned ? [Localization.GetText(BattleChatController.BadWordKey)!] : [], banner.Shown);
    }

    [Fact]
    public void A_typed_key_marker_is_dropped_so_only_kill_lines_resolve_keys()
    {
        // Both %Separ% markers are removed and the text between them stays, giving "a 0206 b" and
        // not a looked-up phrase.
        _annChat.SendCommonMessage("a %Separ%0206%Separ% b");

        Assert.True(Host.RunUntil(() => Rows(_bobChat).Count == 1, 200));
        Assert.Equal(Tag("F1F1F1", "Ann:") + " " + Tag("D2D2D2", "a 0206 b"), Rows(_bobChat)[0]);
    }

    [Fact]
    public void A_forged_sender_and_a_kill_announced_by_a_client_that_runs_neither_side_are_dropped()
    {
        var bobsView = _bobChat.GetComponent<NetworkView>()!;
        // Called on the view directly to get past the checks in the Send methods, so the receiver
        // alone must notice that Bob's client is using Ann's id.
        bobsView.Rpc(BattleChatController.ReceiveCommonMessageCall, RpcTarget.All, AnnId, "in Ann's name");
        // Bob names himself first and Ann second. Ann's own call below has the same shape with the
        // ids swapped, and is the only one of the three to produce a row.
        bobsView.Rpc(BattleChatController.ReceiveKillMessageCall, RpcTarget.All, BobId, AnnId);
        _annChat.SendKillMessage(AnnId, BobId);

        Assert.True(Host.RunUntil(() => Rows(_bobChat).Count == 1, 200));
        // Extra frames give a wrongly accepted message time to add a second row before the lists
        // are compared.
        Host.RunFrames(10);
        var died = Localization.GetText(BattleChatController.KillKey);
        Assert.Equal([Tag("F1F1F1", "Ann") + " " + Tag("D2D2D2", died!) + " " + Tag("F1F1F1", "Bob")], Rows(_annChat));
        Assert.Equal(Rows(_annChat), Rows(_bobChat));
        Assert.Contains(Log.Texts, t => t.StartsWith("[BattleChatController::RPC_ReceiveCommonMessage] Dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pets_owner_announces_its_own_pets_death_but_not_the_death_of_anothers_pet()
    {
        // Level 1 is present because Pet creates its pets at that level.
        DataRegistry.Pets.SetItems([new Pet { Id = PetId, Levels = [new PetLevel { Number = 1, Health = 100, Speed = 3f }] }]);
        // The template must be registered under this path before a client can instantiate the pet.
        Host.Resources.Register(PetsManager.PetObjectPath, () => BotRig.Template<PetController>());
        var bobsPet = Pet(_bob, "Rex");
        var annsPet = Pet(_ann, "Fido");

        // Bob is named first but the second id is Ann's pet, so the call is dropped. The next call
        // names his own pet second and passes, although Ann is first: what counts between these
        // two is who owns the pet that died.
        _bobChat.SendKillMessage(BobId, annsPet);
        _bobChat.SendKillMessage(AnnId, bobsPet);

        Assert.True(Host.RunUntil(() => Rows(_annChat).Count == 1, 200));
        Host.RunFrames(10);
        var died = Localization.GetText(BattleChatController.KillKey);
        Assert.Equal([Tag("F1F1F1", "Ann") + " " + Tag("D2D2D2", died!) + " " + Tag("F1F1F1", "Rex")], Rows(_annChat));
        Assert.Contains(Log.Texts, t => t.StartsWith("[BattleChatController::RPC_ReceiveKillMessage] Dropped a kill of " + annsPet, StringComparison.Ordinal));
    }

    /// <summary>A pet created by a client, once its copy is on the other one; its participant id.</summary>
    private int Pet(RealtimeClient owner, string name)
    {
        var view = owner.Instantiate(PetsManager.PetObjectPath, Vector3.Zero, Quaternion.Identity, 0, PetController.CreationData(PetId, name, 1))!;
        // The kill line shows the pet's name, so the other client must have its copy before a
        // message mentions it.
        Room.CopyOf(view, owner == _ann ? _bob : _ann);
        return view.ViewId;
    }

    [Fact]
    public void A_self_kill_shows_one_name_and_the_died_phrase_in_the_enemy_colour_for_an_enemy()
    {
        // Both players are on team 1, so moving the viewer to team 2 turns Bob into an enemy.
        BattleContext.OwnTeam = 2;

        // The same id on both sides selects the self-kill phrase, and the name is written once.
        _bobChat.SendKillMessage(BobId, BobId);

        Assert.True(Host.RunUntil(() => Rows(_annChat).Count == 1, 200));
        // The colour is turned into two upper-case hex digits per channel, the form used in the
        // row's tag.
        var enemy = BattleChatFormat.EnemyNameColor.ToBytes();
        Assert.Equal(Tag($"{enemy.R:X2}{enemy.G:X2}{enemy.B:X2}", "Bob") + " " + Tag("D2D2D2", Localization.GetText(BattleChatController.SelfKillKey)!), Rows(_annChat)[0]);
    }

    /// <summary>
    /// The three worlds are white, mid grey and a slightly blue grey; the name must be readable
    /// over each of them.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0.62f, 0.66f, 0.7f)]
    public void An_enemys_name_in_a_kill_line_reads_against_its_row_over_a_light_or_grey_world(float r, float g, float b)
    {
        BattleContext.OwnTeam = 2;
        _bobChat.SendKillMessage(BobId, BobId);
        Assert.True(Host.RunUntil(() => Rows(_annChat).Count == 1, 200));

        var content = _annChat.messageCreator!.scrollRect!.Content!.Transform;
        var row = Enumerable.Range(0, content.ChildCount).Select(content.GetChild)
            .Select(t => t.SceneObject.GetComponent<BattleChatMessageTemplate>()!)
            .Single(t => t.SceneObject.ActiveSelf);
        var name = NameColour().Match(row.labelMessage!.Text).Groups[1].Value;
        Assert.True(Engine.Rendering.Color.TryParseHex("#" + name, out var colour));
        // The row's background is laid over the world colour first, since the reader sees the name
        // against that blend and not against the raw background colour.
        var behind = Contrast.Over(row.background!.Color, new Engine.Rendering.Color(r, g, b));

        var ratio = Contrast.Ratio(colour, behind);
        Assert.True(ratio >= Contrast.Readable, $"the enemy's name #{name} stands at {ratio:F2}:1 against its row");
    }

    /// <summary>
    /// Anchored at the start, so it takes the colour of the name, which opens the line, and not
    /// that of the phrase after it.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex("^<color=#([0-9A-F]{6})")]
    private static partial System.Text.RegularExpressions.Regex NameColour();

    [Fact]
    public void The_ninth_line_reuses_the_row_of_the_first_and_the_list_keeps_eight_rows()
    {
        var list = _annChat.messageCreator!;
        var content = list.scrollRect!.Content!.Transform;
        // Remembered before any message, while it is still the top child, to follow this one
        // object through the reuse.
        var first = content.GetChild(0);
        for (var i = 1; i <= 9; i++)
        {
            list.CreateMessage("line " + i, BattleChatFormat.KillBackgroundColor);
        }

        Assert.Equal(8, content.ChildCount);
        Assert.Equal(Enumerable.Range(2, 8).Select(i => "line " + i), Rows(_annChat));
        Assert.Same(first, content.GetChild(7));
        Assert.Equal("line 9", first.SceneObject.GetComponent<BattleChatMessageTemplate>()!.labelMessage!.Text);
    }

    [Theory]
    [InlineData("  hello  ", ScreenKeyboardStatus.Done, true)]
    [InlineData("   ", ScreenKeyboardStatus.Done, false)]
    [InlineData("hello", ScreenKeyboardStatus.Canceled, false)]
    public void On_a_phone_the_keyboard_sends_its_text_only_when_closed_with_done(string typed, ScreenKeyboardStatus status, bool sent)
    {
        Host.App.Platform = PlatformKind.Android;
        ScreenKeyboard? keyboard = null;
        // Hands out a keyboard only if the sender asks for the right length limit. With another
        // limit keyboard stays null and the test fails at the next use.
        ScreenKeyboard.Opener = (_, limit) => limit == BattleChatController.MaxMessageLength ? keyboard = new ScreenKeyboard() : null;
        var sender = BattleChatBuilder.BuildSender(_bobChat.messageCreator!, _bobChat);

        sender.OpenChat();
        keyboard!.Text = typed;
        keyboard.Status = status;
        // Closing comes last, so that the frame which sees the keyboard closed reads the final
        // text and status.
        keyboard.Active = false;
        Host.RunFrames(30);

        // Of the three cases only Done with real text is sent, trimmed; blank text and a cancelled
        // keyboard leave no row.
        Assert.Equal(sent ? [Tag("F1F1F1", "Bob:") + " " + Tag("D2D2D2", "hello")] : [], Rows(_annChat));
    }

    [Fact]
    public void On_a_desktop_the_input_field_opens_sends_and_closes_again()
    {
        var sender = BattleChatBuilder.BuildSender(_bobChat.messageCreator!, _bobChat);
        var field = sender.inputField!;

        sender.OpenChat();
        Assert.True(field.SceneObject.ActiveSelf);
        field.Text = "gg";
        sender.SendNewMessage();

        // The field is emptied and hidden at once, without waiting for the message to come back.
        Assert.Equal((string.Empty, false), (field.Text, field.SceneObject.ActiveSelf));
        Assert.True(Host.RunUntil(() => Rows(_annChat).Count == 1, 200));
    }

    [Fact]
    public void On_a_desktop_the_chat_key_opens_the_line_that_takes_the_keys_and_a_burst_of_five_bans_the_next_for_twenty_seconds()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        new SceneObject("Input").AddComponent<InputManager>();
        var sender = BattleChatBuilder.BuildSender(_bobChat.messageCreator!, _bobChat);
        var (field, filter) = (sender.inputField!, (ChatSpamFilterTimed)sender.spamFilter!);
        // Sixty steps a second, the rate used below to turn the ban's seconds into frames.
        var player = new PlayerInput(Host, 1f / 60);
        // The first Return opens the line and the second sends it, so a refused message leaves the
        // line open with its text.
        void Say(string line)
        {
            player.Key(KeyCode.Return);
            player.Type(line);
            player.Key(KeyCode.Return);
        }

        // Keys pressed while the line has the caret write in it and press no game button.
        var uses = 0;
        InputManager.Instance!.SubscribeButtonDown(InputButton.Use, () => uses++);
        player.Key(KeyCode.Return);
        player.Key(KeyCode.E);
        Assert.Equal((true, 0), (field.IsFocused, uses));
        // Escape takes the caret out of the line, so the same E now reaches the game and is
        // counted as the first use.
        player.Key(KeyCode.Escape);
        player.Key(KeyCode.E);
        Assert.Equal(1, uses);

        for (var i = 1; i <= 5; i++)
        {
            Say("line " + i);
        }

        // All five lines arrive: the fifth sets off the ban but is not itself held back.
        Assert.True(Host.RunUntil(() => Rows(_annChat).Count == 5, 200), string.Join("|", Rows(_annChat)));
        Assert.False(field.SceneObject.ActiveSelf);
        Assert.True(filter.IsChatBanned && filter.timerLabel!.SceneObject.ActiveSelf);
        Assert.Equal("20", filter.timerLabel.Text);

        Say("line 6");
        Host.RunFrames(30);
        // The banned line is neither sent nor lost; it stays in the open field for another try.
        Assert.Equal(("line 6", true), (field.Text, field.SceneObject.ActiveSelf));
        Assert.Equal(5, Rows(_annChat).Count);

        // 20 s at 60 frames a second is 1200 frames, on top of those already run since the ban
        // began.
        Host.RunFrames((int)(ChatSpamFilterTimed.BanSeconds * 60));
        Assert.False(filter.IsChatBanned || filter.timerLabel.SceneObject.ActiveSelf);
        // The click puts the caret back in the field, so that Return sends the text kept from
        // before.
        player.Click(field);
        player.Key(KeyCode.Return);
        Assert.True(Host.RunUntil(() => Rows(_annChat).Count == 6, 200));
        // Only the end is compared, because the row begins with the sender's name; ^1 is the
        // newest row.
        Assert.EndsWith(Tag("D2D2D2", "line 6"), Rows(_annChat)[^1], StringComparison.Ordinal);
    }

    /// <summary>Bob's copy of the scene view, joined to Bob's client (the host's scene views join the first client).</summary>
    private BattleChatController BobsController(BattleChatMessageCreator list)
    {
        // The holder stays inactive until the view, the controller and its list are in place, so
        // the controller starts fully wired.
        var holder = new SceneObject("Bob chat");
        holder.SetActive(false);
        var view = holder.AddComponent<NetworkView>();
        var controller = holder.AddComponent<BattleChatController>();
        controller.messageCreator = list;
        holder.SetActive(true);
        // Registered under the shared ViewId, so that calls sent from one client's chat find the
        // matching view on the other.
        view.Bind(_bob.RegisterSceneView(BattleChatController.ViewId, view)!);
        return controller;
    }
}

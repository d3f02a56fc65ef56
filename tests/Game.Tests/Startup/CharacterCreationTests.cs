/*
 * Drives the character creation window on a canvas assembled by hand, from its first show to the
 * server's answer. One test signs in to a local game server with a temporary database, since the
 * creation needs a session there, and follows the choice until the creation completes. Another
 * lets a server refuse the creation and watches the window recover. The switcher test needs no
 * server and works on one part of the window alone. CreateWindow builds the parts for each test,
 * and Host has to be stepped for requests to make progress.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Utils;
using Game.Data;
using Game.Server;
using Game.Server.Api;
using Game.Startup;
using Game.Startup.Creation;
using Game.UI.Widgets;
using LocalServer;

namespace Game.Tests.Startup;

public sealed class CharacterCreationTests : GameStateFixture
{
    /// <summary>
    /// The Guid gives each test instance its own database, so runs side by side cannot meet in one
    /// file.
    /// </summary>
    private readonly string _database = Path.Combine(Path.GetTempPath(), $"creation-{Guid.NewGuid():N}.db");

    public CharacterCreationTests()
    {
        ShippedCatalogs.Load();
    }

    public override void Dispose()
    {
        base.Dispose();
        // SQLite may leave the -wal and -shm files beside the database. File.Delete accepts a file
        // that is not there, so tests that never start the local server pass through here too.
        foreach (var file in new[] { _database, _database + "-wal", _database + "-shm" })
        {
            File.Delete(file);
        }
    }

    [Fact]
    public async Task The_window_offers_default_soldiers_keeps_each_look_and_posts_the_choice()
    {
        await using var server = await LocalGameServer.StartAsync(new LocalServerOptions { DatabasePath = _database, HostRealtime = false });
        Settings.Init(Language.English, Store.AndroidStore, "1.0", new DataAccessLogger(), server.BaseAddress, "creation-device", null);
        var signIn = AuthApi.Authorize();
        // The sign-in finishes only while frames are stepped. Showing the window before it is done
        // would leave the later creation without a signed-in user.
        Assert.True(Host.StepUntil(() => signIn.IsDone));
        var window = CreateWindow();

        window.Show();
        var soldiers = window.CharacterSwitcher!.Items;
        Assert.NotEmpty(soldiers);
        Assert.All(soldiers, s => Assert.True(DataRegistry.Characters.GetById(s.Id)!.Default));
        var first = window.CharacterSwitcher.Item!.Id;
        Assert.Equal(first, window.PreviewLook.CharacterID);
        var firstLook = window.PreviewLook;
        if (soldiers.Length > 1)
        {
            // Goes to a neighbour and back: from index 0 to 1 and to 0 again, from any other index
            // to 0 and back. The same look must return, so a look is kept per soldier and not
            // rolled anew on each switch.
            var index = window.CharacterSwitcher.CurrentIndex;
            window.CharacterSwitcher.Apply(index == 0 ? 1 : 0);
            Assert.NotEqual(first, window.PreviewLook.CharacterID);
            window.CharacterSwitcher.Apply(index);
            Assert.Equal(firstLook, window.PreviewLook);
        }

        window.NameField!.Text = "Rookie";
        new PlayerInput(Host).Click(window.ContinueButton!);
        Assert.False(window.ContinueButton!.Interactable);
        // The error label's text goes into the failure message, so a refused creation shows its
        // reason in the test report.
        Assert.True(Host.StepUntil(() => WindowCharacterCreation.CreationComplete), "the creation did not complete: " + window.ErrorLabel!.Text);
    }

    [Fact]
    public void A_failed_creation_enables_continue_again_and_shows_the_error()
    {
        using var server = RejectingServer.Start();
        var window = CreateWindow();
        window.Show();

        new PlayerInput(Host).Click(window.ContinueButton!);
        Assert.False(window.ContinueButton!.Interactable);
        // The button coming back on is the sign that the refusal has been handled, so the flag and
        // the label are read only after it.
        Assert.True(Host.StepUntil(() => window.ContinueButton.Interactable));

        Assert.False(WindowCharacterCreation.CreationComplete);
        Assert.Equal(ErrorCode.NotCorrectData.Sentence(), window.ErrorLabel!.Text);
    }

    [Fact]
    public void A_switcher_that_does_not_loop_stops_at_its_ends()
    {
        var window = CreateWindow();
        var switcher = window.HairSwitcher!;
        var calls = new List<short>();
        // Init itself reports the starting item, which gives the first 1 in the list. Apply(5) is
        // held at the last index and reports 2, and one step further stays there and reports 2
        // again, so the callback runs even when the index does not change.
        switcher.Init(1, [new SwitchedSpriteItem { Id = 1 }, new SwitchedSpriteItem { Id = 2 }], calls.Add);
        Assert.False(switcher.LeftButton!.Interactable);
        switcher.Apply(5);
        switcher.Apply(switcher.CurrentIndex + 1);
        Assert.Equal([1, 2, 2], calls);
        Assert.False(switcher.RightButton!.Interactable);
    }

    private static WindowCharacterCreation CreateWindow()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiObjects.CreateCanvas("Creation", new System.Numerics.Vector2(1280, 720));
        var window = canvas.SceneObject.AddComponent<WindowCharacterCreation>();
        // The continue button stands clear of the other parts, which all sit in the middle.
        var continueImage = UiObjects.Create<Image>("Continue", canvas);
        continueImage.RectTransform.AnchoredPosition = new System.Numerics.Vector2(400, -250);
        window.ContinueButton = continueImage.SceneObject.AddComponent<Button>();
        window.CharacterSwitcher = Switcher<OptionStringSwitcher>(canvas);
        window.HairSwitcher = Switcher<OptionSpriteSwitcher>(canvas);
        window.BodySwitcher = Switcher<OptionSpriteSwitcher>(canvas);
        window.LegsSwitcher = Switcher<OptionSpriteSwitcher>(canvas);
        window.NameField = UiObjects.Create("Name", canvas).SceneObject.AddComponent<InputField>();
        window.ErrorLabel = UiObjects.Create<TextLabel>("Error", canvas);
        return window;
    }

    private static T Switcher<T>(Canvas canvas)
        where T : Behaviour, new()
    {
        var switcher = UiObjects.Create(typeof(T).Name, canvas).SceneObject.AddComponent<T>();
        // The constraint on T promises only a Behaviour, so the two buttons are set through
        // dynamic. A switcher type without LeftButton or RightButton would compile and fail here
        // at run time.
        dynamic s = switcher;
        s.LeftButton = UiObjects.Create("Left", canvas).SceneObject.AddComponent<Button>();
        s.RightButton = UiObjects.Create("Right", canvas).SceneObject.AddComponent<Button>();
        return switcher;
    }
}

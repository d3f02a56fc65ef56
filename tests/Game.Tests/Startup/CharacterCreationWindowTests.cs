using System.Numerics;
using Game.Contracts;
using Game.Core.Utils;
using Game.Data;
using Game.Server;
using Game.Startup.Creation;
using Game.Tests.UI;
using Game.UI.Windows;

namespace Game.Tests.Startup;

/// <summary>The creation window as the window controller opens it from the shipped template.</summary>
public sealed class CharacterCreationWindowTests : WindowsFixture
{
    public CharacterCreationWindowTests() => ShippedCatalogs.Load();

    [Fact]
    public void Opening_the_type_gives_the_creation_window_with_its_switchers_and_continue_button_wired()
    {
        var answer = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var server = RejectingServer.StartHeld(answer.Task);
        LoadShippedRoot();

        WindowsController.Show(WindowType.CharacterCreation);
        Step(4);
        var window = Assert.IsType<WindowCharacterCreation>(WindowsController.ActiveWindow);
        Assert.DoesNotContain(Log.Texts, t => ResourceFaults.IsFault(t) && t.Contains("UI/Windows"));
        Assert.NotNull(window.NameField);
        Assert.NotNull(window.NamePlaceholder);
        Assert.Equal(string.Empty, window.ErrorLabel!.Text);

        var soldiers = window.CharacterSwitcher!;
        Assert.NotEmpty(soldiers.Items);
        Assert.False(string.IsNullOrEmpty(soldiers.Label!.Text));
        foreach (var switcher in new[] { window.HairSwitcher!, window.BodySwitcher!, window.LegsSwitcher! })
        {
            Assert.NotNull(switcher.Picture);
            Assert.NotEmpty(switcher.Items);
            switcher.Apply(0);
            if (switcher.Items.Length > 1)
            {
                Player.Click(switcher.RightButton!);
                Assert.Equal(1, switcher.CurrentIndex);
                Player.Click(switcher.LeftButton!);
                Assert.Equal(0, switcher.CurrentIndex);
            }
        }

        if (soldiers.Items.Length > 1)
        {
            soldiers.Apply(0);
            Player.Click(soldiers.RightButton!);
            Assert.Equal(soldiers.Items[1].Id, window.PreviewLook.CharacterID);
        }

        // While the request runs the button is switched off: a second click sends nothing more.
        Assert.True(window.ContinueButton!.Interactable);
        Player.Click(window.ContinueButton);
        Assert.False(window.ContinueButton.Interactable);
        Player.Click(window.ContinueButton);
        answer.SetResult();
        Assert.True(Host.StepUntil(() => window.ContinueButton.Interactable));
        Step(10);
        // The shipped root's advertising timers may ask the same server meanwhile; the window sent one creation.
        Assert.Single(server.Requests, r => r.Path == "/Users/Init");
        Assert.Equal(ErrorCode.NotCorrectData.Sentence(), window.ErrorLabel.Text);
        Assert.Same(window, WindowsController.ActiveWindow);

        // Closing hides the window's whole object; the next show of the type brings the same window back.
        WindowsController.Close(window);
        Assert.True(Host.StepUntil(() => !window.SceneObject.ActiveSelf));
        WindowsController.Show(WindowType.CharacterCreation);
        Assert.True(Host.StepUntil(() => window.SceneObject.ActiveSelf));
        Assert.Same(window, WindowsController.ActiveWindow);
    }

    [Fact]
    public void The_preview_wears_the_chosen_soldier_follows_each_click_and_leaves_with_the_window()
    {
        // The shipped catalog offers one soldier; with every soldier offered there is a choice to click through.
        ShippedCatalogs.Load(bundle =>
        {
            foreach (var character in bundle.Characters!.Values)
            {
                character.Default = true;
            }
        });
        LoadShippedRoot();
        WindowsController.Show(WindowType.CharacterCreation);
        Step(4);
        var window = Assert.IsType<WindowCharacterCreation>(WindowsController.ActiveWindow);
        var soldiers = window.CharacterSwitcher!;
        Assert.True(soldiers.Items.Length > 1);
        soldiers.Apply(0);
        var first = window.PreviewLook;
        AssertPreviewShows(window, first);

        Player.Click(soldiers.RightButton!);
        var second = window.PreviewLook;
        Assert.Equal(soldiers.Items[1].Id, second.CharacterID);
        Assert.NotEqual(first.HairID, second.HairID);
        AssertPreviewShows(window, second);

        // Back to the first soldier: the preview wears the look chosen for it before.
        Player.Click(soldiers.LeftButton!);
        AssertPreviewShows(window, first);

        var stage = window.Preview!.SceneObject;
        WindowsController.Close(window);
        Assert.True(Host.StepUntil(() => stage.IsDestroyed));
        Assert.Null(window.Preview);
    }

    /// <summary>The skins' icons are lit from the camera's side; a stand lit from behind hides the cap the icon shows.</summary>
    [Fact]
    public void The_preview_lights_the_soldiers_front_and_sees_him_from_a_little_above_as_the_skin_icons_do()
    {
        LoadShippedRoot();
        WindowsController.Show(WindowType.CharacterCreation);
        Step(4);
        var window = Assert.IsType<WindowCharacterCreation>(WindowsController.ActiveWindow);
        var stage = window.Preview!;
        var facing = stage.ShownModel!.Transform.Forward;
        var sun = stage.SceneObject.Transform.Find("Sun")!.Forward;

        Assert.True(Vector3.Dot(sun, facing) < -0.5f, $"the sun {sun} does not shine on the soldier's front {facing}");
        Assert.True(stage.Camera!.Transform.Forward.Y < 0f, "the camera does not look down on the soldier");
        Assert.Equal(window.HairSwitcher!.Item!.Id, stage.ShownLook.HairID);
    }

    private static void AssertPreviewShows(WindowCharacterCreation window, CharacterData look)
    {
        Assert.Equal(look, window.Preview!.ShownLook);
        Assert.Equal(look.Character!.Name, window.Preview.ShownModel!.Name);
    }
}

using Engine;
using Engine.Rendering.Recording;
using Engine.UI;
using Game.UI.Windows;

namespace Game.Tests.UI;

/// <summary>The shipped windows under the shipped windows root stay readable at the window sizes a player has.</summary>
public sealed class ShippedTextSizeTests : GameStateFixture
{
    public static TheoryData<string, int, int, float> Cases
    {
        get
        {
            var cases = new TheoryData<string, int, int, float>();
            foreach (var window in new[] { "PrivacyPolicy", "AdConsent", "Lobby", "GenericWindow", "CharacterCreation" })
            {
                // The shipped settings scale from 1280 x 720: the smallest text (22) is drawn at 22 px there, 33 px at 1920 x 1080.
                cases.Add(window, 1280, 720, 22f);
                cases.Add(window, 1600, 900, 27.5f);
                cases.Add(window, 1920, 1080, 33f);
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_of_a_shipped_window_is_drawn_at_14_px_or_more(string window, int width, int height, float smallest)
    {
        UiSystem.For(Host).SetScreenSize(width, height);
        using var recorder = RecordingRenderer.Attach(Host);
        var root = EngineObject.Instantiate(Host.Resources.Load<SceneObject>(WindowsController.RootPath)!);
        root.GetComponentInChildren<WindowsController>()!.OpenDefaultWindow = false;
        var content = root.Transform.Find("Content")!;
        EngineObject.Instantiate(Host.Resources.Load<SceneObject>("UI/Windows/" + window)!, content);

        Host.Step(1f / 60f);

        var texts = recorder.LastFrame.TextRuns.Where(t => t.Text.Trim().Length > 0).ToList();
        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.True(t.Size >= Math.Max(14f, smallest - 0.01f), $"\"{t.Text}\" is drawn at {t.Size} px"));
    }
}

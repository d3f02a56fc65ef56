using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Vehicles.Blocks;
using Game.Vehicles.Controls;

namespace Game.Scenes;

/// <summary>The car radio and its music panel, and the wheels' skid trails, as the driver of the first car meets them.</summary>
public sealed partial class CarsScene
{
    private Button? _pauseButton;

    private CarMusicPlayer? Radio => Body?.CarMusicPlayer;

    /// <summary>The vehicle HUD's music panel: a pause button and a next button in the lower right corner.</summary>
    private void BuildMusicPanel()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = UiObjects.CreateCanvas("Music Panel", new Vector2(1280, 720), 0.5f);
        var box = UiObjects.Create<Image>("Panel", canvas);
        box.Color = Color.FromBytes(20, 24, 32).WithAlpha(0.8f);
        box.RectTransform.At(1040, 20, 220, 64);
        var panel = box.SceneObject.AddComponent<MusicPlayerPanel>();
        _pauseButton = PanelButton(box, "Pause", "Pause", 10, panel.PauseButton);
        PanelButton(box, "Next", "Next", 115, panel.NextButton);
    }

    private static Button PanelButton(Image panel, string name, string text, float x, Action press)
    {
        var image = UiObjects.Create<Image>(name, panel);
        image.Color = Color.FromBytes(60, 110, 200);
        image.RectTransform.At(x, 10, 95, 44);
        var button = image.SceneObject.AddComponent<Button>();
        SceneWidgets.Label(image, "Text", text, 18, TextAnchor.MiddleCenter).RectTransform.Stretch();
        button.OnClick.AddListener(press);
        return button;
    }

    /// <summary>After its jingle the radio plays a song; the panel's pause button fades it out and pauses it.</summary>
    private void RadioSteps()
    {
        AddUntil("after the jingle a song plays", () => Radio is { IsPlaying: true, AudioSource: { IsPlaying: true } source } radio && radio.Songs.Any(song => song?.Clip == source.Clip), 300);
        // The driver's mouse steers the view under the locked cursor: the panel's button is the touch screen's.
        AddInput(InputGesture.Tap(_pauseButton!));
        AddAssert("the radio is paused by the driver", () => Radio is { IsPlaying: false, PausedByUser: true });
        AddUntil("the music fades out and stops", () => Radio is { AudioSource: { IsPlaying: false, Volume: < 0.01f } }, 120);
    }

    /// <summary>S at speed brakes hard: the wheels' skid sound swells and their trails mark the ground.</summary>
    private void SkidSteps()
    {
        AddStep("hold S: brake hard", () => Body!.DriveInput = static () => new Vector3(0, 0, -1));
        AddUntil("the wheels skid", () => Skids().Any(static skid => skid.GetComponent<Engine.Audio.AudioSource>() is { Volume: > 0f }), 120);
        AddAssert("the skid trails mark the ground", () => Skids().Count(static skid => skid.trail is { Emitting: true, PositionCount: > 1 }) == 4);
        AddStep("hold W again", () => Body!.DriveInput = static () => new Vector3(0, 0, 1));
    }

    private IEnumerable<Skidmarks> Skids() => _blocks!.GetComponentsInChildren<Skidmarks>();
}

/*
 * Shows the stereo's state and passes button presses on: the static Instance lets other code reach
 * the live panel, while the buttons look up the own vehicle's player at the moment of the press.
 */
using Engine;
using Engine.UI;
using Game.Core.Patterns;
using Game.Core.Prefs;

namespace Game.Vehicles.Controls;

/// <summary>The car stereo's panel: the song name, the play state, and its two buttons forwarded to the car's player.</summary>
public sealed class MusicPlayerPanel : Behaviour
{
    public SceneObject? _playIcon;

    public SceneObject? _stopIcon;

    public TextLabel? _songNameLabel;

    public static MusicPlayerPanel? Instance { get => SingletonState<MusicPlayerPanel>.Current.Instance; private set => SingletonState<MusicPlayerPanel>.Current.Instance = value; }

    public void SetSongName(string text)
    {
        if (_songNameLabel is { } label && label)
        {
            label.Text = text;
        }
    }

    public void SetPauseIcons(bool playing)
    {
        _playIcon?.SetActive(playing);
        _stopIcon?.SetActive(!playing);
    }

    public void NextButton() => Player()?.NextButton();

    public void PauseButton() => Player()?.PauseButton();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Clears only its own entry, so an old panel destroyed late does not wipe a newer one that
        // has already registered.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// Null when the own vehicle is not a live BattleCarController; the press then does nothing.
    /// </summary>
    private static CarMusicPlayer? Player() => BattleContext.OwnVehicle is BattleCarController car && car ? car.CarMusicPlayer : null;
}

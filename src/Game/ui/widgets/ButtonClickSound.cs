using Engine;
using Engine.Audio;
using Engine.UI;
using Game.Core.Input;

namespace Game.UI.Widgets;

/// <summary>Plays an interface sound whenever its button is clicked, at the player's sound volume.</summary>
public sealed class ButtonClickSound : Behaviour
{
    private Button? _button;
    private AudioClip? _onClick;
    private float _loudness = 1.0f;

    public Button? Button
    {
        get => _button;
        set => _button = value;
    }

    public AudioClip? OnClickClip
    {
        get => _onClick;
        set => _onClick = value;
    }

    public float Loudness
    {
        get => _loudness;
        set => _loudness = value;
    }

    /// <summary>
    /// Gives every button under the root, shown or hidden, the click clip beside it, so that a window's template does
    /// not have to carry one per button; a button that has its own click sound keeps it.
    /// </summary>
    public static void AddToButtons(SceneObject root, AudioClip? clip)
    {
        if (clip is null)
        {
            return;
        }

        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (button.GetComponent<ButtonClickSound>() is null)
            {
                var sound = button.SceneObject.AddComponent<ButtonClickSound>();
                sound._button = button;
                sound._onClick = clip;
            }
        }
    }

    /// <summary>Without a shared sound controller the click stays silent.</summary>
    public void OnClick() => InterfaceSoundController.instance?.PlaySound(_onClick, _loudness);

    protected override void Awake()
    {
        _button ??= GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
    }
}

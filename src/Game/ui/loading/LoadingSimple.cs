/*
 * Holds the waiting panel's current cancel action and shows its button only when there is an
 * action to run outside the start-up scene.
 */
using Engine;
using Engine.UI;
using Game.Core.Scenes;

namespace Game.UI.Loading;

/// <summary>The small waiting panel, with a cancel button outside the start-up scene when a callback is given.</summary>
public sealed class LoadingSimple : Behaviour
{
    [NonSerialized]
    private Action? _cancel;

    public Button? CancelButton { get; set; }

    public static bool IsStartupScene => EngineHost.Current.Scenes.ActiveScene.Name == SceneLoader.StartupSceneName;

    public void SetCancelCallback(Action? callback)
    {
        if (CancelButton is null)
        {
            return;
        }

        _cancel = callback;
        CancelButton.SceneObject.SetActive(callback is not null && !IsStartupScene);
    }

    /// <summary>
    /// Reads the field at click time, so the one listener added in Start serves whichever callback
    /// was set last.
    /// </summary>
    public void OnCancel() => _cancel?.Invoke();

    protected override void Start()
    {
        if (CancelButton is null)
        {
            return;
        }

        CancelButton.OnClick.AddListener(OnCancel);
        // Covers the time before SetCancelCallback has first decided the button's visibility.
        if (IsStartupScene)
        {
            CancelButton.SceneObject.SetActive(false);
        }
    }
}

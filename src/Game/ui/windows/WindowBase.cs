using Engine;
using Engine.UI;
using Game.Core.Patterns;

namespace Game.UI.Windows;

/// <summary>
/// Base component of every window, on the root of the window's template. It binds the window to its settings entry
/// and owns its visibility: hiding disables the canvas and the input, the object itself stays active.
/// </summary>
public abstract class WindowBase : Behaviour, IWindow
{
    /// <summary>Raised by every <see cref="SetVisible"/>, also when the state does not change.</summary>
    public event Action<bool> OnChangedVisible = static _ => { };

    public SingleWindowSettings Settings { get; private set; } = new();

    public Canvas? Canvas { get; private set; }

    public CanvasGroup? CanvasGroup { get; private set; }

    /// <summary>Whether the window was last made visible: a refresh that keeps it on screen plays no entrance.</summary>
    public bool IsOnScreen { get; private set; }

    public abstract WindowType Type { get; }

    /// <summary>Called once per window object, right after the controller made it.</summary>
    public virtual void Init(SingleWindowSettings settings)
    {
        Settings = settings;
        Canvas = GetComponent<Canvas>();
        CanvasGroup = GetComponent<CanvasGroup>();
    }

    public virtual void Show() => SetVisible(true);

    public virtual void Close() => SetVisible(false);

    public virtual void SetVisible(bool visible)
    {
        if (Canvas is not null)
        {
            Canvas.Enabled = visible;
        }

        if (CanvasGroup is not null)
        {
            CanvasGroup.BlocksRaycasts = visible;
            CanvasGroup.Interactable = visible;
        }

        var entering = visible && !IsOnScreen;
        IsOnScreen = visible;
        if (entering)
        {
            foreach (var entrance in GetComponentsInChildren<WindowEntrance>())
            {
                entrance.Play();
            }
        }

        OnChangedVisible(visible);
    }

    /// <summary>The reaction to the back key while this is the active window: closes it.</summary>
    public virtual void BackBehaviour() => WindowsController.Close(this);
}

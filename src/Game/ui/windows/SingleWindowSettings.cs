using Engine;

namespace Game.UI.Windows;

/// <summary>How the window system makes and treats the windows of one type.</summary>
[Serializable]
public sealed class SingleWindowSettings
{
    public WindowType WindowType;

    /// <summary>The object copied to make a window; its root carries the window component and a canvas.</summary>
    public SceneObject? Template;

    /// <summary>At most one window object of the type exists; later showings reuse it.</summary>
    public bool OnlySingle;

    /// <summary>Opens and closes without the fader; the window below stays visible while it is on top.</summary>
    public bool Popup;

    public HeaderType HeaderType;

    /// <summary>-1 for none; a window of the same group replaces the top window when shown.</summary>
    public int LayerGroup = -1;

    /// <summary>Opens and closes without the fader and is a floor that closing all windows does not pass.</summary>
    public bool IsBase;
}

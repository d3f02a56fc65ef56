namespace Game.UI.Windows;

/// <summary>
/// The windows on screen, bottom first: decides the active window and which windows are visible (the top one, and
/// the one below it while the top is a popup), and replaces the top window with a window of the same layer group.
/// </summary>
public sealed class WindowStack
{
    private readonly List<WindowBase> _windows = new();

    public WindowBase? Current { get; private set; }

    public int Count => _windows.Count;

    public IReadOnlyList<WindowBase> Windows => _windows;

    public bool TryPeek(out WindowBase? top)
    {
        if (_windows.Count == 0)
        {
            top = null;
            return false;
        }

        top = _windows[^1];
        return true;
    }

    /// <summary>Puts the window on top, or in the top's place when both share a layer group. Does not refresh.</summary>
    public void Push(WindowBase window)
    {
        if (TryPeek(out var top) && top is not null && window.Settings.LayerGroup != -1
            && window.Settings.LayerGroup == top.Settings.LayerGroup)
        {
            top.Close();
            _windows[^1] = window;
            return;
        }

        PutOnTop(window);
    }

    public void PutOnTop(WindowBase window)
    {
        _windows.Remove(window);
        _windows.Add(window);
    }

    /// <summary>Takes out every occurrence of the window, then refreshes.</summary>
    public void Remove(WindowBase window)
    {
        _windows.RemoveAll(w => ReferenceEquals(w, window));
        Refresh();
    }

    public bool Contains(WindowType type)
    {
        foreach (var window in _windows)
        {
            if (window != null && window.Type == type)
            {
                return true;
            }
        }

        return false;
    }

    public bool Contains(WindowBase window) => _windows.Contains(window);

    public void Refresh()
    {
        var top = _windows.Count > 0 ? _windows[^1] : null;
        for (var i = 0; i < _windows.Count;)
        {
            var window = _windows[i];
            if (window == null)
            {
                _windows.RemoveAt(i);
                continue;
            }

            if (i < _windows.Count - 1)
            {
                var belowTop = _windows.Count >= 2 && ReferenceEquals(window, _windows[^2]);
                window.SetVisible(belowTop && top != null && top.Settings.Popup);
            }

            i++;
        }

        // A top window destroyed by its own code leaves the next remaining entry on top.
        if ((top == null || top.IsDestroyed) && _windows.Count > 0)
        {
            top = _windows[^1];
        }

        if (_windows.Count > 0 && top != null)
        {
            top.SetVisible(true);
            Current = top;
        }
        else
        {
            Current = null;
        }
    }
}

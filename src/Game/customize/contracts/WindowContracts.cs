namespace Game.Customize.Contracts;

/// <summary>
/// The contracts (tasks) window's announcement of its showing. Least form: the static event, raised with true when
/// the window is shown and with false when it closes.
/// </summary>
public static class WindowContracts
{
    private static Action<bool>? _onWindowEnable;

    public static event Action<bool>? OnWindowEnable
    {
        add => Game.Core.Patterns.AtomicDelegate.Add(ref _onWindowEnable, value);
        remove => Game.Core.Patterns.AtomicDelegate.Remove(ref _onWindowEnable, value);
    }

    public static void RaiseWindowEnable(bool shown) => _onWindowEnable?.Invoke(shown);

    internal static void ResetForTests() => _onWindowEnable = null;
}

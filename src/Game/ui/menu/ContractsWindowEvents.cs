using Game.Core.Patterns;

namespace Game.UI.Menu;

/// <summary>
/// The contracts window's showing (true) and closing (false), for the menu below it that waits for them; the window
/// raises it and its own event is this one.
/// </summary>
public static class ContractsWindowEvents
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static event Action<bool> OnWindowEnable
    {
        add => AtomicDelegate.Add(ref Shared.OnWindowEnable, value);
        remove => AtomicDelegate.Remove(ref Shared.OnWindowEnable, value);
    }

    public static void RaiseWindowEnable(bool shown) => Shared.OnWindowEnable?.Invoke(shown);

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Action<bool>? OnWindowEnable = static _ => { };
    }
}

using Game.Core.Patterns;

namespace Game.UI.Menu;

/// <summary>Every live notification mark, in registration order; the owners of the data refresh the marks through it.</summary>
public static class NotificationRegistry
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static void Register(NotificationObserver observer) => Shared._observers.Add(observer);

    public static void Unregister(NotificationObserver observer) => Shared._observers.Remove(observer);

    /// <summary>Refreshes, once each and in order, the marks that watch a source equal to one of these.</summary>
    public static void RefreshObservers(params INotification[] sources)
    {
        foreach (var observer in Shared._observers.ToArray())
        {
            if (observer.Notifications.Any(watched => sources.Any(source => Equals(watched, source))))
            {
                observer.Refresh();
            }
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public readonly List<NotificationObserver> _observers = new();
    }
}

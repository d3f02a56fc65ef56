namespace Game.UI.Menu;

/// <summary>Every live notification mark, in registration order; the owners of the data refresh the marks through it.</summary>
public static class NotificationRegistry
{
    private static readonly List<NotificationObserver> _observers = new();

    public static void Register(NotificationObserver observer) => _observers.Add(observer);

    public static void Unregister(NotificationObserver observer) => _observers.Remove(observer);

    /// <summary>Refreshes, once each and in order, the marks that watch a source equal to one of these.</summary>
    public static void RefreshObservers(params INotification[] sources)
    {
        foreach (var observer in _observers.ToArray())
        {
            if (observer.Notifications.Any(watched => sources.Any(source => Equals(watched, source))))
            {
                observer.Refresh();
            }
        }
    }

    public static void ResetForTests() => _observers.Clear();
}

namespace Game.UI.Menu;

/// <summary>A source of a notification mark: one kind of pending item, counted on demand. Sources are compared by value.</summary>
public interface INotification
{
    /// <summary>The number of pending items at this moment (0 or more).</summary>
    int Count();
}

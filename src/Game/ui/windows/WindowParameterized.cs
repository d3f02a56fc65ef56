namespace Game.UI.Windows;

/// <summary>
/// A window that keeps the parameter record it was last shown with. A window that only takes the record as it is
/// shown derives from <see cref="WindowBaseWithParameters{T}"/> instead.
/// </summary>
public abstract class WindowParameterized<T> : WindowBase
{
    public T? Parameters { get; private set; }

    public virtual void Show(T parameters)
    {
        Parameters = parameters;
        Show();
    }
}

namespace Game.UI.Windows;

/// <summary>
/// A window that receives a parameter record when it is shown with one. A window that keeps the record for later
/// derives from <see cref="WindowParameterized{T}"/> instead; the controller opens each kind through its own show.
/// </summary>
public abstract class WindowBaseWithParameters<T> : WindowBase
{
    /// <summary>The base drops the parameters and shows the window; windows take them and then run the base.</summary>
    public virtual void ShowWithParameters(T parameters) => Show();
}

namespace Game.Core.Patterns;

/// <summary>A window as the event hub carries it: the hub passes it on untouched, and the window system's handlers see their own window class.</summary>
public interface IWindow
{
    string Name { get; }
}

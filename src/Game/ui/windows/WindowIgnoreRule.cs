namespace Game.UI.Windows;

/// <summary>A reason to ignore requests for some window types in this build.</summary>
public abstract class WindowIgnoreRule
{
    public abstract bool IsActive { get; }

    public abstract IEnumerable<WindowType> WindowTypes { get; }

    /// <summary>The rule applies now and names the type; the types are asked only while the rule is active.</summary>
    public bool Ignores(WindowType type) => IsActive && WindowTypes.Contains(type);
}

namespace Game.UI.Windows;

/// <summary>Authoring data that pairs window type numbers with names; nothing reads it at run time.</summary>
public sealed class WindowTypeSettings
{
    public List<SingleWindowTypeSettings> Settings = new();
}

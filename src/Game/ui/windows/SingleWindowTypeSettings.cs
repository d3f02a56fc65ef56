namespace Game.UI.Windows;

/// <summary>A window type number with a display name (authoring data).</summary>
[Serializable]
public sealed class SingleWindowTypeSettings
{
    public int ID;

    public string Name = string.Empty;
}

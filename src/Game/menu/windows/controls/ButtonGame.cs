namespace Game.Menu.Windows.Controls;

/// <summary>A battle control placed by the player's stored layout.</summary>
public sealed class ButtonGame : ButtonBase
{
    protected override void Awake() => Initialize();
}

namespace Game.Hud.Sight;

/// <summary>The crosshair of shotguns.</summary>
public sealed class ReticleMainShotgunGUI : ReticleMainGUI
{
}

namespace Game.Hud.Sight;

/// <summary>The crosshair of automatic weapons.</summary>
public sealed class ReticleMainAutomaticGUI : ReticleMainGUI
{
}

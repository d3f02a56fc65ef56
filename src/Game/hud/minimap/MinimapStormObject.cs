namespace Game.Hud.Minimap;

/// <summary>The storm on the minimap; its point draws the zones (see <see cref="MinimapStormPoint"/>).</summary>
public sealed class MinimapStormObject : MinimapBaseObject
{
}

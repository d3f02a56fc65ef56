namespace Game.Hud.Minimap;

/// <summary>What a minimap point is told about its object when it is made; the kinds that need data extend it.</summary>
public class MinimapPointData
{
}

using Game.Vehicles;

namespace Game.Hud.Minimap;

/// <summary>The vehicle a car point stands for.</summary>
public sealed class MinimapCarData : MinimapPointData
{
    public CarBlocksController? Car;
}

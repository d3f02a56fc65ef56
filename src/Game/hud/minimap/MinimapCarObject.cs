using System.Collections;
using Game.Vehicles;

namespace Game.Hud.Minimap;

/// <summary>A vehicle on the minimap; it registers once a minimap controller exists, at the earliest a frame later.</summary>
public sealed class MinimapCarObject : MinimapBaseObject
{
    public CarBlocksController? carBlocks;

    public override MinimapPointData CreatePointData() => new MinimapCarData { Car = carBlocks };

    public override IEnumerator RegisterRoutine()
    {
        do
        {
            yield return null;
        }
        while (MinimapController.Instance is null);

        Register();
    }
}

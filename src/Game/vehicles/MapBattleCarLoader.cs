using Engine;
using Game.Data;

namespace Game.Vehicles;

/// <summary>
/// Builds a placed car's blocks from its layout through the car loader. A block added later is built at once while the
/// car is in view, else when it first comes into view; either way the block set registers it.
/// </summary>
public class MapBattleCarLoader : BattleCarLoaderBase
{
    [NonSerialized]
    private readonly Dictionary<CarBlockModel, Action> _pending = new();

    [NonSerialized]
    private CarBlocksController? _carBlocks;

    public event Action OnCarLoaded = static () => { };

    public int PendingCount => _pending.Count;

    public void Init(CarBlocksController carBlocks)
    {
        _carBlocks = carBlocks;
        car ??= GetComponent<CarLoader>();
    }

    public void LoadCar(Data.VehicleModel record)
    {
        car ??= GetComponent<CarLoader>();
        if (car is null)
        {
            Finish();
            return;
        }

        car.LoadAsync(record.Blocks, Finish);
    }

    public void AddBlockToLoad(CarBlockModel block)
    {
        var sector = _carBlocks?.SectorObject;
        if (sector is null || sector.Activated)
        {
            car?.LoadBlockAsync(block, made => OnBlockMade(block, made));
            return;
        }

        Action load = () => car?.LoadBlockAsync(block, made => OnBlockMade(block, made));
        _pending[block] = load;
        sector.OnActivated += load;
    }

    private void OnBlockMade(CarBlockModel block, SceneObject made)
    {
        if (_pending.Remove(block, out var load) && _carBlocks?.SectorObject is { } sector)
        {
            sector.OnActivated -= load;
        }

        _carBlocks?.OnBlockLoaded(block, made);
    }

    private void Finish()
    {
        CarLoaded = true;
        OnCarLoaded();
        _carBlocks?.SectorObject?.OnCreateFinish();
    }
}

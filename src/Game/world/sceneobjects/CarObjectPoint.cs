using System.Globalization;
using System.Numerics;
using Game.Battle;
using Game.Contracts.Records;
using Game.Data;

namespace Game.World.Sceneobjects;

/// <summary>A point that holds a car, when the battle's rules allow cars.</summary>
public class CarObjectPoint : SceneObjectPoint
{
    public const string PreviewPrefix = "SceneObjects/Cars/TestPrefab/Car_";

    public SpecialCarType _specialCar;

    public override void CreateObject()
    {
        if (BattleSession.Rules is not { HasCars: false } && PickCarId() is { } carId)
        {
            SceneObjectInstantiater.AddInPackMaster(carId, IndexOfPoint, SceneObjectType.Car, []);
        }

        base.CreateObject();
    }

    /// <summary>The fixed car, or one drawn uniformly from the car catalog; none when the catalog is empty.</summary>
    public int? PickCarId()
    {
        if (_specialCar != SpecialCarType.RANDOM)
        {
            return (int)_specialCar;
        }

        var cars = DataRegistry.Vehicles?.Items;
        return cars is { Count: > 0 } ? cars[Engine.Maths.SharedRandom.Range(0, cars.Count)].Id : null;
    }

    public int GetObjectIDEditor() => _specialCar is SpecialCarType.RANDOM or SpecialCarType.TANK_1 ? 1 : (int)_specialCar;

    public override void CreateEditorObject() => Preview(PreviewPrefix + GetObjectIDEditor().ToString(CultureInfo.InvariantCulture), Vector3.Zero);

    public override void DeleteEditorObject() => DeleteChildren();
}

using System.Numerics;
using Engine;
using Engine.Maths;
using Game.Combat;

namespace Game.World.Sceneobjects;

/// <summary>A fuel object: lays its drops on the floor where its data says, and gives them to its receiver as flame points.</summary>
public sealed class Fuel : OtherBase
{
    /// <summary>Most drops read from an object's data; the data comes from other players.</summary>
    public const int MaxDrops = 32;

    public DamageGetterFuel? _damageGetter;

    public SceneObject? _fuelDrop;

    public bool _dropsCreated;

    public void CreateFuelDrops()
    {
        if (_dropsCreated)
        {
            return;
        }

        var drops = Data.OfType<TransformData>().Take(MaxDrops).ToArray();
        var points = new List<Transform>(drops.Length);
        foreach (var drop in drops)
        {
            if (_fuelDrop is null || EngineObject.Instantiate(_fuelDrop, Transform) is not { } copy)
            {
                continue;
            }

            copy.Transform.Position = new Vector3(drop.PosX, drop.PosY, drop.PosZ);
            copy.Transform.EulerAngles = new Vector3(drop.RotX, drop.RotY, drop.RotZ);
            copy.Transform.Rotate(Vector3.UnitY, SharedRandom.Range(-180f, 180f), Engine.Space.Self);
            var scale = SharedRandom.Range(0.8f, 1.2f);
            copy.Transform.LocalScale = new Vector3(scale, scale, scale);
            copy.SetActive(true);
            points.Add(copy.Transform);
        }

        if (_damageGetter is not null)
        {
            _damageGetter.FlamePoints = [.. points];
        }

        _dropsCreated = true;
    }

    protected override void Start() => CreateFuelDrops();
}

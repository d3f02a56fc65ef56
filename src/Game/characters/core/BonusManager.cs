using System.Numerics;
using Engine.Maths;
using Game.Contracts.Records;
using Game.Data;
using Game.World.Sceneobjects;

namespace Game.Characters.Core;

/// <summary>A character's bonus dropper: drops bonus scene objects that start at the character and land one unit away.</summary>
public sealed class BonusManager
{
    private readonly CharacterControllerBase _character;

    public BonusManager(CharacterControllerBase character)
    {
        _character = character;
    }

    /// <summary>
    /// Drops one bonus of the kind: it starts at the character and lands one unit straight ahead, or, with
    /// <paramref name="scatter"/>, one unit away in a random direction; the landing point travels in the data.
    /// </summary>
    public SpawnedSceneObject? DropBonus(short itemId, SceneObjectType kind, DropBonusData data, bool scatter)
    {
        var transform = _character.Transform;
        var forward = transform.Forward;
        if (scatter)
        {
            var angle = MathF.PI / 180f * SharedRandom.Range(0f, 360f);
            forward = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
        }

        var finish = transform.Position + forward;
        data.FinishPositionX = finish.X;
        data.FinishPositionY = finish.Y;
        data.FinishPositionZ = finish.Z;
        var spawn = new SceneObjectSpawnData(kind, transform.Position, Quaternion.Identity, itemId,
            SceneObjectInstantiater.GetGeneratedID(), new object?[] { data }, false);
        return SpawnedSceneObject.Spawn(spawn);
    }
}

using System.Numerics;
using Engine;
using Engine.Maths;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Data;
using Logging;

namespace Game.Characters.Core;

/// <summary>A character's bonus dropper: drops bonus scene objects that start at the character and land one unit away.</summary>
public sealed class BonusManager
{
    private readonly CharacterControllerBase _character;

    public BonusManager(CharacterControllerBase character)
    {
        _character = character;
    }

    /// <summary>The map's bonus maker; none until a map installs one, and none once it was destroyed.</summary>
    public static IBonusSpawner? Spawner
    {
        get => PerHost.Spawner is EngineObject { IsDestroyed: true } ? null : PerHost.Spawner;
        set => PerHost.Spawner = value;
    }

    private static HostFields PerHost => HostState<HostFields>.Current;

    /// <summary>
    /// Drops one bonus of the kind: it starts at the character and lands one unit straight ahead, or, with
    /// <paramref name="scatter"/>, one unit away in a random direction; the landing point travels in the data. Gives
    /// the id of the spawned object, or null when the map made none.
    /// </summary>
    public int? DropBonus(short itemId, SceneObjectType kind, DropBonusData data, bool scatter)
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
        if (Spawner is not { } spawner)
        {
            Log.Error($"[{nameof(BonusManager)}::{nameof(DropBonus)}] No bonus spawner on the map");
            return null;
        }

        return spawner.SpawnBonus(itemId, kind, transform.Position, data);
    }

    /// <summary>What the type keeps for the current host.</summary>
    private sealed class HostFields
    {
        public IBonusSpawner? Spawner { get; set; }
    }
}

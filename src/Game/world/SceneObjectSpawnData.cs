using System.Numerics;
using Game.Server.Records;

namespace Game.World;

/// <summary>What a scene object is created from: its kind, placement, catalog or resource id, generated id and parameters.</summary>
public sealed record SceneObjectSpawnData(
    SceneObjectType Kind,
    Vector3 Position,
    Quaternion Rotation,
    int DataId,
    int SceneObjectId,
    object?[] Parameters,
    bool Received);

using System.Numerics;
using Engine;
using Game.Contracts.Records;

namespace Game.World.Sceneobjects;

/// <summary>What a networked scene object is made from, read once by its kind.</summary>
public sealed class SceneObjectSpawnData
{
    /// <summary>From an object already in the scene, which becomes the spawned object; its pose is the object's.</summary>
    public SceneObjectSpawnData(SceneObjectType type, SceneObject templateObject, int elementId, int id, object?[]? data, bool received)
        : this(type, templateObject.Transform.Position, templateObject.Transform.Rotation, elementId, id, data, received)
    {
        TemplateObject = templateObject;
    }

    public SceneObjectSpawnData(SceneObjectType type, Vector3 position, Quaternion rotation, int elementId, int id, object?[]? data, bool received)
    {
        Type = type;
        Position = position;
        Rotation = rotation;
        ElementId = elementId;
        Id = id;
        Data = data ?? [];
        Received = received;
    }

    public SceneObjectType Type { get; }

    public SceneObject? TemplateObject { get; }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    public int ElementId { get; }

    public int Id { get; }

    public object?[] Data { get; }

    /// <summary>The data came from another player or from the start list: the object does not announce itself.</summary>
    public bool Received { get; }
}

namespace Engine.Rendering;

/// <summary>Objects handed to static batching together, under the root that holds their combined meshes.</summary>
public sealed record StaticBatch(SceneObject Root, IReadOnlyList<SceneObject> Objects);

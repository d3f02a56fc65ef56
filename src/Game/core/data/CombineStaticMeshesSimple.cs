using Engine;
using Engine.Rendering;

namespace Game.Core.Data;

/// <summary>Hands everything below it to the engine's static batching in one call, before the first frame.</summary>
public sealed class CombineStaticMeshesSimple : Behaviour
{
    protected override void Start() => StaticBatching.Combine(SceneObject);
}

using Engine;
using Engine.Rendering;

namespace Game.Core.Data;

/// <summary>The scene object of one mesh renderer and its shared mesh.</summary>
public sealed record MeshEntry(SceneObject sceneObject, Mesh mesh);

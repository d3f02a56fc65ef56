using Engine;

namespace Game.Server.Session;

/// <summary>Keeps its scene object alive across scene loads; it does nothing else.</summary>
public sealed class KeepAcrossScenes : Behaviour
{
    protected override void Awake() => KeepAcrossSceneLoads(SceneObject);
}

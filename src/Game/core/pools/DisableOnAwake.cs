using Engine;

namespace Game.Core.Pools;

/// <summary>Deactivates its object as soon as it is created.</summary>
public sealed class DisableOnAwake : Behaviour
{
    protected override void Awake() => SceneObject.SetActive(false);
}

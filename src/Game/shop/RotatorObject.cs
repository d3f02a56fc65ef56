using System.Numerics;
using Engine;

namespace Game.Shop;

/// <summary>The stage's turntable: the models on it turn with it, and a reset turns them back to the front.</summary>
public sealed class RotatorObject : Behaviour
{
    private Quaternion _defaultRotation = Quaternion.Identity;

    public void ResetRotation() => Transform.LocalRotation = _defaultRotation;

    protected override void Awake()
    {
        _defaultRotation = Transform.LocalRotation;
        ShopModels.Scene ??= this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ShopModels.Scene, this))
        {
            ShopModels.Scene = null;
        }
    }
}

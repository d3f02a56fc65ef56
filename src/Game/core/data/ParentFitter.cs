using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Core.Data;

/// <summary>Stretches its rectangle over its parent's rectangle by scaling it.</summary>
public sealed class ParentFitter : Behaviour
{
    public void Fit()
    {
        if (GetComponent<RectTransform>() is not { } own || own.ParentRectTransform is not { } parent)
        {
            return;
        }

        var size = own.Rect;
        if (size.Width == 0 || size.Height == 0)
        {
            return;
        }

        var wanted = new Vector3(parent.Rect.Width / size.Width, parent.Rect.Height / size.Height, 1f);
        if (Vector3.DistanceSquared(Transform.LocalScale, wanted) >= 1e-10f)
        {
            Transform.LocalScale = wanted;
        }
    }

    // The engine reports no size changes, so the fit runs after every frame, which also catches them.
    protected override void LateUpdate() => Fit();
}

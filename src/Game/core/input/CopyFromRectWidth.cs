using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Core.Input;

/// <summary>Gives its rectangle the width of another rectangle whenever it is enabled.</summary>
public sealed class CopyFromRectWidth : Behaviour
{
    public RectTransform? CopyFromRect;

    public void SetWidth()
    {
        if (GetComponent<RectTransform>() is not { } own || CopyFromRect is null)
        {
            return;
        }

        var width = CopyFromRect.Rect.Width;
        if (width != own.SizeDelta.X)
        {
            own.SizeDelta = new Vector2(width, own.SizeDelta.Y);
        }
    }

    protected override void OnEnable() => SetWidth();
}

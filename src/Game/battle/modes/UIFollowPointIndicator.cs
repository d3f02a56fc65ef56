using System.Numerics;
using Game.UI.Battle;
using Game.UI.Follow;

namespace Game.Battle.Modes;

/// <summary>The world-following twin of a capture point's indicator, floating above the point.</summary>
public sealed class UIFollowPointIndicator : UIFollowTarget
{
    public PointIndicator? _pointIndicatorCurrent;
    public Vector3 _offset = new(0f, 1.3f, 0f);

    public override void Init(object[] data)
    {
        CanShow = true;
        Offset = _offset;
        if (data.Length > 0 && data[0] is PointIndicator source && _pointIndicatorCurrent is not null)
        {
            source.SetOnChange(_pointIndicatorCurrent);
        }
    }
}

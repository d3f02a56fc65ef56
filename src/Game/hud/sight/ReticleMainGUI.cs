using Engine.Rendering;
using Engine.UI;

namespace Game.Hud.Sight;

/// <summary>The crosshair of a weapon reticle: four sides (left, right, top, bottom) around a centre point.</summary>
public class ReticleMainGUI : ReticleGUI
{
    public Image? _point;

    public Color _aimingColour = Color.White;

    private readonly bool _active = true;
    private bool _onAim;

    public ReticleMainGUI()
    {
    }

    public ReticleMainGUI(ReticleMainGUI other)
        : base(other)
    {
        _point = other._point;
        _aimingColour = other._aimingColour;
        _active = other._active;
    }

    public Image? Point => _point;

    public Color AimingColour => _aimingColour;

    public override void Init()
    {
    }

    public override void Release()
    {
    }

    public override void SetSize(float size)
    {
        Place(0, -size, 0f);
        Place(1, size, 0f);
        Place(2, 0f, size);
        Place(3, 0f, -size);
    }

    /// <summary>Paints the point and the sides in the aiming colour while aiming, opaque white otherwise; only on a change.</summary>
    public void PaintOnAiming(bool aiming)
    {
        if (aiming == _onAim)
        {
            return;
        }

        _onAim = aiming;
        var colour = aiming ? _aimingColour : Color.White;
        if (_point is not null)
        {
            _point.Color = colour;
        }

        PaintSides(colour);
    }
}

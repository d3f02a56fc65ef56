using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Hud.Minimap;

/// <summary>
/// An icon on the minimap's image for one registered object. The controller places and turns it every frame
/// (unless it is fixed) and then lets it decide whether it shows and in which colour.
/// </summary>
public abstract class MinimapBasePoint : Behaviour
{
    /// <summary>Drawing order; lower is drawn on top.</summary>
    public int sortingIndex;

    public Image? image;

    /// <summary>Keep the icon upright on screen while the small map turns.</summary>
    public bool stayStraight;

    /// <summary>The controller does not move this point.</summary>
    public bool fixedPos;

    /// <summary>The controller does not turn this point.</summary>
    public bool fixedRot;

    protected bool _active = true;

    public int SortingIndex => sortingIndex;

    public bool StayStraight => stayStraight;

    public bool FixedPos => fixedPos;

    public bool FixedRot => fixedRot;

    public bool IsPointActive => _active;

    public void SetActivePoint(bool active) => _active = active;

    public virtual void Init(MinimapPointData data)
    {
    }

    public virtual void UpdateView()
    {
    }

    protected void Show()
    {
        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
        }
    }

    protected void Hide()
    {
        if (SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(false);
        }
    }

    /// <summary>Tints the icon only when the colour really changes.</summary>
    protected void SetTint(Color color)
    {
        if (image is null)
        {
            return;
        }

        var current = image.Color;
        var dr = current.R - color.R;
        var dg = current.G - color.G;
        var db = current.B - color.B;
        var da = current.A - color.A;
        if ((dr * dr) + (dg * dg) + (db * db) + (da * da) >= 1e-10f)
        {
            image.Color = color;
        }
    }
}

using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game.Hud.Sight;

/// <summary>
/// One indicator of a weapon reticle: the object shown and hidden as a whole and the images that move, scale and
/// fade.
/// </summary>
public abstract class ReticleGUI
{
    public SceneObject? entity;

    public Image[] sides = [];

    protected ReticleGUI()
    {
    }

    protected ReticleGUI(ReticleGUI other)
    {
        entity = other.entity;
        sides = other.sides;
    }

    public SceneObject? Entity => entity;

    public IReadOnlyList<Image> Sides => sides;

    public abstract void Init();

    public virtual void Reset()
    {
    }

    public virtual void Release()
    {
    }

    public virtual void SetSize(float size)
    {
    }

    public void SetActive(bool show) => entity?.SetActive(show);

    /// <summary>Places one side in anchored units from the centre.</summary>
    protected void Place(int side, float x, float y)
    {
        if (side < sides.Length && sides[side] is { } image)
        {
            image.RectTransform.AnchoredPosition = new System.Numerics.Vector2(x, y);
        }
    }

    /// <summary>Sets the alpha of every side, keeping the colours.</summary>
    protected void SetSidesAlpha(float alpha)
    {
        foreach (var side in sides)
        {
            side.Color = side.Color with { A = alpha };
        }
    }

    /// <summary>The fade the indicators share: alpha from 1 down by the speed per second, then hidden.</summary>
    protected IEnumerator Fade(float speed, Action? onHidden = null)
    {
        var t = 1f;
        while (t > 0f)
        {
            t -= Time.DeltaTime * speed;
            SetSidesAlpha(t);
            yield return null;
        }

        SetActive(false);
        onHidden?.Invoke();
    }

    protected void PaintSides(Color color)
    {
        foreach (var side in sides)
        {
            side.Color = color;
        }
    }
}

using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Battle;

namespace Game.Hud.Effects;

/// <summary>Floating damage numbers from a pool of labels: the first label of the pool shows a hit and goes last.</summary>
public sealed class HitLabelController : Behaviour
{
    public Transform? _pool;

    /// <summary>Shows the hit's damage in whole points, rounded toward zero; below 1 shows nothing.</summary>
    public void Show(DamageInfo damage)
    {
        var value = damage.Damage;
        var shown = float.IsNaN(value) || value >= int.MaxValue || value <= int.MinValue ? int.MinValue : (int)value;
        if (shown < 1 || _pool is not { ChildCount: > 0 } pool)
        {
            return;
        }

        var label = pool.GetChild(0);
        label.SetAsLastSibling();
        label.SceneObject.SetActive(true);
        if (label.SceneObject.GetComponentInChildren<TextLabel>() is { } text)
        {
            text.Color = new Color(1f, 1f, 1f, 1f);
            text.Text = shown.ToString(CultureInfo.InvariantCulture);
        }
    }
}

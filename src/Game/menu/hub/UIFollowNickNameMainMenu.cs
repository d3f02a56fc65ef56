/*
 * Fills a model's plate from a loosely typed array and hides it while the model is gone or
 * inactive. Init sets the texts and the offset and then allows showing; UpdateVisible leaves the
 * decision to the base class only while the target is active.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Follow;
using Game.UI.Widgets;

namespace Game.Menu.Hub;

/// <summary>A stage model's plate with its name and level; data: name, level, world offset.</summary>
public class UIFollowNickNameMainMenu : UIFollowTarget
{
    public TextLabel? nameText;

    public RankElement? level;

    public override void Init(object[] data)
    {
        base.Init(data);
        if (nameText is not null)
        {
            nameText.Text = data.Length > 0 ? data[0] as string ?? string.Empty : string.Empty;
        }

        // A boxed null gives 0 here, as a short array does, but text that is not a number throws.
        level?.SetLevel(data.Length > 1 ? Convert.ToInt32(data[1], System.Globalization.CultureInfo.InvariantCulture) : 0);
        Offset = data.Length > 2 && data[2] is Vector3 offset ? offset : Vector3.Zero;
        CanShow = true;
    }

    public override Camera? GetCamera() => Camera.Main;

    public override void UpdateVisible()
    {
        // The bare Target test uses the type's own truth conversion, which can be false for a
        // reference that is not null.
        if (Target is not null && Target && Target.SceneObject.ActiveInHierarchy)
        {
            base.UpdateVisible();
        }
        else
        {
            SetVisible(false);
        }
    }
}

using System.Numerics;
using Engine;
using Engine.App;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>
/// Fits its rectangle to the device's safe area by anchors, with equal insets on both sides of each symmetric axis:
/// the larger of the two. Fitted when created and again whenever the screen turns.
/// </summary>
public sealed class SafeArea : Behaviour
{
    private bool _verticalSymmetry = true;
    private bool _horizontalSymmetry = true;

    [NonSerialized]
    private ScreenOrientation _orientation;

    public bool VerticalSymmetry
    {
        get => _verticalSymmetry;
        set => _verticalSymmetry = value;
    }

    public bool HorizontalSymmetry
    {
        get => _horizontalSymmetry;
        set => _horizontalSymmetry = value;
    }

    public void Apply()
    {
        var app = AppInfo.Current;
        _orientation = app.Orientation;
        var area = app.SafeArea;
        float width = app.ScreenWidth;
        float height = app.ScreenHeight;
        if (width <= 0f || height <= 0f)
        {
            return;
        }

        var (x, w) = _horizontalSymmetry ? Symmetric(area.X, area.Width, width) : (area.X, area.Width);
        var (y, h) = _verticalSymmetry ? Symmetric(area.Y, area.Height, height) : (area.Y, area.Height);
        var rect = UiObjects.EnsureRect(SceneObject);
        rect.AnchorMin = new Vector2(x / width, y / height);
        rect.AnchorMax = new Vector2((x + w) / width, (y + h) / height);
    }

    protected override void Awake() => Apply();

    protected override void Update()
    {
        if (AppInfo.Current.Orientation != _orientation)
        {
            Apply();
        }
    }

    /// <summary>The start and length on one axis with both insets made the larger of the two.</summary>
    private static (float Start, float Length) Symmetric(float start, float length, float screen)
    {
        var inset = MathF.Max(start, screen - (start + length));
        return (inset, screen - (2f * inset));
    }
}

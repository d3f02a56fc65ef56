using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Input;

namespace Game.Hud.Minimap;

/// <summary>
/// Switches the minimap's frame between its small layout, which scrolls and turns under the soldier, and the map
/// image's own full layout showing the whole map. Every enable starts small; the Map button toggles.
/// </summary>
public sealed class MinimapResizer : Behaviour
{
    public Image? backgroundImage;

    public Image? mapImage;

    public Color fullSizeMapColor = Color.White;

    private RectLayout? _smallLayout;
    private RectLayout? _fullLayout;
    private Color _normalMapColor = Color.White;
    private RectTransform? _rect;
    private int _mapButtonSubscription;
    private int _smallSiblingIndex = -1;

    public bool IsMapFull { get; private set; }

    public bool IsMapRotate { get; private set; } = true;

    public void SwichMapSize()
    {
        if (IsMapFull)
        {
            SetSmall();
        }
        else
        {
            SetFull();
        }
    }

    protected override void Awake()
    {
        _normalMapColor = mapImage?.Color ?? Color.White;
        _rect = UiObjects.EnsureRect(SceneObject);
        _smallLayout = RectLayout.Of(_rect);
        _fullLayout = mapImage is null ? _smallLayout : RectLayout.Of(mapImage.RectTransform);
    }

    protected override void OnEnable()
    {
        SetSmall();
        if (InputManager.Instance is { } input)
        {
            _mapButtonSubscription = input.SubscribeButtonDown(InputButton.Map, SwichMapSize);
        }
    }

    protected override void OnDisable()
    {
        if (_mapButtonSubscription != 0)
        {
            InputManager.Instance?.UnsubscribeButtonDown(_mapButtonSubscription);
            _mapButtonSubscription = 0;
        }
    }

    private void SetSmall()
    {
        if (_smallSiblingIndex >= 0)
        {
            Transform.SiblingIndex = _smallSiblingIndex;
            _smallSiblingIndex = -1;
        }

        Apply(_smallLayout, background: true, _normalMapColor, full: false);
    }

    // The whole map is drawn over the rest of the interface (the item bar and its tabs) and takes the clicks there,
    // so nothing hidden under it is pressed by mistake.
    private void SetFull()
    {
        _smallSiblingIndex = Transform.SiblingIndex;
        Transform.SetAsLastSibling();
        Apply(_fullLayout, background: false, fullSizeMapColor, full: true);
    }

    private void Apply(RectLayout? layout, bool background, Color tint, bool full)
    {
        if (_rect is not null)
        {
            layout?.Apply(_rect);
        }

        if (backgroundImage is not null)
        {
            backgroundImage.Enabled = background;
        }

        if (mapImage is not null)
        {
            mapImage.Color = tint;
            mapImage.RaycastTarget = full;
        }

        IsMapFull = full;
        IsMapRotate = !full;
    }
}

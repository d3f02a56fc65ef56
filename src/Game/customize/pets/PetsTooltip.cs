using Engine;
using Engine.UI;

namespace Game.Customize.Pets;

/// <summary>A button that shows its tooltip, or hides it when it is in view.</summary>
public sealed class PetsTooltip : Behaviour
{
    public SceneObject? _tooltip;

    public void OnClick() => _tooltip?.SetActive(!_tooltip.ActiveInHierarchy);

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClick);
}

/*
 * Shows one buildable element and keeps its tint in step with the wood in the battle's resource
 * counter. SetItem stores the element id, which SetToolTarget later hands to the building tool.
 * The tint runs apart from that: enabling the slot subscribes ApplyWood to the counter, and
 * disabling it unsubscribes.
 */
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Characters.Items;
using Game.Combat.Items;
using Game.Contracts.Records;
using Game.Core.Data;
using Game.UI.Widgets;
using Game.World.Sceneobjects;

namespace Game.Shop.Inventory;

/// <summary>
/// A slot of the buildable-element row: the element's icon; selecting it puts the element tool into the soldier's
/// hands set to this element. The slot is tinted by whether the player holds any wood.
/// </summary>
public class InventoryBuildElementSlot : BuildToolSlot
{
    public TextLabel? _count;
    public SceneObject? _countParent;
    public ColorChanger? _colorChanger;

    [NonSerialized]
    private ResourceCounter? _counter;

    /// <summary>
    /// Held as one instance, so that OnEnable adds and OnDisable removes the same delegate.
    /// </summary>
    [NonSerialized]
    private readonly Action _onResources;

    public InventoryBuildElementSlot()
    {
        _onResources = ApplyWood;
    }

    public int ElementId { get; private set; }

    public override InventoryKind Type => InventoryKind.BUILD;

    protected override short ToolId => IElementBuildTool.ToolId;

    public override void Init(int slotId)
    {
        base.Init(slotId);
        _selectedIcon?.SetActive(false);
        _countParent?.SetActive(false);
    }

    public override void SetItem(object? content)
    {
        // Anything but an int, null included, leaves the slot as it was; it does not empty it.
        if (content is not int id)
        {
            return;
        }

        ElementId = id;
        if (_texture is not null)
        {
            _texture.Sprite = ResourcePaths.Load<Sprite>(SceneObjectPaths.BuildElementIconOf(id));
            _texture.SceneObject.SetActive(true);
        }

        _countParent?.SetActive(true);
        if (_count is not null)
        {
            _count.Text = "1";
        }

        ContainItem = true;
    }

    /// <summary>
    /// A tool that is not an element building tool is left untouched.
    /// </summary>
    protected override void SetToolTarget(Game.Combat.Items.ItemBase tool) => (tool as IElementBuildTool)?.SetBuildElementId(ElementId);

    protected override void OnEnable()
    {
        _counter = BattleSession.Controller?.Resources;
        if (_counter is not null)
        {
            _counter.Changed += _onResources;
            // Changed reports only later changes, so the tint is set once here for the present
            // amount.
            ApplyWood();
        }
    }

    protected override void OnDisable()
    {
        if (_counter is not null)
        {
            // Subtracting the last delegate gives null, so an empty action takes its place and
            // Changed stays callable. The counter kept from OnEnable is used, even if the session
            // has another by now.
            _counter.Changed = (_counter.Changed - _onResources) ?? (static () => { });
            _counter = null;
        }
    }

    /// <summary>Colour set 0 with at least one wood, set 1 without.</summary>
    private void ApplyWood() => _colorChanger?.Change(_counter is not null && _counter.HasAmount(ResType.Wood, 1) ? 0 : 1);
}

using Engine;
using Game.UI.Tabs;

namespace Game.Customize;

/// <summary>
/// The devices of the weapon in the weapon window's examination view: one tab per device slot showing what is
/// installed there, and the device panel listing the slot of the tab pressed for the weapon selected in the window.
/// </summary>
public sealed class WeaponDevicesView : Behaviour
{
    public WindowCustomizeWeapon? _window;
    public TabsControllerCustomizeDevices? _tabs;
    public CustomizeDevice? _devices;

    [NonSerialized]
    private bool _started;

    public short WeaponId => _window?.SelectedItem?.Item?.Id ?? 0;

    // The strip finds its tabs when it wakes and the panel hides itself when it starts; this view sits after both
    // in the examination view, so its own start comes later and the first list stays shown.
    protected override void Start()
    {
        if (_tabs is not null)
        {
            _tabs.Action = OnTabSelected;
            foreach (var tab in _tabs.Tabs)
            {
                tab.Button?.OnClick.AddListener(() => _tabs.SelectCategory(tab));
            }
        }

        _devices?._onEquip.AddListener(_ => UpdateSlots());
        _started = true;
        Refresh();
    }

    protected override void OnEnable()
    {
        if (_started)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        UpdateSlots();
        if (_tabs?.CurrentTab is { } current)
        {
            _tabs.SelectCategory(current);
        }
        else
        {
            _tabs?.SelectDefault();
        }
    }

    private void OnTabSelected(TabCustomizeDevices tab)
    {
        foreach (var other in _tabs?.Tabs ?? [])
        {
            other.GetComponent<DeviceTypeButton>()?.SetSelected(ReferenceEquals(other, tab));
        }

        _devices?.Switch(tab.Category, WeaponId);
    }

    private void UpdateSlots()
    {
        foreach (var tab in _tabs?.Tabs ?? [])
        {
            tab.GetComponent<DeviceTypeButton>()?.UpdateDeviceByWeapon(WeaponId);
        }
    }
}

using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Prefs;
using Game.Data;
using Game.Data.Analytics;
using Game.Data.Profile;
using Game.UI.Widgets;

namespace Game.Customize;

/// <summary>
/// The device panel of the weapon customise window: for one weapon and one slot, the fitting devices with the empty
/// entry first, and for the selected one the required-level frame, the equip control or the price. Devices are neither
/// bought nor installed from here; the panel follows the profile's changes of the weapon.
/// </summary>
public sealed class CustomizeDevice : Behaviour
{
    public const string LaserPrefab = "Laser_1";
    public const string LaserEvent = "Player_Laser_1";
    public const string SkinPrefab = "Weapon_7_Skin_3";
    public const string SkinEvent = "Player_W7_Skin3";

    public ScrollRect? _elementScroll;
    public ElementDevice? _template;
    public TextLabel? _title;
    public RankElement? _rank;
    public RarityElement? _rarityText;
    public EquipButton? _equip;
    public ButtonWithPrice? _buy;
    public UnavailableFrame? _unavailable;
    public DeviceSlotEvent _onEquip = new();

    [NonSerialized]
    private readonly List<ElementDevice> _entries = new();

    [NonSerialized]
    private Device? _selectedDevice;

    [NonSerialized]
    private short _weaponId;

    public ElementDevice? SelectedItem { get; private set; }

    public WeaponDeviceSlot CurrentSlot { get; private set; }

    public bool Showing { get; private set; }

    /// <summary>Every entry made so far, in creation order.</summary>
    public IReadOnlyList<ElementDevice> Entries => _entries;

    public void Show(WeaponDeviceSlot slot, short weaponId)
    {
        SceneObject.SetActive(true);
        Showing = true;
        _weaponId = weaponId;
        CurrentSlot = slot;
        LoadItems(DataRegistry.Devices.GetSlotDevices(weaponId, slot, true));
    }

    public void Hide(bool immediately = false, Action? onHidden = null)
    {
        Showing = false;
        SceneObject.SetActive(false);
        if (!immediately)
        {
            onHidden?.Invoke();
        }
    }

    public void Switch(WeaponDeviceSlot slot, short weaponId) => Hide(false, () => Show(slot, weaponId));

    public void OnItemSelect(ElementDevice entry)
    {
        SelectedItem?.SetSelected(false);
        _selectedDevice = entry.Item;
        if (_title is not null && _selectedDevice is not null)
        {
            _title.Text = ElementDevice.TitleOf(_selectedDevice);
        }

        _rank?.SetActive(false);
        _rarityText?.SetRarity((int)RarityType.Common);
        UpdateButtons();
        SelectedItem = entry;
        entry.SetSelected(true);
    }

    /// <summary>The equipped mark for the device in the slot (the empty entry when the slot is empty), else the equip button.</summary>
    public void SetupEquip(short weaponId, Device device)
    {
        var installedId = DataRegistry.Devices.GetInstalledDeviceId(weaponId, device.Slot);
        _equip?.Setup(installedId is { } id ? id == device.Id : device.IsEmpty, false);
    }

    /// <summary>Records the first fitting of two tracked devices; nothing is sent and nothing changes.</summary>
    public void OnEquipClick()
    {
        if (_selectedDevice?.Prefab == LaserPrefab)
        {
            AnalyticsEvents.SendOneTimeEvent(LaserEvent);
        }
        else if (_selectedDevice?.Prefab == SkinPrefab)
        {
            AnalyticsEvents.SendOneTimeEvent(SkinEvent);
        }
    }

    /// <summary>No device purchase exists: the buy control shows the price and a press does nothing.</summary>
    public void OnBuyClick()
    {
    }

    protected override void Awake()
    {
        _equip?._equip?.OnClick.AddListener(OnEquipClick);
        _buy?.Button?.OnClick.AddListener(OnBuyClick);
    }

    protected override void Start()
    {
        GameEvents.AddItemChanged(OnUserItemChanged);
        _template?.SceneObject.SetActive(false);
        Hide(true);
    }

    protected override void OnDestroy() => GameEvents.RemoveItemChanged(OnUserItemChanged);

    private void OnUserItemChanged(short id)
    {
        if (id != _weaponId || _selectedDevice is null)
        {
            return;
        }

        UpdateButtons();
        _onEquip.Invoke(_selectedDevice.Slot);
    }

    private void LoadItems(List<Device> devices)
    {
        if (_elementScroll is not null)
        {
            _elementScroll.VerticalNormalizedPosition = 1f;
        }

        var empty = devices.FindIndex(d => d.IsEmpty);
        if (empty > 0)
        {
            var device = devices[empty];
            devices.RemoveAt(empty);
            devices.Insert(0, device);
        }

        foreach (var entry in _entries)
        {
            entry.SceneObject.SetActive(false);
        }

        foreach (var device in devices)
        {
            var entry = GetEntry(device);
            if (entry is null)
            {
                continue;
            }

            entry.SceneObject.SetActive(true);
            if (device.IsEmpty || DataRegistry.Devices.IsDeviceInstalled(_weaponId, device.Id))
            {
                OnItemSelect(entry);
            }
        }
    }

    /// <summary>
    /// The entry of the device's name, made on first need. A reused entry is bound again to the weapon shown, so that
    /// its owned and installed marks are this weapon's and not those of the weapon it was first made for.
    /// </summary>
    private ElementDevice? GetEntry(Device device)
    {
        var entry = _entries.FirstOrDefault(e => e.SceneObject.Name == device.Name);
        if (entry is not null)
        {
            entry.SetItem(_weaponId, device);
            return entry;
        }

        if (_template is null)
        {
            return null;
        }

        var parent = _elementScroll?.Content?.Transform ?? _template.Transform.Parent;
        entry = EngineObject.Instantiate(_template, parent);
        entry.SceneObject.SetActive(true);
        entry.SetItem(_weaponId, device);
        entry.SceneObject.Name = device.Name ?? string.Empty;
        entry.GetComponent<Button>()?.OnClick.AddListener(() => OnItemSelect(entry));
        _entries.Add(entry);
        return entry;
    }

    /// <summary>Shows exactly one of the required-level frame, the equip control and the buy control.</summary>
    private void UpdateButtons()
    {
        if (_selectedDevice is not { } device)
        {
            return;
        }

        var locked = ProfileValues.Level.Value < device.UnlockLevel;
        var owned = device.IsEmpty || DataRegistry.Devices.HasDevice(_weaponId, device.Id);
        _unavailable?.SceneObject.SetActive(locked);
        _equip?.SceneObject.SetActive(!locked && owned);
        _buy?.SceneObject.SetActive(!locked && !owned);
        if (locked)
        {
            _unavailable?.Setup(device.UnlockLevel);
        }
        else if (owned)
        {
            SetupEquip(_weaponId, device);
        }
        else
        {
            _buy?.Setup(device, DataRegistry.Weapons.HasUserItem(_weaponId));
        }
    }
}

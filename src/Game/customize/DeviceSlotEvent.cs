using Game.Contracts.Records;


namespace Game.Customize;

/// <summary>An event with the device slot whose weapon changed; its listeners are set up with the window.</summary>
public sealed class DeviceSlotEvent
{
    private Action<WeaponDeviceSlot>? _listeners;

    public void AddListener(Action<WeaponDeviceSlot> listener) => _listeners += listener;

    public void RemoveListener(Action<WeaponDeviceSlot> listener) => _listeners -= listener;

    public void Invoke(WeaponDeviceSlot slot) => _listeners?.Invoke(slot);
}

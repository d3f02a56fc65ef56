using Engine;
using Game.Core.Prefs;
using Game.Data.Profile;

namespace Game.Shop.Prices;

/// <summary>
/// The balances bar of the main menu's header: soft currency, hard currency and keys. It shows the balances when it
/// is enabled and animates each change while it stays enabled.
/// </summary>
public sealed class PanelUserCurrency : Behaviour
{
    public UserCurrencyFrame? _softFrame;
    public UserCurrencyFrame? _hardFrame;
    public UserCurrencyFrame? _keysFrame;

    [NonSerialized]
    private (ReactiveParameter<int> Soft, ReactiveParameter<int> Hard, ReactiveParameter<int> Keys)? _watched;

    public void ShowBalances()
    {
        _softFrame?.UpdateValue(ProfileValues.SoftCurrencyCount.Value);
        _hardFrame?.UpdateValue(ProfileValues.HardCurrencyCount.Value);
        _keysFrame?.UpdateValue(ProfileValues.Keys.Value);
    }

    public void OnSoftChanged(int oldValue, int newValue) => _softFrame?.ChangeCurrency(oldValue, newValue);

    public void OnHardChanged(int oldValue, int newValue) => _hardFrame?.ChangeCurrency(oldValue, newValue);

    public void OnKeysChanged(int oldValue, int newValue) => _keysFrame?.ChangeCurrency(oldValue, newValue);

    protected override void OnEnable()
    {
        ShowBalances();

        // The holders are kept so that the handlers leave the very values they joined.
        _watched = (ProfileValues.SoftCurrencyCount, ProfileValues.HardCurrencyCount, ProfileValues.Keys);
        _watched.Value.Soft.OnValueChange += OnSoftChanged;
        _watched.Value.Hard.OnValueChange += OnHardChanged;
        _watched.Value.Keys.OnValueChange += OnKeysChanged;
    }

    protected override void OnDisable()
    {
        if (_watched is not { } watched)
        {
            return;
        }

        watched.Soft.OnValueChange -= OnSoftChanged;
        watched.Hard.OnValueChange -= OnHardChanged;
        watched.Keys.OnValueChange -= OnKeysChanged;
        _watched = null;
    }
}

using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Patterns;
using Game.Data;
using Game.Data.Analytics;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Server.Api.Ammo;
using Game.Social.Ads;
using Game.UI.Widgets;

namespace Game.Customize.Skins;

/// <summary>
/// The controls of the selected skin: buy it (at its price, once the level allows), put it on, take off glasses or a
/// mask, and recolour it or give it back its colours behind a rewarded advert. Each request hides the controls until
/// its answer; the panel redraws when the profile reports a change of the skin.
/// </summary>
public sealed class CharacterSkinInfoPanel : Behaviour
{
    /// <summary>Random tints are drawn from this range, both ends included.</summary>
    public const float MinTint = 0.1f;
    public const float MaxTint = 0.9f;

    public WindowCustomizeCharacterSkin? _windowCustomizeCharacterSkin;
    public EquipButton? _equip;
    public ButtonWithPrice? _buy;
    public UnavailableFrame? _unavailable;
    public SceneObject? _changeColor;
    public SceneObject? _resetColor;

    [NonSerialized]
    private CharacterSkin? _skin;

    [NonSerialized]
    private short _characterId;

    public CharacterSkin? Skin => _skin;

    /// <summary>Only these slots may be left empty, so only their skins can be taken off.</summary>
    public static bool CanTakeOff(SkinSlot slot) => slot is SkinSlot.Glasses or SkinSlot.Mask;

    public void SetCharacterSkin(CharacterSkin skin, short characterId)
    {
        _skin = skin;
        _characterId = characterId;
        Refresh();
    }

    public void Refresh()
    {
        HideControls();
        if (_skin is not { } skin)
        {
            return;
        }

        if (SkinOwnership.IsOwned(skin))
        {
            _equip?.SceneObject.SetActive(true);
            _equip?.Setup(EquipmentState.SkinState.IsSkinEquipped(_characterId, skin), CanTakeOff(skin.Slot));
        }
        else if (ProfileValues.Level.Value < skin.UnlockLevel)
        {
            _unavailable?.SceneObject.SetActive(true);
            _unavailable?.Setup(skin.UnlockLevel);
        }
        else
        {
            _buy?.SceneObject.SetActive(true);
            _buy?.Setup(skin, true);
        }
    }

    public void OnBuyClick()
    {
        if (_skin is not { } skin)
        {
            return;
        }

        CurrencyFormat.RunIfEnough(_buy?.Price ?? CurrencyFormat.FromShopItem(skin), () =>
        {
            HideControls();
            CharactersApi.BuyCharSkin(skin.Id).Subscribe(response =>
            {
                ServerActions.UpdateProfile(response);
                Refresh();
                AnalyticsEvents.SendSkinPurchased(skin);
            });
        });
    }

    public void OnEquipClick() => Send(CharactersApi.UseSkin);

    public void OnUnequipClick() => Send(CharactersApi.TakeOffSkin);

    public void OnChangeColorClick() => AfterAdvert(skinId =>
    {
        GameLogger.Log("GenerateRandomColor", LogContext.General);
        var hue = DrawTint();
        var saturation = DrawTint();
        CharactersApi.SetCharSkinColor(skinId, hue, saturation).Subscribe(response => OnColorAnswer(skinId, response));
    });

    public void OnResetColorClick() => AfterAdvert(skinId =>
        CharactersApi.ResetCharSkinColor(skinId).Subscribe(response => OnColorAnswer(skinId, response)));

    protected override void Awake()
    {
        GameEvents.AddItemChanged(OnUserItemChanged);
        _buy?.Button?.OnClick.AddListener(OnBuyClick);
        _equip?._equip?.OnClick.AddListener(OnEquipClick);
        _equip?._unequip?.OnClick.AddListener(OnUnequipClick);
        _changeColor?.GetComponent<Button>()?.OnClick.AddListener(OnChangeColorClick);
        _resetColor?.GetComponent<Button>()?.OnClick.AddListener(OnResetColorClick);
    }

    protected override void OnDestroy() => GameEvents.RemoveItemChanged(OnUserItemChanged);

    /// <summary>Uniform in [0.1, 0.9]: the draw of [0, 1] is stretched so that both ends can come out.</summary>
    private static float DrawTint() => MinTint + ((MaxTint - MinTint) * Engine.Maths.SharedRandom.Value);

    private void Send(Func<short, Game.Server.IResponseHandler<ChangesResponse>> call)
    {
        if (_skin is not { } skin)
        {
            return;
        }

        HideControls();
        call(skin.Id).Subscribe(response =>
        {
            ServerActions.UpdateProfile(response);
            Refresh();
        });
    }

    private void AfterAdvert(Action<short> onRewarded)
    {
        if (_skin is not { } skin)
        {
            return;
        }

        var skinId = skin.Id;
        AdvertisingViewer.Instance?.ShowRewarded(() => onRewarded(skinId), null, true);
    }

    private void OnColorAnswer(short skinId, ChangesResponse response)
    {
        ServerActions.UpdateProfile(response);
        _windowCustomizeCharacterSkin?.HandleModel();
        GameEvents.RaiseItemChanged(skinId);
    }

    private void OnUserItemChanged(short id)
    {
        if (_skin is { } skin && skin.Id == id)
        {
            Refresh();
        }
    }

    private void HideControls()
    {
        _equip?.SceneObject.SetActive(false);
        _buy?.SceneObject.SetActive(false);
        _unavailable?.SceneObject.SetActive(false);
    }
}

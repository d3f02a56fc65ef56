using Engine;
using Engine.UI;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;
using Game.Data.Items;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api.Ammo;
using Game.UI.Widgets;

namespace Game.Customize.Skins;

/// <summary>
/// The controls of the selected kit. Buying buys the kit's missing skins one after another at their own prices;
/// equipping puts on its owned skins one after another. Each request starts only from the previous answer, and an
/// error or a short balance stops the chain with what was done so far kept.
/// </summary>
public sealed class CharacterSkinKitInfoPanel : Behaviour
{
    public WindowCustomizeCharacterSkinKit? _windowCustomizeCharacterSkin;
    public TextLabel? _softPriceText;
    public TextLabel? _hardPriceText;
    public EquipButton? _equip;
    public SceneObject? _buy;
    public UnavailableFrame? _unavailable;

    [NonSerialized]
    private readonly List<short> _skinsToEquip = [];

    [NonSerialized]
    private readonly List<CharacterSkin> _skinsToBuy = [];

    [NonSerialized]
    private CharacterSkinKit? _kit;

    [NonSerialized]
    private short _characterId;

    [NonSerialized]
    private CurrencyFormat _softPrice = new(ItemType.SoftCurrency, 0);

    [NonSerialized]
    private CurrencyFormat _hardPrice = new(ItemType.HardCurrency, 0);

    public CharacterSkinKit? Kit => _kit;

    public CurrencyFormat SoftPrice => _softPrice;

    public CurrencyFormat HardPrice => _hardPrice;

    public void SetCharacterSkinKit(CharacterSkinKit kit, short characterId)
    {
        _kit = kit;
        _characterId = characterId;
        Refresh();
    }

    /// <summary>
    /// Redraws the controls. The missing price is summed again here, so that a kit whose skins were bought one by one
    /// elsewhere shows what is still to pay, not what was missing when it was selected.
    /// </summary>
    public void Refresh()
    {
        HideControls();
        if (_kit is not { } kit)
        {
            return;
        }

        (_softPrice, _hardPrice) = DataRegistry.SkinKits.GetKitPrice(kit);
        if (DataRegistry.SkinKits.IsKitOwned(kit))
        {
            _equip?.SceneObject.SetActive(true);
            _equip?.Setup(DataRegistry.SkinKits.IsKitEquipped(kit), false);
        }
        else if (ProfileValues.Level.Value < kit.UnlockLevel)
        {
            _unavailable?.SceneObject.SetActive(true);
            _unavailable?.Setup(kit.UnlockLevel);
        }
        else
        {
            _buy?.SetActive(true);
            ShowPrice(_softPriceText, _softPrice);
            ShowPrice(_hardPriceText, _hardPrice);
        }
    }

    public void OnBuyClick()
    {
        if (_kit is not { } kit)
        {
            return;
        }

        HideControls();
        _skinsToBuy.Clear();
        _skinsToBuy.AddRange(SkinsOf(kit).Where(s => !DataRegistry.CharacterSkins.HasUserItem(s)));
        if (_skinsToBuy.Count > 0)
        {
            BuyStep(0);
        }
    }

    public void OnEquipClick()
    {
        if (_kit is not { } kit)
        {
            return;
        }

        _skinsToEquip.Clear();
        HideControls();
        _skinsToEquip.AddRange(SkinsOf(kit).Where(s => DataRegistry.CharacterSkins.HasUserItem(s)).Select(s => s.Id));
        if (_skinsToEquip.Count > 0)
        {
            EquipStep(0);
        }
    }

    protected override void Awake()
    {
        GameEvents.AddItemChanged(OnUserItemChanged);
        _buy?.GetComponent<Button>()?.OnClick.AddListener(OnBuyClick);
        _equip?._equip?.OnClick.AddListener(OnEquipClick);
    }

    protected override void OnDestroy() => GameEvents.RemoveItemChanged(OnUserItemChanged);

    private static IEnumerable<CharacterSkin> SkinsOf(CharacterSkinKit kit) => kit.CharacterSkins?.Where(s => s is not null) ?? [];

    private static void ShowPrice(TextLabel? text, CurrencyFormat price)
    {
        if (text is null)
        {
            return;
        }

        text.SceneObject.SetActive(price.Amount > 0);
        text.Text = price.ToRichText(true, false, false);
    }

    private void BuyStep(int index)
    {
        var skin = _skinsToBuy[index];
        var price = CurrencyFormat.Create(skin.PriceValue ?? 0, skin.Price, ItemType.None, 0);
        if (!CurrencyFormat.RunIfEnough(price, () => CharactersApi.BuyCharSkin(skin.Id).Subscribe(response =>
            OnChainAnswer(response, index, _skinsToBuy.Count, BuyStep))))
        {
            Refresh();
        }
    }

    private void EquipStep(int index) =>
        CharactersApi.UseSkin(_skinsToEquip[index]).Subscribe(response => OnChainAnswer(response, index, _skinsToEquip.Count, EquipStep));

    /// <summary>An error shows its sentence and stops the chain; else the changes are applied and the next step runs.</summary>
    private void OnChainAnswer(ChangesResponse response, int index, int count, Action<int> next)
    {
        var error = response.GetErrorCode();
        if (error != 0)
        {
            GlobalMessage.Show(ErrorTexts.Sentence(error));
            Refresh();
            return;
        }

        ServerActions.UpdateProfile(response);
        if (index + 1 < count)
        {
            next(index + 1);
        }
        else
        {
            Refresh();
        }
    }

    private void OnUserItemChanged(short id)
    {
        if (_kit is { } kit && kit.Id == id)
        {
            Refresh();
        }
    }

    private void HideControls()
    {
        _equip?.SceneObject.SetActive(false);
        _buy?.SetActive(false);
        _unavailable?.SceneObject.SetActive(false);
    }
}

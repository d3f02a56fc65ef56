using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Data;
using Game.Data;
using Game.UI.Lists;
using Game.UI.Widgets;

namespace Game.Customize.Pets;

/// <summary>An egg in the egg list: how many are held, and for the egg that hatches its countdown or the open mark.</summary>
public sealed class ElementPetEgg : Element<PetEgg>
{
    public PetEggOpenTimer? _timer;
    public TextLabel? _count;
    public RarityElement? _rarity;
    public SceneObject? _canOpen;

    public override string GetTitle() => Localization.GetText(Item?.LocalizationName ?? string.Empty) ?? string.Empty;

    public override Sprite? GetIcon() => ResourcePaths.GetChestIcon(Item?.Prefab);

    public override bool Owned() => Item is { } egg && DataRegistry.PetEggs.HasUserItem(egg.Id);

    /// <summary>The icon shows only when there is a picture for it.</summary>
    public override void UpdateIcon()
    {
        base.UpdateIcon();
        _icon?.SceneObject.SetActive(_icon.Sprite is not null);
    }

    public override bool IsEquipped() => false;

    /// <summary>Replaces the base drawing: an egg is never equipped and has no price here.</summary>
    public override void UpdateState()
    {
        _equiped?.SetActive(false);
        _price?.SceneObject.SetActive(false);
        _timer?.StopTimer();
        _timer?.SceneObject.SetActive(false);
        _count?.SceneObject.SetActive(true);
        _canOpen?.SetActive(false);
        if (Item is not { } egg)
        {
            return;
        }

        _rarity?.SetRarity((int)egg.Rarity);
        var amount = DataRegistry.PetEggs.GetEggCount(egg.Id);
        SetCount(amount);
        if (amount <= 0)
        {
            return;
        }

        var info = DataRegistry.PetEggs.EggInfo;
        if (info is not { State: PetEggOpenState.Opening } || info.CurrentEgg != egg.Id)
        {
            return;
        }

        if (info.EndOpen is { } end && end < ServerDateTime.ServerTime)
        {
            _canOpen?.SetActive(true);
        }
        else if (_timer is not null)
        {
            _timer.SceneObject.SetActive(true);
            _timer.StartTimer();
        }
    }

    private void SetCount(int amount)
    {
        if (_count is not null)
        {
            _count.Text = Math.Max(0, amount).ToString(CultureInfo.InvariantCulture);
        }
    }
}

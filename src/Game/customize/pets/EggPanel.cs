/*
 * Redraws the incubator status whenever the egg info or the language changes. Awake subscribes to
 * both and draws once from the registry's current info. Both events end in Show, which keeps the
 * last non-null info in _info so that a language change can redraw from it. OnDestroy removes both
 * handlers.
 */
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Patterns;
using Game.Core.Utils;
using Game.Data;

namespace Game.Customize.Pets;

/// <summary>
/// The incubator's status where menus want it seen: the hatching egg with its countdown or "open", else the best held
/// egg with an invitation to hatch it, else a hint to find eggs.
/// </summary>
public sealed class EggPanel : Behaviour
{
    public const string NoEggsIcon = "NoEggs";

    public PetEggOpenTimer? _timer;
    public Image? _icon;
    public SceneObject? _notification;

    [NonSerialized]
    private UserPetEggInfo? _info;

    protected override void Awake()
    {
        PetEggRegistry.EggInfoChanged += Show;
        GameEvents.AddLanguageChanged(ShowAgain);
        Show(DataRegistry.PetEggs?.EggInfo);
    }

    protected override void OnDestroy()
    {
        // The event is static, so a handler left on it would still be called after the panel is
        // destroyed.
        PetEggRegistry.EggInfoChanged -= Show;
        GameEvents.RemoveLanguageChanged(ShowAgain);
    }

    private void ShowAgain() => Show(_info);

    private void Show(UserPetEggInfo? info)
    {
        if (info is null)
        {
            return;
        }

        // Cleared first, because the countdown branch below doesn't touch the mark.
        _notification?.SetActive(false);
        _info = info;
        var eggs = DataRegistry.PetEggs;
        if (info.State != PetEggOpenState.Opening)
        {
            // The last held egg in list order wins, so the ranking rests on the order of Items.
            var held = eggs.Items.LastOrDefault(e => eggs.HasUserItem(e.Id));
            _timer?.SetText(Localization.GetText(held is null ? "find_eggs" : "pets_start_hatching"));
            _notification?.SetActive(held is not null);
            SetIcon(held?.Prefab ?? NoEggsIcon);
            return;
        }

        SetIcon(eggs.GetById(info.CurrentEgg)?.Prefab);
        // A missing end time, or one equal to or before server time, counts as ready to open.
        if (info.EndOpen is { } end && end > ServerDateTime.ServerTime)
        {
            _timer?.StartTimer();
        }
        else
        {
            _timer?.SetText(Localization.GetText("open_egg"));
            _notification?.SetActive(true);
        }
    }

    private void SetIcon(string? prefab)
    {
        IconImage.Show(_icon, ResourcePaths.GetChestIcon(prefab));
    }
}

/*
 * Drives one level's dot and bar together and opens its reward. Init sets the level and clears the
 * unlock marker, so SetWeapon must come after it. FillImmediate and the Fill overload with an
 * action mark the dot as reached, while Fill with a value moves only the bar.
 */
using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Utils;
using Game.Data;
using Game.UI.Windows;

namespace Game.Menu.Windows;

/// <summary>One level of the level line: its dot, its bar, the reward marker and an unlocked weapon's icon.</summary>
public sealed class ProgressNode : Behaviour
{
    public ProgressNodeDot? Dot;
    public ProgressNodeSlider? Slider;
    public SceneObject? Unblock;
    public SceneObject? Reward;
    public Image? _weaponIcon;

    public ProgressLevel? Level { get; private set; }

    public Weapon? Weapon { get; private set; }

    public float Width => GetComponent<RectTransform>()?.Rect.Width ?? 0f;

    protected override void Awake() => Reward?.GetComponent<Button>()?.OnClick.AddListener(ShowRewardInfo);

    public void Init(ProgressLevel level)
    {
        Level = level;
        Dot?.Init(level);
        Slider?.Init(level);
        Unblock?.SetActive(false);
        // The level with id 1 shows no reward marker.
        Reward?.SetActive(level.Id != 1);
    }

    public void FillImmediate(float value)
    {
        Slider?.SetImmediate(value);
        // A value of 0.4 only moves the bar, and 1 or more also marks the dot; a lower value later
        // does not unmark it.
        if (value >= 1f)
        {
            Dot?.Fill();
        }
    }

    public void Fill(float value) => Slider?.Fill(value, null);

    /// <summary>Fills to full, then runs the action and marks the level reached.</summary>
    public void Fill(Action onFilled) => Slider?.Fill(1f, () =>
    {
        // The caller's action runs while the dot still looks unreached.
        onFilled();
        Dot?.Fill();
    });

    public void SetWeapon(Weapon weapon)
    {
        Weapon = weapon;
        IconImage.Show(_weaponIcon, Game.World.ItemLookup.GetItemIcon(weapon.Id));

        Unblock?.SetActive(true);
    }

    public void ShowRewardInfo()
    {
        // Nothing opens before Init, without the rewards catalog or when the level's RewardId is
        // not in it.
        if (Level is null || DataRegistry.Rewards is not { } rewards || !rewards.TryGetValue(Level.RewardId, out var reward))
        {
            return;
        }

        var items = GameItemFactory.CreateFromRewards(reward.RewardItems ?? []).ToList();
        WindowsController.ShowParameterized(WindowType.Reward, new RewardWindowParameters(
            RewardSource.LevelUp, false, items, Engine.Localization.Localization.GetText("close") ?? "close", string.Empty, null));
    }
}

using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Data;

namespace Game.Customize.Contracts;

/// <summary>One step of the contract bar: what it shows for a passed step, one ahead, and one whose reward waits.</summary>
public sealed class ProgressSlotContracts : Behaviour
{
    /// <summary>The count text's colour on a passed step or one still ahead.</summary>
    public static readonly Color DimTextColor = new(0.89f, 0.89f, 0.81f, 1f);

    public SceneObject[] _objectsWithoutReward = [];
    public SceneObject[] _objectsWhenClose = [];
    public SceneObject[] _objectsWhenWaitForTap = [];
    public SceneObject[] _objectsWhenFullComplete = [];
    public CanvasGroup? _canvasGroup;
    public TextLabel? _countText;
    public Button? _rewarded;

    /// <summary>The step this slot stands for.</summary>
    public byte Number { get; private set; }

    /// <summary>The bar whose click takes this slot's reward; the nearest one above when not set.</summary>
    public ProgressContracts? Owner { get; set; }

    public void Init(ContractSlotInfo info)
    {
        Number = info.Number;
        SetActive(_objectsWithoutReward, false);
        SetActive(_objectsWhenClose, false);
        SetActive(_objectsWhenWaitForTap, false);
        SetActive(_objectsWhenFullComplete, false);
        if (info.RewardId is not { } rewardId || DataRegistry.Rewards is not { } rewards || !rewards.ContainsKey(rewardId))
        {
            SetActive(_objectsWithoutReward, true);
            return;
        }

        switch (info.State)
        {
            case ContractSlotState.Closed:
                Show(_objectsWhenFullComplete, 0.5f, DimTextColor, interactable: false);
                break;
            case ContractSlotState.WaitForTap:
                Show(_objectsWhenWaitForTap, 1f, Color.Black, interactable: true);
                break;
            case ContractSlotState.WaitQuest:
                Show(_objectsWhenClose, 1f, DimTextColor, interactable: null);
                break;
        }
    }

    protected override void Awake() => _rewarded?.OnClick.AddListener(OnRewardedClick);

    private void OnRewardedClick() => (Owner ?? GetComponentInParent<ProgressContracts>())?.OnSlotClick(this);

    private void Show(SceneObject[] objects, float alpha, Color textColor, bool? interactable)
    {
        SetActive(objects, true);
        if (interactable is { } value && _rewarded is not null)
        {
            _rewarded.Interactable = value;
        }

        if (_canvasGroup is not null)
        {
            _canvasGroup.Alpha = alpha;
        }

        if (_countText is not null)
        {
            _countText.Color = textColor;
        }
    }

    private static void SetActive(SceneObject[] objects, bool active)
    {
        foreach (var obj in objects)
        {
            obj?.SetActive(active);
        }
    }
}

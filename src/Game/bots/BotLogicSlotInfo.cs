/*
 * Shows one action of a bot's brain as a foldable row. Init stores the action and folds the row;
 * from then on Update copies the action's last probability and working state into the bar and the
 * number each frame. Condition rows are built when the button unfolds the row and cleared when it
 * folds.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Utils;

namespace Game.Bots;

/// <summary>One action row of the brain panel: a bar and the number of its last probability, coloured by whether it works; its conditions unfold below.</summary>
public class BotLogicSlotInfo : Behaviour
{
    public Image? _fillSprite;
    public TextLabel? _labelPercent;
    public TextLabel? _labelName;
    public Color _workingColor = Color.FromBytes(80, 200, 90);
    public Color _disabledColor = Color.FromBytes(120, 120, 120);
    public SceneObject? _conditionSlot;
    public Transform? _conditionGrid;
    public SceneObject? _conditionContainer;

    [NonSerialized]
    private BotActionBase? _action;

    [NonSerialized]
    private bool _conditionsShown;

    public bool ConditionsShown => _conditionsShown;

    public void Init(BotActionBase action)
    {
        _action = action;
        if (_labelName is not null)
        {
            _labelName.Text = action.Name;
        }

        // Folding here makes the flag, the grid and the container agree before the first click.
        Fold();
    }

    public void ButtonSwitchConditions()
    {
        if (_conditionsShown)
        {
            Fold();
        }
        else
        {
            Unfold();
        }
    }

    protected override void Update()
    {
        if (_action is null)
        {
            return;
        }

        // The value is passed on unscaled: 0.25 fills a quarter of the bar and is written as 0.25,
        // not as 25.
        var probability = _action.LastProbability;
        if (_fillSprite is not null)
        {
            _fillSprite.FillAmount = probability;
            _fillSprite.Color = _action.IsWorking() ? _workingColor : _disabledColor;
        }

        if (_labelPercent is not null)
        {
            _labelPercent.Text = probability.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Unfold()
    {
        _conditionsShown = true;
        // Without an action the list counts as empty, so only the container opens.
        foreach (var container in _action?.ActionConditionContainers ?? [])
        {
            if (_conditionSlot is null || container.Condition is not { } condition)
            {
                continue;
            }

            var row = Instantiate(_conditionSlot, _conditionGrid);
            row.Transform.LocalScale = System.Numerics.Vector3.One;
            row.SetActive(true);
            row.GetComponent<BotLogicConditionSlotInfo>()?.Init(condition);
        }

        _conditionContainer?.SetActive(true);
    }

    private void Fold()
    {
        _conditionsShown = false;
        // Unfold only appends rows, so they must be cleared here or the next unfolding would show
        // them twice.
        HierarchyUtils.ClearChildren(_conditionGrid);
        _conditionContainer?.SetActive(false);
    }
}

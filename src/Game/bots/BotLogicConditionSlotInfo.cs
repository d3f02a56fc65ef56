/*
 * Init ties the row to a condition and writes its name once; from then on Update copies the
 * condition's last probability into the widgets every frame.
 */
using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Bots;

/// <summary>One condition row of the brain panel: its name, and its last probability as a number and a bar.</summary>
public class BotLogicConditionSlotInfo : Behaviour
{
    public Image? _conditionFill;
    public TextLabel? _conditionName;
    public TextLabel? _conditionProbability;

    /// <summary>
    /// Null until Init runs; until then Update leaves number and bar untouched.
    /// </summary>
    [NonSerialized]
    private ActionConditionBase? _condition;

    public void Init(ActionConditionBase condition)
    {
        _condition = condition;
        if (_conditionName is not null)
        {
            _conditionName.Text = condition.Name;
        }
    }

    protected override void Update()
    {
        if (_condition is null)
        {
            return;
        }

        var probability = _condition.LastProbability;
        if (_conditionProbability is not null)
        {
            // The invariant culture keeps the decimal point under any system locale: 0.5 shows as
            // 0.5, not 0,5.
            _conditionProbability.Text = probability.ToString(CultureInfo.InvariantCulture);
        }

        if (_conditionFill is not null)
        {
            _conditionFill.FillAmount = probability;
        }
    }
}

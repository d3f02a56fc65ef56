/*
 * Selects whether progress text gives the value alone or with its maximum.
 */
namespace Game.UI.Widgets;

public enum ProgressTextFormat
{
    OnlyValue = 0,
    WithMaxValue = 1,
}

namespace Game.UI;

public enum ProgressTextFormat
{
    OnlyValue = 0,
    WithMaxValue = 1,
}

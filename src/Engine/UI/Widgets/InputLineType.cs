namespace Engine.UI;

public enum InputLineType
{
    /// <summary>Enter submits and ends editing.</summary>
    SingleLine = 0,

    /// <summary>Text wraps over lines; Enter submits.</summary>
    MultiLineSubmit = 1,

    /// <summary>Enter starts a new line.</summary>
    MultiLineNewline = 2,
}

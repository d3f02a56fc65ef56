namespace Game.UI.Windows;

/// <summary>A yes/no or OK question: texts, the optional action of each way out, and the button mode.</summary>
public readonly record struct QuestionWindowParameters(
    string Title,
    string Message,
    string YesText,
    string NoText,
    Action? OnYes,
    Action? OnNo,
    Action? OnClose,
    bool IsOkOnly);

namespace Game.UI;

/// <summary>What a question window shows and does: title, message, the texts of its two buttons and three callbacks.</summary>
public sealed class QuestionWindowParameters
{
    public string Title { get; init; } = string.Empty;

    public string Message { get; init; } = string.Empty;

    public string FirstButtonText { get; init; } = string.Empty;

    public string SecondButtonText { get; init; } = string.Empty;

    public Action? FirstAction { get; init; }

    public Action? SecondAction { get; init; }

    public Action? ThirdAction { get; init; }

    public bool Flag { get; init; }
}

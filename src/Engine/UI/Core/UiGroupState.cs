namespace Engine.UI;

/// <summary>The combined effect of canvas groups at one element.</summary>
public readonly record struct UiGroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static UiGroupState Default => new(1f, true, true);

    public UiGroupState Combine(CanvasGroup group) =>
        new(Alpha * group.Alpha, Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);
}

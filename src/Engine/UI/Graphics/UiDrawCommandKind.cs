namespace Engine.UI;

public enum UiDrawCommandKind
{
    /// <summary>A range of <see cref="UiDrawList.Quads"/> sharing one texture.</summary>
    Quads = 0,

    /// <summary>A range of <see cref="UiDrawList.Glyphs"/> of the interface font.</summary>
    Glyphs = 1,
}

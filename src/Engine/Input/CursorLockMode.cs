namespace Engine.Input;

public enum CursorLockMode
{
    /// <summary>The cursor moves freely.</summary>
    None,

    /// <summary>The cursor is held at the centre of the window; only mouse deltas are reported.</summary>
    Locked,

    /// <summary>The cursor is kept inside the window.</summary>
    Confined,
}

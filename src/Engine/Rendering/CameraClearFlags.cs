namespace Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>The render settings' sky.</summary>
    Skybox,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Only depth: draws over the cameras before it.</summary>
    Depth,

    /// <summary>Nothing.</summary>
    Nothing,
}

namespace Engine.Animation;

/// <summary>What an animator does while its object is not seen. Stored for the renderer; headless animators always animate.</summary>
public enum AnimatorCullingMode
{
    AlwaysAnimate,
    CullUpdateTransforms,
    CullCompletely,
}

namespace Engine.Rendering;

/// <summary>
/// Runs the image effects of a camera over its finished picture: each effect reads the picture the one before it
/// wrote, into a pooled image, and the last writes into the final target (null: the screen). Intermediate images go
/// back to the pool as soon as the next effect has read them.
/// </summary>
public static class ImageEffectChain
{
    /// <summary>The enabled image effects on the camera's object, in component order (appended to a list).</summary>
    public static void Collect(Camera camera, List<IImageEffect> into)
    {
        ArgumentNullException.ThrowIfNull(camera);
        into.Clear();
        camera.SceneObject.GetComponents(into);
        into.RemoveAll(e => !e.IsActiveAndEnabled);
    }

    /// <summary>Whether the camera has an enabled image effect, so that it has to draw off screen first.</summary>
    public static bool HasEffects(Camera camera)
    {
        foreach (var component in camera.SceneObject.Components)
        {
            if (component is IImageEffect { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs the effects from the source into the target; with none, copies nothing.</summary>
    public static void Run(IReadOnlyList<IImageEffect> effects, RenderTexture source, RenderTexture? target)
    {
        ArgumentNullException.ThrowIfNull(effects);
        var current = source;
        for (var i = 0; i < effects.Count; i++)
        {
            var last = i == effects.Count - 1;
            var next = last ? target : RenderTexture.GetTemporary(source.Width, source.Height);
            effects[i].OnRenderImage(current, next);
            if (!ReferenceEquals(current, source))
            {
                RenderTexture.ReleaseTemporary(current);
            }

            if (next is not null)
            {
                current = next;
            }
        }
    }
}

namespace Engine.Rendering;

/// <summary>
/// The window host's own full-screen post shader, for materials whose <see cref="Material.ShaderName"/> is
/// <see cref="Name"/>: pass 0 downsamples with the blur and bloom pre-filter, pass 1 composites by its keywords.
/// </summary>
public static class PostProcessingShader
{
    public const string Name = "Hidden/PostProcessing";

    public const int DownsamplePass = 0;

    public const int CompositePass = 1;
}

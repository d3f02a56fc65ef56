namespace Engine.Rendering;

/// <summary>
/// One full-screen copy as it was asked for: the source and target (null: the screen) with their sizes, the
/// material's pass and the keywords it had on.
/// </summary>
public sealed record ImageCopy(Texture Source, RenderTexture? Target, int TargetWidth, int TargetHeight, int Pass, IReadOnlyList<string> Keywords);

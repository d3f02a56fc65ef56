namespace Engine.Rendering;

/// <summary>
/// One level of a <see cref="LodGroup"/>: it is shown while the group's height on screen, as a fraction of the
/// screen height, is at least <see cref="ScreenRelativeTransitionHeight"/>, and it draws its renderers.
/// </summary>
public sealed record LodLevel(float ScreenRelativeTransitionHeight, IReadOnlyList<Renderer> Renderers);

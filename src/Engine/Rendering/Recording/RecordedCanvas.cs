using Engine.UI;

namespace Engine.Rendering.Recording;

/// <summary>A root canvas that drew something in a frame, in drawing order, with its scale and the number of its graphics drawn.</summary>
public readonly record struct RecordedCanvas(Canvas Canvas, string Name, int SortingOrder, float ScaleFactor, int GraphicCount);

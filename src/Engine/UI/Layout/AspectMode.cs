/*
 * Chooses which side AspectRatioFitter derives, or how it sizes against the parent.
 */
namespace Engine.UI;

public enum AspectMode
{
    None = 0,
    WidthControlsHeight = 1,
    HeightControlsWidth = 2,
    FitInParent = 3,
    EnvelopeParent = 4,
}

/*
 * Chooses whether ContentSizeFitter leaves an axis alone or applies a reported size.
 */
namespace Engine.UI;

public enum FitMode
{
    Unconstrained = 0,
    MinSize = 1,
    PreferredSize = 2,
}

/*
 * Lists the four screen orientations that AppInfo.Orientation can report or be given.
 */
namespace Engine.App;

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}

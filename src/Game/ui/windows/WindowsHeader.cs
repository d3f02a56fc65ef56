/*
 * Turns a header type into the visibility of two assigned objects and remembers the last type
 * applied.
 */
using Engine;

namespace Game.UI.Windows;

/// <summary>The strip at the top of the screen with the back button and the currency panel.</summary>
public sealed class WindowsHeader : Behaviour
{
    private SceneObject? _backButton;
    private SceneObject? _currency;

    public SceneObject? BackButton
    {
        get => _backButton;
        set => _backButton = value;
    }

    public SceneObject? Currency
    {
        get => _currency;
        set => _currency = value;
    }

    /// <summary>
    /// Holds the enum's default until the first accepted SetHeaderType call, whatever the objects
    /// show by then.
    /// </summary>
    public HeaderType Current { get; private set; }

    public void SetHeaderType(HeaderType type)
    {
        bool back, currency;
        switch (type)
        {
            case HeaderType.NO_HEADER:
                (back, currency) = (false, false);
                break;
            case HeaderType.ONLY_BACK:
                (back, currency) = (true, false);
                break;
            // Both types show the same two objects, so only Current tells them apart afterwards.
            case HeaderType.FULL:
            case HeaderType.BACK_AND_CURRENCY:
                (back, currency) = (true, true);
                break;
            // An unlisted value leaves both objects and Current as they were.
            default:
                return;
        }

        Current = type;
        _backButton?.SetActive(back);
        _currency?.SetActive(currency);
    }
}

using Engine;
using Engine.UI;

namespace Game.UI.Menu;

/// <summary>
/// A notification mark: shows the sum of its sources' counts, or nothing when the sum is 0. It never polls; the
/// registry refreshes it when one of its sources changes.
/// </summary>
public sealed class NotificationObserver : Behaviour
{
    public Image? image;

    public TextLabel? text;

    public INotification[] Notifications { get; private set; } = [];

    /// <summary>Watches these sources (the array itself is kept) and shows their count.</summary>
    public void Init(INotification[] sources)
    {
        Notifications = sources;
        Refresh();
    }

    public void Refresh()
    {
        var total = 0;
        foreach (var source in Notifications)
        {
            total += source.Count();
        }

        SetCount(total);
    }

    /// <summary>Shows the total; at 0 the mark hides and its text keeps its old content.</summary>
    public void SetCount(int total)
    {
        var visible = total > 0;
        if (image)
        {
            image!.Enabled = visible;
        }

        if (text)
        {
            text!.Enabled = visible;
            if (visible)
            {
                text.Text = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Until it starts a mark is not in the registry, so it brings itself up to date here.</summary>
    protected override void Start()
    {
        NotificationRegistry.Register(this);
        Refresh();
    }

    protected override void OnDestroy() => NotificationRegistry.Unregister(this);
}

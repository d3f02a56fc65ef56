using Engine;
using Engine.UI;
using Game.Core.Utils;
using Game.UI.Widgets;

namespace Game.UI.Developer;

/// <summary>A row of the cheat window: a title and an on/off switch bound to a developer flag.</summary>
public sealed class CheatToggle : Behaviour
{
    public TextLabel? Title { get; set; }

    public Toggle? Toggle { get; set; }

    /// <summary>Shows the flag's value, then passes every switch to the flag with a message; setting up shows none.</summary>
    public void Setup(string title, NotifyingValue<bool> flag)
    {
        if (Title is not null)
        {
            Title.Text = title;
        }

        if (Toggle is null)
        {
            return;
        }

        Toggle.SetIsOnWithoutNotify(flag.Value);
        Toggle.OnValueChanged.AddListener(on =>
        {
            flag.Value = on;
            GlobalMessage.Show("'" + title + (on ? "' turn on" : "' turn off"));
        });
    }
}

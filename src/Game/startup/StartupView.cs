using Engine;
using Engine.UI;
using Game.Core.Config;

namespace Game.Startup;

/// <summary>The start-up screen's texts: version, company, user id, country and the debug and test marks.</summary>
public sealed class StartupView : Behaviour
{
    public const string Company = "© Game Studio";

    public TextLabel? VersionLabel { get; set; }

    public TextLabel? CopyrightLabel { get; set; }

    public TextLabel? UserIdLabel { get; set; }

    public TextLabel? CountryCodeLabel { get; set; }

    public TextLabel? DebugLabel { get; set; }

    public TextLabel? TestLabel { get; set; }

    public void ShowUserId(long userId)
    {
        if (UserIdLabel is not null)
        {
            UserIdLabel.Text = $"User: {userId}";
        }
    }

    /// <summary>Shows the country code on builds that show debug information; nothing otherwise.</summary>
    public void ShowCountry(string code)
    {
        if (BuildPlatform.ShowDebugInfo && CountryCodeLabel is not null)
        {
            CountryCodeLabel.Text = "Country: " + code;
        }
    }

    protected override void Awake() => Refresh();

    /// <summary>Fills the labels as the screen starts: version and company, no user id or country yet.</summary>
    public void Refresh()
    {
        if (VersionLabel is not null)
        {
            VersionLabel.Text = GameSettings.BuildLabel;
        }

        if (CopyrightLabel is not null)
        {
            CopyrightLabel.Text = Company;
        }

        if (UserIdLabel is not null)
        {
            UserIdLabel.Text = string.Empty;
        }

        if (CountryCodeLabel is not null)
        {
            CountryCodeLabel.Text = string.Empty;
        }

        DebugLabel?.SceneObject.SetActive(BuildPlatform.ShowDebugInfo);
        TestLabel?.SceneObject.SetActive(GameSettings.Settings.isTest);
    }
}

using Engine.Localization;
using Engine.Prefs;
using Game.Core.Patterns;
using Game.UI.Windows;

namespace Game.Social.Platform;

/// <summary>Offers, once per device, to link the account to the platform's sign-in service.</summary>
public static class SocialConnectPrompt
{
    public const string ShownKey = "SocialServiceNotificationShown";

    public static void ShowOnce()
    {
        if (!SocialService.CanConnect || Preferences.GetInt(ShownKey) == 1)
        {
            return;
        }

        // Counted as shown before it opens, so a dismissed prompt does not come back.
        Preferences.SetInt(ShownKey, 1);
        WindowsController.Show(WindowType.Question, new QuestionWindowParameters(
            Localization.GetText("title_connect_to_social") ?? string.Empty,
            string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.GetText("description_connect_to_social") ?? "{0}", SocialService.Name),
            string.Empty,
            string.Empty,
            static () => CoroutineContainer.Start(SocialService.AuthorizeSocial()),
            null,
            null,
            true));
    }
}

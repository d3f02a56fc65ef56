/*
 * Offers the social sign-in as a button. Awake reads SocialService once to pick the icon and set
 * the visibility; a click opens a question window that is handed the action starting the sign-in
 * routine.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Core.Patterns;
using Game.UI.Windows;

namespace Game.Social.Platform;

/// <summary>The connect button of the sign-in service: the platform's icon, shown only while a connection is possible.</summary>
public sealed class SocialButton : Behaviour
{
    public Image? _icon;
    public Sprite? _defaultIcon;
    public Sprite? _androidGamesIcon;
    public Sprite? _iosGamesIcon;
    public Sprite? _portalPushIcon;

    /// <summary>
    /// Without a translation the format is "{0}", so the question is just the service's name.
    /// </summary>
    public void OnConnectClick() => WindowsController.Show(WindowType.Question, new QuestionWindowParameters(
        SocialService.Name,
        string.Format(CultureInfo.InvariantCulture, Localization.GetText("connect_social_question") ?? "{0}", SocialService.Name),
        string.Empty,
        string.Empty,
        static () => CoroutineContainer.Start(SocialService.AuthorizeSocial()),
        null,
        null,
        false));

    protected override void Awake()
    {
        if (_icon != null)
        {
            _icon.Sprite = SocialService.Platform switch
            {
                Game.Contracts.Records.Platform.AndroidGames => _androidGamesIcon,
                Game.Contracts.Records.Platform.IosGames => _iosGamesIcon,
                Game.Contracts.Records.Platform.PortalPush => _portalPushIcon,
                _ => _defaultIcon,
            };
        }

        // CanConnect is false for the disabled adapter and for an account already connected; both
        // hide the button.
        SceneObject.SetActive(SocialService.CanConnect);
    }
}

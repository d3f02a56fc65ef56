using Engine;
using Engine.UI;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data.Profile;
using Game.Server.Api;
using Game.UI.Widgets;
using Localization = Engine.Localization.Localization;

namespace Game.Menu.Windows.Options;

/// <summary>The promo-code field of the options window and its submit button.</summary>
public sealed class SettingPromocode : Behaviour
{
    public InputField? _inputField;

    public Button? _submitButton;

    /// <summary>The banner text key of a status; none for a status the game does not know.</summary>
    public static string? MessageKey(PromoStatus status) => status switch
    {
        PromoStatus.Verified => "promo_verified",
        PromoStatus.AlreadyUsed => "promo_already_used",
        PromoStatus.NotFound => "promo_not_found",
        PromoStatus.Overdue => "promo_overdue",
        _ => null,
    };

    /// <summary>A code as it may be logged: its first two characters and its length.</summary>
    public static string Mask(string code) =>
        (code.Length <= 2 ? code : code[..2]) + "… (" + code.Length + " characters)";

    public void OnSubmit()
    {
        var code = _inputField?.Text ?? string.Empty;
        GameLogger.Log($"[{nameof(SettingPromocode)}::{nameof(OnSubmit)}] Promo code: " + Mask(code), LogContext.General);
        PromoApi.GetPromo(code).Subscribe(OnAnswer);
    }

    /// <summary>Shows the status's message, and applies the reward of a verified code.</summary>
    public static void OnAnswer(PromoResponse response)
    {
        if (MessageKey(response.Status) is { } key)
        {
            GlobalMessage.Show(Localization.GetText(key));
        }

        if (response.Status == PromoStatus.Verified)
        {
            ServerActions.UpdateProfile(response.Changes);
        }
    }

    protected override void Awake() => _submitButton?.OnClick.AddListener(OnSubmit);
}

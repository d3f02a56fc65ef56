using System.Collections;
using Engine.Prefs;
using Game.Contracts.Records;
using Game.Core.Config;
using Game.Data.Profile;
using Game.Server;
using Game.Server.Api;
using Game.Social.Platform;
using Game.UI.Loading;
using Game.UI.Widgets;
using Logging;
using Localization = Engine.Localization.Localization;

namespace Game.Startup;

/// <summary>The sign-in flow: the social account, when there is one, then the game server's sign-in.</summary>
public static class Authorization
{
    public const string SocialConnectedKey = "SocialConnected";

    /// <summary>The failure text of a sign-in the server refused: the text form of the sign-in answer record.</summary>
    public const string RefusedMessage = "Dozeziv.Auth.AuthResponse";

    /// <summary>The localised notice that the social account could not be connected; {0} is the service's name.</summary>
    public const string CantConnectKey = "cant_connect_social";

    public static bool IsSocialConnected => Preferences.GetInt(SocialConnectedKey) == 1;

    public static void SetSocialConnected(bool connected) => Preferences.SetInt(SocialConnectedKey, connected ? 1 : 0);

    public static void TrySetSocialAccount()
    {
        var adapter = SocialService.Adapter;
        if (!adapter.IsConnected)
        {
            GameLogger.Log($"[{nameof(Authorization)}::{nameof(TrySetSocialAccount)}] Not connected, can't use social account", LogContext.General);
            return;
        }

        Log.Info($"[{nameof(Authorization)}::{nameof(TrySetSocialAccount)}] Id {adapter.AccountId}, Platform {adapter.Platform}");
        Settings.SetAccount(adapter.AccountId, adapter.Platform);
    }

    /// <summary>Signs in; exactly one of the callables runs once the server has answered or the call has failed.</summary>
    public static IEnumerator Authorize(Action<AuthResponse>? success, Action<string>? failure)
    {
        GameLogger.Log($"[{nameof(Authorization)}::{nameof(Authorize)}] Start authorization", LogContext.General);
        TrySetSocialAccount();
        var handler = AuthApi.Authorize();
        var answered = false;
        handler.Subscribe(response =>
        {
            answered = true;
            if (response is null || response.Error != 0)
            {
                Log.Error($"[{nameof(Authorization)}::{nameof(Authorize)}] Error: {response?.Error}");
                failure?.Invoke(RefusedMessage);
                return;
            }

            // The session token is never written to the log.
            GameLogger.Log($"[{nameof(Authorization)}::{nameof(Authorize)}] Signed in as user {response.UserId}", LogContext.General);
            success?.Invoke(response);
        });
        handler.Catch(e =>
        {
            answered = true;
            Log.Error($"[{nameof(Authorization)}::{nameof(Authorize)}] Exception: " + e.Message);
            failure?.Invoke(e.Message);
        });
        yield return handler.WaiteEnumerator();
        if (!answered)
        {
            // A call the client itself gave up on carries only its error code.
            Log.Error($"[{nameof(Authorization)}::{nameof(Authorize)}] Error: {handler.Error}");
            failure?.Invoke(handler.Error.ToString());
        }
    }

    /// <summary>Connects the social account when that is possible; the callback gets the result.</summary>
    public static IEnumerator ConnectSocial(Action<bool>? callback)
    {
        GameLogger.Log($"[{nameof(Authorization)}::{nameof(ConnectSocial)}] Start social connection", LogContext.General);
        if (!SocialService.CanConnect)
        {
            yield break;
        }

        var done = false;
        var result = false;
        SocialService.Adapter.Connect(connected =>
        {
            GameLogger.Log($"[{nameof(Authorization)}::{nameof(ConnectSocial)}] Result: {connected}", LogContext.General);
            result = connected;
            done = true;
        });
        while (!done)
        {
            yield return null;
        }

        SetSocialConnected(result);
        callback?.Invoke(result);
    }

    /// <summary>
    /// The social sign-in of the main menu: connect the social account, sign in again with it, reload the whole profile
    /// and open the main menu. When the account cannot be connected the banner says so and nothing else changes.
    /// </summary>
    public static IEnumerator AuthorizeSocial()
    {
        GameLogger.Log($"[{nameof(Authorization)}::{nameof(AuthorizeSocial)}] Start social authorization", LogContext.General);
        LoadingMenu.Show();
        var connected = false;
        yield return ConnectSocial(result => connected = result);
        if (!connected)
        {
            GlobalMessage.Show(CantConnectText(SocialService.Name));
            LoadingMenu.Hide();
            yield break;
        }

        GameLogger.Log($"[{nameof(Authorization)}::{nameof(AuthorizeSocial)}] Start reauthorization", LogContext.General);
        yield return Authorize(null, null);
        yield return UserProfile.LoadProfile();
        yield return UserProfile.LoadAll();
        FirstBattleGate.LoadMainMenu();
    }

    private static string CantConnectText(string name)
    {
        var text = Localization.GetText(CantConnectKey) ?? CantConnectKey;
        try
        {
            return string.Format(text, name);
        }
        catch (FormatException)
        {
            // A translation with stray braces still tells the player what went wrong.
            return text;
        }
    }
}

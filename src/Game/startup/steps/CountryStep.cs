using System.Collections;
using System.Globalization;
using Engine.Prefs;
using Game.Contracts;
using Game.Contracts.Records;
using Game.Core.Patterns;
using Game.Server;
using Game.Server.Api;
using Logging;

namespace Game.Startup.Steps;

/// <summary>
/// Tells the server the device's country once. Any answer counts, and so does a call that failed in transport, so
/// the start-up never waits for ever; the next start tries again.
/// </summary>
public sealed class CountryStep(int number, Action<string>? showCountry) : StepsLoader.Step(number)
{
    public const string LoadedKey = "CountryLoaded";

    private bool _done;

    private static HostFields Shared => HostState<HostFields>.Current;

    /// <summary>The two-letter code of the device's region.</summary>
    public static Func<string> RegionCode
    {
        get => Shared.RegionCode;
        set => Shared.RegionCode = value;
    }

    public override IEnumerator Act()
    {
        var code = RegionCode();
        IResponseHandler<ErrorCode>? handler = null;
        if (Preferences.HasKey(LoadedKey))
        {
            _done = true;
            showCountry?.Invoke(code);
        }
        else
        {
            showCountry?.Invoke(code);
            handler = AuthApi.SetSysInfo(new SysInfo { CountryCode = code });
        }

        while (!_done)
        {
            if (handler is { IsDone: true })
            {
                if (handler.Exception is { } e)
                {
                    OnTransportFailed(e);
                }
                else
                {
                    OnSysInfoSent(handler.Error);
                }

                break;
            }

            yield return null;
        }

        EndStep();
    }

    public void OnSysInfoSent(ErrorCode error)
    {
        _done = true;
        Preferences.SetInt(LoadedKey, 1);
    }

    private void OnTransportFailed(Exception e)
    {
        Log.Error($"[{nameof(CountryStep)}::{nameof(OnTransportFailed)}] Exception: " + e.Message);
        _done = true;
    }

    private static string DefaultRegionCode()
    {
        try
        {
            return RegionInfo.CurrentRegion.TwoLetterISORegionName;
        }
        catch (ArgumentException)
        {
            return "US";
        }
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public Func<string> RegionCode = DefaultRegionCode;
    }
}

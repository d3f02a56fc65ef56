using Game.Core.Patterns;
using Logging;

namespace Game.Social.Platform;

/// <summary>The consent plug-in: whether the user's region needs a privacy-options entry, and its form.</summary>
public static class Pravo
{
    private static HostFields Shared => HostState<HostFields>.Current;

    public static bool IsPrivacyOptionsRequired()
    {
        Log.Info("Privacy options: isPrivacyOptionsRequired : " + AdClassNames.Pravo);
        Shared.Instance ??= JavaBridge.Current.Create(AdClassNames.Pravo);
        return JavaBridge.Current.CallStatic<bool>(AdClassNames.Pravo, AdClassNames.IsPrivacyOptionsRequired);
    }

    public static void ShowPrivacyOptions()
    {
        Log.Info("Show privacy options: Pravo : " + AdClassNames.Pravo);
        Shared.Instance ??= JavaBridge.Current.Create(AdClassNames.Pravo);
        JavaBridge.Current.CallStatic<bool>(AdClassNames.Pravo, AdClassNames.ShowPrivacyOptions);
    }

    /// <summary>What one engine host holds of this type's state; a new host starts clean.</summary>
    private sealed class HostFields
    {
        public IJavaObject? Instance;
    }
}

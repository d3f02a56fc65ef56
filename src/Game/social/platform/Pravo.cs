using Engine.Logging;

namespace Game.Social.Platform;

/// <summary>The consent plug-in: whether the user's region needs a privacy-options entry, and its form.</summary>
public static class Pravo
{
    private static IJavaObject? _instance;

    public static bool IsPrivacyOptionsRequired()
    {
        Log.Info("Privacy options: isPrivacyOptionsRequired : " + AdClassNames.Pravo);
        _instance ??= JavaBridge.Current.Create(AdClassNames.Pravo);
        return JavaBridge.Current.CallStatic<bool>(AdClassNames.Pravo, AdClassNames.IsPrivacyOptionsRequired);
    }

    public static void ShowPrivacyOptions()
    {
        Log.Info("Show privacy options: Pravo : " + AdClassNames.Pravo);
        _instance ??= JavaBridge.Current.Create(AdClassNames.Pravo);
        JavaBridge.Current.CallStatic<bool>(AdClassNames.Pravo, AdClassNames.ShowPrivacyOptions);
    }

    internal static void ResetForTests() => _instance = null;
}

namespace Game.Core.Config;

/// <summary>How the device id for sign-in is made.</summary>
public enum AuthorizationIdType
{
    /// <summary>The platform's device identifier.</summary>
    DeviceId = 0,

    /// <summary>The text of the settings' device id field.</summary>
    StrFromField = 1,

    /// <summary>The device identifier, an underscore and a fresh GUID: a new account every launch.</summary>
    AlwaysNewAccount = 2,
}

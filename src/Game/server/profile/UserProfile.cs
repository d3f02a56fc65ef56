namespace Game.Server;

/// <summary>
/// Static holder of the signed-in user's profile. Least form: the user record, empty until the profile is loaded;
/// the server-access subsystem completes it.
/// </summary>
public static class UserProfile
{
    public static User? User { get; set; }

    public static void ResetForTests() => User = null;
}

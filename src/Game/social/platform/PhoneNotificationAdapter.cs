namespace Game.Social.Platform;

/// <summary>The notifications of a platform without local notifications: every operation does nothing.</summary>
public class PhoneNotificationAdapter
{
    public virtual void Init()
    {
    }

    public virtual void RemoveAll()
    {
    }
}

namespace Game.Contracts.Records;

/// <summary>The answer of every call that changes the user's profile: an error code and the changes the server applied.</summary>
public class ChangesResponse : IErrorOwner, INeedInit
{
    /// <summary>The server's error code; 0 when the change was applied.</summary>
    public virtual int Error { get; set; }

    public Props? Props { get; set; }

    public int GetErrorCode() => Error;

    /// <summary>After reading: a change set always exists and every array in it is non-null.</summary>
    public virtual void Init()
    {
        Props ??= new Props();
        Props.FillEmpty();
    }
}

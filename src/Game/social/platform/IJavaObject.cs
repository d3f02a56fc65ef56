namespace Game.Social.Platform;

/// <summary>An object of a platform plug-in, called by method name.</summary>
public interface IJavaObject
{
    /// <summary>The method's result; the default value when the object has no such method.</summary>
    T? Call<T>(string method, params object?[] arguments);

    void Call(string method, params object?[] arguments);
}

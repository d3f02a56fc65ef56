namespace Game.Social.Platform;

/// <summary>A class of a platform plug-in, whose static methods are called by name.</summary>
public interface IJavaClass
{
    void CallStatic(string method, params object?[] arguments);
}

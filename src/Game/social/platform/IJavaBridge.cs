namespace Game.Social.Platform;

/// <summary>
/// The bridge to the platform's plug-ins: objects made by class name, instance and static calls, and interface
/// proxies through which a plug-in calls back. A plug-in may call back from a thread of its own.
/// </summary>
public interface IJavaBridge
{
    /// <summary>A new object of the class, or null when the platform has no such class.</summary>
    IJavaObject? Create(string className);

    /// <summary>The result of a static method of the class; the default value when there is no such class or method.</summary>
    T? CallStatic<T>(string className, string method);

    /// <summary>The plug-in class by name, for its static methods; null, or a throw, when the platform lacks it.</summary>
    IJavaClass? GetClass(string className) => null;

    /// <summary>Whether the platform has the maker's plug-ins at all; the desktop has none.</summary>
    bool HasPlugins => true;
}

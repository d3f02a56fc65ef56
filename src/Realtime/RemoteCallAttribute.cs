namespace Realtime;

/// <summary>Marks a method that other clients may call by name through a networked object.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class RemoteCallAttribute : Attribute
{
}

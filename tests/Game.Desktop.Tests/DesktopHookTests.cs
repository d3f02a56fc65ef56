using System.Reflection;

namespace Game.Desktop.Tests;

/// <summary>
/// A static hook (a public, settable static member of delegate type) waits for code above its own to install it.
/// Nothing stands above the desktop program, so a hook declared there would never be installed.
/// </summary>
public sealed class DesktopHookTests
{
    [Fact]
    public void The_desktop_program_declares_no_static_hook()
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.DeclaredOnly;
        var types = typeof(Program).Assembly.GetTypes().Where(static t => !t.Name.Contains('<')).ToList();
        var hooks = types.SelectMany(t => t.GetFields(flags)
                .Where(static f => !f.IsInitOnly && !f.IsLiteral && IsDelegate(f.FieldType))
                .Select(f => $"{t.FullName}.{f.Name}"))
            .Concat(types.SelectMany(t => t.GetProperties(flags)
                .Where(static p => p.SetMethod?.IsPublic == true && IsDelegate(p.PropertyType))
                .Select(p => $"{t.FullName}.{p.Name}")));

        Assert.Empty(hooks);
    }

    private static bool IsDelegate(Type type) => typeof(Delegate).IsAssignableFrom(type);
}

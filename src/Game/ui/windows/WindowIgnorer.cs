using Game.Core.Config;

namespace Game.UI.Windows;

/// <summary>Decides, before anything opens, whether a requested window type is ignored in this build.</summary>
public sealed class WindowIgnorer
{
    private readonly WindowIgnoreRule[] _rules = [new PremiumWindowIgnoreRule(), new Developer.DeveloperWindowIgnoreRule()];

    public bool NeedIgnore(WindowType type)
    {
        foreach (var rule in _rules)
        {
            if (rule.Ignores(type))
            {
                GameLogger.Log($"[{nameof(WindowIgnorer)}::{nameof(NeedIgnore)}] " + rule.GetType().Name + " allowed to ignore the window", LogContext.General);
                return true;
            }
        }

        return false;
    }
}

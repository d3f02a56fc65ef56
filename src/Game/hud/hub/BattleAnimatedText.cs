using Engine;
using Engine.Animation;
using Engine.UI;

namespace Game.Hud.Hub;

/// <summary>A text of the battle's score displays that comes and goes through its animator's "Show" and "Hide".</summary>
public sealed class BattleAnimatedText : Behaviour
{
    public TextLabel? _medalPoints;
    public Animator? _medalPointsAnimator;

    private int _showHash;
    private int _hideHash;

    /// <summary>The text shown last; kept while the text hides by animation.</summary>
    public string Text => _medalPoints?.Text ?? string.Empty;

    /// <summary>Activates the object first, so that the show animation plays from its start.</summary>
    public void Show(string text)
    {
        SceneObject.SetActive(true);
        _medalPointsAnimator?.SetTrigger(_showHash);
        if (_medalPoints is not null)
        {
            _medalPoints.Text = text;
        }
    }

    /// <summary>
    /// At once: deactivates the object. Else fires "Hide" and lets the animation end the visible state; without an
    /// animator nothing would end it, so the text goes at once.
    /// </summary>
    public void Hide(bool immediately)
    {
        if (immediately || _medalPointsAnimator is null)
        {
            SceneObject.SetActive(false);
            return;
        }

        _medalPointsAnimator?.SetTrigger(_hideHash);
    }

    protected override void Awake()
    {
        _showHash = Animator.StringToHash("Show");
        _hideHash = Animator.StringToHash("Hide");
    }
}

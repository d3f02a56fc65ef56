using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Core.Prefs;

namespace Game.UI.Battle;

/// <summary>
/// A capture point's indicator: its letter on a disc coloured by the owner and two fills for the teams' progress.
/// Blue is always the local player's team and red the other; a linked twin copies every change.
/// </summary>
public sealed class PointIndicator : Behaviour
{
    public TextLabel? _letter;
    public Image? _pointOwner;
    public Image? _grey;
    public Image? _blue;
    public Image? _red;
    public Color _blueOwner = new(0.2f, 0.45f, 1f);
    public Color _redOwner = new(1f, 0.25f, 0.2f);
    public Color _blueOwnerText = Color.White;
    public Color _redOwnerText = Color.White;
    public float _fillScale = 0.01f;

    private int _ownTeam;
    private PointIndicator? _mirror;

    public string Letter => _letter?.Text ?? string.Empty;

    public void SetOwner(int ownerTeam)
    {
        var mine = ownerTeam == _ownTeam;
        if (_pointOwner is not null)
        {
            _pointOwner.Color = mine ? _blueOwner : _redOwner;
        }

        if (_letter is not null)
        {
            _letter.Color = mine ? _blueOwnerText : _redOwnerText;
        }

        Show(_grey, false);

        // Once taken, only the other team can push the point, so only its fill shows.
        Show(_blue, !mine);
        Show(_red, mine);
        _mirror?.CopyFrom(this);
    }

    public void SetProgress(float team1Progress, float team2Progress)
    {
        var (blue, red) = _ownTeam == 1 ? (team1Progress, team2Progress) : (team2Progress, team1Progress);
        SetFill(_blue, blue * _fillScale);
        SetFill(_red, red * _fillScale);
        _mirror?.CopyFrom(this);
    }

    /// <summary>Links the twin and gives it the letter; later changes reach it through the owner and progress calls.</summary>
    public void SetOnChange(PointIndicator twin)
    {
        _mirror = twin;
        if (twin._letter is not null)
        {
            twin._letter.Text = Letter;
        }
    }

    public void CopyFrom(PointIndicator source)
    {
        SetFill(_blue, source._blue?.FillAmount ?? 0f);
        SetFill(_red, source._red?.FillAmount ?? 0f);
        if (_pointOwner is not null && source._pointOwner is not null)
        {
            _pointOwner.Color = source._pointOwner.Color;
        }

        if (_letter is not null && source._letter is not null)
        {
            _letter.Color = source._letter.Color;
        }

        CopyShown(_grey, source._grey);
        CopyShown(_blue, source._blue);
        CopyShown(_red, source._red);
    }

    protected override void Start()
    {
        SetFill(_blue, 0f);
        SetFill(_red, 0f);
        _fillScale = 0.01f;
        _ownTeam = BattleContext.OwnTeam;
    }

    private static void SetFill(Image? image, float amount)
    {
        if (image is not null)
        {
            image.FillAmount = amount;
        }
    }

    private static void Show(Image? image, bool shown) => image?.SceneObject.SetActive(shown);

    private static void CopyShown(Image? target, Image? source)
    {
        if (target is not null && source is not null)
        {
            target.SceneObject.SetActive(source.SceneObject.ActiveSelf);
            target.Enabled = source.Enabled;
        }
    }
}

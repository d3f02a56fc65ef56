/*
 * Init keeps the zone and starts a one-time wait for its letter, while the tint is polled: each
 * UpdateView reads the zone's current owner, so a capture shows without an event subscription.
 */
using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Battle.Modes;
using Game.Core.Prefs;
using Game.UI.Battle;

namespace Game.Hud.Minimap;

/// <summary>A capture zone's point: its letter, tinted by the zone's owner (own team blue, the other red, none neutral).</summary>
public sealed class MinimapCapturePoint : MinimapBasePoint
{
    public TextLabel? letter;

    public Color blueColour = Color.Blue;

    public Color redColour = Color.Red;

    public Color neutralColour = Color.White;

    private CapturePoint? _capturePoint;

    public override void Init(MinimapPointData data)
    {
        var capture = data as MinimapCaptureData;
        _capturePoint = capture?.CapturePoint;
        if (capture is not null)
        {
            StartTask(WaitForLetter(capture.ViewId));
        }
    }

    public override void UpdateView()
    {
        // The second test catches a destroyed zone whose reference remains; the icon then keeps
        // its last tint.
        if (_capturePoint is not { } zone || !zone)
        {
            return;
        }

        var owner = zone.CurrentOwnerTeam;
        SetTint(owner == CapturePoint.NO_TEAM ? neutralColour : owner == BattleContext.OwnTeam ? blueColour : redColour);
    }

    private IEnumerator WaitForLetter(int viewId)
    {
        var text = string.Empty;
        // The lambda stores each answer in text, so the value that ends the wait is the one shown.
        yield return new WaitUntil(() => (text = PointCaptureGUI.GetLetter(viewId)).Length > 0);
        if (letter is not null)
        {
            letter.Text = text;
        }
    }
}

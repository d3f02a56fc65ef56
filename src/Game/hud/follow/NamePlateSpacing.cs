using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Follow;

namespace Game.Hud.Follow;

/// <summary>
/// Keeps the shown name plates from lying over each other: the plate nearest the camera keeps its place and every
/// farther one that would cover a placed one is lifted just above it.
/// </summary>
public static class NamePlateSpacing
{
    private const float Gap = 2f;

    public static void Spread(IReadOnlyList<UIFollowTarget> targets, Camera? camera)
    {
        if (camera is null || !camera)
        {
            return;
        }

        var shown = targets.OfType<UIFollowNickNamePlayer>()
            .Where(p => p && p.IsVisible && !p.IsPinned && p.nameText is not null)
            .OrderBy(p => p.DistanceFrom(camera))
            .ToList();
        var placed = new List<Rect>(shown.Count);
        foreach (var plate in shown)
        {
            var bounds = plate.nameText!.RectTransform.GetScreenBounds();
            var lift = 0f;
            for (var moved = true; moved;)
            {
                moved = false;
                foreach (var other in placed)
                {
                    var lifted = new Rect(bounds.X, bounds.Y + lift, bounds.Width, bounds.Height);
                    if (lifted.Overlaps(other))
                    {
                        lift += other.YMax - lifted.Y + Gap;
                        moved = true;
                    }
                }
            }

            if (lift > 0f)
            {
                plate.Transform.Position += new Vector3(0f, lift, 0f);
            }

            placed.Add(new Rect(bounds.X, bounds.Y + lift, bounds.Width, bounds.Height));
        }
    }
}

using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>The HUD widget with both sides' points. Least form: two labels.</summary>
public class BattlePointsIndicator : Behaviour
{
    public TextLabel? _myPoints;
    public TextLabel? _enemyPoints;

    public int MyPoints { get; private set; }

    public int EnemyPoints { get; private set; }

    public void UpdateLabels(int myPoints, int enemyPoints)
    {
        MyPoints = myPoints;
        EnemyPoints = enemyPoints;
        if (_myPoints is not null)
        {
            _myPoints.Text = myPoints.ToString(CultureInfo.InvariantCulture);
        }

        if (_enemyPoints is not null)
        {
            _enemyPoints.Text = enemyPoints.ToString(CultureInfo.InvariantCulture);
        }
    }
}

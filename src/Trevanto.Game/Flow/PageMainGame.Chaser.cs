using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Game.Hero.Chaser;

namespace Trevanto.Game.Flow;

// The chaser in the menu, during the intro and at the start of the run; and the camera's part in them.
public sealed partial class PageMainGame
{
    private static EnemyController? ChaserOf(GameObject chaser) => chaser.GetComponent<EnemyController>();

    private void ChaserIdle(GameObject chaser)
    {
        var enemy = ChaserOf(chaser);
        enemy?.CallAniMenu(enemy.aniIdleStart, 1f);
    }

    private void ChaserIntro(GameObject chaser, ref Vector3 target)
    {
        var enemy = ChaserOf(chaser);
        if (enemy is null) return;
        enemy.CallAniMenu(enemy.aniRun, 1f);
        target = new Vector3(enemy.pointX, chaser.Transform.Position.Y, enemy.pointZNear);
    }

    private void ChaserStartRun(GameObject chaser) => ChaserOf(chaser)?.ReStart(false);
}

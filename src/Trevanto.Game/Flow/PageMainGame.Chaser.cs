using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Game.Hero;
using Trevanto.Game.Hero.Cameras;
using Trevanto.Game.Hero.Chaser;

namespace Trevanto.Game.Flow;

// The chaser in the menu, during the intro and at the start of the run; and the camera's part in them.
public sealed partial class PageMainGame
{
    private static EnemyController? ChaserOf(GameObject chaser) => chaser.GetComponent<EnemyController>();

    partial void ChaserIdle(GameObject chaser)
    {
        var enemy = ChaserOf(chaser);
        enemy?.CallAniMenu(enemy.aniIdleStart, 1f);
    }

    partial void ChaserIntro(GameObject chaser, ref Vector3 target)
    {
        var enemy = ChaserOf(chaser);
        if (enemy is null) return;
        enemy.CallAniMenu(enemy.aniRun, 1f);
        target = new Vector3(enemy.pointX, chaser.Transform.Position.Y, enemy.pointZNear);
    }

    partial void ChaserStartRun(GameObject chaser) => ChaserOf(chaser)?.ReStart(false);

    partial void RestartCamera() => GetComponent<CameraController>()?.CallStart();

    partial void PlayPageAnimation() => GetComponent<CameraController>()?.PlayRunMove();
}

using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Game.Flow;

namespace Trevanto.Game.Meta;

/// <summary>
/// On the camera of a page that fills the whole window: while the page is shown the main camera, whose
/// picture it covers anyway, stops drawing the track behind it.
/// </summary>
public sealed class CoverMainCamera : Component
{
    private Camera? covered;

    protected override void OnEnable()
    {
        covered = PageMainGame.Current?.GetComponent<Camera>();
        if (covered is not null) covered.Enabled = false;
    }

    protected override void OnDisable()
    {
        if (covered is not null && !covered.IsDestroyed) covered.Enabled = true;
        covered = null;
    }
}

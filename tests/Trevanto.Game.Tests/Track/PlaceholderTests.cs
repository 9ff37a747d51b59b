/*
 * An AutoDisableMe sign stays active while its imageCheck image has no texture and deactivates
 * itself once one is set.
 */
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Track;

namespace Trevanto.Game.Tests.Track;

public sealed class PlaceholderTests
{
    [Fact]
    public void A_loading_sign_waits_for_its_picture_and_then_hides_itself()
    {
        var world = new World();
        var picture = new GameObject(world, "ImageCheck", null).AddComponent<Image>();
        var sign = new GameObject(world, "ImageLoading", null);
        sign.AddComponent<AutoDisableMe>().imageCheck = picture;

        world.Run(10);
        Assert.True(sign.ActiveSelf);

        picture.Texture = new Texture(1, 1, new byte[4], "Opponent");
        world.Run(3);
        Assert.False(sign.ActiveSelf);

        // Clearing the texture before reactivating shows that the sign checks the picture afresh,
        // rather than remembering that it once arrived.
        picture.Texture = null;
        sign.SetActive(true);
        world.Run(3);
        Assert.True(sign.ActiveSelf);
    }
}

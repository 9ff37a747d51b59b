using Trevanto.Engine.Core;
using Trevanto.Engine.UI;

namespace Trevanto.Game.Track;

/// <summary>A placeholder, such as a loading sign, that hides itself once the image it stands in for has a picture.</summary>
public sealed class AutoDisableMe : Component
{
    public Image? imageCheck;

    protected override void FixedUpdate()
    {
        if (imageCheck is not null && (imageCheck.Texture is not null || imageCheck.RenderTexture is not null)) GameObject.SetActive(false);
    }
}

using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.State;

namespace Trevanto.Game.Meta;

/// <summary>
/// An entry of the character screen's list: the identifier it stands for, its live thumbnail, and the
/// highlighted look (lit, spinning) or the plain one (dimmed, still).
/// </summary>
public sealed class ChangeImageClick : Component
{
    public const string LayerFront = "Default", LayerBack = "KVR-Night";

    public string codeObject = "";
    public Image? frame, picture;
    public Color colorFontButton = Color.FromRgb(0xFFD23F), colorOriginButton = Color.FromRgb(0x2F6FD6);
    public Color pictureFront = Color.White, pictureBack = new(0.72f, 0.74f, 0.8f);
    /// <summary>The thumbnail model and its camera, which go with the entry.</summary>
    public GameObject? thumbnail;
    public RotateZModels? spinner;
    public Camera? thumbnailCamera;
    /// <summary>Frames the new thumbnail is filmed whatever its turn, so no entry starts blank.</summary>
    public int framesFirstFilm = 2;
    public PageConstructHero? page;
    public Image? iconSale;
    public bool isFront;

    /// <summary>Tells the screen which entry was tapped, then lights it.</summary>
    public void ButtonClick(string nameFunction)
    {
        if (page is null) return;
        if (nameFunction == nameof(PageConstructHero.ButtonHeroClick)) page.ButtonHeroClick(codeObject);
        else if (nameFunction == nameof(PageConstructHero.ButtonSkisClick)) page.ButtonSkisClick(codeObject);
        OpenImageFront();
    }

    public void OpenImageFront()
    {
        isFront = true;
        Look(colorFontButton, pictureFront);
        if (thumbnail is not null) Modules.SetLayer(thumbnail, LayerFront, true);
        spinner?.StartRotate();
    }

    public void CloseImageFront()
    {
        isFront = false;
        Look(colorOriginButton, pictureBack);
        if (thumbnail is not null) Modules.SetLayer(thumbnail, LayerBack, true);
        spinner?.StopRotate();
    }

    protected override void OnDestroy() => Destroy(thumbnail);

    private void Look(Color frameColor, Color pictureTint)
    {
        if (frame is not null) frame.Color = frameColor;
        if (picture is not null) picture.Color = pictureTint;
    }
}

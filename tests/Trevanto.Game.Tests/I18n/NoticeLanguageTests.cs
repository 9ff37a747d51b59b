/*
 * Checks that short notices, house ads and the recording hint follow the chosen language, both
 * when it changes while they exist and when it is set before they are shown. Labels are read from
 * the live scene, and the Arabic notice is also checked as drawn, through Drawn.
 */
using Trevanto.Engine.UI;
using Trevanto.Game.Flow;
using Trevanto.Game.I18n;
using Trevanto.Game.Services.Ads;
using Trevanto.Game.State;
using Trevanto.Game.Tests.Flow;

namespace Trevanto.Game.Tests.I18n;

public sealed class NoticeLanguageTests : MainSceneTest
{
    private const int Russian = 1, Arabic = 6, Japanese = 7;

    /// <summary>
    /// A missing object or component gives null, so a wrong path shows up as a failed comparison,
    /// not an exception.
    /// </summary>
    private string? TextOf(string path) => World.Find(path)?.GetComponent<Text>()?.Value;

    [Fact]
    public void A_language_change_relabels_the_notice_on_screen_the_house_ads_and_the_record_line()
    {
        OpenMainScene();
        // The notice is still up when the language changes, so its folder argument must survive to
        // be put into the Russian pattern.
        Toast.Show(AllLanguages.menuVideoSaved, "~/Videos");
        Assert.Equal("Video saved in ~/Videos", Toast.Current!.Shown);

        Page.listLanguageBox!.GetComponent<MessageListLanguage>()!.ChangeLanguage(Russian);

        Assert.Equal("Видео сохранено в ~/Videos", Toast.Current!.Shown);
        Assert.Equal("Новые доски в магазине!", TextOf("CanvasHouseAds/HouseInterstitial/Poster/Tagline"));
        Assert.Equal("Пропустить", TextOf("CanvasHouseAds/HouseRewardedVideo/ButtonSkip/Caption"));
        Assert.Equal("Для записи нужен ffmpeg", Page.textRecordUnavailable!.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void An_arabic_notice_is_drawn_right_to_left_in_the_arabic_face_and_a_folder_in_it_stays_whole()
    {
        OpenMainScene();
        Modules.indexLanguage = Arabic;
        Toast.Show(AllLanguages.menuCopied);

        // This label is kept across the second Show below, so the last check relies on the notice
        // reusing the same Text.
        var text = Toast.Current!.text!;
        Assert.True(text.RightToLeft);
        Assert.Equal(FontCatalog.ArabicRegular, text.FontId);
        Assert.Equal(AllLanguages.menuCopied[Arabic], Toast.Current.Shown);

        // Read from the right: the Arabic words, then the folder, which must still read "~/Videos" at the left end.
        Toast.Show(AllLanguages.menuVideoSaved, "~/Videos");
        Assert.StartsWith("~/Videos ", Drawn.Of(text));
    }

    [Theory]
    [InlineData(0, 5, "Closes in 5 s")]
    [InlineData(Japanese, 12, "あと12秒で閉じます")]
    [InlineData(Russian, 0, "Закроется через 0 с")]
    public void Ad_countdowns_read_in_the_players_language(int language, int second, string expected)
    {
        Modules.indexLanguage = language;
        // The array starts with a null row for each language, so Countdown must cope with a
        // language it has no texts for yet.
        Assert.Equal(expected, HouseAdOverlay.Countdown(new string[AllLanguages.LanguageCount][], AllLanguages.adsClosesIn, second));
    }
}

/*
 * Checks that labels end up with fonts the registry knows, both for a label that names no font and
 * for the labels of the installed game while it runs.
 */
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;
using Trevanto.Game.State;
using Trevanto.Game.Tests.State;

namespace Trevanto.Game.Tests.I18n;

public sealed class DefaultFontTests : FreshState
{
    [Theory]
    [InlineData(0, FontCatalog.LatinRegular)]
    [InlineData(7, FontCatalog.JapaneseRegular)]
    public void A_label_that_names_no_font_draws_in_the_languages_body_font(int language, string expected)
    {
        FontCatalog.Register(World.UI.Fonts, AppContext.BaseDirectory, World.Log);
        // The default font follows this shared setting, so it is set before the label is asked for
        // its font.
        Modules.indexLanguage = language;
        var chain = new List<string>();
        World.UI.Fonts.Chain(new Text().FontId, chain);
        Assert.Equal(expected, chain[0]);
    }

    [Fact]
    public void Every_label_of_the_loading_screen_and_the_menu_has_a_registered_font()
    {
        TrevantoGame.Install(World);
        var chain = new List<string>();
        for (var second = 0; second < 6; second++)
        {
            // Labels are checked after each of six runs of 60 frames, so those present at
            // different stages are included, hidden ones too.
            World.Run(60);
            foreach (var text in World.FindAll<Text>(includeInactive: true))
            {
                World.UI.Fonts.Chain(text.FontId, chain);
                Assert.True(World.UI.Fonts.TryGetPath(chain[0], out _), $"{text.Transform.Path} uses '{text.FontId}'");
            }
        }
    }
}

/*
 * Checks how translated fragments are joined into one line by TextJoin: two sentences, a label
 * with its value, or a number with the words around it. The script and punctuation at the seam
 * decide whether a space goes in.
 */
using Trevanto.Game.I18n;

namespace Trevanto.Game.Tests.I18n;

public sealed class TextJoinTests
{
    /// <summary>
    /// A stop is added only where the first sentence has no end mark; "!", "。" and "؟" count as
    /// one. After "。" no space follows.
    /// </summary>
    [Theory]
    [InlineData("A fun game.", "I scored 5", "A fun game. I scored 5")]
    [InlineData("A fun game", "I scored 5", "A fun game. I scored 5")]
    [InlineData("Play with friends!", "I scored 5", "Play with friends! I scored 5")]
    [InlineData("楽しいゲームです。", "5点", "楽しいゲームです。5点")]
    [InlineData("有趣的游戏。", "我", "有趣的游戏。我")]
    [InlineData("لعبة ممتعة؟", "حققت", "لعبة ممتعة؟ حققت")]
    public void A_second_sentence_gets_one_stop_and_the_gap_of_its_script(string first, string second, string joined) =>
        Assert.Equal(joined, TextJoin.Sentences(first, second));

    [Theory]
    [InlineData("Total:", "5", "Total: 5")]
    [InlineData("所持数：", "5", "所持数：5")]
    [InlineData("拥有：", "12", "拥有：12")]
    [InlineData("必要な鍵：", "2", "必要な鍵：2")]
    [InlineData("Total :", "5", "Total : 5")]
    public void A_full_width_colon_takes_no_space_after_it(string label, string value, string joined) =>
        Assert.Equal(joined, TextJoin.Labelled(label, value));

    /// <summary>
    /// Korean depends on the side: a space comes before the number, as in "Game에서 5", but none
    /// between the number and its counter, as in "5점을".
    /// </summary>
    [Theory]
    [InlineData("I scored", "5", "I scored 5")]
    [InlineData("Gameで", "5", "Gameで5")]
    [InlineData("5", "点を獲得", "5点を獲得")]
    [InlineData("Game에서", "5", "Game에서 5")]
    [InlineData("5", "점을", "5점을")]
    [InlineData("我获得了", "5", "我获得了5")]
    [InlineData("5", "分，你呢？", "5分，你呢？")]
    public void Numbers_sit_in_a_sentence_as_each_script_writes_them(string first, string second, string joined) =>
        Assert.Equal(joined, TextJoin.Words(first, second));
}

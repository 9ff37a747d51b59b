/*
 * Starts the count-up only if the text carries an EffectUpScore.
 */
using Trevanto.Engine.UI;

namespace Trevanto.Game.Flow;

public sealed partial class PageHighScore
{
    partial void CountUpScore(Text text, float target) => text.GetComponent<EffectUpScore>()?.StartEffect(target);
}

/*
 * Turns the menu title into a button that plays a name call and triggers its hop animation. Each
 * of the seven voices gets its own audio source on the title object, with a clip taken from the
 * sound bank under the name MenuSounds gives it.
 */
using Trevanto.Engine.Animation;
using Trevanto.Engine.Audio;
using Trevanto.Engine.Core;
using Trevanto.Engine.Rendering;
using Trevanto.Engine.UI;
using Trevanto.Game.Content.Sounds;
using Trevanto.Game.Flow;
using Trevanto.Game.Meta;

namespace Trevanto.Game.Content.Screens;

/// <summary>The menu's title calls the game's name and hops when tapped.</summary>
internal static class TitleVoices
{
    /// <summary>
    /// The title must already carry a Text, and the bank must hold the name calls that
    /// MenuSounds.Define registers.
    /// </summary>
    public static PlayerNameSound AddTo(GameObject title, SoundBank sounds)
    {
        var voices = title.AddComponent<PlayerNameSound>();
        voices.Player1 = Voice(title, sounds, 1);
        voices.Player2 = Voice(title, sounds, 2);
        voices.Player3 = Voice(title, sounds, 3);
        voices.Player4 = Voice(title, sounds, 4);
        voices.Player5 = Voice(title, sounds, 5);
        voices.Player6 = Voice(title, sounds, 6);
        voices.Player7 = Voice(title, sounds, 7);

        title.GetComponent<Text>()!.RaycastTarget = true;
        var button = title.AddComponent<Button>();
        button.NormalTint = button.PressedTint = button.DisabledTint = Color.White;
        // Both are looked up once, so they have to be on the title before this call. If either is
        // missing, a tap still plays the sound and skips the hop.
        var hop = title.GetComponent<CallAniRandom>();
        var animator = title.GetComponent<Animator>();
        button.OnClick.AddListener(() =>
        {
            voices.Player1Sound();
            if (hop is not null) animator?.SetTrigger(hop.nameTrigger);
        });
        return voices;
    }

    private static AudioSource Voice(GameObject title, SoundBank sounds, int voice)
    {
        var source = title.AddComponent<AudioSource>();
        source.Clip = sounds[MenuSounds.NameCall(voice)];
        return source;
    }
}

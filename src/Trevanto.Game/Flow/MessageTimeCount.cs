using System.Numerics;
using Trevanto.Engine.Core;
using Trevanto.Engine.UI;
using Trevanto.Game.I18n;

namespace Trevanto.Game.Flow;

/// <summary>
/// The 3-2-1 before a paused run goes on. Time is still stopped while it counts, so the number's own
/// unscaled animation drives it, one step per beat; at 0 time runs again.
/// </summary>
public sealed class MessageTimeCount : Component
{
    public GameObject? effectTimeShow;
    public Vector3 pointShow = new(0f, -35f, 0f);
    public int numberBegin = 3;
    public Text? textStartIn;

    private GameObject? number;

    /// <summary>Counting now.</summary>
    public bool IsCounting => number is not null;

    public void StartCount()
    {
        LanguageText.Set(textStartIn, AllLanguages.playStartIn);
        DestroyNumber();
        if (effectTimeShow is null) return;
        number = Instantiate(effectTimeShow, Transform);
        number.Transform.LocalRotation = Quaternion.Identity;
        number.Transform.LocalPosition = pointShow;
        var counter = number.GetComponent<UpdateCountTime>();
        if (counter is not null)
        {
            counter.parentMe = GameObject;
            counter.SetBegin(numberBegin);
        }
        number.SetActive(true);
    }

    /// <summary>The count reached 0: time runs again.</summary>
    public void EndCount()
    {
        World.Time.TimeScale = 1f;
        DestroyNumber();
        GameObject.SetActive(false);
    }

    /// <summary>Stops a count in progress without letting time run (a new pause came first).</summary>
    public void CancelCount()
    {
        DestroyNumber();
        GameObject.SetActive(false);
    }

    private void DestroyNumber()
    {
        if (number is null) return;
        Destroy(number);
        number = null;
    }
}

using System.Globalization;
using Trevanto.Engine.Core;
using Trevanto.Engine.Input;
using Trevanto.Engine.UI;
using Trevanto.Game.State;

namespace Trevanto.Game.Flow;

/// <summary>
/// The debug overlay: the frame rate once a second and whatever else the game writes to it, trimmed to
/// its last 30 lines every three seconds. F3 shows and hides it; it starts hidden, and while hidden it
/// writes nothing, so a frame nobody debugs makes no garbage.
/// </summary>
public sealed class DebugController : Component
{
    public const int MaxLines = 30;
    public const Key ToggleKey = Key.F3;

    public Text? textDebug;
    public bool checkFPS = true;

    protected override void Awake() => Modules.textDebug = textDebug;

    protected override void Start()
    {
        if (checkFPS) InvokeRepeating(ShowFPS, 1f, 1f);
        InvokeRepeating(ClearText, 3f, 3f);
    }

    protected override void Update()
    {
        if (textDebug is not null && World.Input.GetKeyDown(ToggleKey)) textDebug.GameObject.SetActive(!textDebug.GameObject.ActiveSelf);
    }

    public void ShowFPS()
    {
        if (!IsShown) return;
        var smooth = World.Time.SmoothDeltaTime;
        var fps = smooth > 0f ? 1f / smooth : 0f;
        textDebug!.Value += "\nFPS:" + fps.ToString(CultureInfo.InvariantCulture);
    }

    public void ClearText()
    {
        if (IsShown) textDebug!.Value = LastLines(textDebug.Value, MaxLines);
    }

    private bool IsShown => textDebug is { GameObject.ActiveInHierarchy: true };

    /// <summary>The last <paramref name="count"/> lines of <paramref name="text"/>, or the text itself when it has no more.</summary>
    public static string LastLines(string text, int count)
    {
        var lines = text.Split('\n');
        return lines.Length <= count ? text : string.Join('\n', lines[^count..]);
    }
}

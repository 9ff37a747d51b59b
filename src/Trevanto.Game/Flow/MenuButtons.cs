using Trevanto.Engine.Core;

namespace Trevanto.Game.Flow;

/// <summary>
/// Shows each menu button only while <see cref="PageMainGame.CanOpen"/> finds its destination, checked
/// every frame, so a dialog that comes or goes (an invitation that no longer pays) takes its button with it.
/// </summary>
public sealed class MenuButtons : Component
{
    private readonly List<(GameObject Button, MenuTarget Target)> buttons = new();

    public PageMainGame? page;

    public void Add(GameObject button, MenuTarget target)
    {
        buttons.Add((button, target));
        button.SetActive(page?.CanOpen(target) == true);
    }

    /// <summary>The button placed for <paramref name="target"/>, shown or not.</summary>
    public GameObject? ButtonOf(MenuTarget target)
    {
        foreach (var (button, of) in buttons)
            if (of == target) return button;
        return null;
    }

    protected override void LateUpdate()
    {
        if (page is null) return;
        foreach (var (button, target) in buttons)
        {
            var shown = page.CanOpen(target);
            if (button.ActiveSelf != shown) button.SetActive(shown);
        }
        page.RefreshRecordButtons();
    }
}

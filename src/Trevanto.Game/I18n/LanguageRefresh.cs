using Trevanto.Engine.Core;

namespace Trevanto.Game.I18n;

/// <summary>A component that rewrites its texts when the player picks another language.</summary>
public interface ILanguageRefresh
{
    void RefreshLanguage();
}

public static class LanguageRefresh
{
    /// <summary>Tells every such component of the world, shown or hidden, that the language changed.</summary>
    public static void Broadcast(World world)
    {
        var found = new List<ILanguageRefresh>();
        foreach (var root in world.Roots.ToArray())
            if (!root.IsDestroyed) found.AddRange(root.GetComponentsInChildren<ILanguageRefresh>(includeInactive: true));
        foreach (var component in found) component.RefreshLanguage();
    }
}

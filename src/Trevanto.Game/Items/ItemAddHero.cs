using Trevanto.Engine.Core;
using Trevanto.Game.State;

namespace Trevanto.Game.Items;

/// <summary>How a power-up model hangs on each hero body: one record per body code.</summary>
public sealed class ItemAddHero : Component
{
    public List<SetupItemBody> setupItem = [];

    /// <summary>The first record for <paramref name="codeBody"/>, if the model has one.</summary>
    public SetupItemBody? Find(string codeBody)
    {
        foreach (var setup in setupItem)
            if (setup.codeBody == codeBody) return setup;
        return null;
    }
}

/*
 * Asks for the current network manager afresh on each use, so callers must allow for null.
 */
using Trevanto.Game.Online;

namespace Trevanto.Game.Hero;

public sealed partial class HeroController
{
    private static NetworkMagnager? Race => NetworkMagnager.Current;
}

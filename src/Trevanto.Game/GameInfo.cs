/*
 * Holds the game's title as a compile-time constant, visible within the assembly.
 */
namespace Trevanto.Game;
internal static class GameInfo { public const string Title = "Trevanto - Multiplayer Runner"; }

using System.Runtime.CompilerServices;
using Tevarro.Game.Control;

namespace Tevarro.Game.Tests;

/// <summary>Hands the game's content to the engine before any test makes a world, as the program does when it starts.</summary>
internal static class GameContentSetup
{
#pragma warning disable CA2255 // the key map must be in place before the first world of any test
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => GameKeyMap.Install();
}

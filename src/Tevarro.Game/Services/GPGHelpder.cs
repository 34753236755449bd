using Tevarro.Engine;

namespace Tevarro.Game.Services;

/// <summary>
/// The achievement reporter on the menu controller's object. Only the type is declared here, because the
/// shared state keeps a reference to it; the reporting itself lives in the other half of this class.
/// </summary>
public partial class GPGHelpder : Behaviour
{
}

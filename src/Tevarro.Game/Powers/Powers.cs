using Tevarro.Engine;

namespace Tevarro.Game.Powers;

/// <summary>A character's status effects and special power.</summary>
public partial class Powers : Behaviour
{
    public bool itsPractice;
    public bool protection;
}

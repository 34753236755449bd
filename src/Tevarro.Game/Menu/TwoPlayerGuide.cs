using Tevarro.Engine;
using Tevarro.Game.Content.Input;

namespace Tevarro.Game.Menu;

/// <summary>
/// What the set-up says of two players' controls: the shared keyboard's keys, or, with two gamepads
/// in, that each plays with its own. It follows a pad plugged in or pulled out while it shows.
/// </summary>
public sealed class TwoPlayerGuide : Behaviour
{
    public Text? english, spanish;
    private bool? _twoPads;

    protected override void Update() => Refresh();

    /// <summary>The texts as the pads are now; rewritten only when that changed.</summary>
    public void Refresh()
    {
        bool pads = SharedKeyboard.TwoPads(World.GetSystem<InputSystem>());
        if (_twoPads == pads) return;
        _twoPads = pads;
        if (english is not null) english.Value = SharedKeyboard.Guide(english: true, pads);
        if (spanish is not null) spanish.Value = SharedKeyboard.Guide(english: false, pads);
    }
}

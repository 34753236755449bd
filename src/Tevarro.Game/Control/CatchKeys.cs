using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Control;

/// <summary>
/// The catch of a player without the on-screen catch button (player 2): a press of its catch key opens
/// its timed catch, in play only, as the button's timed face does for player 1.
/// </summary>
public sealed class CatchKeys : Behaviour
{
    public PlayerActions Actions { get; set; } = PlayerActions.Second;

    private TimedCatch? _timed;

    protected override void Awake() => _timed = GetComponent<TimedCatch>();

    protected override void Update()
    {
        if (!Input.GetButtonDown(Actions.Catch) || Clock.TimeScale == 0f) return;
        if (GameSession.Of(World).Match is { IsLoading: true } or { IsFinished: true }) return;
        _timed?.Press();
    }
}

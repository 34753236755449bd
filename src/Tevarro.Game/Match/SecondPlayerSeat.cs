using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Content.Input;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Match;

/// <summary>
/// Player 2 of a match for two at one machine: its character, on the second pad (and, without two
/// pads, on its share of the keyboard, split between the two players while the match lasts), and on a
/// split screen its own camera. Player 1 stays the match's player: the result, the points and the hits
/// booked are player 1's.
/// </summary>
public sealed class SecondPlayerSeat
{
    private InputMap? _mapBefore;

    public PlayersChoice Choice { get; private set; } = PlayersChoice.One;

    /// <summary>Player 2's character; null in a one-player match and once it is gone.</summary>
    public GameObject? Character { get; private set; }

    /// <summary>Player 2 still stands in the match.</summary>
    public bool Standing => EngineObject.Exists(Character) && Character!.GetComponent<Shoot>() is { lifes: >= 1 };

    /// <summary>Spawns player 2's character at <paramref name="at"/> from its template, on its side, on player 2's keys.</summary>
    public GameObject Spawn(PlayersChoice choice, Prefab template, Vector3 at, World world)
    {
        Choice = choice;
        bool against = choice == PlayersChoice.Against;
        // Leading the opponents, it faces player 1 and plays down the court the other way.
        var go = EngineObject.Instantiate(template, at, against ? MathUtil.AngleAxis(180f, Vector3.UnitY) : Quaternion.Identity);
        go.Name = "Player2";
        CharacterIdentity.MarkSecondPlayer(go, playersSide: !against);
        float forward = against ? -1f : 1f;
        if (go.GetComponent<TouchLogic>() is { } touch)
        {
            touch.cam = Camera.Main;
            touch.pointerThrows = false;
            touch.courtForward = forward;
        }
        if (go.GetComponent<Powers.Powers>() is { } powers) powers.itsPractice = false;
        if (go.GetComponent<AimedThrow>() is { } aim) aim.Actions = PlayerActions.Second;
        if (go.GetComponent<JoystickPlayerController>() is { } joystick)
        {
            joystick.m_HorizontalVirtualAxis = PlayerActions.Second.Horizontal;
            joystick.m_VerticalVirtualAxis = PlayerActions.Second.Vertical;
            joystick.courtForward = forward;
            joystick.Enabled = false; // on at "GO!", as player 1's
        }
        if (go.GetComponent<TiltSteering>() is { } tilt) tilt.Enabled = false;
        go.AddComponent<CatchKeys>();
        PlayerMarker.Attach(go, PlayerMarker.SecondColour);

        if (against && Camera.Main is { } main)
        {
            // The split screen: player 1 on the left half, player 2's own camera behind it on the right.
            var viewObject = new GameObject("Second view") { Tag = Camera.SecondViewTag };
            View = viewObject.AddComponent<Camera>();
            View.CopyFrom(main);
            View.HalfScreen = main.HalfScreen = true;
            View.ViewportLeft = 0.5f;
            main.ViewportLeft = 0f;
            if (go.GetComponent<AimedThrow>() is { } aimed) aimed.View = View;
            _framing.FadesIn = View;
        }
        Character = go;
        PlaceView(null);

        var input = world.GetSystem<InputSystem>();
        _mapBefore ??= input.Map;
        SplitControls(input);
        Character = go;
        return go;
    }

    // Player 2 has the second pad; only without two pads in does it take its share of the keyboard too.
    private void SplitControls(InputSystem input)
    {
        if (_mapBefore is not null) input.UseMap(SharedKeyboard.Split(_mapBefore, shareKeys: !SharedKeyboard.TwoPads(input)));
    }

    /// <summary>Player 2's camera on the split screen of a match against; null otherwise.</summary>
    public Camera? View { get; private set; }

    /// <summary>Where player 2's camera stands: behind and above it, looking down the court toward player 1.</summary>
    public static readonly Vector3 ViewOffset = new(0f, 2.3f, 4.2f);

    // Player 2's camera framed as player 1's is: turned toward the nearest standing opponent, pulled in before scenery.
    private readonly CameraFraming _framing = new();
    private readonly List<GameObject> _opponents = new(8);

    /// <summary>
    /// Once a frame: player 2's camera follows it from behind, framed in the scenery of <paramref name="scenery"/>,
    /// and the computer characters standing in its way are faded in its half.
    /// </summary>
    public void Follow(IMatchSeam match, CameraFraming scenery)
    {
        _framing.Blockers = scenery.Blockers;
        PlaceView(match);
        if (View is not null && EngineObject.Exists(Character)) _framing.FadeBetween(View.Transform.Position, Character!.Transform.Position, match.Agents);
    }

    /// <summary>True while player 2's camera draws the character faded.</summary>
    public bool Fades(GameObject character) => _framing.IsFaded(character);

    private void PlaceView(IMatchSeam? match)
    {
        if (View is null || !EngineObject.Exists(Character)) return;
        var at = Character!.Transform.Position;
        _framing.Place(View, at, at with { Y = 0f } + ViewOffset, match is null ? null : NearestOpponent(match, at), match is null ? 0f : Clock.DeltaTime, heading: 180f);
    }

    private Vector3? NearestOpponent(IMatchSeam match, Vector3 from)
    {
        CourtSides.StandingOpponents(match, Character!, _opponents);
        Vector3? best = null;
        float bestD = float.MaxValue;
        foreach (var o in _opponents)
        {
            var at = o.Transform.Position;
            float d = Vector3.DistanceSquared(at, from);
            if (d < bestD) (best, bestD) = (at + Vector3.UnitY, d);
        }
        return best;
    }

    /// <summary>
    /// At "GO!": player 2's steering goes on (its pad or keys steer it; it never tilts), and the keyboard
    /// is shared or not as the pads plugged in now say (the scene may have been built before a frame read them).
    /// </summary>
    public void Start(World world)
    {
        if (!EngineObject.Exists(Character)) return;
        SplitControls(world.GetSystem<InputSystem>());
        if (Character!.GetComponent<JoystickPlayerController>() is { } joystick) joystick.Enabled = true;
    }

    /// <summary>Player 1 gets its whole keyboard back.</summary>
    public void Leave(World world)
    {
        if (_mapBefore is null) return;
        world.GetSystem<InputSystem>().UseMap(_mapBefore);
        _mapBefore = null;
    }
}

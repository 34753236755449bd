using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.State;

namespace Tevarro.Game.Control;

/// <summary>
/// Marks the player's character among allies that look the same: a glowing ring of its own colour at
/// its feet, drawn like the crosshair, and an arrow over its head through the countdown and the first
/// seconds of play, when an ally often stands between the camera and the player.
/// </summary>
public sealed class PlayerMarker : Behaviour
{
    public static readonly Color Colour = Color.FromBytes(40, 230, 255);
    public const float ArrowSecondsOfPlay = 4f;
    public const float ArrowHeight = 1.9f;

    private static readonly Mesh RingMesh = MeshBuilder.Ring(0.46f, 0.6f);
    private static readonly Mesh ArrowMesh = MeshBuilder.Cone(0.5f, 1f, 4);

    public GameObject ring = null!;
    public GameObject arrow = null!;
    private float _played;
    private Animator? _animator;

    /// <summary>Puts the marker on the player's character; it goes with the character.</summary>
    public static PlayerMarker Attach(GameObject player) => Attach(player, Colour);

    /// <summary>Player 2's ring and arrow are the same in a colour of their own.</summary>
    public static readonly Color SecondColour = Color.FromBytes(255, 140, 30);

    public static PlayerMarker Attach(GameObject player, Color colour)
    {
        var go = new GameObject("PlayerMarker", player.Transform);
        var material = new Material("PlayerMarker", colour);
        material.SetColor(Material.EmissionColor, colour.Scaled(0.7f));
        var ring = new GameObject("Ring", go.Transform);
        ring.Transform.LocalPosition = new Vector3(0, 0.04f, 0);
        ring.AddComponent<MeshRenderer>(r => { r.Mesh = RingMesh; r.Material = material; });
        // A four-sided cone turned over: its point rests just above the head.
        var arrow = new GameObject("Arrow", go.Transform);
        arrow.Transform.LocalRotation = MathUtil.Euler(180f, 45f, 0f);
        arrow.Transform.LocalScale = new Vector3(0.34f, 0.42f, 0.34f);
        arrow.AddComponent<MeshRenderer>(r => { r.Mesh = ArrowMesh; r.Material = material; });
        return go.AddComponent(new PlayerMarker { ring = ring, arrow = arrow });
    }

    protected override void Update()
    {
        var match = GameSession.Of(World).Match;
        if (match is { IsLoading: false }) _played += Clock.DeltaTime;
        // A dipped camera sees the arrow over the far court, where it seems to mark an opponent.
        bool show = _played < ArrowSecondsOfPlay && match is not { IsFinished: true } && !Bending(match);
        if (arrow.ActiveSelf != show) arrow.SetActive(show);
        if (show) arrow.Transform.LocalPosition = new Vector3(0, ArrowHeight + 0.12f * MathF.Sin(Clock.UnscaledTime * 5f), 0);
    }

    private bool Bending(IMatchSeam? match)
    {
        if (match is { IsCameraDipped: true }) return true;
        _animator ??= Transform.Parent?.GameObject.GetComponent<Animator>();
        return _animator is not null && _animator.GetBool(CharacterParameters.Crouching);
    }
}

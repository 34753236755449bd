using Tevarro.Engine;

namespace Tevarro.Game.Control;

/// <summary>What shakes the pad, each short and of its own strength: a hit taken, a catch, a knock-out, the match's end.</summary>
public enum RumbleKind { Hit, Catch, KnockOut, MatchEnd }

/// <summary>The game's rumbles, one table; played through the world's <see cref="Rumble"/>.</summary>
public static class GameRumble
{
    private static readonly Dictionary<RumbleKind, Rumble.Pulse> Pulses = new()
    {
        [RumbleKind.Hit] = new(0.55f, 0.35f, 0.22f),
        [RumbleKind.Catch] = new(0.15f, 0.45f, 0.12f),
        [RumbleKind.KnockOut] = new(1f, 0.8f, 0.45f),
        [RumbleKind.MatchEnd] = new(0.4f, 0.2f, 0.7f),
    };

    public static Rumble.Pulse PulseOf(RumbleKind kind) => Pulses[kind];

    public static void Play(World world, RumbleKind kind) => world.GetSystem<Rumble>().Play(Pulses[kind]);
}

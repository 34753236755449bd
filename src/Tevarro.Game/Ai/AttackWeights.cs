using Act = graphIA.Action;

namespace Tevarro.Game.Ai;

/// <summary>Which dodge counters an aim by knowledge reads.</summary>
public enum ListWithKnowledge
{
    useAfterAttackList = 0,
    useIsThereList = 1,
}

/// <summary>How likely each kind of aimed throw is, given where the free balls lie; and the leading throw's divisor.</summary>
public static class AttackWeights
{
    private static readonly Act[] Order = [Act.Direct_Atck, Act.Predictive_Atck, Act.Crafty_Atck, Act.BallDir_Atck];

    /// <summary>Weights of direct, predictive, crafty and ball-direction throws.</summary>
    public static (int Direct, int Predictive, int Crafty, int BallDir) For(bool isThere, bool isHere) => (isThere, isHere) switch
    {
        (true, true) => (5, 3, 3, 2),
        (true, false) => (1, 4, 4, 5),
        (false, true) => (5, 0, 4, 0),
        _ => (4, 3, 5, 0),
    };

    /// <summary>The sub-type whose slice of [0, 1] holds r; anything past the last boundary is a ball-direction throw.</summary>
    public static Act Choose(bool isThere, bool isHere, float r)
    {
        var (a, b, c, d) = For(isThere, isHere);
        ReadOnlySpan<int> weights = [a, b, c, d];
        int total = a + b + c + d;
        // Boundaries from whole-number sums, so the last one is exactly 1 and a weight of 0 is never chosen.
        int sum = 0;
        for (int i = 0; i < Order.Length; i++)
        {
            sum += weights[i];
            if (weights[i] > 0 && r <= (float)sum / total) return Order[i];
        }
        return Act.BallDir_Atck;
    }

    /// <summary>Opponents' level offset of the runner's leading throw.</summary>
    public static float RunnerOffset(int opponentsLevel) => opponentsLevel switch
    {
        0 => 5f,
        1 => 3f,
        2 => 2f,
        _ => 0f,
    };

    /// <summary>How far ahead a leading throw aims: a match uses 5; the runner varies 15 by the level offset.</summary>
    public static float LeadDivisor(bool runner, int opponentsLevel, float r)
    {
        if (!runner) return 5f;
        float o = RunnerOffset(opponentsLevel);
        if (r < 0.165f) return 15f + o;
        if (r < 0.33f) return 15f - o;
        return 15f;
    }
}

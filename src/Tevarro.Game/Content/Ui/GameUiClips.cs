using Tevarro.Engine;

namespace Tevarro.Game.Content.Ui;

/// <summary>
/// The interface's small animations, by trigger name: "vanish" (grow and fade out, staying hidden),
/// "beat" (a heartbeat), "catch" (an attention pulse), "gloves" (pop in), "IDL" (back to rest) and the
/// bool "power" (a slow pulse while set). Every animated element of the game's screens has them all.
/// </summary>
public static class GameUiClips
{
    public const string Vanish = "vanish", Beat = "beat", CatchPulse = "catch", Gloves = "gloves", Idle = "IDL", Power = "power";

    /// <summary>An animator with the game's clips on the element.</summary>
    public static UiAnimator AddTo(GameObject element) => element.AddComponent<UiAnimator>(Fit);

    public static void Fit(UiAnimator a)
    {
        a.AddClip(Vanish, new UiClip(1.1f, t => (1f + 0.35f * Ease(t), 1f - Ease(MathUtil.InverseLerp(0.25f, 1f, t))), HoldEnd: true));
        a.AddClip(Beat, new UiClip(0.5f, t => (1f + 0.25f * Bump(t, 0f, 0.35f) + 0.12f * Bump(t, 0.45f, 0.8f), 1f)));
        a.AddClip(CatchPulse, new UiClip(1.5f, t => (1f + 0.2f * MathF.Abs(MathF.Sin(t * 3f * MathF.PI)), 1f)));
        a.AddClip(Gloves, new UiClip(0.4f, t => (t < 0.7f ? MathUtil.Lerp(0.2f, 1.15f, t / 0.7f) : MathUtil.Lerp(1.15f, 1f, (t - 0.7f) / 0.3f), MathUtil.Clamp01(t * 3f))));
        a.AddClip(Idle, new UiClip(0f, _ => (1f, 1f)));
        a.AddClip(Power, new UiClip(0.8f, t => (1f + 0.12f * MathF.Sin(t * 2f * MathF.PI), 1f), Loop: true));
        a.BindBool(Power, Power);
        a.RestClip = Idle;
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);

    private static float Bump(float t, float from, float to)
    {
        if (t <= from || t >= to) return 0f;
        return MathF.Sin((t - from) / (to - from) * MathF.PI);
    }
}

/*
 * Builds each synthesised sound twice and checks that the samples repeat exactly, stay within
 * range and are loud enough.
 */
using Tevarro.Engine;
using Tevarro.Game.Content.Audio;

namespace Tevarro.Game.Tests.Content;

public class GameSoundsTests
{
    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_synthesised_sound_is_audible_in_range_and_the_same_every_time(SoundKind kind)
    {
        var a = GameSounds.Build(kind);
        var b = GameSounds.Build(kind);
        Assert.Equal(a, b);
        // The bounds are a fiftieth of a second and ten seconds' worth of samples at the output
        // rate.
        Assert.InRange(a.Length, AudioSystem.OutputRate / 50, AudioSystem.OutputRate * 10);
        Assert.All(a, s => Assert.InRange(s, -1f, 1f));
        Assert.True(a.Max(MathF.Abs) > 0.3f);
        // The music loop is exempt because its end runs on into its start.
        Assert.True(MathF.Abs(a[^1]) < 0.05f || kind == SoundKind.MusicLoop, "a sound ends quietly, without a click");
    }

    public static TheoryData<SoundKind> AllSounds()
    {
        var data = new TheoryData<SoundKind>();
        foreach (var k in Enum.GetValues<SoundKind>()) data.Add(k);
        return data;
    }
}

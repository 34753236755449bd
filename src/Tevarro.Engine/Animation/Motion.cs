namespace Tevarro.Engine;

/// <summary>What a state plays: a clip, or a blend of motions driven by a parameter.</summary>
public abstract class Motion
{
    public abstract string Name { get; }
    internal abstract bool IsLooping { get; }
    /// <summary>Adds the clips this motion plays now, with their share of <paramref name="weight"/>.</summary>
    internal abstract void Collect(IParameterSource parameters, float weight, List<WeightedClip> into);
}

internal readonly record struct WeightedClip(AnimationClip Clip, float Weight);

internal interface IParameterSource
{
    float ReadFloat(string name);
}

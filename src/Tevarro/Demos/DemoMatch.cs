using Tevarro.Engine;
using Tevarro.Game.Content.Stages;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Demos;

/// <summary>The custom match on the gym that the match demos stage their scenes in, with their director on its controller.</summary>
internal static class DemoMatch
{
    /// <param name="level">The opponents' level; null leaves it as the shared state has it.</param>
    /// <param name="tips">False skips the tips before the count.</param>
    public static PersonalCameraScript OnTheGym<TDirector>(World world, int allies, int opponents, int? level = 0, bool tips = true)
        where TDirector : Behaviour, new()
    {
        var shared = GameSession.Of(world).Shared;
        shared.buildNameLists();
        shared.gameMode = GameMode.Custom;
        shared.alliesCountNum = allies;
        shared.opponentsCountNum = opponents;
        if (level is int l) shared.currOponnentsLvl = l;
        if (!tips) shared.showTipsDialogs = false;
        var pcm = StageScene.Build(0);
        pcm.GameObject.AddComponent<TDirector>();
        return pcm;
    }
}

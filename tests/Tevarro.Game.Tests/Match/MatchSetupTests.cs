/*
 * Loads stages through StageMatchFixture and checks what the set-up has built before play begins:
 * teams, balls, skins, court, labels, tips and countdown. Each test first writes its choices into
 * the shared state, by Custom or directly, because the load reads them from there. It then
 * inspects the returned match script, whose agents, balls and courtRig describe the scene. Most
 * checks need no step of the world; those on the throwers' level and on the countdown run it for a
 * while.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Match;

public sealed class MatchSetupTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    /// <summary>
    /// Drops empty slots as well as destroyed objects, so that callers can use GetComponent on what
    /// remains. The ball list needs this, as its first entry is null.
    /// </summary>
    private static List<GameObject> Live(IEnumerable<GameObject?> list) => list.Where(EngineObject.Exists).Select(o => o!).ToList();

    /// <summary>
    /// The expected chance is (level + 1) / 4, so level 0 gives 0.25 and level 3 gives 1. The two
    /// sides get different levels in each row, so a mix-up of the teams would show.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0.25f, 1f)]
    [InlineData(1, 2, 0.5f, 0.75f)]
    [InlineData(2, 1, 0.75f, 0.5f)]
    [InlineData(3, 0, 1f, 0.25f)]
    public void Each_computer_thrower_leads_its_opponent_as_often_as_its_own_level_says(int alliesLevel, int opponentsLevel, float alliesProb, float opponentsProb)
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(0, 2, 3);
        Shared.currAlliesLvl = alliesLevel;
        Shared.currOponnentsLvl = opponentsLevel;
        var pcm = f.Load(2);
        f.Run(0.1f); // the characters start after the spawner has written their level
        foreach (var agent in Live(pcm.agents))
            Assert.Equal(agent.GetComponent<AIMovement>()!.teamP ? alliesProb : opponentsProb, agent.GetComponent<Shoot>()!.prob);
    }

    [Theory]
    [InlineData(0, 2, 3)]
    [InlineData(1, 0, 1)]
    [InlineData(2, 5, 6)]
    [InlineData(5, 3, 5)]
    public void Every_character_and_ball_stands_on_its_own_half(int stage, int allies, int opponents)
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(stage, allies, opponents);
        // Stage n is loaded as scene n + 2, so stage 5 is scene 7.
        var pcm = f.Load(stage + 2);

        // Slot 0 of the ball list is kept empty, so the ball of agents[i] is balls[i + 1]. With 2
        // allies and 5 opponents there are 7 agents and 8 ball entries.
        Assert.Null(pcm.balls[0]);
        Assert.Equal(allies + opponents + 1, pcm.balls.Count);
        Assert.Equal(allies + opponents, pcm.agents.Count);
        float mid = pcm.courtRig!.MidWall.Position.Z;
        for (int i = 0; i < pcm.agents.Count; i++)
        {
            var agent = pcm.agents[i]!;
            var ball = pcm.balls[i + 1]!;
            // The agents are listed allies first: with 2 allies, indexes 0 and 1 are on the
            // player's side and the rest are opponents. Anything that reorders the list breaks
            // this pairing.
            bool ally = i < allies;
            Assert.Equal(ally, agent.GetComponent<AIMovement>()!.teamP);
            Assert.Equal(ally, ball.GetComponent<BallScript>()!.isOnPlayerSide);
            Assert.Equal(ally, agent.Transform.Position.Z < mid);
            // A ball may lie up to 0.6 past the centre line: it sits in front of its character.
            Assert.Equal(ally, ball.Transform.Position.Z < mid + (ally ? 0.6f : -0.6f) + 0.01f);
            // The ball of spawn point n lies just in front of the character standing on it.
            Assert.Equal(agent.Transform.Position.X, ball.Transform.Position.X, 2);
            // The sign follows the way each side faces: allies have the ball at a higher Z,
            // opponents at a lower one, both toward the centre line.
            Assert.Equal(ally ? 0.6f : -0.6f, ball.Transform.Position.Z - agent.Transform.Position.Z, 2);
            Assert.Equal(PersonalCameraScript.ComputerCharacterLayer, agent.Layer);
            // The number in the name counts from 0 like the agents, not like the ball list:
            // balls[1] has a name starting with "ball(Clone)0".
            Assert.StartsWith("ball(Clone)" + i, ball.Name);
        }
        Assert.True(pcm.player!.Transform.Position.Z < mid);
        Assert.Equal("Player", pcm.player.Name);
    }

    [Fact]
    public void Both_team_lists_are_the_same_objects_in_every_planner()
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(0, 2, 3);
        var pcm = f.Load(2);
        var planners = Live(pcm.agents).Select(a => a.GetComponent<AIMovement>()!).ToList();
        var allies = planners.Where(p => p.teamP).ToList();
        var opponents = planners.Where(p => !p.teamP).ToList();

        // Both lists are taken from one opponent's planner and serve as the reference for all the
        // others. The names are seen from the player's side, so this planner's opponents are the
        // player's team.
        var playersTeam = opponents[0].opponents;
        var opponentsTeam = opponents[0].allies;
        Assert.Equal(3, playersTeam.Count);
        // The player comes last, after the 2 allies, which makes 3 in the team. The first entry is
        // the opponents' starting target, so an ally is aimed at before the player.
        Assert.Same(pcm.player, playersTeam[^1]);
        Assert.Equal(3, opponentsTeam.Count);
        Assert.All(opponents, p => { Assert.Same(playersTeam, p.opponents); Assert.Same(opponentsTeam, p.allies); Assert.Same(pcm.balls, p.balls); });
        Assert.All(allies, p => { Assert.Same(opponentsTeam, p.opponents); Assert.Same(playersTeam, p.allies); Assert.Same(opponentsTeam[0], p.opponent); });
        Assert.All(opponents, p => Assert.Same(playersTeam[0], p.opponent));
        // The planners are still off right after the load; the countdown enables them.
        Assert.All(planners, p => Assert.False(p.Enabled));

        // A knock-out removes a character once for every holder of the list.
        playersTeam.Remove(playersTeam[0]);
        Assert.All(opponents, p => Assert.Equal(2, p.opponents.Count));
    }

    [Fact]
    public void With_no_allies_the_player_is_the_opponents_target_and_every_ball_lies_on_their_half()
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(3, 0, 2);
        var pcm = f.Load(5);
        Assert.All(Live(pcm.balls), b => Assert.False(b.GetComponent<BallScript>()!.isOnPlayerSide));
        // The player is the only entry in its team's list here, so it is also the first one and
        // becomes the target.
        Assert.All(Live(pcm.agents), a => Assert.Same(pcm.player, a.GetComponent<AIMovement>()!.opponent));
    }

    [Fact]
    public void A_second_load_while_the_player_lives_spawns_no_second_player()
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(0, 1, 1);
        var pcm = f.Load(2);
        var first = pcm.player;
        // The load handler is called directly, without changing the scene, so the player from the
        // first load is still alive when it runs again.
        pcm.OnLevelWasLoadedQZ(new SceneInfo(2, "Court"), LoadSceneMode.Single);
        Assert.Same(first, pcm.player);
        Assert.Single(f.World.Objects, o => o.IsAlive && o.Name == "Player");
    }

    [Fact]
    public void Opponents_wear_the_enemy_skin_and_allies_do_not()
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(0, 3, 4);
        var pcm = f.Load(2);
        foreach (var agent in Live(pcm.agents))
        {
            var skin = agent.GetComponentInChildren<SkinnedMeshRenderer>(true)!;
            var type = agent.GetComponent<Shoot>()!.characterType;
            bool opponent = !agent.GetComponent<AIMovement>()!.teamP;
            // The comparison works both ways: an opponent must wear exactly one material, the very
            // EnemySkin object for its own character type, and an ally must not.
            Assert.Equal(opponent, skin.Materials.Count == 1 && ReferenceEquals(skin.Materials[0], pcm.kit.agentRoster.EnemySkin(type)));
        }
    }

    [Theory]
    [InlineData(1, "1 vs 1", "1/36", "Easy")]
    [InlineData(14, "5 vs 5", "14/36", "Medium")]
    [InlineData(36, "1 vs 5", "36/36", "Expert")]
    public void An_arena_level_decides_the_teams_labels_and_bars(int level, string teams, string caption, string difficulty)
    {
        using var f = new StageMatchFixture();
        // Mode and level have to be set before Load, which works out the teams, labels and bars
        // from them.
        Shared.gameMode = GameMode.Arena;
        Shared.currTournamentLvl = level;
        var pcm = f.Load(2);
        var ui = pcm.canvasMgr!;
        Assert.Equal(teams, ui.countdown.matchInfoText!.Value);
        Assert.Equal(caption, ui.arenaProgress.arenaLvlText!.Value);
        Assert.Equal(difficulty, ui.countdown.matchLvlText!.Value);
        // The two bars differ by one level: at level 14 this one is filled to 14/36 and the other
        // to 13/36. At level 1 the other is empty.
        Assert.Equal(level / 36f, ui.arenaProgress.progressBarImg2!.FillAmount, 4);
        Assert.Equal((level - 1) / 36f, ui.arenaProgress.progressBarImg!.FillAmount, 4);
        // The test gives only a level, so the team sizes are read back from the shared state. The
        // player is not among the agents.
        Assert.Equal(Shared.alliesCountNum + Shared.opponentsCountNum, pcm.agents.Count);
        // The English difficulty label is also the key to the catch prompt's timing, so renaming a
        // label changes the lookup too.
        var expected = MatchSetupRules.CatchPromptTiming(difficulty)!.Value;
        Assert.Equal(expected, (pcm.buttonHandlerIntervalTime, pcm.buttonHandlerShowTime));
    }

    [Fact]
    public void A_custom_match_hides_the_arena_bar_and_labels_its_level_in_spanish()
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(1, 1, 2, level: 2);
        Shared.useEnglish = false;
        var pcm = f.Load(3);
        var ui = pcm.canvasMgr!;
        Assert.False(ui.arenaProgress.progressBar!.GameObject.ActiveSelf);
        Assert.False(ui.arenaProgress.arenaLvlText!.GameObject.ActiveSelf);
        Assert.Equal("Dificil", ui.countdown.matchLvlText!.Value);
        Assert.Equal("Atrapar", ui.catchText!.Value);
        // Level 2 appears as "Dificil" on the label and as Level.Hard on the characters; the
        // language changes only the text.
        Assert.All(Live(pcm.agents), a => Assert.Equal(Level.Hard, a.GetComponent<InitializationScript>()!.lvl));
    }

    [Theory]
    [InlineData(0, 4, 4, 1.442f)]
    [InlineData(1, 4, 4, 1.2f)]
    [InlineData(0, 0, 1, 2.5f)]
    public void The_court_is_scaled_and_the_corners_inset_from_its_lines(int stage, int allies, int opponents, float inset)
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(stage, allies, opponents);
        var pcm = f.Load(stage + 2);
        // The court's size depends on the number of computer characters, without the player, and
        // on the stage: 4 allies and 4 opponents count as 8.
        var court = MatchSetupRules.Court(allies + opponents, stage);
        Assert.Equal(new Vector3(court.FloorScale!.Value), pcm.courtRig!.CourtFloor!.Transform.LocalScale);
        Assert.Equal(pcm.courtRig!.RightLine.Position.X, pcm.courtRig!.RightWall.Position.X, 3);
        Assert.Equal(pcm.courtRig!.BackLine.Position.Z, pcm.courtRig!.BackWall.Position.Z, 3);
        // The inset is subtracted at the right and front lines and added at the left and back
        // ones, which moves the corners inward. Checking two diagonal corners covers all four
        // lines.
        Assert.Equal(pcm.courtRig!.RightLine.Position.X - inset, pcm.courtRig!.RightAway.Position.X, 3);
        Assert.Equal(pcm.courtRig!.FrontLine.Position.Z - inset, pcm.courtRig!.RightAway.Position.Z, 3);
        Assert.Equal(pcm.courtRig!.LeftLine.Position.X + inset, pcm.courtRig!.LeftAway1.Position.X, 3);
        Assert.Equal(pcm.courtRig!.BackLine.Position.Z + inset, pcm.courtRig!.LeftAway1.Position.Z, 3);
    }

    [Fact]
    public void The_desert_floor_is_scaled_per_axis()
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(2, 2, 2);
        var pcm = f.Load(4);
        // Stage 2 has no CourtFloor at all, only a DesertFloor, so code that scales the floor must
        // allow for either being null.
        Assert.Null(pcm.courtRig!.CourtFloor);
        Assert.Equal(MatchSetupRules.Court(4, 2).DesertScale, pcm.courtRig!.DesertFloor!.Transform.LocalScale);
    }

    [Fact]
    public void Tips_come_before_the_countdown_and_the_countdown_switches_the_steering_and_planners_on()
    {
        using var f = new StageMatchFixture();
        StageMatchFixture.Custom(0, 1, 1);
        Shared.showTipsDialogs = true;
        // The record of tips shown is made anew, so that tip 0 is due again; the load then opens
        // it and marks it as seen.
        Shared.recreateArenaTips();
        var pcm = f.Load(2);
        var ui = pcm.canvasMgr!;
        Assert.True(ui.tipsMenu!.ActiveSelf);
        Assert.True(ui.tips[0].GameObject.ActiveSelf);
        Assert.True(Shared.arenaTips![0]);
        // The timer stays blank while a tip is open. Closing the tips starts the countdown at "3".
        Assert.Equal("", ui.countdown.startTimerText!.Value);

        pcm.closeTips();
        Assert.Equal("3", ui.countdown.startTimerText.Value);
        // 62 steps of 1/60 s are about 1.03 s, just past the first change of number.
        for (int i = 0; i < 62; i++) f.World.Step(1 / 60f);
        Assert.Equal("2", ui.countdown.startTimerText.Value);
        // Another 130 steps bring the total to 192, or 3.2 s, which is past "1" and into "GO!".
        for (int i = 0; i < 130; i++) f.World.Step(1 / 60f);
        Assert.Equal("GO!", ui.countdown.startTimerText.Value);
        Assert.False(pcm.loading);
        Assert.True(pcm.player!.GetComponent<JoystickPlayerController>()!.Enabled);
        Assert.All(Live(pcm.agents), a => Assert.True(a.GetComponent<AIMovement>()!.Enabled));
    }
}

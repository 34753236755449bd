/*
 * Plays whole seeded games with the autopilot and checks what they leave behind: the exit code,
 * the results, the printed lines and the save. Most tests build a world with GameHost.CreateWorld
 * and let MatchSeries or RunnerSeries step it to the end, often through the Play helper. Tests
 * that need a certain save write it into the data folder before the world is created, and Saved
 * reads the file back afterwards. The two catch tests run no series: they step the world
 * themselves and send balls at the player by hand.
 */
using System.Numerics;
using Tevarro;
using Tevarro.Engine;
using Tevarro.Game.Services;
using Tevarro.Game.State;
using Tevarro.Game.Tests.State;

namespace Tevarro.Game.Tests.Program;

public sealed class AutoplayTests : IDisposable
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts with an
    /// empty folder. The tests that compare save totals with a series' own sums depend on that.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("tevarro-autoplay-").FullName;

    /// <summary>
    /// A file in the folder that is still held open raises IOException, which is swallowed so that
    /// cleanup cannot fail a test that passed; the folder then stays behind. Other exceptions still
    /// surface.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    /// <summary>
    /// Builds a world on this test's data folder and runs a series in it, collecting the printed
    /// text. The match count goes in twice, to the launch options and to Run, and both come from
    /// the same argument. The afterFrame hook runs once per step.
    /// </summary>
    private (int Exit, MatchSeries Series, string Output) Play(int matches, QuickMatch match, int seed = 9,
        Game.Control.PilotInput device = Game.Control.PilotInput.Touch, Action<World>? afterFrame = null)
    {
        var options = new LaunchOptions { Seed = seed, Autoplay = true, AutoplayDevice = device, Matches = matches, Match = match, DataDir = _data };
        var world = GameHost.CreateWorld(options);
        var series = new MatchSeries(world)
        {
            Step = (w, dt) =>
            {
                // This delegate takes the place of the series' step, so it has to advance the
                // world itself. The hook comes second and therefore sees the state the frame has
                // just produced.
                w.Step(dt);
                afterFrame?.Invoke(w);
            },
        };
        var output = new StringWriter();
        int exit = series.Run(matches, output);
        return (exit, series, output.ToString());
    }

    /// <summary>
    /// Opens the database file anew on each call, so the row comes from what was written to disk
    /// and not from values the running world still holds.
    /// </summary>
    private SaveRow Saved() => new SaveDatabase(Path.Combine(_data, SaveDatabase.FileName), null, SaveOwner.Menu).Load().Row;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_three_against_three_match_ends_through_real_play_within_the_clock(int level)
    {
        // Two allies and the player make the three against three opponents. Each level has its own
        // seed, 40 to 43, so a failing level can be replayed alone.
        var (exit, series, output) = Play(1, new QuickMatch { Stage = 0, Allies = 2, Opponents = 3, AlliesLevel = level, OpponentsLevel = level }, seed: 40 + level);
        Assert.True(exit == 0, output);
        var match = series.Results.Single();
        Assert.Null(match.Error);
        // At least one knock-out shows that the match was decided by throws that hit, not only by
        // time running out.
        Assert.True(match.KnockOuts >= 1, output);
        Assert.InRange(match.Seconds, 0.5, 91);
    }

    [Fact]
    public void A_match_in_which_the_physics_put_back_a_body_plays_to_its_end_and_its_line_says_error()
    {
        var options = new LaunchOptions { Seed = 9, Autoplay = true, Matches = 2, Match = new QuickMatch { Stage = 0, Allies = 1, Opponents = 2 }, DataDir = _data };
        var world = GameHost.CreateWorld(options);
        // Counts steps over the whole series and is never reset, so the NaN goes in once at most.
        // The increment stands first in the condition below, so it happens whether or not a match
        // is loaded.
        int frame = 0;
        var series = new MatchSeries(world)
        {
            Step = (w, dt) =>
            {
                w.Step(dt);
                // Well into the first match, an opponent is handed a NaN.
                if (++frame == 400 && GameSession.Of(w).Match is Game.Match.PersonalCameraScript pcm)
                    pcm.agents.First(EngineObject.Exists)!.GetComponent<Rigidbody>()!.Velocity = new Vector3(float.NaN, 0f, 0f);
            },
        };
        var output = new StringWriter();
        // Two matches are asked for, yet a single result is expected: the series stops after the
        // match with the error and returns 1.
        Assert.Equal(1, series.Run(2, output));
        var match = Assert.Single(series.Results);
        Assert.Equal("the physics put back 1 body gone wrong (see the log)", match.Error);
        // 400 frames at 60 a second are about 6.67 s; less the 3 s allowed, the match must have
        // lasted more than about 3.67 s.
        Assert.True(match.Seconds > 400 / 60.0 - 3, $"played on to its end: {match.Seconds} s");
        // The body put back is reported through the match's result and does not count as an error
        // of the world.
        Assert.Equal(0, world.ErrorCount);
        Assert.StartsWith("match 1: error,", output.ToString());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Matches_and_runs_started_from_the_command_line_unlock_achievements(bool runner)
    {
        // Signed in automatically, a few stars short of the 500 stars ever earned.
        var db = new SaveDatabase(Path.Combine(_data, SaveDatabase.FileName), Path.Combine(AppPaths.AssetsPath, SaveDatabase.FileName), SaveOwner.Menu);
        db.Load();
        // Written after Load and before CreateWorld, so that the game starts from these values.
        // With 499 stars in the save, a single star earned reaches 500.
        SaveFiles.SetValues(db.DatabasePath, ("consecutive_days", 1), ("total_stars", 499));
        var match = runner ? new QuickMatch { GameMode = QuickMatch.Runner, OpponentsLevel = 1 } : new QuickMatch { Stage = 0, Opponents = 1 };
        var world = GameHost.CreateWorld(new LaunchOptions { Seed = 4, Autoplay = true, Matches = 1, Match = match, DataDir = _data });
        var output = new StringWriter();
        int exit = runner ? new RunnerSeries(world).Run(1, output) : new MatchSeries(world).Run(1, output);
        Assert.True(exit == 0, output.ToString());
        // The band of the new total is reported (500 stars, or more after a long run).
        var band = AchievementTable.ForKey(AchievementRules.StarTotalKey(Saved().TotalStars) ?? "none");
        // The key may be null when no band applies, and the lookup then uses "none". The check
        // stops the test here if no entry was found, before the entry is compared with the
        // achievements.
        Assert.NotNull(band);
        Assert.Equal(AchievementState.Unlocked, Assert.Single(Platform.GameServices.Achievements, a => a.Entry == band).State);
    }

    [Fact]
    public void A_series_replays_from_the_end_menu_and_the_save_agrees_with_the_summary()
    {
        var (exit, series, output) = Play(3, new QuickMatch { Stage = 1, Opponents = 1 });
        Assert.True(exit == 0, output);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Keeps each line up to and including its first colon, so "match 1: error," would become
        // "match 1:". A line without a colon gives -1 + 1 = 0 and so an empty string, which fails
        // the comparison.
        Assert.Equal(["match 1:", "match 2:", "match 3:", "total:"], lines.Select(l => l[..(l.IndexOf(':') + 1)]));
        var row = Saved();
        // The folder held no save before this series, so the lifetime totals must equal the
        // series' own sums exactly.
        Assert.Equal(3, row.TotalMatchs);
        Assert.Equal(series.Results.Sum(r => r.Stars), row.TotalStars);
        Assert.Equal(series.Results.Count(r => r.Victory), row.Wins);
        Assert.Equal(series.Results.Sum(r => r.Hits), row.Hits);
    }

    [Theory]
    [InlineData(0, false)]    // too few stars: the offer's video pays
    [InlineData(1000, true)]
    public void Out_of_credits_the_series_buys_more_with_stars_or_with_the_offers_video(int stars, bool withStars)
    {
        // One credit left: the second match needs a purchase.
        var db = new SaveDatabase(Path.Combine(_data, SaveDatabase.FileName), Path.Combine(AppPaths.AssetsPath, SaveDatabase.FileName), SaveOwner.Menu);
        db.Load();
        SaveFiles.SetValues(db.DatabasePath, ("curr_matchs", 1), ("curr_stars", stars));
        var (exit, series, output) = Play(2, new QuickMatch { Stage = 0, Opponents = 1 });
        Assert.StartsWith("total:", output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last());
        Assert.True(exit == 0, output);
        var row = Saved();
        // The first match takes the last credit (1 - 1 = 0), the purchase adds one block, and the
        // second match takes one from it.
        Assert.Equal(SaveDatabase.MatchCreditBlock - 1, row.CurrMatchs);
        // Starting from 1000 stars, the balance is 1000 plus the stars earned less the price of
        // 400. Starting from 0, nothing is taken off, which shows that the video paid.
        Assert.Equal(stars + series.Results.Sum(r => r.Stars) - (withStars ? 400 : 0), row.CurrStars);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_autopilot_catches_a_ball_coming_at_it_through_the_catch_button_when_the_prompt_shows(bool prompt)
    {
        var options = new LaunchOptions
        {
            Seed = 3, Autoplay = true, DataDir = _data,
            Match = new QuickMatch { Stage = 0, Allies = 0, Opponents = 1 },
        };
        var world = GameHost.CreateWorld(options);
        GameSession.Of(world).Play.TimedCatch = false; // the button alone
        var pcm = (Game.Match.PersonalCameraScript)GameSession.Of(world).Match!;
        // Gives loading at most 240 steps, four seconds of game time, so a world that never
        // finishes loading fails the next check instead of hanging.
        for (int i = 0; i < 60 * 4 && pcm.loading; i++) world.Step(1 / 60f);
        Assert.False(pcm.loading);
        // Cancels the scheduled call so that the prompt cannot appear on its own during the case
        // without it; the other case calls the handler directly below.
        pcm.CancelInvoke(nameof(pcm.showButtonHandler));
        Shared.firstCatch = false;
        // Single also checks the setup: with no allies and one opponent, agents holds just the
        // opponent, and the player is reached separately.
        var opponent = pcm.agents.Single()!;
        opponent.GetComponent<Game.Ai.AIMovement>()!.Enabled = false; // it throws nothing of its own
        var player = pcm.player!;
        var shoot = player.GetComponent<Game.Ball.Shoot>()!;
        if (prompt) pcm.showButtonHandler();
        world.Step(1 / 60f);

        // A ball thrown by the opponent, on its way at the player's chest.
        var ball = pcm.balls.First(b => b is not null && b != shoot.ball)!.GetComponent<Game.Ball.BallScript>()!;
        var at = player.Transform.Position;
        var rb = ball.GetComponent<Rigidbody>()!;
        // The ball starts 6 units in front of the player and flies at 9 units a second, so it
        // arrives after about 0.67 s, or 40 frames, inside the 60 the loop allows. Without gravity
        // and with Y frozen it stays at flight height.
        rb.Position = new Vector3(at.X, Game.Ball.Shoot.FlightHeight, at.Z + 6f);
        rb.Constraints = RigidbodyConstraints.FreezePositionY;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 0, -9f);
        ball.shootedBy = opponent;
        int lives = shoot.lifes;
        // Ends early once the ball is in a hand or no longer counts as the opponent's throw.
        for (int i = 0; i < 60 && ball.shootedBy == opponent && !ball.onHand; i++) world.Step(1 / 60f);

        Assert.Equal(prompt, shoot.canCapture);
        Assert.Equal(prompt, shoot.ball == ball.GameObject); // caught, not hit
        if (prompt) Assert.Equal(lives, shoot.lifes);
        // The catch shook the pad.
        if (prompt) Assert.True(world.GetSystem<Rumble>().Count >= 1);
    }

    [Theory]
    [InlineData(Level.Easy)]
    [InlineData(Level.Expert)]
    public void The_autopilot_times_a_catch_for_most_balls_coming_at_it_but_not_for_every_one(Level level)
    {
        var options = new LaunchOptions
        {
            // Over seeds 1 to 7 the easy autopilot catches 9 to 22 of the 30; seed 1 is a middling one.
            Seed = 1, Autoplay = true, DataDir = _data,
            Match = new QuickMatch { Stage = 0, Allies = 0, Opponents = 1, AlliesLevel = (int)level, OpponentsLevel = (int)level },
        };
        var world = GameHost.CreateWorld(options);
        var pcm = (Game.Match.PersonalCameraScript)GameSession.Of(world).Match!;
        for (int i = 0; i < 60 * 4 && pcm.loading; i++) world.Step(1 / 60f);
        pcm.CancelInvoke(nameof(pcm.showButtonHandler)); // no prompt: only the timed catch
        Shared.firstCatch = false;
        var opponent = pcm.agents.Single()!;
        opponent.GetComponent<Game.Ai.AIMovement>()!.Enabled = false;
        // A large number of lives keeps the opponent in the match through all thirty balls; the
        // player's lives are refilled on each round for the same reason.
        opponent.GetComponent<Game.Ball.Shoot>()!.lifes = 1000;
        var player = pcm.player!;
        var shoot = player.GetComponent<Game.Ball.Shoot>()!;
        var timed = player.GetComponent<Game.Control.TimedCatch>()!;
        int caught = 0, perfect = 0;
        const int Balls = 30;
        for (int n = 0; n < Balls; n++)
        {
            shoot.lifes = 1000;
            // Empties the hand first, so that holding the ball after the flight can only mean that
            // this throw was caught.
            shoot.DropBall();
            var ball = pcm.balls.First(b => b is not null)!.GetComponent<Game.Ball.BallScript>()!;
            var at = player.Transform.Position;
            var rb = ball.GetComponent<Rigidbody>()!;
            // The same ball may be used again on each round. A flag left from the round before
            // would end the flight loop before its first step.
            ball.hitting = ball.onHand = ball.carrying = false;
            rb.Position = new Vector3(at.X, Game.Ball.Shoot.FlightHeight, at.Z + 8f);
            rb.Constraints = RigidbodyConstraints.FreezePositionY;
            rb.UseGravity = false;
            rb.Velocity = new Vector3(0, 0, -17f); // a throw's speed
            ball.shootedBy = opponent;
            // From 8 units away at 17 units a second the ball reaches the player in about 28
            // frames. The loop stops on a catch, on a hit, or once the ball is 1 unit past where
            // the player stood.
            for (int i = 0; i < 60 && !ball.onHand && !ball.hitting && rb.Position.Z > at.Z - 1f; i++) world.Step(1 / 60f);
            if (shoot.ball == ball.GameObject)
            {
                caught++;
                if (timed.LastWasPerfect) perfect++;
            }
            for (int i = 0; i < 90; i++) world.Step(1 / 60f); // past any lockout
        }
        // Both ends are included, so 10 to 27 catches pass. A seed with only 9 would fail, so
        // another seed needs its count checked first.
        Assert.InRange(caught, Balls / 3, Balls - 3);
        // At least one catch must be perfect and at least one must not be.
        Assert.InRange(perfect, 1, caught - 1);
    }

    [Theory]
    [InlineData(Game.Control.PilotInput.Gamepad)]
    [InlineData(Game.Control.PilotInput.Keyboard)]
    public void A_series_is_played_through_the_gamepad_alone_or_the_keyboard_alone(Game.Control.PilotInput device)
    {
        int touches = 0, keys = 0, pad = 0, joystick = 0;
        // Runs after each step of both matches and adds up signs of every kind of input, so that a
        // device used even for one frame shows in the totals.
        void Watch(World w)
        {
            var input = w.GetSystem<InputSystem>();
            touches += input.AllTouches.Count;
            if (input.AnyKey) keys++;
            if (input.GamepadConnected && (input.LeftStick != Vector2.Zero || input.RightStick != Vector2.Zero)) pad++;
            foreach (var stick in w.FindAll<OnScreenJoystick>()) if (stick.Value != Vector2.Zero) joystick++;
        }
        var (exit, series, output) = Play(2, new QuickMatch { Stage = 0, Allies = 2, Opponents = 3 }, seed: 21, device, Watch);
        Assert.True(exit == 0, output);
        Assert.Equal(2, series.Results.Count);
        // Hits scored show that the device really drives the game; the zero counts below would
        // also hold if nothing were pressed.
        Assert.True(series.Results.Sum(r => r.Hits) >= 2, output);
        Assert.Equal(0, touches);
        Assert.Equal(0, joystick);
        // The chosen device must have been active in some frame and the other one in none.
        if (device == Game.Control.PilotInput.Gamepad) { Assert.Equal(0, keys); Assert.True(pad > 0); }
        else { Assert.Equal(0, pad); Assert.True(keys > 0); }
    }
}

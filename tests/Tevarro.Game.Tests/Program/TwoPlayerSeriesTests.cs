/*
 * Plays seeded two-player series with autopilots on both players and judges them by what was seen
 * frame by frame as well as by the printed lines. Play replaces the series' Step with one that
 * steps the world and then records into a Seen, which each test reads once the series is over. A
 * Seen covers the whole series, not one match. The second class records a single match for two and
 * checks its replay against the result line stored with it.
 */
using System.Numerics;
using Tevarro;
using Tevarro.Engine;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Program;

public sealed class TwoPlayerSeriesTests : IDisposable
{
    /// <summary>
    /// A test may call Play more than once, and each call adds a folder of its own.
    /// </summary>
    private readonly List<string> _folders = new();

    public void Dispose()
    {
        foreach (var f in _folders)
            try { Directory.Delete(f, true); } catch (IOException) { }
    }

    /// <summary>
    /// The flags start true and are only ever and-ed, so one bad frame clears them for good. They
    /// also stay true if no frame was looked at, so they mean something only beside the distances
    /// and counts.
    /// </summary>
    private sealed class Seen
    {
        public float SecondMoved;
        /// <summary>
        /// Set once, on the first frame with player 2, and kept across matches; SecondMoved is the
        /// greatest distance from this point.
        /// </summary>
        public Vector3? SecondStart;
        public int SecondThrows, FirstThrows;
        /// <summary>
        /// These two exclude each other: a single frame with player 2 in a match clears at least
        /// one of them, depending on the side.
        /// </summary>
        public bool SecondWasAnAlly = true, SecondLedTheOpponents = true;
        public int SecondsLivesLost, FirstLivesLostToSecond;
        /// <summary>Every frame with player 2 in a match, the keyboard was split between the two.</summary>
        public bool KeysSplit = true;
        /// <summary>Every frame of play, player 2's pad was in and the arrows still steered player 1.</summary>
        public bool OnTwoPads = true;
        /// <summary>How far player 2 leading the opponents went past the middle into player 1's half, at most.</summary>
        public float SecondPastTheMiddle = float.NegativeInfinity;
        /// <summary>Frames of play with both players of one side standing, and those in which either left the shared camera's picture.</summary>
        public int SharedFrames, OutOfPicture;
    }

    private (int Exit, MatchSeries Series, string Output, Seen Seen) Play(int matches, int seed, PlayersChoice players = PlayersChoice.Together, PilotInput device = PilotInput.Touch, int stage = 0)
    {
        var data = Directory.CreateTempSubdirectory("tevarro-two-").FullName;
        _folders.Add(data);
        var options = new LaunchOptions
        {
            Seed = seed, Autoplay = true, AutoplayDevice = device, Matches = matches, DataDir = data,
            Match = new QuickMatch { Stage = stage, Allies = 2, Opponents = 3, Players = players, SecondCharacter = 3 },
        };
        var world = GameHost.CreateWorld(options);
        var seen = new Seen();
        // -1 means no lives have been read yet, so the first reading is not taken for a loss.
        int secondLives = -1, firstLives = -1;
        var series = new MatchSeries(world)
        {
            Step = (w, dt) =>
            {
                w.Step(dt);
                // Frames without a match or without player 2's character record nothing, but the
                // last lives read are kept over them.
                if (GameSession.Of(w).Match is not PersonalCameraScript pcm || !EngineObject.Exists(pcm.second.Character)) return;
                var two = pcm.second.Character!;
                var input = w.GetSystem<InputSystem>();
                seen.KeysSplit &= input.Map.Axes.Any(a => a.Name == PlayerActions.Second.Horizontal);
                // Checked only out of loading and while the controller is enabled. Pads count from
                // 0, so 1 is the second; Single also fails the run if player 1's horizontal axis
                // is missing or doubled.
                if (pcm is { loading: false } && two.GetComponent<JoystickPlayerController>() is { Enabled: true })
                    seen.OnTwoPads &= input.IsGamepadConnected(1) && input.Map.Axes.Single(a => a.Name == InputBindings.Horizontal).Negative.Contains(Key.LeftArrow);
                var identity = two.GetComponent<CharacterIdentity>()!;
                // Player 2 must also be absent from the list of agents, whichever side it plays
                // on.
                seen.SecondWasAnAlly &= identity is { playerNumber: 2, playersSide: true } && !pcm.agents.Contains(two);
                seen.SecondLedTheOpponents &= identity is { playerNumber: 2, playersSide: false } && !pcm.agents.Contains(two);
                int lives = two.GetComponent<Game.Ball.Shoot>()!.lifes;
                // Only drops are added, since a rise is a new match's fresh lives: readings of 3,
                // 2, 3, 1 would give 1 + 2 = 3 lost.
                if (secondLives >= 0 && lives < secondLives) seen.SecondsLivesLost += secondLives - lives;
                secondLives = lives;
                // A player 1 who no longer exists counts as 0 lives, so a last life lost together
                // with the character is still seen as a drop.
                int first = EngineObject.Exists(pcm.player) ? pcm.player!.GetComponent<Game.Ball.Shoot>()!.lifes : 0;
                // Adds one for each drop, however many lives it took, and only if the ball found
                // hitting after this step was thrown by player 2.
                if (firstLives >= 0 && first < firstLives && LastThrower(pcm) == two) seen.FirstLivesLostToSecond++;
                firstLives = first;
                var at = two.Transform.Position;
                // Positive once player 2's Z is below the middle wall's: with the wall at 0, a Z
                // of -0.3 gives 0.3. On player 1's side it is not measured and stays at negative
                // infinity.
                if (!identity.playersSide) seen.SecondPastTheMiddle = MathF.Max(seen.SecondPastTheMiddle, pcm.courtRig!.MidWall.Position.Z - at.Z);
                // The picture is judged only in play, with both on one side and each having a life
                // left.
                if (identity.playersSide && pcm is { loading: false, battleFinished: false } && EngineObject.Exists(pcm.player)
                    && pcm.player!.GetComponent<Game.Ball.Shoot>() is { lifes: >= 1 } && lives >= 1 && pcm.GetComponent<Camera>() is { } cam)
                {
                    seen.SharedFrames++;
                    // A frame counts once even if both players are outside.
                    if (!InPicture(cam, pcm.player!.Transform.Position, w) || !InPicture(cam, at, w)) seen.OutOfPicture++;
                }
                // Must come before the distance below, which reads its value; the first distance
                // is therefore 0.
                seen.SecondStart ??= at;
                seen.SecondMoved = MathF.Max(seen.SecondMoved, Vector3.Distance(at, seen.SecondStart.Value));
                // The pilots' own counts are copied, not added up, so the last value seen for each
                // player is what the tests compare.
                foreach (var pilot in w.FindAll<Autopilot>())
                    if (pilot.PlayerNumber == 2) seen.SecondThrows = pilot.Throws;
                    else seen.FirstThrows = pilot.Throws;
            },
        };
        var output = new StringWriter();
        int exit = series.Run(matches, output);
        return (exit, series, output.ToString(), seen);
    }

    [Fact]
    public void Together_both_players_play_through_their_keys_and_only_player_1s_hits_are_booked()
    {
        var (exit, series, output, seen) = Play(3, seed: 5);
        Assert.True(exit == 0, output);
        Assert.True(seen.SecondWasAnAlly);
        Assert.True(seen.KeysSplit, "a match after the first lost player 2's keys");
        Assert.True(seen.SecondMoved > 1f, $"player 2 moved {seen.SecondMoved} m");
        Assert.True(seen.SecondThrows >= 1, output);
        // Every booked hit is one of player 1's throws: player 2's hits score nothing.
        Assert.InRange(series.Results.Sum(r => r.Hits), 0, seen.FirstThrows);
        // Each result is matched to its line by number. The colon keeps "match 1:" apart from
        // "match 10:", and Single fails on a missing or repeated line.
        foreach (var r in series.Results)
            Assert.Contains(r.Victory ? "players 1 and 2 win" : "the opponents win",
                output.Split('\n').Single(l => l.StartsWith($"match {r.Number}:", StringComparison.Ordinal)));
    }

    /// <summary>A character's feet and head both inside the picture.</summary>
    private static bool InPicture(Camera cam, Vector3 feet, World w)
    {
        // The head is taken as 1.6 above the feet. A depth of 0 or less lies behind the camera,
        // where the screen position means nothing; points on the very edge count as inside.
        foreach (var p in new[] { feet, feet + new Vector3(0, 1.6f, 0) })
        {
            var s = cam.WorldToScreenPoint(p);
            if (s.Z <= 0 || s.X < 0 || s.X > w.ScreenSize.X || s.Y < 0 || s.Y > w.ScreenSize.Y) return false;
        }
        return true;
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 9)]
    [InlineData(3, 7)]
    public void Together_the_shared_camera_keeps_both_players_in_its_picture(int stage, int seed)
    {
        var (exit, _, output, seen) = Play(3, seed, stage: stage);
        Assert.True(exit == 0, output);
        // Asks for enough frames to make the one per cent limit below meaningful: 601 shared
        // frames would allow 6 out of the picture, not 7.
        Assert.True(seen.SharedFrames > 600, $"{seen.SharedFrames} frames with both standing");
        // A frame or two may go as the camera catches up with a sudden move; before, it was a third of them.
        Assert.True(seen.OutOfPicture * 100 <= seen.SharedFrames, $"a player was out of the picture in {seen.OutOfPicture} of {seen.SharedFrames} frames");
    }

    /// <summary>
    /// Gives the thrower of the first live ball in list order that is still hitting, not of the one
    /// thrown latest, and null when no ball is.
    /// </summary>
    private static GameObject? LastThrower(PersonalCameraScript pcm)
    {
        foreach (var b in pcm.balls)
            if (EngineObject.Exists(b) && b!.GetComponent<Game.Ball.BallScript>() is { hitting: true } ball) return ball.shootedBy;
        return null;
    }

    [Fact]
    public void Against_player_2_leads_the_opponents_through_its_keys_and_the_result_is_player_1s()
    {
        var (exit, series, output, seen) = Play(4, seed: 6, PlayersChoice.Against);
        Assert.True(exit == 0, output);
        Assert.True(seen.SecondLedTheOpponents);
        Assert.True(seen.SecondMoved > 1f, $"player 2 moved {seen.SecondMoved} m");
        // Its autopilot steers down the court its own way: it keeps to its half.
        Assert.True(seen.SecondPastTheMiddle < 0.5f, $"player 2 went {seen.SecondPastTheMiddle} m into player 1's half");
        Assert.True(seen.SecondThrows >= 1, output);
        // Hits booked to player 1 cannot outnumber its throws, so player 2's hits slipping into
        // the result could show here.
        Assert.InRange(series.Results.Sum(r => r.Hits), 0, seen.FirstThrows);
        foreach (var r in series.Results)
            Assert.Contains(r.Victory ? "player 1 wins" : "player 2 wins",
                output.Split('\n').Single(l => l.StartsWith($"match {r.Number}:", StringComparison.Ordinal)));
        // Both players lost lives in the series, and some of player 1's to player 2's balls.
        Assert.True(seen.SecondsLivesLost >= 1 && seen.FirstLivesLostToSecond >= 1, output);
    }

    [Fact]
    public void Against_on_two_gamepads_player_2_plays_through_the_second_and_the_keyboard_stays_player_1s()
    {
        // Same seed as the test of playing together, but both autopilots play on gamepads, so the
        // keyboard need not be split.
        var (exit, series, output, seen) = Play(3, seed: 5, PlayersChoice.Against, PilotInput.Gamepad);
        Assert.True(exit == 0, output);
        Assert.True(seen.OnTwoPads);
        Assert.True(seen.SecondLedTheOpponents);
        Assert.True(seen.SecondPastTheMiddle < 0.5f, $"player 2 went {seen.SecondPastTheMiddle} m into player 1's half");
        Assert.True(seen.SecondMoved > 1f, $"player 2 moved {seen.SecondMoved} m");
        Assert.True(seen.SecondThrows >= 1 && seen.SecondsLivesLost >= 1, output);
        foreach (var r in series.Results)
            Assert.Contains(r.Victory ? "player 1 wins" : "player 2 wins",
                output.Split('\n').Single(l => l.StartsWith($"match {r.Number}:", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(PlayersChoice.Together)]
    [InlineData(PlayersChoice.Against)]
    public void A_seed_replays_the_same_two_player_series_in_a_fresh_world(PlayersChoice players)
    {
        // Each call gets a new world and an empty folder, so nothing but the seed and the options
        // can make the outputs agree.
        var first = Play(2, seed: 12, players).Output;
        var again = Play(2, seed: 12, players).Output;
        Assert.Equal(first, again);
    }
}

/// <summary>
/// Plays one match to get a real replay file, then rewrites only its stored line to see which
/// differences the check accepts.
/// </summary>
public sealed class TwoPlayerReplayLineTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("tevarro-two-replay-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    [Fact]
    public void A_match_for_two_replays_to_its_line_with_who_won_and_one_recorded_before_lines_said_so_still_checks()
    {
        var options = new LaunchOptions
        {
            Seed = 10, Autoplay = true, AutoplayDevice = PilotInput.Keyboard, Matches = 1, DataDir = _data,
            Match = new QuickMatch { Stage = 0, Allies = 1, Opponents = 2, Players = PlayersChoice.Together },
        };
        var world = GameHost.CreateWorld(options);
        var output = new StringWriter();
        Assert.Equal(0, new MatchSeries(world).Run(1, output));
        // Saving is finished before the folder is read, because exactly one replay file is
        // expected there.
        GameHost.FinishSaving(world);
        var path = Assert.Single(Game.Replay.ReplayLibrary.Files(Game.Replay.ReplayLibrary.FolderIn(_data)));
        var replay = Game.Replay.ReplayFile.Read(path);
        Assert.Matches(", (players 1 and 2 win|the opponents win)$", replay.Line);
        Assert.Equal(0, ReplayRunner.Run(path, check: true, TextWriter.Null, TextWriter.Null));

        // As the line was written before it said who won: the same play, so it still checks; a wrong line does not.
        var before = replay with { Line = replay.Line[..replay.Line.LastIndexOf(", ", StringComparison.Ordinal)] };
        // Overwrites the file with the line cut at its last comma. The winner's text holds no
        // comma, so just that ending goes.
        Game.Replay.ReplayFile.Write(path, before);
        Assert.Equal(0, ReplayRunner.Run(path, check: true, TextWriter.Null, TextWriter.Null));
        // Changes the line and not the play. The check must answer 1, which also shows that the
        // two zeros above were not given to any line.
        Game.Replay.ReplayFile.Write(path, replay with { Line = replay.Line.Replace("points", "points 1", StringComparison.Ordinal) });
        Assert.Equal(1, ReplayRunner.Run(path, check: true, TextWriter.Null, TextWriter.Null));
    }
}

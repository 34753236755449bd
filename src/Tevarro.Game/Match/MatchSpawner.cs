/*
 * Turns the shared menu choices into a playable scene when a stage loads. SetUp drives one fixed
 * order: the team counts are settled first, then the court is scaled and its walls placed, then
 * balls are drawn inside those walls, and the characters are put on the spots the balls were drawn
 * for. The spawned player, balls and computer characters are left on the controller, where the
 * match flow picks them up at "GO!". Movement controls and planners are switched off here and stay
 * off until then. The ball list, the spawn points and the team counts are tied together by index,
 * so they have to change together.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Control;
using Tevarro.Game.State;

namespace Tevarro.Game.Match;

/// <summary>
/// A match set up on its scene's load, from the menu's choices: the arena's step, the court's size and
/// bounds, the player, one ball per computer character and the computer characters of both teams (player 2
/// in the place of the first ally or opponent). It keeps the scene to play again and the height balls and
/// orbs float at.
/// </summary>
internal sealed class MatchSpawner(PersonalCameraScript match)
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(match).Shared;

    /// <summary>The scene's build index: the one a replay loads again.</summary>
    public int Scene { get; private set; }
    /// <summary>How high over the court balls and orbs appear.</summary>
    public float Floor { get; set; } = 0.3f;

    private CourtRig Rig => match.Rig;

    /// <summary>Sets the match of a scene just loaded up: its teams, court, player, balls and computer characters, then the tips or the count.</summary>
    public void SetUp(SceneInfo scene)
    {
        match.loading = true;
        Scene = scene.BuildIndex;
        var ui = match.canvasMgr!;

        // This must come first: in the arena it can overwrite both team counts, and the ally count
        // is then adjusted for the players' choice on top of that. The adjusted count is written
        // back to the shared state, so the later steps read the same number.
        ApplyArenaProgression(ui);
        Shared.alliesCountNum = LocalPlayers.Allies(LocalPlayers.ChoiceFor(Shared.gameMode, Shared.players), Shared.alliesCountNum);

        // The shared ally count leaves out the player, hence the added one: 2 allies and 3
        // opponents read "3 vs 3".
        ui.countdown.matchInfoText!.Value = (Shared.alliesCountNum + 1) + " vs " + Shared.opponentsCountNum;
        ui.countdown.matchLvlText!.Value = PersonalCameraScript.LevelName(Shared.currOponnentsLvl, Shared.useEnglish);

        // Build index 0 gets its texts and the tips or count, but no player, court or characters.
        if (Scene != 0)
        {
            SpawnPlayer(ui);
            SetUpInputSwitches(ui);
            // From here the order matters: the bounds are placed after the floors are scaled, the
            // balls are drawn between the placed walls, and the characters need both the balls and
            // their points.
            var court = MatchSetupRules.Court(Shared.alliesCountNum + Shared.opponentsCountNum, Shared.currStageName);
            ScaleCourt(court);
            PlaceCourtBounds(court.Inset);
            // Pausing sets the time scale to 0, so a scene loaded after a pause needs it put back
            // to 1 here.
            Clock.TimeScale = 1f;
            var spawnPoints = SpawnBalls();
            SpawnComputerCharacters(spawnPoints);
        }

        if (Shared.showTipsDialogs) match.showTip();
        else match.threeStartTimer();
    }

    private void ApplyArenaProgression(ArenaCanvasMgr ui)
    {
        var shared = GameSession.Of(ui).Shared;
        // Outside the arena the counts and levels chosen in the menu stand, and only the progress
        // display is hidden.
        if (shared.gameMode != GameMode.Arena)
        {
            ui.arenaProgress.Hide();
            return;
        }
        int level;
        // The step is worked out again only when the increment flag is set; otherwise the teams
        // and levels already in the shared state are played again and only the bar is refreshed.
        if (shared.arenaIncrement)
        {
            // The walk runs nine levels per difficulty. Level 5 gives 4 allies and 5 opponents,
            // level 9 gives 0 and 5, and level 10 gives 0 and 1 at the next difficulty. A
            // tournament level below 1 comes back as level 1.
            var step = MatchSetupRules.ArenaWalk(shared.currTournamentLvl);
            level = step.Level;
            shared.currAlliesLvl = step.Difficulty;
            shared.currOponnentsLvl = step.Difficulty;
            shared.alliesCountNum = step.Allies;
            shared.opponentsCountNum = step.Opponents;
        }
        else level = shared.currTournamentLvl;

        match.arenaBar.SetLevel(ui, level, MatchSetupRules.ArenaLevels);
    }

    private void SpawnPlayer(ArenaCanvasMgr ui)
    {
        var shared = GameSession.Of(ui).Shared;
        // A player already on the controller is kept, and the arrow, camera, throw button and
        // hearts below are then left as they are too.
        if (EngineObject.Exists(match.player)) return;
        var at = MatchSetupRules.PlayerSpawn(Scene);
        var copy = EngineObject.Instantiate(match.kit.playerPrefabs[shared.currCharacterName], at, Quaternion.Identity);
        var touch = copy.GetComponent<TouchLogic>();
        if (touch is not null) touch.cam = Camera.Main;
        var powers = copy.GetComponent<Powers.Powers>();
        if (powers is not null) powers.itsPractice = false;
        copy.Name = "Player";
        match.player = copy;
        var player = copy;
        PlayerMarker.Attach(player);
        ThrowWarning.Attach(player, ui.throwWarning);

        if (EngineObject.Exists(match.arrow))
        {
            var signal = match.arrow!.GetComponent<Signal>();
            if (signal is not null) signal.player = player;
            // The arrow becomes a child of the player so that it moves along, and its local
            // position is set after the parenting because it is measured from the new parent.
            match.arrow.Transform.SetParent(player.Transform, false);
            match.arrow.Transform.LocalPosition = new Vector3(0f, 0.03f, 0f);
        }

        match.GameObject.Transform.Position = match.cameraRig.Start(at);

        var handler = ui.buttonHandler;
        if (handler is not null)
        {
            var buttonScript = handler.GetComponent<ButtonHandler>();
            if (buttonScript is not null) buttonScript.shootScript = player.GetComponent<Shoot>();
            CatchPrompt.ShowButton(ui, false);
        }
        // The hearts show the lives the player starts with, not the interface's three, before play begins.
        if (player.GetComponent<Shoot>() is { } lives) match.UpdateHud(lives);
    }

    private void SetUpInputSwitches(ArenaCanvasMgr ui)
    {
        var shared = GameSession.Of(ui).Shared;
        // Both ways of steering are off during the tips and the count; Go enables the one that
        // matches the joystick setting. The player must exist by now, so this follows SpawnPlayer.
        if (match.player!.GetComponent<JoystickPlayerController>() is { } joystick) joystick.Enabled = false;
        if (match.player.GetComponent<TiltSteering>() is { } tilt) tilt.Enabled = false;
        bool useJoystick = shared.useJoystick;
        ui.joystickCanvas?.SetActive(useJoystick);
        ui.joystickImg?.GameObject.SetActive(useJoystick);
        ui.catchText!.Value = shared.useEnglish ? "Catch" : "Atrapar";
    }

    private void ScaleCourt(CourtSize court)
    {
        // A null scale, which Court gives for counts outside 1 to 12, leaves the floor at the size
        // the scene has.
        if (EngineObject.Exists(Rig.CourtFloor) && court.FloorScale is float s)
            Rig.CourtFloor!.Transform.LocalScale = new Vector3(s);
        if (EngineObject.Exists(Rig.DesertFloor) && court.DesertScale is Vector3 d)
            Rig.DesertFloor!.Transform.LocalScale = d;
    }

    /// <summary>
    /// Places the four walls and the four "away" points at the court's corners, with v as the
    /// inset. With either floor present, positions are taken from the court's lines; without one,
    /// everything is shifted inwards from where the scene put it.
    /// </summary>
    private void PlaceCourtBounds(float v)
    {
        Transform l = Rig.LeftWall, r = Rig.RightWall, f = Rig.FrontWall, b = Rig.BackWall;
        if (EngineObject.Exists(Rig.CourtFloor) || EngineObject.Exists(Rig.DesertFloor))
        {
            r.Position = r.Position with { X = Rig.RightLine.Position.X };
            l.Position = l.Position with { X = Rig.LeftLine.Position.X };
            f.Position = f.Position with { Z = Rig.FrontLine.Position.Z };
            b.Position = b.Position with { Z = Rig.BackLine.Position.Z };
            float rx = Rig.RightLine.Position.X, lx = Rig.LeftLine.Position.X, fz = Rig.FrontLine.Position.Z, bz = Rig.BackLine.Position.Z;
            // Here the walls stand on the lines themselves and only the corner points are inset:
            // with the right line at X 10 and an inset of 2.5, the right points get X 7.5.
            Rig.RightAway.Position = new Vector3(rx - v, Rig.RightAway.Position.Y, fz - v);
            Rig.LeftAway.Position = new Vector3(lx + v, Rig.LeftAway.Position.Y, fz - v);
            Rig.RightAway1.Position = new Vector3(rx - v, Rig.RightAway1.Position.Y, bz + v);
            Rig.LeftAway1.Position = new Vector3(lx + v, Rig.LeftAway1.Position.Y, bz + v);
            return;
        }
        // These shifts are relative, so a second call in the same scene would move the walls and
        // points in again.
        r.Position -= new Vector3(v, 0, 0);
        l.Position += new Vector3(v, 0, 0);
        f.Position -= new Vector3(0, 0, v);
        b.Position += new Vector3(0, 0, v);
        Rig.RightAway.Position += new Vector3(-v, 0, -v);
        Rig.LeftAway.Position += new Vector3(v, 0, -v);
        Rig.RightAway1.Position += new Vector3(-v, 0, v);
        Rig.LeftAway1.Position += new Vector3(v, 0, v);
    }

    /// <summary>One ball per computer character, each just in front of the spot its character will stand on.</summary>
    private List<Vector3> SpawnBalls()
    {
        // Points 0 to allies - 1 belong to the allies and the rest to the opponents;
        // SpawnComputerCharacters relies on this order.
        int total = Shared.alliesCountNum + Shared.opponentsCountNum;
        var points = new List<Vector3>(total);
        float lx = Rig.LeftWall.Position.X, rx = Rig.RightWall.Position.X;
        float bz = Rig.BackWall.Position.Z, fz = Rig.FrontWall.Position.Z;
        for (int i = 0; i < total; i++)
        {
            float r1 = Rand.Value, r2 = Rand.Value, r3 = Rand.Value;
            bool playersHalf = i < Shared.alliesCountNum;
            // Keeps 1.5 from the left wall and 0.5 from the right: walls at -5 and 5 give X from
            // -3.5 to 4.5.
            float x = r1 * (MathF.Abs(rx - lx) - 2f) + lx + 1.5f;
            // Heights run from Floor up to a quarter of the way to the top wall. Only the ball
            // uses this height; characters stand at fixed ones.
            float y = r2 * MathF.Abs((Rig.TopWall.Position.Y - Floor) * 0.25f) + Floor;
            // Allies start from the back wall and opponents from the middle, each over half the
            // depth less 1.5. With the back at -10, the middle at 0 and the front at 10, allies
            // get -10 to -1.5 and opponents 0 to 8.5.
            float z = r3 * (MathF.Abs(bz - fz) * 0.5f - 1.5f) + (playersHalf ? bz : Rig.MidWall.Position.Z);
            var point = new Vector3(x, y, z);
            points.Add(point);

            var ball = EngineObject.Instantiate(match.kit.ballPrefab!, point + new Vector3(0, 0, playersHalf ? 0.6f : -0.6f), Quaternion.Identity);
            if (ball.GetComponent<BallScript>() is { } script)
            {
                script.backWall = Rig.BackWall;
                script.frontWall = Rig.FrontWall;
                script.isOnPlayerSide = playersHalf;
            }
            ball.Name += i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The list must already hold one ball before this loop: characters look theirs up at
            // their point's index plus one, so the last lookup would run past the end otherwise.
            match.balls.Add(ball);
        }
        if (match.arrow?.GetComponent<Signal>() is { } signal) signal.balls = match.balls;
        return points;
    }

    private void SpawnComputerCharacters(List<Vector3> spawnPoints)
    {
        bool arena = Shared.gameMode == GameMode.Arena;
        int allies = Shared.alliesCountNum;
        var allyObjects = new List<GameObject>();
        var choice = LocalPlayers.ChoiceFor(Shared.gameMode, Shared.players);
        for (int i = 0; i < allies; i++)
        {
            var at = spawnPoints[i];
            // Player 2 uses up point 0 but is not added to the agents here, so the loop in Go that
            // starts planners does not reach it through this method.
            if (i == 0 && choice == PlayersChoice.Together)
            {
                // Player 2 is one of the allies: the first ally's place, ball and spot are its.
                allyObjects.Add(match.second.Spawn(choice, match.kit.playerPrefabs[Shared.secondCharacterName], new Vector3(at.X, 0.2f, at.Z), match.GameObject.World));
                continue;
            }
            var (template, _) = ChooseTemplate(arena);
            var ally = EngineObject.Instantiate(template, new Vector3(at.X, arena ? 0.04f : 0.2f, at.Z), Quaternion.Identity);
            if (ally.GetComponent<AIMovement>() is { } planner)
            {
                planner.Enabled = false;
                // Ball 0 is skipped. With 2 allies and 3 opponents, the allies take balls 1 and 2
                // and the opponents 3, 4 and 5.
                planner.ball = match.balls[i + 1];
                SetWalls(planner);
                planner.leftAway = Rig.LeftAway1;
                planner.rightAway = Rig.RightAway1;
                planner.teamP = true;
                planner.balls = match.balls;
            }
            SetDecision(ally, Shared.currAlliesLvl);
            ally.Layer = PersonalCameraScript.ComputerCharacterLayer;
            match.agents.Add(ally);
            allyObjects.Add(ally);
        }

        // One list object per team, shared by every planner, so one removal is seen by all.
        var playersTeam = new List<GameObject?>(allyObjects) { match.player };
        // Planners receive this list while it is still being filled, so it must stay the same
        // object and not be rebuilt after the loop.
        var opponentsTeam = new List<GameObject?>();

        for (int j = 0; j < Shared.opponentsCountNum; j++)
        {
            var at = spawnPoints[allies + j];
            if (j == 0 && choice == PlayersChoice.Against)
            {
                // Player 2 leads the opponents: the first opponent's place, ball and spot are its.
                opponentsTeam.Add(match.second.Spawn(choice, match.kit.playerPrefabs[Shared.secondCharacterName], new Vector3(at.X, 0.2f, at.Z), match.GameObject.World));
                continue;
            }
            var (template, type) = ChooseTemplate(arena);
            var opponent = EngineObject.Instantiate(template, new Vector3(at.X, 0.04f, at.Z), Quaternion.Identity);
            var skin = opponent.GetComponentInChildren<SkinnedMeshRenderer>(true);
            var enemy = match.kit.agentRoster.EnemySkin((CharacterType)type);
            if (skin is not null && enemy is not null) skin.Materials = [enemy];
            if (opponent.GetComponent<AIMovement>() is { } planner)
            {
                planner.Enabled = false;
                planner.ball = match.balls[allies + j + 1];
                SetWalls(planner);
                // The first ally is the initial opponent, or the player when there are no allies.
                planner.opponent = allyObjects.Count > 0 ? allyObjects[0] : match.player;
                planner.leftAway = Rig.LeftAway;
                planner.rightAway = Rig.RightAway;
                planner.teamP = false;
                planner.opponentBall = match.balls[0];
                planner.allies = opponentsTeam;
                planner.balls = match.balls;
                planner.opponents = playersTeam;
            }
            SetDecision(opponent, Shared.currOponnentsLvl);
            // An unknown level name gives null, which does not match the pattern, so the prompt's
            // present timing stays. The level is the same for all opponents, so repeating this
            // sets equal values.
            if (MatchSetupRules.CatchPromptTiming(LevelNameAt(Shared.currOponnentsLvl)) is var (interval, show))
            {
                match.catchPrompt.SetTiming(interval, show);
            }
            opponent.Layer = PersonalCameraScript.ComputerCharacterLayer;
            match.agents.Add(opponent);
            opponentsTeam.Add(opponent);
        }
        if (match.second.View is not null) SplitScreenLayout.Apply(match);
        if (match.second.Character is not null) SplitScreenLayout.TellTwoPlayers(match.canvasMgr!);

        // The allies' links to the other team need a second pass, because no opponent existed when
        // the allies were made. A character without a planner is passed over.
        foreach (var ally in allyObjects)
        {
            if (ally.GetComponent<AIMovement>() is not { } planner) continue;
            planner.opponent = opponentsTeam.Count > 0 ? opponentsTeam[0] : null;
            planner.opponents = opponentsTeam;
            planner.opponentBall = match.balls[0];
            planner.allies = playersTeam;
        }
    }

    private (Prefab Template, int Type) ChooseTemplate(bool arena)
    {
        // Allies are drawn through here too, so in the arena their type also follows the
        // opponents' level. A missing template stops the set-up with an exception naming the type.
        int type = MatchSetupRules.ChooseTemplate(arena, Shared.currOponnentsLvl, Rand.Value);
        return (match.kit.agentRoster.Template((CharacterType)type) ?? throw new InvalidOperationException($"The stage has no template for character type {type}."), type);
    }

    private void SetWalls(AIMovement planner)
    {
        planner.frontWall = Rig.FrontWall;
        planner.backWall = Rig.BackWall;
        planner.leftWall = Rig.LeftWall;
        planner.rightWall = Rig.RightWall;
    }

    /// <summary>
    /// A missing list or an index outside it gives a fallback instead of an exception, so callers
    /// must cope with a name that matches no level.
    /// </summary>
    private string LevelNameAt(int index) =>
        Shared.lvls is { } names && index >= 0 && index < names.Count ? names[index] : "";

    /// <summary>The decision graph starts searching, at the level whose name the shared list gives.</summary>
    private void SetDecision(GameObject character, int levelIndex)
    {
        // Characters without a decision graph are left alone, and a name that does not parse as a
        // level keeps the graph's present one.
        if (character.GetComponent<InitializationScript>() is not { } decision) return;
        decision.currAction = graphIA.Action.DirectSearch;
        if (Enum.TryParse<Level>(LevelNameAt(levelIndex), out var level)) decision.lvl = level;
    }
}

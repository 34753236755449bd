using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Ball;
using Tevarro.Game.Powers;
using Tevarro.Game.State;

namespace Tevarro.Game.Match;

// The running match: the per-frame work, the power orbs, the camera dip's timer and the two ends the controller announces.
public partial class PersonalCameraScript
{
    public static readonly Color DefeatColour = Color.FromBytes(206, 15, 15);
    public static readonly Color VictoryColour = Color.FromBytes(255, 185, 0);

    private void RunningFrame()
    {
        // The advice stands only over stopped play: answered (or play resumed by any means), it goes at once.
        if (canvasMgr!.catchAdvice is { ActiveSelf: true } advice && Clock.TimeScale > 0f) advice.SetActive(false);
        arenaBar.Fill(canvasMgr);
        padWatch.Frame(this, Input.System);
        canvasMgr.secondHud.Show(second.Character);
        if (EngineObject.Exists(player))
        {
            followCamera.Follow();
            AutomaticPickUp(player!);
        }
        if (EngineObject.Exists(second.Character))
        {
            second.Follow(this, cameraRig.framing);
            AutomaticPickUp(second.Character!);
        }
        AssignNearestOwners();
        CheckForTheEnd();
    }

    /// <summary>A free ball on a person's half within reach is picked up without a button.</summary>
    private void AutomaticPickUp(GameObject person)
    {
        var shoot = person.GetComponent<Shoot>();
        if (shoot is null || EngineObject.Exists(shoot.ball) || battleFinished) return;
        var p = person.Transform.Position;
        bool playersSide = CharacterIdentity.OnPlayersSide(person);
        foreach (var ball in balls)
        {
            if (!EngineObject.Exists(ball)) continue;
            var script = ball!.GetComponent<BallScript>();
            if (script is null || script.isOnPlayerSide != playersSide || script.onHand) continue;
            var b = ball.Transform.Position;
            if (script.carrying || b.Y >= 0.4f) continue;
            if (Vector3.DistanceSquared(b, p) >= 0.7f) continue;
            ball.Transform.Position = new Vector3(p.X, b.Y, p.Z);
            script.doActionsForCollision(person);
            return;
        }
    }

    /// <summary>Each ball's nearest character with empty hands: the agents first, the player only when strictly nearer.</summary>
    private void AssignNearestOwners()
    {
        // Who has empty hands, and where, looked at once a frame rather than once per ball: assigning owners changes neither.
        _emptyHanded.Clear();
        foreach (var agent in agents)
            if (EngineObject.Exists(agent) && !HoldsBall(agent!)) _emptyHanded.Add((agent!, agent!.Transform.Position));
        bool playerFree = EngineObject.Exists(player) && !HoldsBall(player!);
        var p = playerFree ? player!.Transform.Position : default;
        var two = second.Character;
        bool secondFree = EngineObject.Exists(two) && !HoldsBall(two!);
        var q = secondFree ? two!.Transform.Position : default;

        foreach (var ball in balls)
        {
            if (!EngineObject.Exists(ball)) continue;
            var script = ball!.GetComponent<BallScript>();
            if (script is null) continue;
            var b = ball.Transform.Position;
            float best = 999999f;
            GameObject? owner = null;
            foreach (var (agent, at) in _emptyHanded)
            {
                float d = Vector3.DistanceSquared(at, b);
                if (d < best) { best = d; owner = agent; }
            }
            if (playerFree && Vector3.DistanceSquared(p, b) < best) { best = Vector3.DistanceSquared(p, b); owner = player; }
            if (secondFree && Vector3.DistanceSquared(q, b) < best) owner = two;
            if (owner is not null) script.possibleOwner = owner;
        }
    }

    /// <summary>
    /// Kept between frames and cleared on each use, so the search needs no new list; 16 is only the
    /// starting capacity.
    /// </summary>
    private readonly List<(GameObject Agent, Vector3 At)> _emptyHanded = new(16);

    /// <summary>
    /// A character without a Shoot counts as empty-handed.
    /// </summary>
    private static bool HoldsBall(GameObject character) => EngineObject.Exists(character.GetComponent<Shoot>()?.ball);

    private void CheckForTheEnd()
    {
        bool playerHere = EngineObject.Exists(player);
        var shoot = playerHere ? player!.GetComponent<Shoot>() : null;
        // Player 2 leading the opponents is one of them: the match goes on while it stands.
        bool othersLeft = agents.Count > 0 || (second.Choice == PlayersChoice.Against && second.Standing);
        bool goingOn = (playerHere && othersLeft && (shoot?.lifes ?? 0) >= 1) || battleFinished;
        if (goingOn)
        {
            if (playerHere && shoot is not null) UpdateHud(shoot);
            return;
        }
        if (spawner.Scene != 0) EndByKnockOut();
        else
        {
            adverts.Stop();
            SceneManager.LoadScene(0);
        }
    }

    internal void UpdateHud(Shoot shoot)
    {
        var ui = canvasMgr!;
        int lives = shoot.lifes;
        ui.heart3IconImage?.GameObject.SetActive(lives >= 3);
        ui.heart2IconImage?.GameObject.SetActive(lives >= 2);
        ui.heartIconImage?.GameObject.SetActive(lives >= 1);
        ui.powerIcons.Show(shoot.power);
    }

    // ---- power orbs ----

    /// <summary>Seconds an orb waits on the court to be taken.</summary>
    public const float OrbLifetime = 6f;
    /// <summary>Orbs of each kind built before play: one comes every 2.5 s and stays at most 6, so three are out at once at most.</summary>
    public const int OrbsPerKind = 3;
    public const int ScoreTexts = 2;

    /// <summary>
    /// Holds the one delegate createPower hands to the pool, so a new one isn't made for each orb.
    /// </summary>
    private Action<GameObject>? _orbGone;

    /// <summary>An orb back in its pool is gone for the planners walking to it, as a destroyed one would be.</summary>
    private void ForgetOrb(GameObject orb)
    {
        foreach (var agent in agents)
            if (EngineObject.Exists(agent) && agent!.GetComponent<AIAgent>() is { } walker) walker.Forget(orb.Transform);
    }

    /// <summary>Builds the orbs before the count ends, so none is built during play.</summary>
    public void PrepareOrbs()
    {
        var pool = World.GetSystem<CourtPool>();
        foreach (var template in new[] { kit.specialPower, kit.firePower, kit.icePower, kit.poisonPower, kit.lifePower })
            if (template is not null) pool.Prepare(template, OrbsPerKind);
        // A "+1" for each life orb that can be out at once.
        if (kit.lifeText is not null) pool.Prepare(kit.lifeText, OrbsPerKind);
        // The points of a hit, as many as two hits within their second.
        foreach (var b in balls)
            if (EngineObject.Exists(b) && b!.GetComponent<BallScript>()?.ScoreTextTemplate is { } points)
            {
                pool.Prepare(points, ScoreTexts);
                break;
            }
    }

    public void createPower()
    {
        float r = Rand.Value;
        Prefab? template;
        PowerType type;
        Quaternion rotation = Quaternion.Identity;
        if (r < 0.3f)
        {
            template = kit.specialPower;
            type = PowerType.Special;
            // 90° about the world's left axis, then 180° about the world's up axis.
            rotation = MathUtil.AngleAxis(180f, Vector3.UnitY) * MathUtil.AngleAxis(90f, -Vector3.UnitX);
        }
        else if (r < 0.5f) { template = kit.firePower; type = PowerType.Fire; }
        else if (r < 0.7f) { template = kit.icePower; type = PowerType.Ice; }
        else if (r < 0.85f)
        {
            template = kit.poisonPower;
            type = PowerType.Poison;
            rotation = MathUtil.AngleAxis(180f, Vector3.UnitY);
        }
        else { template = kit.lifePower; type = PowerType.Life; }
        float r2 = Rand.Value, r3 = Rand.Value;
        if (template is null) return;
        float lx = Rig.LeftWall.Position.X, rx = Rig.RightWall.Position.X, bz = Rig.BackWall.Position.Z, fz = Rig.FrontWall.Position.Z;
        var at = new Vector3((MathF.Abs(rx - lx) - 2f) * r2 + lx + 1f, spawner.Floor, (MathF.Abs(bz - fz) - 2f) * r3 + bz + 1f);
        var orb = World.GetSystem<CourtPool>().Spawn(template, at, rotation, OrbLifetime, _orbGone ??= ForgetOrb);
        if (orb.GetComponentInChildren<BasePowerScript>(true) is { } power) power.type = type;
    }

    // ---- the camera dip while the player bends for a ball ----

    public void makeRiseCameraEffect(bool down) => followCamera.StartDip(down);
    public void riseCameraEffect() => followCamera.DipStep();

    public void vanishText(GameObject text) => text.GetComponent<UiAnimator>()?.SetTrigger("vanish");

    // ---- the ends the controller announces ----

    // Plain loops over the agents here: the frame that ends a match is a frame of play, and queries would be its garbage.
    private static bool OnPlayersTeam(GameObject agent) => agent.GetComponent<AIMovement>()?.teamP ?? false;

    private void EndByKnockOut()
    {
        foreach (var agent in agents)
        {
            if (!EngineObject.Exists(agent)) continue;
            StopNavigation(agent!);
            agent!.GetComponent<Shoot>()?.DropBall();
        }
        battleFinished = true;
        // If the player still has a life, the match can only have ended because agents is empty,
        // which is a victory.
        bool defeat = !EngineObject.Exists(player) || (player!.GetComponent<Shoot>()?.lifes ?? 0) < 1;
        Announce(victory: !defeat, timeOut: false);
    }

    /// <summary>The clock has run out: the side with more standing, then more lives, then more hits wins.</summary>
    internal void EndByTimeOut()
    {
        int b = 1, c = 0;
        int bLives = EngineObject.Exists(player) ? player!.GetComponent<Shoot>()?.lifes ?? 0 : 0, cLives = 0;
        // Player 2 stands with its side at the clock.
        if (second.Standing)
        {
            int lives = second.Character!.GetComponent<Shoot>()!.lifes;
            if (second.Choice == PlayersChoice.Together) { b++; bLives += lives; }
            else { c++; cLives += lives; }
        }
        foreach (var agent in agents)
        {
            if (!EngineObject.Exists(agent)) continue;
            StopNavigation(agent!);
            int lives = agent!.GetComponent<Shoot>()?.lifes ?? 0;
            if (OnPlayersTeam(agent!)) { b++; bLives += lives; }
            else { c++; cLives += lives; }
        }
        battleFinished = true;
        bool victory = ClockVerdict.PlayersSideWins(new SideAtTheClock(b, bLives, tally.PlayersSideHits), new SideAtTheClock(c, cLives, tally.OpponentsHits));
        Announce(victory, timeOut: true);
    }

    private static void StopNavigation(GameObject agent)
    {
        if (agent.GetComponent<AIAgent>() is { } nav) nav.Enabled = false;
    }

    private void Announce(bool victory, bool timeOut)
    {
        var ui = canvasMgr!;
        if (!victory)
        {
            CelebrateSide(playersTeam: false);
            MenuScript.streakCounter = 1;
            ui.endCard.ShowResult("YOU LOSE", "PERDISTE", DefeatColour);
            ShowWinner(ui, victory: false);
            Points += 10;
            ShowBonus(ui, 10);
        }
        else
        {
            kit.win?.Play();
            var playerShoot = EngineObject.Exists(player) ? player!.GetComponent<Shoot>() : null;
            if (!timeOut)
            {
                if (playerShoot is not null)
                {
                    playerShoot.DropBall();
                    playerShoot.celebrate();
                }
                CelebrateSide(playersTeam: true);
                ShowStreak(ui);
            }
            else
            {
                ShowStreak(ui);
                playerShoot?.celebrate();
                CelebrateSide(playersTeam: true);
            }
            ui.endCard.ShowResult("YOU WIN", "GANASTE", VictoryColour);
            ShowWinner(ui, victory: true);
            string levelName = MenuScript.lvls is { } names && MenuScript.currOponnentsLvl is >= 0 and < 4 && MenuScript.currOponnentsLvl < names.Count
                ? names[MenuScript.currOponnentsLvl] : "";
            int m = MatchRewards.VictoryStars(levelName, MenuScript.gameMode == GameMode.Arena, MenuScript.currOponnentsLvl, MenuScript.alliesCountNum);
            Points += m;
            int bonus = m + streakMultiplier * MenuScript.streakCounter;
            MenuScript.streakCounter++;
            ShowBonus(ui, bonus);
        }
        if (ui.bonusText is not null) vanishText(ui.bonusText.GameObject);
        starsAnim();
        saveBasicInfoOnDB(victory);
    }

    private void CelebrateSide(bool playersTeam)
    {
        foreach (var agent in agents)
            if (EngineObject.Exists(agent) && OnPlayersTeam(agent!) == playersTeam) agent!.GetComponent<Shoot>()?.celebrate();
    }

    // The end texts of the usual counts, made once like the board's: the frame that ends a match should make none.
    private static readonly string[] StreakTexts = Enumerable.Range(0, 128).Select(StreakText).ToArray();
    private static readonly string[] BonusTexts = Enumerable.Range(0, 128).Select(BonusText).ToArray();

    private static string StreakText(int streak) => "<color=blue>x" + streak + "</color> Streak!";
    private static string BonusText(int bonus) => "+" + bonus + " Bonus!";

    /// <summary>
    /// Takes the ready text for 0 to 127 and builds one for a count outside that range.
    /// </summary>
    private static string Made(string[] texts, int n, Func<int, string> make) => n >= 0 && n < texts.Length ? texts[n] : make(n);

    private void ShowStreak(ArenaCanvasMgr ui)
    {
        if (!MenuScript.useEnglish || ui.streak is null) return;
        ui.streak.Value = Made(StreakTexts, MenuScript.streakCounter, StreakText);
        ui.streak.GameObject.SetActive(true);
        vanishText(ui.streak.GameObject);
    }


    /// <summary>With two players the end menu says who won; the result booked stays player 1's victory or defeat.</summary>
    private void ShowWinner(ArenaCanvasMgr ui, bool victory)
    {
        Winner = LocalPlayers.Winner(second.Choice, victory);
        var choice = second.Choice;
        if (LocalPlayers.WinnerText(choice, victory, english: true) is not { } english) return;
        var colour = victory || choice == PlayersChoice.Against ? VictoryColour : DefeatColour;
        ui.endCard.ShowResult(english, LocalPlayers.WinnerText(choice, victory, english: false)!, colour);
    }

    private static void ShowBonus(ArenaCanvasMgr ui, int bonus)
    {
        if (ui.bonusText is null) return;
        ui.bonusText.Value = Made(BonusTexts, bonus, BonusText);
        ui.bonusText.GameObject.SetActive(true);
    }
}

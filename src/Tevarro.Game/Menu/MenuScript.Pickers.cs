using System.Globalization;
using Tevarro.Engine;
using Tevarro.Game.Services;
using static Tevarro.Game.Menu.MainMenuPanel;

namespace Tevarro.Game.State;

/// <summary>The game mode, stage and character pickers, the team and level counters, and the start of a match.</summary>
public partial class MenuScript
{
    public const int StageCount = 6;
    public const int CharacterCount = 10;
    public const int MaxAllies = 5;
    public const int MinOpponents = 1;
    public const int MaxOpponents = 6;

    public Text stage = null!, Sstage = null!;
    /// <summary>The picture frame; the pictures are the children listed by stage index.</summary>
    public GameObject sceneImg = null!;
    public List<GameObject> sceneImgList = [];
    public GameObject sceneBlocker = null!;
    public Text scenePriceText = null!;
    public List<string> stagesPrices = [];

    public Text character = null!, Scharacter = null!;
    public GameObject characterImg = null!;
    public List<GameObject> characterImgList = [];
    public GameObject characterBlocker = null!;
    public Text characterPriceText = null!;
    public List<string> charactersPrices = [];

    public Text alliesCount = null!, opponentsCount = null!;
    public Text alliesCountText = null!, SalliesCountText = null!, opponentsCountText = null!, SopponentsCountText = null!;
    public GameObject subAlliesBtn = null!, addAlliesBtn = null!, subOpponentsBtn = null!, addOpponentsBtn = null!;
    public GameObject alliesCountBackgroundImg = null!, opponentsCountBackgroundImg = null!;

    public Text alliesLvlCount = null!, SalliesLvlCount = null!, opponentsLvlCount = null!, SopponentsLvlCount = null!;
    public Text alliesLvlText = null!, SalliesLvlText = null!, opponentsLvlText = null!, SopponentsLvlText = null!;
    public GameObject subAlliesLvlBtn = null!, addAlliesLvlBtn = null!, subOpponentsLvlBtn = null!, addOpponentsLvlBtn = null!;
    public GameObject alliesLevelBackgroundImg = null!, opponentsLevelBackgroundImg = null!;

    /// <summary>The "Players" choice and player 2's character.</summary>
    public readonly Menu.PlayersPicker playersPicker = new();

    public void StepPlayers(int step)
    {
        click();
        playersPicker.StepChoice(step);
    }

    public void StepSecondCharacter(int step)
    {
        click();
        playersPicker.StepCharacter(step, charactersBuyed);
    }

    public GameObject tournamentLvlInfoOnPickStageMenu = null!, tournamentLvlInfoOnPickCharMenu = null!;
    public Text cantStartText = null!, ScantStartText = null!;

    public void setStage()
    {
        int i = currStageName;
        stage.Value = stageNames![i];
        Sstage.Value = SstageNames![i];
        for (int k = 0; k < sceneImgList.Count; k++) sceneImgList[k].SetActive(k == i);
        sceneBlocker.SetActive(!isOwned(scenesBuyed, i));
        scenePriceText.Value = i < stagesPrices.Count ? stagesPrices[i] : "0";
    }

    public void setCharacter()
    {
        int i = currCharacterName;
        character.Value = characterNames![i];
        Scharacter.Value = ScharacterNames![i];
        for (int k = 0; k < characterImgList.Count; k++) characterImgList[k].SetActive(k == i);
        characterBlocker.SetActive(!isOwned(charactersBuyed, i));
        characterPriceText.Value = i < charactersPrices.Count ? charactersPrices[i] : "0";
    }

    private static bool isOwned(List<int> ownership, int index) => index < ownership.Count && ownership[index] != 0;

    public void leftStage() { click(); currStageName = (currStageName + StageCount - 1) % StageCount; setStage(); }
    public void rightStage() { click(); currStageName = (currStageName + 1) % StageCount; setStage(); }
    public void leftCharacter() { click(); currCharacterName = (currCharacterName + CharacterCount - 1) % CharacterCount; setCharacter(); }
    public void rightCharacter() { click(); currCharacterName = (currCharacterName + 1) % CharacterCount; setCharacter(); }

    public void subAllies() => stepCounter(alliesCount, -1, 0, MaxAllies);
    public void addAllies() => stepCounter(alliesCount, +1, 0, MaxAllies);
    public void subOpponnents() => stepCounter(opponentsCount, -1, MinOpponents, MaxOpponents);
    public void addOpponnents() => stepCounter(opponentsCount, +1, MinOpponents, MaxOpponents);

    /// <summary>A count lives only as the text of its display; a step past a limit changes nothing and is silent.</summary>
    private void stepCounter(Text counter, int step, int min, int max)
    {
        int value = parseCount(counter);
        int next = value + step;
        if (next < min || next > max) return;
        click();
        counter.Value = next.ToString(CultureInfo.InvariantCulture);
    }

    private static int parseCount(Text counter) => int.Parse(counter.Value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    public void subAlliesLvl() => stepLevel(ref currAlliesLvl, -1, alliesLvlCount, SalliesLvlCount);
    public void addAlliesLvl() => stepLevel(ref currAlliesLvl, +1, alliesLvlCount, SalliesLvlCount);
    public void subOpponnentsLvl() => stepLevel(ref currOponnentsLvl, -1, opponentsLvlCount, SopponentsLvlCount);
    public void addOpponnentsLvl() => stepLevel(ref currOponnentsLvl, +1, opponentsLvlCount, SopponentsLvlCount);

    private void stepLevel(ref int level, int step, Text english, Text spanish)
    {
        int next = level + step;
        if (next < 0 || next >= lvls!.Count) return;
        level = next;
        click();
        showLevel(level, english, spanish);
    }

    private static void showLevel(int level, Text english, Text spanish)
    {
        english.Value = lvls![level];
        spanish.Value = Slvls![level];
    }

    public void setInitialConfig(int opponentsLevel, int alliesLevel, int opponents, int allies)
    {
        currOponnentsLvl = opponentsLevel;
        currAlliesLvl = alliesLevel;
        showLevel(currOponnentsLvl, opponentsLvlCount, SopponentsLvlCount);
        showLevel(currAlliesLvl, alliesLvlCount, SalliesLvlCount);
        opponentsCount.Value = opponents.ToString(CultureInfo.InvariantCulture);
        alliesCount.Value = allies.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Teams of the pickers on a new save.</summary>
    public const int FirstAllies = 2, FirstOpponents = 3;

    /// <summary>The teams the pickers start from: experienced players start from harder, larger matches.</summary>
    public static (int OpponentsLevel, int AlliesLevel, int Opponents, int Allies) startingTeams(int matchesPlayed) =>
        matchesPlayed >= 90 ? (3, 3, 5, 4)
        : matchesPlayed >= 50 ? (2, 2, 4, 3)
        : matchesPlayed >= 25 ? (1, 1, 3, 2)
        : (0, 0, FirstOpponents, FirstAllies);

    /// <summary>A game started without the menu plays the teams its pickers would have started from.</summary>
    public static void applyStartingTeams(int matchesPlayed) =>
        (currOponnentsLvl, currAlliesLvl, opponentsCountNum, alliesCountNum) = startingTeams(matchesPlayed);

    private void applyExperiencePreset(int matchesPlayed)
    {
        if (matchesPlayed < 25) return;
        var (opponentsLevel, alliesLevel, opponents, allies) = startingTeams(matchesPlayed);
        setInitialConfig(opponentsLevel, alliesLevel, opponents, allies);
    }

    /// <summary>A uniformly random owned index; 0 (always owned) when the list owns nothing.</summary>
    public int selectRandom(List<int> ownership)
    {
        var owned = new List<int>();
        for (int i = 0; i < ownership.Count; i++)
            if (ownership[i] > 0) owned.Add(i);
        return owned.Count == 0 ? 0 : owned[World.Random.Range(0, owned.Count)];
    }

    private void showTeamButtons(bool shown)
    {
        foreach (var o in new[] { subAlliesBtn, addAlliesBtn, subOpponentsBtn, addOpponentsBtn, alliesCountBackgroundImg, opponentsCountBackgroundImg })
            o.SetActive(shown);
    }

    private static void show(bool shown, params GameObject[] objects)
    {
        foreach (var o in objects) o.SetActive(shown);
    }

    private static void show(bool shown, params Text[] texts)
    {
        foreach (var t in texts) t.GameObject.SetActive(shown);
    }

    public void enablePickGameModeMenu()
    {
        if (gameMode == GameMode.Arena) gameMode = GameMode.Custom;
        activatePanel(Panels.PickGameMode);
        showTeamButtons(true);
        show(true, alliesLevelBackgroundImg, opponentsLevelBackgroundImg, subOpponentsLvlBtn, addOpponentsLvlBtn);
        click();
    }

    public void enablePickSceneMenu()
    {
        assetTypeForTest = 2;
        if (gameMode == GameMode.Runner)
        {
            enablePickGameModeMenu();
            gameMode = GameMode.Custom;
            return;
        }
        if (gameMode == GameMode.Arena)
        {
            enablePickSceneMenuForArena();
            return;
        }
        setStage();
        activatePanel(Panels.PickScene);
        Menu.PlayersPicker.KeepOwned(charactersBuyed);
        playersPicker.Show(customMatch: true);
        show(true, subAlliesBtn, addAlliesBtn);
        show(true, alliesCount, opponentsCount);
        show(false, tournamentLvlInfoOnPickStageMenu, tournamentLvlInfoOnPickCharMenu);
        bool english = useEnglish;
        show(english, alliesCountText, opponentsCountText);
        show(!english, SalliesCountText, SopponentsCountText);
        click();
    }

    public void enablePickSceneMenuForArena()
    {
        gameMode = GameMode.Arena;
        assetTypeForTest = 2;
        setStage();
        playersPicker.Show(customMatch: false);
        showTeamButtons(false);
        show(false, alliesCount, opponentsCount, alliesCountText, SalliesCountText, opponentsCountText, SopponentsCountText);
        show(false, opponentsLvlText, SopponentsLvlText, opponentsLvlCount, SopponentsLvlCount);
        show(false, subOpponentsLvlBtn, addOpponentsLvlBtn);
        show(true, tournamentLvlInfoOnPickStageMenu, tournamentLvlInfoOnPickCharMenu);
        activatePanel(Panels.PickScene);
        click();
    }

    public void enablePickCharMenu()
    {
        assetTypeForTest = 1;
        setCharacter();
        if (gameMode != GameMode.Arena)
        {
            gameMode = GameMode.Custom;
            activatePanel(Panels.PickCharacter);
            click();
            show(true, opponentsLvlText, SopponentsLvlText, opponentsLvlCount, SopponentsLvlCount, opponentsCountText, SopponentsCountText);
            show(true, subOpponentsLvlBtn, addOpponentsLvlBtn, opponentsCountBackgroundImg, opponentsLevelBackgroundImg);
            bool english = useEnglish;
            show(english, alliesLvlCount, alliesLvlText);
            show(!english, SalliesLvlCount, SalliesLvlText);
            show(true, subAlliesLvlBtn, addAlliesLvlBtn, alliesCountBackgroundImg);
            playersPicker.Show(customMatch: true);
            return;
        }
        enablePickCharMenuForInfinite();
        gameMode = GameMode.Arena;
        // The tournament sets the arena's levels: its level stands where a stepper would do nothing.
        show(false, opponentsLvlText, SopponentsLvlText, opponentsLvlCount, SopponentsLvlCount);
        show(false, subOpponentsLvlBtn, addOpponentsLvlBtn, opponentsLevelBackgroundImg);
        show(true, tournamentLvlInfoOnPickCharMenu);
    }

    public void enablePickCharMenuForInfinite()
    {
        assetTypeForTest = 1;
        gameMode = GameMode.Runner;
        setCharacter();
        activatePanel(Panels.PickCharacter);
        click();
        playersPicker.Show(customMatch: false);
        show(false, tournamentLvlInfoOnPickStageMenu, tournamentLvlInfoOnPickCharMenu);
        show(true, opponentsLvlText, SopponentsLvlText, opponentsLvlCount, SopponentsLvlCount, opponentsCountText, SopponentsCountText);
        show(true, subOpponentsLvlBtn, addOpponentsLvlBtn, opponentsCountBackgroundImg, opponentsLevelBackgroundImg);
        show(false, alliesLvlCount, SalliesLvlCount, alliesLvlText, SalliesLvlText, alliesCountText, SalliesCountText);
        show(false, subAlliesLvlBtn, addAlliesLvlBtn, alliesCountBackgroundImg, alliesLevelBackgroundImg);
    }

    /// <summary>
    /// The Play menu's practice: the throwing lesson, which takes no match credit. Its end leads on to a
    /// custom match with the menu's last choices, so a stage or character not owned gives way to the first.
    /// </summary>
    public void startPractice()
    {
        gameMode = GameMode.Custom;
        if (!isOwned(scenesBuyed, currStageName)) currStageName = 0;
        if (!isOwned(charactersBuyed, currCharacterName)) currCharacterName = 0;
        // The match after the practice has the teams the pickers show.
        alliesCountNum = parseCount(alliesCount);
        opponentsCountNum = parseCount(opponentsCount);
        Menu.PlayersPicker.KeepOwned(charactersBuyed);
        activatePanel(Panels.Loading);
        click();
        Platform.VideoAds.RemoveListener(this);
        SceneManager.LoadScene(1);
    }

    public void StartMatchPress()
    {
        if (!isOwned(scenesBuyed, currStageName) && gameMode != GameMode.Runner)
        {
            refuseStart("Sorry,\nYou need to buy the stage\nbefore use it", "Oh oh,\nNecesitas comprar este\nescenario antes de usarlo");
            return;
        }
        if (!isOwned(charactersBuyed, currCharacterName))
        {
            refuseStart("Sorry,\nYou need to buy the\ncharacter before use it", "Oh oh,\nNecesitas comprar este\npersonaje antes de usarlo");
            return;
        }
        if (curr_matchs < 1)
        {
            availableStarsTextOnNeedMatchesCanvas.Value = Number(currStars);
            activatePanel(Panels.NeedMatches);
            click();
            return;
        }
        if (connectingToDB) return;
        alliesCountNum = parseCount(alliesCount);
        opponentsCountNum = parseCount(opponentsCount);
        activatePanel(Panels.Loading);
        click();
        Platform.VideoAds.RemoveListener(this);
        SceneManager.LoadScene(sceneToStart());
    }

    /// <summary>8 the runner; 1 the practice first while tips are on; else the stage.</summary>
    public static int sceneToStart() => gameMode == GameMode.Runner ? 8 : showTipsDialogs ? 1 : currStageName + 2;

    private void refuseStart(string english, string spanish)
    {
        cantStartText.Value = english;
        ScantStartText.Value = spanish;
        activatePanel(Panels.CanNotStartMatch);
    }
}

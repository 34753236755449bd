using Tevarro.Engine;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Game.Menu;

/// <summary>
/// The custom match's "Players" choice on the stage picker (1, 2 together, 2 against) and, with two,
/// player 2's character on the character picker, stepping through the owned characters only, and the
/// two players' controls said under the choice (<see cref="TwoPlayerGuide"/>).
/// </summary>
public sealed class PlayersPicker
{
    /// <summary>The values every scene of this game shares, in this world's session.</summary>
    private SharedState Shared => GameSession.Of(choice).Shared;

    public Text choice = null!;
    public Text? secondCharacter;
    public GameObject choiceRow = null!, keysGuide = null!;
    public GameObject? secondRow;
    public TwoPlayerGuide keys = null!;

    private static readonly PlayersChoice[] Order = [PlayersChoice.One, PlayersChoice.Together, PlayersChoice.Against];

    /// <summary>The next choice, round in the order 1, 2 together, 2 against.</summary>
    public static PlayersChoice Stepped(PlayersChoice from, int step) =>
        Order[(Array.IndexOf(Order, from) + step + Order.Length) % Order.Length];

    /// <summary>The next owned character from <paramref name="from"/>, round the list; <paramref name="from"/> itself when no other is owned.</summary>
    public static int NextOwned(int from, int step, IReadOnlyList<int> owned, int count)
    {
        for (int k = 1; k <= count; k++)
        {
            int i = ((from + step * k) % count + count) % count;
            if (i < owned.Count && owned[i] != 0) return i;
        }
        return from;
    }

    public void StepChoice(int step)
    {
        Shared.players = Stepped(Shared.players, step);
        Show(customMatch: true);
    }

    public void StepCharacter(int step, IReadOnlyList<int> owned)
    {
        Shared.secondCharacterName = NextOwned(Shared.secondCharacterName, step, owned, MenuScript.CharacterCount);
        Show(customMatch: true);
    }

    /// <summary>Player 2's character is an owned one: the first owned from where it stood.</summary>
    public static void KeepOwned(SharedState shared, IReadOnlyList<int> owned)
    {
        int at = shared.secondCharacterName;
        if (at < owned.Count && owned[at] != 0) return;
        shared.secondCharacterName = NextOwned(at, 1, owned, MenuScript.CharacterCount);
    }

    /// <summary>The rows as the match being set up has them: a custom match shows the choice, two players player 2's rows.</summary>
    public void Show(bool customMatch)
    {
        bool english = Shared.useEnglish;
        var players = customMatch ? Shared.players : PlayersChoice.One;
        choiceRow.SetActive(customMatch);
        choice.Value = LocalPlayers.ChoiceName(players, english);
        bool two = players != PlayersChoice.One;
        secondRow?.SetActive(two);
        keysGuide.SetActive(two);
        if (secondCharacter is not null && Shared.characterNames is { } names && Shared.secondCharacterName < names.Count)
            secondCharacter.Value = names[Shared.secondCharacterName];
        if (two) keys.Refresh();
    }
}

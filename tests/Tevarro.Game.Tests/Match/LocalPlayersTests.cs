/*
 * Covers two people playing on one machine: which modes allow it, how the sides and the result
 * text change, how the keyboard is split, and how the menu picks the second character. Most of the
 * rules are plain functions checked row by row. The keyboard and guide tests feed keys or gamepads
 * into a world's InputSystem and step the world once, since the effects are read after a frame.
 */
using Tevarro.Engine;
using Tevarro.Game.Content.Input;
using Tevarro.Game.Control;
using Tevarro.Game.Match;
using Tevarro.Game.State;

namespace Tevarro.Game.Tests.Match;

public class LocalPlayersTests
{
    [Theory]
    [InlineData(GameMode.Custom, PlayersChoice.Together, PlayersChoice.Together)]
    [InlineData(GameMode.Arena, PlayersChoice.Together, PlayersChoice.One)]
    [InlineData(GameMode.Runner, PlayersChoice.Against, PlayersChoice.One)]
    [InlineData(GameMode.Custom, PlayersChoice.One, PlayersChoice.One)]
    public void Only_custom_matches_take_two_players(GameMode mode, PlayersChoice chosen, PlayersChoice holds) =>
        Assert.Equal(holds, LocalPlayers.ChoiceFor(mode, chosen));

    /// <summary>
    /// Only Together raises the count, and only from none: 0 allies become 1 so that player 2 has a
    /// place, while 3 stay 3 because player 2 takes one of them.
    /// </summary>
    [Theory]
    [InlineData(PlayersChoice.Together, 0, 1)]
    [InlineData(PlayersChoice.Together, 3, 3)]
    [InlineData(PlayersChoice.One, 0, 0)]
    [InlineData(PlayersChoice.Against, 0, 0)]
    public void Player_2_together_takes_an_allys_place_and_makes_one_when_there_is_none(PlayersChoice choice, int allies, int expected) =>
        Assert.Equal(expected, LocalPlayers.Allies(choice, allies));

    /// <summary>
    /// The winner is a player's number only in Against. Together gives 0 even for a victory, as the
    /// two share it, and the text alone tells the sides apart.
    /// </summary>
    [Theory]
    [InlineData(PlayersChoice.One, true, 0, null)]
    [InlineData(PlayersChoice.Together, true, 0, "PLAYERS 1 AND 2 WIN")]
    [InlineData(PlayersChoice.Together, false, 0, "THE OPPONENTS WIN")]
    [InlineData(PlayersChoice.Against, true, 1, "PLAYER 1 WINS")]
    [InlineData(PlayersChoice.Against, false, 2, "PLAYER 2 WINS")]
    public void The_end_says_which_player_won(PlayersChoice choice, bool playersSideWon, int winner, string? text)
    {
        Assert.Equal(winner, LocalPlayers.Winner(choice, playersSideWon));
        Assert.Equal(text, LocalPlayers.WinnerText(choice, playersSideWon, english: true));
        // The Spanish wording is not compared; it must just be missing in the same cases as the
        // English one.
        Assert.Equal(text is null, LocalPlayers.WinnerText(choice, playersSideWon, english: false) is null);
    }

    [Fact]
    public void On_a_shared_keyboard_the_arrows_steer_player_2_and_no_longer_player_1()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        var input = world.GetSystem<InputSystem>();
        // The split map has to be in place before the keys are pressed, because the test is about
        // which player's actions those keys reach.
        input.UseMap(SharedKeyboard.Split(GameKeyMap.Desktop));
        var two = PlayerActions.Second;

        input.Feed.PressKey(Key.LeftArrow);
        input.Feed.PressKey(Key.Enter);
        world.Step(1f / 60f);
        Assert.Equal(0f, input.GetAxisRaw(InputBindings.Horizontal));
        Assert.True(input.GetAxisRaw(two.Horizontal) < 0f);
        Assert.True(input.GetButton(two.Throw));
        Assert.False(input.GetButton(GameButtons.Throw));
        Assert.True(input.GetButton(InputBindings.Submit)); // Enter still works the menus

        // The first keys are let go before the next step; a held arrow would keep player 2's axis
        // away from zero and spoil the second half.
        input.Feed.ReleaseKey(Key.LeftArrow);
        input.Feed.ReleaseKey(Key.Enter);
        input.Feed.PressKey(Key.A);
        input.Feed.PressKey(Key.Space);
        world.Step(1f / 60f);
        Assert.True(input.GetAxisRaw(InputBindings.Horizontal) < 0f);
        Assert.Equal(0f, input.GetAxisRaw(two.Horizontal));
        Assert.True(input.GetButton(GameButtons.Throw));
        Assert.False(input.GetButton(two.Throw));
    }
}

public class PlayersPickerTests
{
    /// <summary>The values every scene of this game shares, in the session of the world made on this thread.</summary>
    private static SharedState Shared => GameSession.Of(World.Current).Shared;

    /// <summary>
    /// The three rows fix a ring of One, Together, Against: a step forward from Against and a step
    /// back from One both go round the end.
    /// </summary>
    [Theory]
    [InlineData(PlayersChoice.One, 1, PlayersChoice.Together)]
    [InlineData(PlayersChoice.Against, 1, PlayersChoice.One)]
    [InlineData(PlayersChoice.One, -1, PlayersChoice.Against)]
    public void The_choice_steps_round(PlayersChoice from, int step, PlayersChoice to) =>
        Assert.Equal(to, Game.Menu.PlayersPicker.Stepped(from, step));

    /// <summary>
    /// The list marks characters 0 and 3 of five as owned. From 3 forward, 4 is skipped and the
    /// search wraps to 0; from 0 backward it wraps to 4, skips it and stops at 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 3)]   // 1 and 2 are not owned
    [InlineData(3, 1, 0)]   // round the end
    [InlineData(0, -1, 3)]
    public void Player_2_steps_through_owned_characters_only(int from, int step, int to) =>
        Assert.Equal(to, Game.Menu.PlayersPicker.NextOwned(from, step, [1, 0, 0, 1, 0], 5));

    [Fact]
    public void A_character_not_owned_gives_way_to_the_next_owned()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        // Shared looks up the session through World.Current, so the world must be current before
        // the next line writes to it.
        world.MakeCurrent();
        Shared.secondCharacterName = 2;
        // Characters 0 and 4 are owned and the choice is 2, so the search goes on past 3 to 4 and
        // does not fall back to 0.
        Game.Menu.PlayersPicker.KeepOwned(Shared, [1, 0, 0, 0, 1, 0, 0, 0, 0, 0]);
        Assert.Equal(4, Shared.secondCharacterName);
    }

    [Fact]
    public void The_guide_says_the_shared_keys_until_two_gamepads_are_in_and_follows_them_in_and_out()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.MakeCurrent();
        var go = new GameObject("TwoPlayerKeys");
        var guide = go.AddComponent<Game.Menu.TwoPlayerGuide>();
        guide.english = new GameObject("Keys").AddComponent<Text>();
        guide.spanish = new GameObject("SKeys").AddComponent<Text>();
        var feed = world.GetSystem<InputSystem>().Feed;
        feed.Gamepad(0).Connected = true; // one pad: the keyboard is still shared
        world.Step(1f / 60f);
        Assert.Equal(SharedKeyboard.Guide(english: true), guide.english.Value);
        Assert.Contains("Player 2: the arrows", guide.english.Value);

        // The guide must notice the second pad by itself in the next frame; nothing here tells it
        // to refresh.
        feed.Gamepad(1).Connected = true;
        world.Step(1f / 60f);
        Assert.Equal(SharedKeyboard.Guide(english: true, twoPads: true), guide.english.Value);
        Assert.Equal(SharedKeyboard.Guide(english: false, twoPads: true), guide.spanish.Value);
        Assert.DoesNotContain("arrows", guide.english.Value);

        // Pulling the pad out must bring the shared keys back, so the guide cannot simply latch
        // once two pads have been seen.
        feed.Gamepad(1).Connected = false;
        world.Step(1f / 60f);
        Assert.Contains("Player 2: the arrows", guide.english.Value);
    }
}

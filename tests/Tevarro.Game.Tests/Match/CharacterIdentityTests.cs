/*
 * Checks that the rules tell the player, allies and opponents apart by what a character is and not
 * by the name of its object. A CourtFixture builds the characters, the tests rename some of them
 * misleadingly, and then they ask CharacterIdentity, a ball collision or ExplosionScript for the
 * verdict. Each test owns its fixture and disposes of it at the end.
 */
using System.Numerics;
using Tevarro.Engine;
using Tevarro.Game.Ball;
using Tevarro.Game.Match;
using Tevarro.Game.Powers;
using Tevarro.Game.Tests.Ball;

namespace Tevarro.Game.Tests.Match;

/// <summary>Who is who comes from the character's identity: renaming objects changes no rule.</summary>
public sealed class CharacterIdentityTests
{
    [Theory]
    [InlineData(true, false, 1)]   // the player's ball on an opponent called "Player" hits it
    [InlineData(false, true, 1)]   // an opponent's ball on the player under another name hits it
    public void Hits_follow_the_identity_whatever_the_names(bool playerThrows, bool playerIsHit, int livesLeft)
    {
        using var f = new CourtFixture();
        var player = f.Player(new Vector3(0, 0, playerThrows ? 6 : 0));
        player.Name = "Hero";
        var opponent = f.Agent(new Vector3(0, 0, playerThrows ? 0 : 6), teamP: false);
        opponent.Name = "Player";
        // The victim stands at the origin and the thrower six metres along Z in both rows, so the
        // only things that change are who throws and which misleading name the victim bears.
        var (thrower, victim) = playerThrows ? (player, opponent) : (opponent, player);
        Assert.Equal(playerIsHit, CharacterIdentity.IsThePlayer(victim));

        f.Thrown(thrower, victim).doActionsForCollision(victim);

        Assert.Equal(livesLeft, victim.GetComponent<Shoot>()!.lifes);
    }

    [Fact]
    public void The_player_template_is_the_player_on_its_side_and_an_agent_follows_its_planners_side()
    {
        using var f = new CourtFixture();
        var player = f.Player(Vector3.Zero);
        var ally = f.Agent(new Vector3(2, 0, 0), teamP: true);
        var opponent = f.Agent(new Vector3(0, 0, 6), teamP: false);

        Assert.True(CharacterIdentity.IsThePlayer(player));
        Assert.True(CharacterIdentity.OnPlayersSide(player));
        Assert.False(CharacterIdentity.IsThePlayer(ally));
        Assert.True(CharacterIdentity.OnPlayersSide(ally));
        Assert.False(CharacterIdentity.OnPlayersSide(opponent));
        // A bare object with the right name but none of the template's parts must fail, which
        // rules out a lookup by name.
        Assert.False(CharacterIdentity.IsThePlayer(new GameObject("Player")));
    }

    [Theory]
    [InlineData(CharacterType.Boy, true)]
    [InlineData(CharacterType.Soldier, true)]
    [InlineData(CharacterType.Mummy, true)]
    [InlineData(CharacterType.Ninja, false)]
    [InlineData(CharacterType.Robot, false)]
    public void A_blast_stuns_the_player_of_any_kind_and_computer_characters_of_the_stunned_kinds(CharacterType type, bool agentStunned)
    {
        using var f = new CourtFixture();
        // Both characters get the same type, so a Ninja row gives false for the agent and true for
        // the player: the player's identity outweighs the kind.
        var agent = f.Agent(Vector3.Zero, teamP: false, type);
        var player = f.Player(new Vector3(3, 0, 0), type);
        player.Name = "Hero";

        Assert.Equal(agentStunned, ExplosionScript.IsStunned(agent));
        Assert.True(ExplosionScript.IsStunned(player));
    }
}

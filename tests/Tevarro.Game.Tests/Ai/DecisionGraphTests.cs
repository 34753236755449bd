/*
 * Checks how InitializationScript turns four facts about who holds a ball and where free balls lie
 * into one action, by walking a small question graph. Most tests put the component alone in a bare
 * World, so nothing but the graph can influence the result. The test about asking for plans needs
 * a whole AiCourt, because there the planner's planning flag shows whether a write requested one.
 * The graph comes into being at the component's first world step, so facts written earlier are
 * stored without a choice.
 */
using System.Numerics;
using graphIA;
using Tevarro.Engine;
using Tevarro.Game.Ai;
using Tevarro.Game.Tests.State;
using Act = graphIA.Action;

namespace Tevarro.Game.Tests.Ai;

public sealed class DecisionGraphTests
{
    /// <summary>
    /// Steps the world once because adding the component does not yet build the graph; without the
    /// step g would still be missing and fact writes would leave the action alone.
    /// </summary>
    private static InitializationScript Started(World world)
    {
        var decision = new GameObject("decider").AddComponent<InitializationScript>();
        world.Step(AiCourt.Dt);
        return decision;
    }

    /// <summary>
    /// iGot settles the matter alone; otherwise heGot and isHere pick one of four actions. isThere
    /// never alters the outcome, so the rows come in pairs: false, true, true gives EvasiveSearch
    /// with either value of it.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false, Act.Attack)]
    [InlineData(true, false, false, true, Act.Attack)]
    [InlineData(true, false, true, false, Act.Attack)]
    [InlineData(true, false, true, true, Act.Attack)]
    [InlineData(true, true, false, false, Act.Attack)]
    [InlineData(true, true, false, true, Act.Attack)]
    [InlineData(true, true, true, false, Act.Attack)]
    [InlineData(true, true, true, true, Act.Attack)]
    [InlineData(false, true, true, false, Act.EvasiveSearch)]
    [InlineData(false, true, true, true, Act.EvasiveSearch)]
    [InlineData(false, true, false, false, Act.EvasiveMove)]
    [InlineData(false, true, false, true, Act.EvasiveMove)]
    [InlineData(false, false, true, false, Act.DirectSearch)]
    [InlineData(false, false, true, true, Act.DirectSearch)]
    [InlineData(false, false, false, false, Act.AwayFromTheBall)]
    [InlineData(false, false, false, true, Act.AwayFromTheBall)]
    public void Every_combination_of_the_four_facts_selects_its_action(bool iGot, bool heGot, bool isHere, bool isThere, Act expected)
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowExceptions = true });
        var d = Started(world);
        // Starting from None proves that the writes below choose the action. In the all-false row
        // no fact changes its value, yet AwayFromTheBall must appear, so an unchanged write also
        // walks the graph.
        d.currAction = Act.None;
        d.iGotIt = iGot;
        d.heGotIt = heGot;
        d.isHere = isHere;
        d.isThere = isThere;
        Assert.Equal(expected, d.currAction);
    }

    [Fact]
    public void The_graph_has_ten_nodes_rooted_at_the_held_ball_question_with_yes_edges_costing_one()
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowExceptions = true });
        var g = Started(world).g!;
        Assert.Equal(10, g.Count);
        // A node's id equals its position in the list, which lets the checks below name neighbours
        // by id.
        Assert.Equal(Enumerable.Range(0, 10), g.Nodes.Select(n => n!.Value.id));
        var root = (GraphNode<Act_Qtn>)g.Nodes[0]!;
        Assert.Equal(Question.IGot, root.Value.question);
        Assert.Equal([1, 2], root.Neighbors.Select(n => n!.Value.id));
        // Costs runs parallel to Neighbors: the edge to node 1 costs 1 and the edge to node 2
        // costs 0.
        Assert.Equal([1, 0], root.Costs);
        int edges = g.Nodes.Sum(n => ((GraphNode<Act_Qtn>)n!).Neighbors.Count);
        // A tree of ten nodes would have nine edges, so the graph is not a plain tree.
        Assert.Equal(10, edges);
        Assert.DoesNotContain(g.Nodes, n => n!.Value.question == Question.IsThere);
    }

    [Fact]
    public void Rewriting_a_fact_recomputes_the_action_but_only_a_change_asks_for_a_plan()
    {
        using var court = new AiCourt();
        court.Player(new Vector3(0, 0, 5));
        var me = court.Agent("me", new Vector3(0, 0, 15), teamP: false);
        court.StartQuiet(me);
        var d = me.initScript!;
        d.isHere = true; // a change: plans
        Assert.True(me.planning);
        // Cleared by hand, so that a later true can come from nothing but the next write.
        me.planning = false;

        d.currAction = Act.Crafty_Atck; // left by an attack
        d.isHere = true;
        Assert.Equal(Act.DirectSearch, d.currAction);
        Assert.False(me.planning);

        // The action stays DirectSearch whatever isThere says, but the changed value alone is
        // enough to request a plan.
        d.isThere = true;
        Assert.True(me.planning);
    }

    [Fact]
    public void A_fact_written_before_the_graph_exists_is_kept_without_choosing_an_action()
    {
        var world = new World(new WorldOptions { Seed = 1, RethrowExceptions = true });
        var d = new GameObject("decider").AddComponent<InitializationScript>();
        d.currAction = Act.DirectSearch;
        // With the graph in place this write would select EvasiveMove, so an action still at
        // DirectSearch shows that no walk took place.
        d.heGotIt = true;
        Assert.True(d.heGotIt);
        Assert.Equal(Act.DirectSearch, d.currAction);
        world.Step(AiCourt.Dt); // starting builds the graph and clears the facts without choosing
        Assert.False(d.heGotIt);
        Assert.Equal(Act.DirectSearch, d.currAction);
    }
}

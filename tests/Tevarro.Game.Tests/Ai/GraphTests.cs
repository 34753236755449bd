/*
 * Checks the generic graph containers under the decision graph and the Act_Qtn payload stored in
 * them. Payloads compare by id alone, and that is what lets a node be found or removed by value.
 * The containers keep neighbours and costs in two parallel lists, so the removal test builds
 * duplicate and two-way edges to see that both lists stay in step.
 */
using graphIA;
using GAction = graphIA.Action;

namespace Tevarro.Game.Tests.Ai;

public class GraphTests
{
    [Fact]
    public void Payloads_are_equal_by_id_and_each_constructor_clears_the_other_half()
    {
        var q = new Act_Qtn(Question.HeGot, 4);
        var a = new Act_Qtn(GAction.Attack, 4);
        Assert.Equal(GAction.None, q.action);
        Assert.Equal(Question.None, a.question);
        Assert.Equal(q, a);
        Assert.NotEqual(q, new Act_Qtn(Question.HeGot, 5));
    }

    [Fact]
    public void Node_lists_can_start_with_empty_entries_and_find_by_value()
    {
        var list = new NodeList<Act_Qtn>(3);
        Assert.Equal(3, list.Count);
        Assert.All(list, Assert.Null);
        var node = new GraphNode<Act_Qtn>(new Act_Qtn(GAction.Attack, 7));
        list.Add(node);
        // The search passes the three empty entries first and matches on id 7, although the
        // payload sought holds a question and the stored one an action.
        Assert.Same(node, list.FindByValue(new Act_Qtn(Question.IGot, 7)));
        Assert.Null(list.FindByValue(new Act_Qtn(Question.IGot, 8)));
    }

    [Fact]
    public void Graph_nodes_create_their_neighbour_and_cost_lists_on_first_read()
    {
        var node = new GraphNode<int>(1);
        Assert.Empty(node.Neighbors);
        Assert.Empty(node.Costs);
        // The plain node has no such lazy creation, so its Neighbors stays null until something
        // sets it.
        Assert.Null(new Node<int>(1).Neighbors);
    }

    [Fact]
    public void Removing_a_node_drops_every_edge_to_it_with_its_cost_and_a_missing_value_changes_nothing()
    {
        var g = new Graph<string>(null);
        var a = g.AddNode("a");
        var b = g.AddNode("b");
        var c = g.AddNode("c");
        g.AddDirectedEdge(a, b, 1);
        g.AddDirectedEdge(a, c, 5);
        // A second edge to the same node, placed after the edge to c. Removing b must drop both
        // and leave cost 5 paired with c; stopping at the first match or removing a wrong index
        // would show in a.Costs.
        g.AddDirectedEdge(a, b, 0);
        // Adds an edge in both directions, so c also points at b and must end up with empty lists.
        g.AddUndirectedEdge(b, c, 3);

        Assert.False(g.Remove("zzz"));
        Assert.Equal(3, g.Count);

        Assert.True(g.Remove("b"));
        Assert.False(g.Contains("b"));
        Assert.Equal(2, g.Count);
        Assert.Equal(["c"], a.Neighbors.Select(n => n!.Value));
        Assert.Equal([5], a.Costs);
        Assert.Empty(c.Neighbors);
        Assert.Empty(c.Costs);
    }

    [Fact]
    public void A_graph_refuses_to_be_enumerated()
    {
        var g = new Graph<int>();
        g.AddNode(1);
        // ToList forces the enumeration; reading the nodes goes through Nodes instead.
        Assert.Throws<NotImplementedException>(() => g.ToList());
        Assert.Single(g.Nodes);
    }
}

using System.Collections;

namespace graphIA;

/// <summary>A directed graph of <see cref="GraphNode{T}"/> with a cost on each edge.</summary>
public class Graph<T> : IEnumerable<T>
{
    private NodeList<T> nodeSet;

    public Graph() : this(null) { }
    public Graph(NodeList<T>? nodeSet) => this.nodeSet = nodeSet ?? new NodeList<T>();

    public NodeList<T> Nodes => nodeSet;
    public int Count => nodeSet.Count;

    public void AddNode(GraphNode<T> node) => nodeSet.Add(node);

    public GraphNode<T> AddNode(T value)
    {
        var node = new GraphNode<T>(value);
        nodeSet.Add(node);
        return node;
    }

    public void AddDirectedEdge(GraphNode<T> from, GraphNode<T> to, int cost)
    {
        from.Neighbors.Add(to);
        from.Costs.Add(cost);
    }

    public void AddUndirectedEdge(GraphNode<T> from, GraphNode<T> to, int cost)
    {
        AddDirectedEdge(from, to, cost);
        AddDirectedEdge(to, from, cost);
    }

    public bool Contains(T value) => nodeSet.FindByValue(value) is not null;

    /// <summary>Removes the node holding the value and every edge (with its cost) that led to it.</summary>
    public bool Remove(T value)
    {
        if (nodeSet.FindByValue(value) is not GraphNode<T> removed) return false;
        nodeSet.Remove(removed);
        foreach (var node in nodeSet)
        {
            if (node is not GraphNode<T> g) continue;
            for (int index = g.Neighbors.IndexOf(removed); index >= 0; index = g.Neighbors.IndexOf(removed))
            {
                g.Neighbors.RemoveAt(index);
                g.Costs.RemoveAt(index);
            }
        }
        return true;
    }

    // Walking the values of a graph has no defined order, so it is refused outright.
    public IEnumerator<T> GetEnumerator() => throw new NotImplementedException("A graph cannot be enumerated; walk its Nodes instead.");
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

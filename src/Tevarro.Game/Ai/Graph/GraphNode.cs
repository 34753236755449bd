namespace graphIA;

/// <summary>A node of a graph: neighbours with one cost each (the k-th cost belongs to the k-th neighbour).</summary>
public class GraphNode<T> : Node<T>
{
    private List<int>? costs;

    public GraphNode() { }
    public GraphNode(T value) : base(value) { }
    public GraphNode(T value, NodeList<T>? neighbors) : base(value, neighbors) { }

    /// <summary>Never absent: an empty list is made on first read.</summary>
    public new NodeList<T> Neighbors
    {
        get => RawNeighbors ??= new NodeList<T>();
        set => RawNeighbors = value;
    }

    public List<int> Costs => costs ??= new List<int>();
}

namespace graphIA;

/// <summary>A node holding a value and, possibly, a list of neighbours.</summary>
public class Node<T>
{
    private T data = default!;
    private NodeList<T>? neighbors;

    public Node() { }
    public Node(T data) : this(data, null) { }
    public Node(T data, NodeList<T>? neighbors)
    {
        this.data = data;
        this.neighbors = neighbors;
    }

    public T Value { get => data; set => data = value; }

    public virtual NodeList<T>? Neighbors { get => neighbors; set => neighbors = value; }

    // Lets GraphNode create the list lazily without exposing the field.
    protected NodeList<T>? RawNeighbors { get => neighbors; set => neighbors = value; }
}

using System.Collections.ObjectModel;

namespace graphIA;

/// <summary>An ordered collection of nodes; entries may be empty.</summary>
public class NodeList<T> : Collection<Node<T>?>
{
    public NodeList() { }

    /// <summary>A list of <paramref name="initialSize"/> empty entries.</summary>
    public NodeList(int initialSize)
    {
        for (int i = 0; i < initialSize; i++) Add(null);
    }

    /// <summary>The first node whose value equals <paramref name="value"/>, by the value's own equality.</summary>
    public Node<T>? FindByValue(T value)
    {
        foreach (var node in Items)
            if (node is not null && EqualityComparer<T>.Default.Equals(node.Value, value)) return node;
        return null;
    }
}

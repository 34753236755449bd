namespace Tevarro.Engine;

/// <summary>
/// A system's members copied for one pass, since members may come and go while it runs. The array is
/// kept between frames so a pass makes no garbage; each slot is cleared as it is taken.
/// </summary>
internal sealed class PassBuffer<T> where T : class
{
    private T[] _items = [];

    public int Fill(List<T> from)
    {
        if (_items.Length < from.Count) _items = new T[from.Count * 2];
        from.CopyTo(_items);
        return from.Count;
    }

    public T Take(int index)
    {
        var item = _items[index];
        _items[index] = null!;
        return item;
    }
}

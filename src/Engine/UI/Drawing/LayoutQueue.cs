namespace Engine.UI.Drawing;

/// <summary>Layout roots marked since the last pass; each root once, shallower roots laid out first.</summary>
internal sealed class LayoutQueue
{
    private readonly List<RectTransform> _roots = [];
    private readonly HashSet<RectTransform> _queued = new(ReferenceEqualityComparer.Instance);

    public int Count => _roots.Count;

    public void Add(RectTransform root)
    {
        if (_queued.Add(root))
        {
            _roots.Add(root);
        }
    }

    /// <summary>Moves every queued root into <paramref name="work"/>, parents before children.</summary>
    public void TakeAll(List<RectTransform> work)
    {
        work.Clear();
        work.AddRange(_roots);
        _roots.Clear();
        _queued.Clear();
        work.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
    }

    private static int Depth(RectTransform rect)
    {
        var depth = 0;
        for (var parent = rect.Parent; parent is not null; parent = parent.Parent)
        {
            depth++;
        }

        return depth;
    }
}

namespace Rubrik.SandDunes.Simulation;

public sealed partial class SandSimulation
{
    private readonly bool[] _renderDirty;
    private readonly bool[] _colliderDirty;

    /// <summary>Per dirty render tile the changed vertex rectangle x0, z0, x1, z1 in whole-grid indices.</summary>
    public int[] RenderRect { get; }

    /// <summary>Dirty render tiles in the order they became dirty; the render chunks remove what they rebuild.</summary>
    public List<int> RenderDirtyList { get; } = new(16);

    /// <summary>Dirty collider tiles in the order they became dirty; the collider tiles remove what they rebuild.</summary>
    public List<int> ColliderDirtyList { get; } = new(32);

    public bool IsRenderDirty(int tile) => _renderDirty[tile];

    public bool IsColliderDirty(int tile) => _colliderDirty[tile];

    /// <summary>A cell's height changed: its normals' neighbourhood needs drawing again and its collider tiles rebuilding.</summary>
    public void Changed(int x, int z)
    {
        MarkRender(x - 1, z - 1, x + 1, z + 1);
        MarkCollider(x, z);
    }

    /// <summary>Marks every render tile holding a vertex of the rectangle (border vertices belong to both tiles).</summary>
    public void MarkRender(int x0, int z0, int x1, int z1)
    {
        var last = Res - 1;
        x0 = Math.Clamp(x0, 0, last);
        z0 = Math.Clamp(z0, 0, last);
        x1 = Math.Clamp(x1, 0, last);
        z1 = Math.Clamp(z1, 0, last);
        var (tx0, tx1) = TileRange(x0, x1, RenderQuads, RenderTilesX);
        var (tz0, tz1) = TileRange(z0, z1, RenderQuads, RenderTilesX);
        for (var tz = tz0; tz <= tz1; tz++)
        {
            for (var tx = tx0; tx <= tx1; tx++)
            {
                var t = tx + tz * RenderTilesX;
                var r = t * 4;
                if (!_renderDirty[t])
                {
                    _renderDirty[t] = true;
                    RenderDirtyList.Add(t);
                    RenderRect[r] = x0;
                    RenderRect[r + 1] = z0;
                    RenderRect[r + 2] = x1;
                    RenderRect[r + 3] = z1;
                }
                else
                {
                    RenderRect[r] = Math.Min(RenderRect[r], x0);
                    RenderRect[r + 1] = Math.Min(RenderRect[r + 1], z0);
                    RenderRect[r + 2] = Math.Max(RenderRect[r + 2], x1);
                    RenderRect[r + 3] = Math.Max(RenderRect[r + 3], z1);
                }
            }
        }
    }

    /// <summary>Marks the collider tiles that hold vertex (x, z).</summary>
    public void MarkCollider(int x, int z) => MarkColliderRect(x, z, x, z);

    /// <summary>Marks the collider tiles that hold any vertex of the rectangle.</summary>
    public void MarkColliderRect(int x0, int z0, int x1, int z1)
    {
        var last = Res - 1;
        x0 = Math.Clamp(x0, 0, last);
        z0 = Math.Clamp(z0, 0, last);
        x1 = Math.Clamp(x1, 0, last);
        z1 = Math.Clamp(z1, 0, last);
        var (tx0, tx1) = TileRange(x0, x1, ColliderQuads, ColliderTilesX);
        var (tz0, tz1) = TileRange(z0, z1, ColliderQuads, ColliderTilesX);
        for (var tz = tz0; tz <= tz1; tz++)
        {
            for (var tx = tx0; tx <= tx1; tx++)
            {
                MarkColliderTile(tx + tz * ColliderTilesX);
            }
        }
    }

    /// <summary>The tiles of <paramref name="quads"/> quads holding vertices a..b of one axis; a border vertex belongs to both tiles.</summary>
    private static (int First, int Last) TileRange(int a, int b, int quads, int tiles) =>
        (a <= 0 ? 0 : (a - 1) / quads, Math.Min(b / quads, tiles - 1));

    public void ClearRenderDirty(int tile) => _renderDirty[tile] = false;

    public void ClearColliderDirty(int tile) => _colliderDirty[tile] = false;

    private void MarkColliderTile(int t)
    {
        if (!_colliderDirty[t])
        {
            _colliderDirty[t] = true;
            ColliderDirtyList.Add(t);
        }
    }

    private void ClearAllDirty()
    {
        Array.Clear(_renderDirty);
        Array.Clear(_colliderDirty);
        RenderDirtyList.Clear();
        ColliderDirtyList.Clear();
    }
}

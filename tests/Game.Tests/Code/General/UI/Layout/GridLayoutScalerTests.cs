/*
 * Checks the scale that the grid scaler gives its object so that whole columns fill the width. The
 * grid is built in the load callback, one frame lets the scaler work, and the scale is read from
 * the transform.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Engine.UI.Layout;
using General.UI.Layout;

namespace Game.Tests.Code.General.UI.Layout;

public sealed class GridLayoutScalerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With 40 of padding, n columns need 220n + 20. A width of 1000 fits 4 columns needing 900, so
    /// the scale is 1000 / 900 = 1.111. At 600 the minimum of 4 still holds, giving 600 / 900 =
    /// 0.667. At 2000, 9 columns fit exactly and the scale is 1.
    /// </summary>
    [Theory]
    [InlineData(1000f, 1.111f)]
    [InlineData(600f, 0.667f)]
    [InlineData(2000f, 1f)]
    public void Scale_FitsAtLeastTheMinimumColumnsToTheWidth(float width, float expected)
    {
        GridLayoutScaler scaler = null!;
        TestScene.Load(_host, () =>
        {
            var gameObject = new GameObject("Shop", typeof(RectTransform), typeof(GridLayoutGroup), typeof(GridLayoutScaler));
            ((RectTransform)gameObject.Transform).SizeDelta = new Vector2(width, 500f);
            var layout = gameObject.GetComponent<GridLayoutGroup>()!;
            layout.Padding = new RectOffset(20, 20, 0, 0);
            layout.Spacing = new Vector2(20f, 20f);
            layout.CellSize = new Vector2(200f, 200f);
            // Ten items are more than the 9 columns of the widest case, so a row can be full in
            // each case.
            for (var i = 0; i < 10; i++)
            {
                new GameObject("Item " + i, typeof(RectTransform)).Transform.SetParent(gameObject.Transform, worldPositionStays: false);
            }

            scaler = gameObject.GetComponent<GridLayoutScaler>()!;
            scaler.Layout = layout;
        });

        _host.Step();

        Assert.Equal(expected, scaler.Transform.LocalScale.X, 0.001f);
        Assert.Equal(scaler.Transform.LocalScale.X, scaler.Transform.LocalScale.Y);
    }
}

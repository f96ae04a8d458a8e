namespace Rubrik.SandDunes.Rendering;

/// <summary>Index lists of the square grids the sand is drawn and collided with.</summary>
public static class SandGrid
{
    /// <summary>
    /// The 4 (n − 1) border indices of an n × n grid as one closed loop: the first row left to right, the last column
    /// upward, the last row right to left, the first column downward.
    /// </summary>
    public static int[] BuildPerimeter(int n)
    {
        var loop = new int[4 * (n - 1)];
        var k = 0;
        for (var c = 0; c < n; c++)
        {
            loop[k++] = c;
        }

        for (var r = 1; r < n; r++)
        {
            loop[k++] = r * n + n - 1;
        }

        for (var c = n - 2; c >= 0; c--)
        {
            loop[k++] = (n - 1) * n + c;
        }

        for (var r = n - 2; r >= 1; r--)
        {
            loop[k++] = r * n;
        }

        return loop;
    }

    /// <summary>
    /// Two triangles per quad, split along the diagonal from (column, row) to (column + 1, row + 1) as the height
    /// sampling assumes; with a skirt, a two-sided curtain from the border down to the skirt vertices n² + k.
    /// </summary>
    public static int[] BuildIndices(int n, bool skirt, out int[] perimeter)
    {
        perimeter = skirt ? BuildPerimeter(n) : [];
        var p = perimeter.Length;
        var indices = new int[6 * (n - 1) * (n - 1) + 12 * p];
        var k = 0;
        for (var row = 0; row < n - 1; row++)
        {
            for (var column = 0; column < n - 1; column++)
            {
                var b = row * n + column;
                indices[k++] = b;
                indices[k++] = b + n;
                indices[k++] = b + n + 1;
                indices[k++] = b;
                indices[k++] = b + n + 1;
                indices[k++] = b + 1;
            }
        }

        var first = n * n;
        for (var i = 0; i < p; i++)
        {
            var e = perimeter[i];
            var f = perimeter[(i + 1) % p];
            var s = first + i;
            var s1 = first + (i + 1) % p;
            indices[k++] = e;
            indices[k++] = f;
            indices[k++] = s1;
            indices[k++] = e;
            indices[k++] = s1;
            indices[k++] = s;
            indices[k++] = e;
            indices[k++] = s1;
            indices[k++] = f;
            indices[k++] = e;
            indices[k++] = s;
            indices[k++] = s1;
        }

        return indices;
    }
}

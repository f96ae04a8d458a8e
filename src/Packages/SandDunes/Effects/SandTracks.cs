using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Services.Device;

namespace Rubrik.SandDunes.Effects;

/// <summary>
/// The shared pair of track textures around the viewer: wheel segments are stamped into them on the GPU and the
/// wind slowly erases them. The oldest live field that uses tracks owns the update; the texels stay fixed in world
/// space while the covered square follows the viewer in whole texels. Main thread, late in the frame.
/// </summary>
public static class SandTracks
{
    public const int MaxStamps = 32;
    public const float GrooveDepth = 0.07f;
    public const float BermHeight = 0.035f;
    public const string UpdateShaderName = "SandDunes/SandTrackUpdate";

    private const string MissingShaderWarning = "[SandDunes] Шейдер следов SandDunes/SandTrackUpdate не найден или не поддерживается — следы выключены.";
    private const float FadeStep = 0.004f;

    /// <summary>Half widths from a segment where its berm ends (the outer edge of the berm in SandTrackUpdate.fs).</summary>
    private const float BermReach = 1.9f;

    private static readonly List<SandDunes> Users = [];
    private static readonly Vector4[] Seg = new Vector4[MaxStamps];
    private static readonly Vector4[] Par = new Vector4[MaxStamps];
    private static readonly Rect[] Regions = new Rect[MaxStamps];
    private static readonly int TrackTexId = Shader.PropertyToID("_SandTrackTex");
    private static readonly int TrackAreaId = Shader.PropertyToID("_SandTrackArea");
    private static readonly int TrackParamsId = Shader.PropertyToID("_SandTrackParams");
    private static readonly int ShiftId = Shader.PropertyToID("_Shift");
    private static readonly int AreaId = Shader.PropertyToID("_Area");
    private static readonly int StampCountId = Shader.PropertyToID("_StampCount");
    private static readonly int StampSegId = Shader.PropertyToID("_StampSeg");
    private static readonly int StampParId = Shader.PropertyToID("_StampPar");

    private static RenderTexture? _a;
    private static RenderTexture? _b;
    private static Material? _mat;
    private static int _res;
    private static float _area;
    private static (int X, int Z) _originTexel;
    private static bool _originValid;
    private static float _fadeAccum;
    private static int _count;
    private static int _wait;

    /// <summary>Eligible frames between texture updates: every third on phones, else every one.</summary>
    public static int BlitEvery => DeviceInfo.IsMobile ? 3 : 1;

    public static bool InUse => Users.Count > 0;

    /// <summary>Segments waiting for the next texture update.</summary>
    public static int QueuedSegments => _count;

    /// <summary>The current track texture; null while tracks are off.</summary>
    public static RenderTexture? Current => _a;

    /// <summary>Texture updates drawn so far, for tests and the debug view.</summary>
    public static int Updates { get; private set; }

    public static void Acquire(SandDunes field)
    {
        if (!Users.Contains(field))
        {
            Users.Add(field);
        }
    }

    public static void Release(SandDunes field)
    {
        Users.Remove(field);
        if (Users.Count == 0)
        {
            DisposeResources();
        }
    }

    /// <summary>Whether <paramref name="field"/> is the oldest live user, after forgetting destroyed ones.</summary>
    public static bool IsOwner(SandDunes field)
    {
        for (var i = Users.Count - 1; i >= 0; i--)
        {
            if (!Users[i])
            {
                Users.RemoveAt(i);
            }
        }

        return Users.Count > 0 && ReferenceEquals(Users[0], field);
    }

    /// <summary>Queues a segment from a to b; a full queue is first flushed by an update with no shift and no fade.</summary>
    public static void AddSegment(Vector3 a, Vector3 b, float width, float depth, float berm)
    {
        if (_mat is null || !_originValid)
        {
            return;
        }

        if (_count == MaxStamps)
        {
            Blit(Vector2.Zero, 0f);
        }

        Seg[_count] = new Vector4(a.X, a.Z, b.X, b.Z);
        Par[_count] = new Vector4(MathF.Max(width * 0.5f, 0.02f), Math.Clamp(depth, 0f, 1f), Math.Clamp(berm, 0f, 1f), 0f);
        _count++;
    }

    /// <summary>The owner's per-frame update: follow the centre, fade, stamp the queued segments, publish the globals.</summary>
    public static void Tick(SandDunes owner, Vector3 centre, float frameTime, int resolution, float area, float fadeTime)
    {
        if (!EnsureResources(resolution, area, owner))
        {
            return;
        }

        var texel = area / resolution;
        var candidate = ((int)MathF.Round(centre.X / texel), (int)MathF.Round(centre.Z / texel));
        if (!_originValid)
        {
            _originTexel = candidate;
            _originValid = true;
        }

        _fadeAccum += frameTime / MathF.Max(fadeTime, 1f);
        if (_count > 0 || candidate != _originTexel || _fadeAccum >= FadeStep)
        {
            _wait++;
            if (_wait >= BlitEvery)
            {
                var shift = new Vector2(candidate.Item1 - _originTexel.X, candidate.Item2 - _originTexel.Z) / resolution;
                _originTexel = candidate;
                _wait = 0;
                var fade = 0f;
                if (_fadeAccum >= FadeStep)
                {
                    fade = _fadeAccum;
                    _fadeAccum = 0f;
                }

                Blit(shift, fade);
            }
        }

        Shader.SetGlobalTexture(TrackTexId, _a);
        Shader.SetGlobalVector(TrackAreaId, new Vector4(_originTexel.X * texel, _originTexel.Z * texel, 1f / area, 1f));
        Shader.SetGlobalVector(TrackParamsId, new Vector4(1f / resolution, GrooveDepth, BermHeight, area));
    }

    /// <summary>The sand shader then draws no tracks.</summary>
    public static void DisableGlobals() => Shader.SetGlobalVector(TrackAreaId, Vector4.Zero);

    public static void DisposeResources()
    {
        _a?.Release();
        _b?.Release();
        SandUtil.Destroy(_a);
        SandUtil.Destroy(_b);
        SandUtil.Destroy(_mat);
        _a = null;
        _b = null;
        _mat = null;
        _originValid = false;
        _count = 0;
        _wait = 0;
        _fadeAccum = 0f;
        DisableGlobals();
    }

    private static bool EnsureResources(int resolution, float area, SandDunes owner)
    {
        if (_mat is null)
        {
            var shader = Shader.Find(UpdateShaderName);
            if (shader is null || !shader.IsSupported)
            {
                Debug.LogWarning(MissingShaderWarning, owner);
                return false;
            }

            _mat = new Material(shader) { Name = "Sand Track Update" };
        }

        if (_a is not null && _res == resolution && MathF.Abs(_area - area) <= MathF.Max(MathF.Abs(area) * 0.000001f, 8f * float.Epsilon))
        {
            return true;
        }

        _a?.Release();
        _b?.Release();
        SandUtil.Destroy(_a);
        SandUtil.Destroy(_b);
        _res = resolution;
        _area = area;
        _a = CreateTexture("Sand Tracks A", resolution);
        _b = CreateTexture("Sand Tracks B", resolution);
        _originValid = false;
        _count = 0;
        return true;
    }

    private static RenderTexture CreateTexture(string name, int resolution)
    {
        var format = RenderTexture.SupportsFormat(RenderTextureFormat.RgHalf) ? RenderTextureFormat.RgHalf
            : RenderTexture.SupportsFormat(RenderTextureFormat.RgbaHalf) ? RenderTextureFormat.RgbaHalf
            : RenderTextureFormat.Rgba32;
        var texture = new RenderTexture(resolution, resolution, 0, format)
        {
            Name = name,
            FilterMode = FilterMode.Bilinear,
            WrapMode = TextureWrapMode.Clamp,
        };
        texture.Create();
        texture.Clear(Color.Black);
        return texture;
    }

    /// <summary>
    /// Texture coordinates of the square round a segment that its groove and berm can reach, a texel wider on each
    /// side, with the covered square centred at <paramref name="centre"/> (world x, z).
    /// </summary>
    internal static Rect StampRegion(Vector4 segment, float halfWidth, Vector2 centre, float area, int resolution)
    {
        var reach = halfWidth * BermReach + area / resolution;
        var min = new Vector2(MathF.Min(segment.X, segment.Z) - reach, MathF.Min(segment.Y, segment.W) - reach);
        var max = new Vector2(MathF.Max(segment.X, segment.Z) + reach, MathF.Max(segment.Y, segment.W) + reach);
        var uvMin = (min - centre) / area + new Vector2(0.5f);
        var uvMax = (max - centre) / area + new Vector2(0.5f);
        return Rect.MinMaxRect(uvMin.X, uvMin.Y, uvMax.X, uvMax.Y);
    }

    /// <summary>
    /// Moves the previous tracks by the shift, fades them, stamps the queue into the other texture and swaps. Moving
    /// and fading change every texel, a stamp only the few round its segment: the full pass stamps nothing, then the
    /// segments' regions are drawn again from the same source with the whole queue, which gives those texels exactly
    /// what one pass stamping everywhere would.
    /// </summary>
    private static void Blit(Vector2 shift, float fade)
    {
        var texel = _area / _res;
        var centre = new Vector2(_originTexel.X * texel, _originTexel.Z * texel);
        _mat!.SetVector(ShiftId, new Vector4(shift.X, shift.Y, fade, 0f));
        _mat.SetVector(AreaId, new Vector4(centre.X, centre.Y, _area, 0f));
        _mat.SetFloat(StampCountId, 0f);
        Graphics.Blit(_a, _b, _mat);
        if (_count > 0)
        {
            _mat.SetFloat(StampCountId, _count);
            _mat.SetVectorArray(StampSegId, Seg);
            _mat.SetVectorArray(StampParId, Par);
            for (var i = 0; i < _count; i++)
            {
                Regions[i] = StampRegion(Seg[i], Par[i].X, centre, _area, _res);
            }

            Graphics.Blit(_a, _b!, _mat, Regions.AsSpan(0, _count));
        }

        (_a, _b) = (_b, _a);
        _count = 0;
        Updates++;
    }
}

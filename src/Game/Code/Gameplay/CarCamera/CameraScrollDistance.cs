using Engine.Core;
using Engine.Mathematics;

namespace Gameplay.CarCamera;

/// <summary>Moves its orbit camera's distance multiplier toward one end of a range while <see cref="Scroll"/> is set.</summary>
public sealed class CameraScrollDistance : Behaviour
{
    [SerializeField]
    internal float _minMultiplier = 0.5f;

    [SerializeField]
    internal float _maxMultiplier = 2f;

    [SerializeField]
    internal float _changeSpeed = 1f;

    private OrbitCamera? _orbitCamera;

    /// <summary>Below zero pulls in, above zero moves out, zero holds.</summary>
    public float Scroll { get; set; }

    protected override void Awake()
    {
        _orbitCamera = GetComponent<OrbitCamera>();
        _minMultiplier = Math.Min(_minMultiplier, _maxMultiplier);
    }

    protected override void Update()
    {
        if (Scroll == 0f || _orbitCamera is null)
        {
            return;
        }

        var goal = Scroll < 0f ? _minMultiplier : _maxMultiplier;
        _orbitCamera.DistanceMultiplier = Mathf.MoveTowards(_orbitCamera.DistanceMultiplier, goal, _changeSpeed * Time.DeltaTime);
    }
}

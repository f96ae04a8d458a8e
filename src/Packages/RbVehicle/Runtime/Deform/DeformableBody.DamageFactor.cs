using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Rubrik.RbVehicle.Deform;

public sealed partial class DeformableBody
{
    /// <summary>Per-side multipliers of the impact strength, blended by the impact's direction from the centre of mass.</summary>
    [Serializable]
    public sealed class DamageFactor
    {
        /// <summary>The six body axes: forward, back, right, left, up, down.</summary>
        public static readonly Vector3[] Sides =
        [
            new(0f, 0f, 1f),
            new(0f, 0f, -1f),
            new(1f, 0f, 0f),
            new(-1f, 0f, 0f),
            new(0f, 1f, 0f),
            new(0f, -1f, 0f),
        ];

        // Below this the impact direction is too even to blend: the plain average applies.
        private const float MinWeightSum = 0.01f;

        [SerializeField]
        internal float _forward = 1f;

        [SerializeField]
        internal float _back = 1f;

        [SerializeField]
        internal float _left = 1f;

        [SerializeField]
        internal float _right = 1f;

        [SerializeField]
        internal float _up = 1f;

        [SerializeField]
        internal float _down = 1f;

        private readonly float[] _weights = new float[6];

        /// <param name="centre">The body's centre of mass, in the body's space.</param>
        /// <param name="point">The impact point, in the body's space.</param>
        public float GetFactor(Vector3 centre, Vector3 point)
        {
            var direction = Vectors.Normalize(point - centre);
            var sum = 0f;
            for (var i = 0; i < Sides.Length; i++)
            {
                _weights[i] = MathF.Max(0f, Vector3.Dot(direction, Sides[i]));
                sum += _weights[i];
            }

            if (sum <= MinWeightSum)
            {
                return (_forward + _back + _right + _left + _up + _down) / 6f;
            }

            return (_weights[0] * _forward + _weights[1] * _back + _weights[2] * _right
                + _weights[3] * _left + _weights[4] * _up + _weights[5] * _down) / sum;
        }
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Physics;
using General.UI;

namespace Gameplay.Cars.Views;

/// <summary>A body part with its own physics body that a hard enough hit on its side of the car breaks off.</summary>
public abstract class BreakableCarPartView : BaseView
{
    [SerializeField]
    internal Rigidbody _rigidbody = null!;

    /// <summary>The part's own physics body.</summary>
    public Rigidbody Rigidbody => _rigidbody;

    public bool Broken { get; private set; }

    /// <summary>Breaks the part, pushing it with <paramref name="force"/>; a broken part can break again.</summary>
    public virtual void Break(Vector3 force) => Broken = true;

    public virtual void Fix() => Broken = false;
}

using Rovantra.Engine.Core;
using Rovantra.Engine.Physics;

namespace Rovantra.Game.Gameplay.Bus;

/// <summary>A vehicle or prop that wears out: each hit costs health by impact speed, and below zero it is gone.</summary>
public sealed class CarDamageScript : Component
{
    public float damageConstant = 1f;
    public float carHealth = 10f;

    protected override void OnCollisionEntered(Collision collision)
    {
        carHealth -= damageConstant * collision.RelativeSpeed;
        if (carHealth < 0)
        {
            SceneObject.Destroy(Object);
        }
    }
}

namespace FactoryMatch.Engine.Physics;

/// <summary>A component told when its object starts touching another (see <see cref="PhysicsSystem"/>).</summary>
public interface ICollisionListener
{
    void OnCollisionEnter(Collision collision);
}

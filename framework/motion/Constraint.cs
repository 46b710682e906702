/*
 * Base for position corrections; Verlet relaxes only exact DistanceConstraint and PinConstraint
 * instances.
 */
namespace Korvu;

public abstract class Constraint
{
    public abstract void Relax(float deltaTime, float stepCoef);
}

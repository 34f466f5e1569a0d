using nkast.Aether.Physics2D.Dynamics;

namespace Runtime.Physics2D;

/// <summary>Ties a 2D rigid body component to its simulated body.</summary>
internal sealed class Rigidbody2DLink(Body2DEntry entry)
{
    public Body2DEntry Entry { get; } = entry;

    public Body Body => Entry.Body;

    public void ApplyMass()
    {
        if (Entry.Component is { } component && Body.BodyType == BodyType.Dynamic && Body.FixtureList.Count > 0)
        {
            Body.Mass = component.Mass;
        }
    }
}

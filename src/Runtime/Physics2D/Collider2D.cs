using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Runtime.Core;
using Runtime.Objects;

namespace Runtime.Physics2D;

/// <summary>A 2D collision shape on an object, in the X-Y plane. It joins the 2D body on its object or above it, or stands still.</summary>
public abstract class Collider2D : Component
{
    private bool isTrigger;
    private Vector2 offset;
    private float friction = 0.4f;
    private float bounciness;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            Changed();
        }
    }

    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            Changed();
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = value;
            Changed();
        }
    }

    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = value;
            Changed();
        }
    }

    public Rigidbody2D? AttachedRigidbody => Entry?.Owner?.Component;

    internal Collider2DEntry? Entry { get; set; }

    /// <summary>Adds this collider's fixture to a body, at an offset in the body's frame and the object's world scale.</summary>
    internal abstract Fixture CreateFixture(Body body, Vector2 offsetOnBody, Vector2 scale);

    protected override void OnEnable() => Engine.World2D.AddCollider(this);

    protected override void OnDisable() => Engine.World2D.RemoveCollider(this);

    protected override void CopyFrom(Component source, CloneMap map)
    {
        var other = (Collider2D)source;
        isTrigger = other.isTrigger;
        offset = other.offset;
        friction = other.friction;
        bounciness = other.bounciness;
    }

    protected void Changed()
    {
        if (Entry is not null)
        {
            Entry.Dirty = true;
        }
    }
}

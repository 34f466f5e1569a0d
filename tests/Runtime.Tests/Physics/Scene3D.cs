/*
 * Builds the floor, boxes and blasts that the 3D physics tests share; the builders return the
 * object or its body so that a test can adjust it further.
 */
using System.Numerics;
using Runtime.Objects;
using Runtime.Physics;

namespace Runtime.Tests.Physics;

/// <summary>Small fixture builders for the 3D physics tests.</summary>
internal static class Scene3D
{
    /// <summary>
    /// Takes the height of the top surface: the slab is 1 thick, so its centre goes half a unit
    /// lower. The Ground tag is what contact journals show for it.
    /// </summary>
    public static GameObject Floor(float y = 0f)
    {
        var floor = GameObject.Create("Floor", new Vector3(0, y - 0.5f, 0), Quaternion.Identity);
        floor.Tag = "Ground";
        floor.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        return floor;
    }

    /// <summary>
    /// The collider keeps its default size, a unit cube, so a box on a floor at 0 rests at y = 0.5.
    /// </summary>
    public static Rigidbody Box(string name, Vector3 position, float mass = 1f, bool gravity = true)
    {
        var go = GameObject.Create(name, position, Quaternion.Identity);
        go.AddComponent<BoxCollider>();
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = gravity;
        return body;
    }

    public static GameObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = GameObject.Create(name, position, Quaternion.Identity);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>The game's blast: every collider in the sphere pushes the rigid body on its own object, if any.</summary>
    public static void Blast(Vector3 centre, float radius, float force, float upwards = 0f, ForceMode mode = ForceMode.Force)
    {
        // Pushes once per collider found, so a body with two colliders in range is pushed twice.
        foreach (var collider in Runtime.Physics.Physics.OverlapSphere(centre, radius))
        {
            collider.GameObject.GetComponent<Rigidbody>()?.AddExplosionForce(force, centre, radius, upwards, mode);
        }
    }
}

using System.Numerics;
using Runtime.Objects;

namespace Game.Nuke;

/// <summary>The cloud's stem: a column from the ground up to wherever the rising head has got to.</summary>
public sealed class MushroomStem : GameBehaviour
{
    public Transform? head;
    public float width = 4f;

    protected override void LateUpdate()
    {
        if (head is null || head.GameObject.IsDestroyed)
        {
            return;
        }
        var height = MathF.Max(0.1f, head.Position.Y - Transform.Parent!.Position.Y);
        // The cylinder's mesh is two units tall.
        Transform.LocalScale = new Vector3(width, height * 0.5f, width);
        Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
    }
}

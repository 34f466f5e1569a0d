using System.Numerics;
using Runtime.Objects;

namespace Game.Traffic;

/// <summary>Keeps an object turning about its own y by 5° every rendered frame, whatever the frame rate or the time scale.</summary>
public sealed class RotateScript : GameBehaviour
{
    public GameObject[] rotateObject = [];
    public bool xAsixRotate;
    public bool yAsixRotate;
    public bool zAsixRotate;

    protected override void Update()
    {
        if (yAsixRotate)
        {
            rotateObject[0].Transform.Rotate(Vector3.UnitY, 5f);
        }
    }
}

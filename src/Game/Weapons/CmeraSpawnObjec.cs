using System.Numerics;
using Runtime.Objects;

namespace Game.Weapons;

/// <summary>Puts a marker where a click lands on something; a click into empty sky leaves it where it was.</summary>
public sealed class CmeraSpawnObjec : GameBehaviour
{
    public GameObject? obj;

    private Vector3 worldPosition;

    public Vector3 WorldPosition => worldPosition;

    protected override void Update()
    {
        if (ClickPoint.Find(out var point))
        {
            worldPosition = point;
            obj!.SetActive(true);
            obj.Transform.Position = point;
        }
    }
}

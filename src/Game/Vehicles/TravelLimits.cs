using Game.Shell;
using Runtime.Objects;
using Runtime.Physics;
using Runtime.UI;

namespace Game.Vehicles;

/// <summary>
/// The trigger volumes at the ends of a driven prop's travel: inside one, that side's on-screen
/// button greys out and lets go; once out, it can be pressed again. Keys are not limited.
/// </summary>
internal static class TravelLimits
{
    public static void Inside(Collider other, GameObject? leftButton, GameObject? rightButton, ref bool leftHeld, ref bool rightHeld)
    {
        if (other.CompareTag(Tags.LeftButon))
        {
            SetUsable(leftButton, false);
            leftHeld = false;
        }
        else if (other.CompareTag(Tags.RightButton))
        {
            SetUsable(rightButton, false);
            rightHeld = false;
        }
    }

    public static void Left(Collider other, GameObject? leftButton, GameObject? rightButton)
    {
        if (other.CompareTag(Tags.LeftButon))
        {
            SetUsable(leftButton, true);
        }
        else if (other.CompareTag(Tags.RightButton))
        {
            SetUsable(rightButton, true);
        }
    }

    private static void SetUsable(GameObject? button, bool usable) => button!.GetComponent<Button>()!.Interactable = usable;
}

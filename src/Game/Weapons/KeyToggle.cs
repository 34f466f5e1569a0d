using Runtime.Devices;
using Runtime.Objects;

namespace Game.Weapons;

/// <summary>Switches a component on and off with a key, for development tools that would get in the way if always on.</summary>
public sealed class KeyToggle : GameBehaviour
{
    public Key key = Key.F2;
    public Component? target;

    protected override void Update()
    {
        if (Input.GetKeyDown(key) && target is not null)
        {
            target.Enabled = !target.Enabled;
        }
    }
}

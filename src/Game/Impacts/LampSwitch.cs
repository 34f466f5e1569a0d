using Runtime.Objects;
using Runtime.Rendering;

namespace Game.Impacts;

/// <summary>Turns a scene's lamps on when night falls and off when day comes.</summary>
public sealed class LampSwitch : GameBehaviour
{
    public PointLight[] lamps = [];

    public void Night(bool night)
    {
        foreach (var lamp in lamps)
        {
            lamp.Enabled = night;
        }
    }
}

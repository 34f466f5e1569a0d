using Runtime.Objects;

namespace Game.Sandbox;

/// <summary>The tornado's button: a disaster that tours the street and swallows what is loose.</summary>
public sealed partial class GamePlayHandler
{
    /// <summary>The tornado; hidden until its button sends it along its path, from the start each time.</summary>
    public GameObject? tornado;

    public void TornadoStart() => tornadoLaunch.Launch();
}

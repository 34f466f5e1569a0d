using Runtime.Objects;

namespace Game.HeadSoccer;

/// <summary>Removes a spent hit effect; its playback calls this at its end.</summary>
public sealed class DestroyEffectHead : GameBehaviour
{
    public void DestroyObj() => World.Destroy(GameObject);
}

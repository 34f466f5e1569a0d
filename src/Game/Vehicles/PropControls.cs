using Runtime.Objects;

namespace Game.Vehicles;

/// <summary>Shows what belongs to a placed prop but lives elsewhere (its on-screen controls, its travel limits) while the prop itself is shown.</summary>
public sealed class PropControls : GameBehaviour
{
    public GameObject[] shown = [];

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    private void Show(bool active)
    {
        foreach (var go in shown)
        {
            if (World.IsAlive(go))
            {
                go.SetActive(active);
            }
        }
    }
}

/*
 * Compares the state of the camera's snow filter each frame with the state last applied, and
 * writes the ground's colour only when they differ. Start has to run first, because it stores the
 * bare colour to restore and finds the filter.
 */
using Runtime.Objects;
using Runtime.Rendering;

namespace Game.Sandbox;

/// <summary>Whitens the ground while the camera's snow filter falls, and gives it back its colour when it stops.</summary>
public sealed class SnowCover : GameBehaviour
{
    public Color snowColor = Color.FromHex("#D9E2EC");

    private MeshRenderer? ground;
    private Color bareColor;
    private SnowFilter? snow;
    private bool covered;

    protected override void Start()
    {
        ground = GetComponent<MeshRenderer>();
        if (ground is not null)
        {
            bareColor = ground.Material.Color;
        }
        // Inactive objects are searched too, so a filter that is still switched off at the start
        // is found.
        snow = Camera.Main?.GameObject.GetComponentInChildren<SnowFilter>(includeInactive: true);
    }

    protected override void Update()
    {
        var snowing = snow is { Enabled: true } && snow.GameObject.ActiveInHierarchy;
        if (ground is null || snowing == covered)
        {
            return;
        }
        covered = snowing;
        ground.Material.Color = snowing ? snowColor : bareColor;
    }
}

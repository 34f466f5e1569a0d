/*
 * Copies the current projectile's name into a label when enabled or whenever Refresh is called.
 */
using Runtime.Objects;
using Runtime.UI;

namespace Game.Magic;

/// <summary>The label that names the selected magic-fire projectile.</summary>
public sealed class ProjectileNameDisplay : GameBehaviour
{
    public MagicFireProjectile? fire;
    public Text? label;

    public void Refresh()
    {
        if (fire is null || label is null || fire.projectiles.Length == 0)
        {
            return;
        }
        // An index outside the list names the nearest entry: 7 in a list of 5 becomes 4.
        var index = Math.Clamp(fire.currentProjectile, 0, fire.projectiles.Length - 1);
        label.Content = fire.projectiles[index].Name;
    }

    protected override void OnEnable() => Refresh();
}

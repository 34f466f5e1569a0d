using Runtime.Objects;

namespace Game.Impacts;

/// <summary>A target with hit points: gone once they reach 0.</summary>
public sealed class BasicEnemyDone : GameBehaviour
{
    public int health;

    public void TakeDamage(int damage)
    {
        health -= damage;
        if (health <= 0)
        {
            DestroyEnemy();
        }
    }

    public void DestroyEnemy() => World.Destroy(GameObject);
}

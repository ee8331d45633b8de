using System.Globalization;
using System.Numerics;
using Utilities;
using Pattern.Pooling;

namespace Gatestorm.Game.Levels;

/// <summary>
/// Makes a trap destructible: it shows its health and explodes when the health runs out or the
/// player comes within 3 units, optionally with area damage. Gone from the frame after it explodes,
/// and it explodes only once.
/// </summary>
public class ObstacleDestruct : Behaviour
{
    private HealthComponent health = null!;
    [Configured] internal bool canCauseDamage;
    [Configured] internal LayerMask histMask;
    [Configured] internal TextMesh healthText = null!;
    [Configured] internal GameObject explosionParticle = null!;
    [Configured] internal List<Action> onDestrucableEvent = new();
    private Transform player = null!;

    private bool destructed;
    // Kept so that unhooking at the end does not make new delegates.
    private IDamageable.DeathEvent onDeath = null!;
    private IDamageable.TakeDamageEvent onTakingDamage = null!;

    protected override void Awake()
    {
        health = GetComponent<HealthComponent>()!;
        health.Refresh();
        if (healthText is not null)
            healthText.Text = NumberTexts.Of(health.MaxHealth, CultureInfo.InvariantCulture);
        onDeath = HandleDestructEvent;
        onTakingDamage = HandleTakingDamageEvent;
        health.OnDeath += onDeath;
        health.OnTakingDamage += onTakingDamage;
        player = GameObject.FindWithTag("Player")?.Transform!;
    }

    protected override void Update()
    {
        if (player is not null && player && Vector3.Distance(player.Position, Transform.Position) <= 3f)
            HandleDestructEvent();
    }

    protected override void OnDestroy()
    {
        if (health is null)
            return;
        health.OnDeath -= onDeath;
        health.OnTakingDamage -= onTakingDamage;
    }

    private void HandleTakingDamageEvent(float damage)
    {
        if (healthText is not null)
            healthText.Text = NumberTexts.Of(health.Health, CultureInfo.InvariantCulture);
    }

    private void HandleDestructEvent()
    {
        // Destruction is deferred to the end of the frame; a second trigger in between must not blow up twice.
        if (destructed)
            return;
        destructed = true;
        Destroy(GameObject);
        SoundManager.Instance.PlayExplosion();
        CameraManager.Instance.Shake(0.5f, 1.5f);
        if (explosionParticle is not null && explosionParticle)
        {
            var explosion = explosionParticle.Reuse(Transform.Position, Quaternion.Identity);
            if (canCauseDamage)
                explosion.GetComponent<BlastDamage>()?.Initialize(histMask);
        }
        foreach (var callback in onDestrucableEvent)
            callback();
    }
}

namespace Gatestorm.Game.Combat;

/// <summary>
/// Health of anything that can be hurt. A hit takes at most the remaining health (negative damage
/// takes 0), flashes the outline on a survivor and fades a dead one to grey; enabled again (reused from the pool)
/// it shows its material's own colour. Death is raised once
/// per life, when a hit that takes something leaves exactly 0; only <see cref="Refresh"/> or the
/// <see cref="Health"/> setter bring it back. It never deactivates or destroys its object.
/// </summary>
public class HealthComponent : Behaviour, IDamageable
{
    private const float FlashWidth = 10f;
    private const float FlashHalf = 0.1f;
    private const float FadeDuration = 0.1f;
    private static readonly Color DeadColor = new(0.5f, 0.5f, 0.5f, 1f);

    [Configured] internal float health;
    [Configured] internal float maxHealth;

    /// <summary>Receives the hit flash and death fade; may be empty.</summary>
    [Configured] internal MeshRenderer? mesh;

    // The flash and the fade run here rather than as tweens: every hit would otherwise allocate one.
    private float flashElapsed = -1f;
    private float fadeElapsed = -1f;
    private Color fadeFrom;

    public event IDamageable.HealthChangeEvent? OnHealthChange;
    public event IDamageable.TakeDamageEvent? OnTakingDamage;
    public event IDamageable.DeathEvent? OnDeath;

    /// <summary>Writing sets the value exactly (no clamp, no death) and raises <see cref="OnHealthChange"/>.</summary>
    public float Health
    {
        get => health;
        set
        {
            health = value;
            OnHealthChange?.Invoke();
        }
    }

    public float MaxHealth
    {
        get => maxHealth;
        set => maxHealth = value;
    }

    protected override void OnEnable()
    {
        flashElapsed = -1f;
        fadeElapsed = -1f;
        if (mesh is null)
            return;
        mesh.OutlineWidth = 0f;
        // Back to the material's own colour: the engine draws the renderer's colour, so white here would whiten every enemy.
        var values = mesh.Values;
        values.Color = null;
        mesh.Values = values;
    }

    public void TakeDamage(DamageInfo damageInfo)
    {
        var damage = damageInfo.DMG;
        var taken = damage < 0f ? 0f : MathF.Min(damage, health);
        health -= taken;
        OnHealthChange?.Invoke();
        if (taken != 0f)
            OnTakingDamage?.Invoke(taken);
        if (mesh is not null && health > 0f)
            StartFlash(mesh);
        if (health == 0f && taken != 0f)
        {
            if (mesh is not null)
                StartFade(mesh);
            OnDeath?.Invoke();
        }
    }

    /// <summary>Back to full health, without a callback.</summary>
    public void Refresh() => health = maxHealth;

    protected override void Update()
    {
        if (mesh is null || (flashElapsed < 0f && fadeElapsed < 0f))
            return;
        var dt = Time.DeltaTime;
        if (flashElapsed >= 0f)
        {
            flashElapsed += dt;
            mesh.OutlineWidth = FlashWidthAt(flashElapsed);
            if (flashElapsed >= 2f * FlashHalf)
                flashElapsed = -1f;
        }
        if (fadeElapsed >= 0f)
        {
            fadeElapsed += dt;
            var t = Mathx.Clamp01(fadeElapsed / FadeDuration);
            mesh.Color = Color.Lerp(fadeFrom, DeadColor, Easing.Evaluate(Easing.Default, t));
            if (t >= 1f)
                fadeElapsed = -1f;
        }
    }

    /// <summary>0 → 10 → 0 over two eased halves, always from 0, cutting short a flash still running.</summary>
    private void StartFlash(MeshRenderer renderer)
    {
        renderer.Transform.CompleteTweens();
        flashElapsed = 0f;
        renderer.OutlineWidth = 0f;
    }

    private void StartFade(MeshRenderer renderer)
    {
        fadeElapsed = 0f;
        fadeFrom = renderer.Color;
    }

    private static float FlashWidthAt(float elapsed)
    {
        if (elapsed >= 2f * FlashHalf)
            return 0f;
        // The way back is the way out played backwards.
        var t = elapsed < FlashHalf ? elapsed / FlashHalf : 2f - elapsed / FlashHalf;
        return FlashWidth * Easing.Evaluate(Easing.Default, t);
    }
}

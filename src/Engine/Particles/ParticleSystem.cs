using System.Numerics;

namespace Gatestorm.Engine.Particles;

/// <summary>
/// A particle effect: emits particles over <see cref="Duration"/> (again and again when
/// <see cref="Looping"/>) from its shape, by rate and by bursts, and moves them every frame
/// on game time. The renderer draws <see cref="Particles"/> of every system in
/// <see cref="ActiveSystems"/>. The object's scale stretches the shape, the speeds and the
/// sizes. Enabling it plays it when <see cref="PlayOnAwake"/> is set; deactivating it stops
/// and clears it. A frame never allocates: particles live in one array of
/// <see cref="MaxParticles"/>, and emission beyond it is dropped.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float StandardGravity = 9.81f;

    // A cycle must take time, or a looping system would emit forever within one frame.
    private const float MinimumDuration = 0.05f;

    // Kept by the world, as its objects are.
    private static List<ParticleSystem> Running => World.Current.Service<SystemSet>().List;

    [Configured] private float duration = 1f;
    [Configured] private bool looping;
    [Configured] private bool playOnAwake = true;
    [Configured] private FloatRange startLifetime = 1f;
    [Configured] private FloatRange startSpeed = 5f;
    [Configured] private FloatRange startSize = 0.2f;
    [Configured] private Vector4 startColor = Vector4.One;
    [Configured] private bool colorOverLifetime;
    [Configured] private Vector4 endColor = Vector4.One;
    [Configured] private float gravityModifier;
    [Configured] private float rateOverTime;
    [Configured] private ParticleBurst[] bursts = [];
    [Configured] private ParticleShape shape = ParticleShape.Sphere;
    [Configured] private float shapeRadius = 0.5f;
    [Configured] private float shapeAngle = 25f;
    [Configured] private ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    [Configured] private int maxParticles = 100;
    [Configured] private ParticleMesh mesh = ParticleMesh.Quad;

    private Particle[] particles = [];
    private int count;
    private bool playing;
    private bool emitting;
    private float cycleTime;
    private float rateRemainder;
    private uint randomState = 1;

    /// <summary>Enabled systems, in the order they were enabled (for the renderer; index it, do not keep it).</summary>
    public static IReadOnlyList<ParticleSystem> ActiveSystems => Running;

    /// <summary>Seconds of one emission cycle (at least 0.05).</summary>
    public float Duration { get => duration; set => duration = MathF.Max(value, MinimumDuration); }

    public bool Looping { get => looping; set => looping = value; }

    public bool PlayOnAwake { get => playOnAwake; set => playOnAwake = value; }

    /// <summary>Seconds a particle lives, picked per particle.</summary>
    public FloatRange StartLifetime { get => startLifetime; set => startLifetime = value; }

    /// <summary>Units per second along the shape's direction, picked per particle.</summary>
    public FloatRange StartSpeed { get => startSpeed; set => startSpeed = value; }

    public FloatRange StartSize { get => startSize; set => startSize = value; }

    public Vector4 StartColor { get => startColor; set => startColor = value; }

    /// <summary>When set, a particle's colour runs from <see cref="StartColor"/> to <see cref="EndColor"/> over its life.</summary>
    public bool ColorOverLifetime { get => colorOverLifetime; set => colorOverLifetime = value; }

    public Vector4 EndColor { get => endColor; set => endColor = value; }

    /// <summary>Multiple of standard gravity (9.81 down) that pulls the particles; 0 = none.</summary>
    public float GravityModifier { get => gravityModifier; set => gravityModifier = value; }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get => rateOverTime; set => rateOverTime = MathF.Max(value, 0f); }

    public ParticleBurst[] Bursts { get => bursts; set => bursts = value ?? []; }

    public ParticleShape Shape { get => shape; set => shape = value; }

    public float ShapeRadius { get => shapeRadius; set => shapeRadius = MathF.Max(value, 0f); }

    /// <summary>Degrees from the cone's axis at its rim.</summary>
    public float ShapeAngle { get => shapeAngle; set => shapeAngle = Math.Clamp(value, 0f, 90f); }

    public ParticleSimulationSpace SimulationSpace { get => simulationSpace; set => simulationSpace = value; }

    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            maxParticles = Math.Max(value, 0);
            if (awoken)
                AllocateParticles();
        }
    }

    public ParticleMesh Mesh { get => mesh; set => mesh = value; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a finished cycle's last particle died.</summary>
    public bool IsPlaying => playing;

    /// <summary>Whether new particles are still coming.</summary>
    public bool IsEmitting => emitting;

    public int ParticleCount => count;

    /// <summary>The live particles, valid until the next frame or call on this system.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts emitting (from the start of a cycle); a system that is emitting goes on as it is.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (withChildren)
            ForEachChildSystem(Transform, static s => s.PlaySelf());
    }

    /// <summary>Stops emitting; live particles fly on until they die.</summary>
    public void Stop(bool withChildren = true)
    {
        StopSelf();
        if (withChildren)
            ForEachChildSystem(Transform, static s => s.StopSelf());
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        ClearSelf();
        if (withChildren)
            ForEachChildSystem(Transform, static s => s.ClearSelf());
    }

    /// <summary>Emits <paramref name="particleCount"/> particles now, playing or not (only while active).</summary>
    public void Emit(int particleCount)
    {
        if (IsActiveAndEnabled)
            EmitNow(particleCount);
    }

    // A copy's buffer is made with the copy (a level load), not when a pooled copy is first taken.
    internal override void OnCopied() => AllocateParticles();

    protected internal override void Awake()
    {
        randomState = (uint)GetInstanceID() * 2654435761u | 1u;
        AllocateParticles();
    }

    protected internal override void OnEnable()
    {
        Running.Add(this);
        if (playOnAwake)
            PlaySelf();
    }

    protected internal override void OnDisable()
    {
        Running.Remove(this);
        StopSelf();
        ClearSelf();
    }

    protected internal override void Update()
    {
        if (count == 0 && !emitting)
        {
            playing = false;
            return;
        }
        var deltaTime = Time.DeltaTime;
        Simulate(deltaTime);
        if (emitting)
            AdvanceEmission(deltaTime);
        if (simulationSpace == ParticleSimulationSpace.Local)
            PlaceLocalParticles();
        if (count == 0 && !emitting)
            playing = false;
    }

    private void PlaySelf()
    {
        if (!IsActiveAndEnabled || emitting)
            return;
        playing = true;
        emitting = true;
        cycleTime = 0f;
        rateRemainder = 0f;
    }

    private void StopSelf()
    {
        emitting = false;
        playing = false;
    }

    private void ClearSelf()
    {
        count = 0;
        if (!emitting)
            playing = false;
    }

    private static void ForEachChildSystem(Transform parent, Action<ParticleSystem> action)
    {
        foreach (var child in parent.children)
        {
            var system = child.GameObject.GetComponent<ParticleSystem>();
            if (system is not null)
                action(system);
            ForEachChildSystem(child, action);
        }
    }

    private void AllocateParticles()
    {
        if (particles.Length == maxParticles)
            return;
        var resized = new Particle[maxParticles];
        count = Math.Min(count, maxParticles);
        Array.Copy(particles, resized, count);
        particles = resized;
    }

    private void Simulate(float deltaTime)
    {
        var gravity = new Vector3(0f, -StandardGravity * gravityModifier * deltaTime, 0f);
        if (simulationSpace == ParticleSimulationSpace.Local)
            gravity = Vector3.Transform(gravity, Quaternion.Conjugate(Transform.Rotation));
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.RemainingLifetime -= deltaTime;
            if (p.RemainingLifetime <= 0f)
            {
                // The last live particle fills the hole, so the live ones stay packed at the front.
                p = particles[--count];
                continue;
            }
            p.velocity += gravity;
            p.simulatedPosition += p.velocity * deltaTime;
            if (simulationSpace == ParticleSimulationSpace.World)
                p.Position = p.simulatedPosition;
            if (colorOverLifetime)
                p.Color = Vector4.Lerp(startColor, endColor, p.NormalizedAge);
            i++;
        }
    }

    /// <summary>Runs the cycle clock over one frame, emitting the rate and the bursts it passes.</summary>
    private void AdvanceEmission(float deltaTime)
    {
        var from = cycleTime;
        var to = cycleTime + deltaTime;
        while (true)
        {
            var end = MathF.Min(to, duration);
            var lastOfCycle = to >= duration;
            foreach (var burst in bursts)
                if (burst.Time >= from && (burst.Time < end || lastOfCycle && !looping && burst.Time <= duration))
                    EmitNow(burst.Count);
            rateRemainder += rateOverTime * (end - from);
            var byRate = (int)rateRemainder;
            rateRemainder -= byRate;
            EmitNow(byRate);

            if (!lastOfCycle)
            {
                cycleTime = to;
                return;
            }
            if (!looping)
            {
                emitting = false;
                cycleTime = duration;
                return;
            }
            from = 0f;
            to -= duration;
        }
    }

    private void EmitNow(int particleCount)
    {
        particleCount = Math.Min(particleCount, maxParticles - count);
        if (particleCount <= 0)
            return;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        var sizeScale = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var world = simulationSpace == ParticleSimulationSpace.World;
        for (var n = 0; n < particleCount; n++)
        {
            SampleShape(out var offset, out var direction);
            var position = offset * shapeRadius * scale;
            var velocity = direction * startSpeed.At(NextRandom()) * scale;
            if (world)
            {
                position = origin + Vector3.Transform(position, rotation);
                velocity = Vector3.Transform(velocity, rotation);
            }
            var lifetime = MathF.Max(startLifetime.At(NextRandom()), 1e-4f);
            particles[count++] = new Particle
            {
                simulatedPosition = position,
                velocity = velocity,
                Position = world ? position : origin + Vector3.Transform(position, rotation),
                Size = startSize.At(NextRandom()) * sizeScale,
                Color = startColor,
                RemainingLifetime = lifetime,
                StartLifetime = lifetime,
            };
        }
    }

    private void PlaceLocalParticles()
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count; i++)
            particles[i].Position = origin + Vector3.Transform(particles[i].simulatedPosition, rotation);
    }

    /// <summary>A start point in the unit shape and a unit direction of flight, both in the local frame.</summary>
    private void SampleShape(out Vector3 offset, out Vector3 direction)
    {
        if (shape == ParticleShape.Cone)
        {
            var angle = NextRandom() * 2f * MathF.PI;
            var radial = MathF.Sqrt(NextRandom());
            var (sin, cos) = MathF.SinCos(angle);
            offset = new Vector3(cos * radial, 0f, sin * radial);
            // Particles from the rim leave at the full angle, those from the centre straight up.
            var (tiltSin, tiltCos) = MathF.SinCos(shapeAngle * Mathx.Deg2Rad * radial);
            direction = new Vector3(cos * tiltSin, tiltCos, sin * tiltSin);
            return;
        }
        float lengthSquared;
        do
        {
            offset = new Vector3(NextRandom() * 2f - 1f, NextRandom() * 2f - 1f, NextRandom() * 2f - 1f);
            lengthSquared = offset.LengthSquared();
        }
        while (lengthSquared > 1f || lengthSquared < 1e-6f);
        if (shape == ParticleShape.Hemisphere)
            offset.Y = MathF.Abs(offset.Y);
        direction = offset / MathF.Sqrt(lengthSquared);
    }

    // A generator of its own (xorshift32), so effects never shift the game's random sequence.
    private float NextRandom()
    {
        var x = randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        randomState = x;
        return (x >> 8) * (1f / (1 << 24));
    }

    private sealed class SystemSet
    {
        public readonly List<ParticleSystem> List = new();
    }
}

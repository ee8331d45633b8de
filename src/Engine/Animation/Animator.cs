using System.Text;

namespace Gatestorm.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/>, one per layer, for a renderer to pose
/// from. Time advances in the late frame pass, after the frame's requests, by game time times
/// <see cref="Speed"/>. A cross-fade makes the target the current state at once; the state it
/// left stays visible as the previous state while its weight fades out over the transition. A
/// fresh or copied animator starts in each layer's default state (copies share the controller).
/// </summary>
public sealed class Animator : Behaviour
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    [Configured] private AnimatorController? controller;
    private Layer[]? layers;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            layers = null;
        }
    }

    /// <summary>Playback speed of every layer; run-time state, 1 on a fresh or copied animator.</summary>
    public float Speed { get; set; } = 1f;

    public int LayerCount => controller?.Layers.Count ?? 0;

    /// <summary>A stable 32-bit hash of a state name (CRC-32 of its UTF-8 bytes), the same in every run.</summary>
    public static int StringToHash(string name)
    {
        var count = Encoding.UTF8.GetByteCount(name);
        var bytes = count <= 256 ? stackalloc byte[count] : new byte[count];
        Encoding.UTF8.GetBytes(name, bytes);
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return unchecked((int)~crc);
    }

    /// <summary>
    /// Fades into a state over <paramref name="normalizedTransitionDuration"/> plays of the state
    /// being left, starting the new state at <paramref name="normalizedTimeOffset"/>. Layer -1
    /// means the first layer that has the state. Fading into the state already being faded into
    /// changes nothing; fading into the settled current state restarts it.
    /// </summary>
    public void CrossFade(int stateHash, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (!TryFind(stateHash, layer, out var layerIndex, out var stateIndex))
            return;
        ref var l = ref layers![layerIndex];
        if (l.Previous >= 0 && l.Current == stateIndex)
            return;
        var seconds = l.Current >= 0 ? normalizedTransitionDuration * StateAt(layerIndex, l.Current).Length : 0f;
        if (seconds > 0f)
        {
            l.Previous = l.Current;
            l.PreviousTime = l.CurrentTime;
            l.FadeElapsed = 0f;
            l.FadeDuration = seconds;
        }
        else
        {
            l.Previous = -1;
        }
        l.Current = stateIndex;
        l.CurrentTime = normalizedTimeOffset;
    }

    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f) =>
        CrossFade(StringToHash(stateName), normalizedTransitionDuration, layer, normalizedTimeOffset);

    /// <summary>
    /// Switches to a state at once, without a fade. With the default time, a state that already
    /// plays goes on where it is and another state starts from its beginning.
    /// </summary>
    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!TryFind(stateHash, layer, out var layerIndex, out var stateIndex))
            return;
        ref var l = ref layers![layerIndex];
        l.Previous = -1;
        if (!float.IsNegativeInfinity(normalizedTime))
            l.CurrentTime = normalizedTime;
        else if (l.Current != stateIndex)
            l.CurrentTime = 0.0;
        l.Current = stateIndex;
    }

    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>The state a layer plays now (the target of a running cross-fade).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (!EnsureLayers(layer))
            return default;
        var l = layers![layer];
        return l.Current < 0 ? default : new AnimatorStateInfo(StateAt(layer, l.Current), (float)l.CurrentTime);
    }

    /// <summary>The state a running cross-fade is leaving; empty when none runs.</summary>
    public AnimatorStateInfo GetPreviousAnimatorStateInfo(int layer)
    {
        if (!EnsureLayers(layer))
            return default;
        var l = layers![layer];
        return l.Previous < 0 ? default : new AnimatorStateInfo(StateAt(layer, l.Previous), (float)l.PreviousTime);
    }

    public bool IsInTransition(int layer) => EnsureLayers(layer) && layers![layer].Previous >= 0;

    /// <summary>Weight of the current state against the previous one: rises from 0 to 1 over a cross-fade, 1 otherwise.</summary>
    public float GetBlendWeight(int layer)
    {
        if (!EnsureLayers(layer))
            return 1f;
        var l = layers![layer];
        return l.Previous < 0 ? 1f : Math.Clamp(l.FadeElapsed / l.FadeDuration, 0f, 1f);
    }

    public bool HasState(int layer, int stateHash) => controller is not null && controller.Layers[layer].IndexOf(stateHash) >= 0;

    /// <summary>Puts every layer back into its default state, at its start.</summary>
    public void Rebind()
    {
        layers = null;
        EnsureLayers(0);
    }

    // Layers made before the first activation (a pool's fill rebinds its instances) are kept.
    protected internal override void Awake() => EnsureLayers(0);

    protected internal override void LateUpdate() => Advance(Time.DeltaTime);

    /// <summary>Moves every layer on by <paramref name="seconds"/> of play.</summary>
    internal void Advance(float seconds)
    {
        if (!EnsureLayers(0))
            return;
        var dt = seconds * Speed;
        for (var i = 0; i < layers!.Length; i++)
        {
            ref var l = ref layers[i];
            if (l.Current < 0)
                continue;
            var current = StateAt(i, l.Current);
            l.CurrentTime += dt * current.Speed / current.Length;
            if (l.Previous < 0)
                continue;
            var previous = StateAt(i, l.Previous);
            l.PreviousTime += dt * previous.Speed / previous.Length;
            l.FadeElapsed += MathF.Abs(dt);
            if (l.FadeElapsed >= l.FadeDuration)
                l.Previous = -1;
        }
    }

    private AnimatorState StateAt(int layer, int index) => controller!.Layers[layer].States[index];

    private bool TryFind(int stateHash, int layer, out int layerIndex, out int stateIndex)
    {
        layerIndex = -1;
        stateIndex = -1;
        if (!EnsureLayers(Math.Max(layer, 0)))
        {
            Log.Warning($"{GameObject.Name}: the animator has no controller");
            return false;
        }
        var all = controller!.Layers;
        var first = layer < 0 ? 0 : layer;
        var last = layer < 0 ? all.Count - 1 : layer;
        for (var i = first; i <= last; i++)
        {
            stateIndex = all[i].IndexOf(stateHash);
            if (stateIndex >= 0)
            {
                layerIndex = i;
                return true;
            }
        }
        Log.Warning($"{GameObject.Name}: the animator has no state with hash {stateHash}");
        return false;
    }

    /// <summary>Builds the play state on first use (or after the controller changed); false without a controller.</summary>
    private bool EnsureLayers(int layer)
    {
        if (controller is null)
            return false;
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, controller.Layers.Count);
        if (layers is not null && layers.Length == controller.Layers.Count)
            return true;
        layers = new Layer[controller.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            var definition = controller.Layers[i];
            layers[i] = new Layer { Current = definition.States.Count > 0 ? definition.DefaultStateIndex : -1, Previous = -1 };
        }
        return true;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private struct Layer
    {
        public int Current;
        public double CurrentTime;
        public int Previous;
        public double PreviousTime;
        public float FadeElapsed;
        public float FadeDuration;
    }
}

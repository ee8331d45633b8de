namespace Gatestorm.Engine.Animation;

/// <summary>
/// An animation controller asset: layers of named states with their clip lengths and loop
/// flags. Content builds it once and shares it; animators keep their own play state, so one
/// controller serves every copy of a template. Layer 0 is "Base Layer".
/// </summary>
public sealed class AnimatorController : DataAsset
{
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorLayer> layers = new();

    public AnimatorController(string name = "")
    {
        Name = name;
        layers.Add(new AnimatorLayer(BaseLayerName));
    }

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>Adds a layer and returns its index.</summary>
    public int AddLayer(string name)
    {
        layers.Add(new AnimatorLayer(name));
        return layers.Count - 1;
    }

    /// <summary>Adds a state of <paramref name="length"/> seconds; the first state of a layer is its default.</summary>
    public AnimatorController AddState(string name, float length, bool loop = true, float speed = 1f, int layer = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f))
            throw new ArgumentOutOfRangeException(nameof(length), length, "A state needs a length above 0 seconds");
        var target = layers[layer];
        target.Add(new AnimatorState(target.Name, name, length, loop, speed));
        return this;
    }

    public AnimatorController SetDefaultState(string name, int layer = 0)
    {
        var index = layers[layer].IndexOf(Animator.StringToHash(name));
        if (index < 0)
            throw new ArgumentException($"Layer {layers[layer].Name} has no state named {name}", nameof(name));
        layers[layer].DefaultStateIndex = index;
        return this;
    }
}

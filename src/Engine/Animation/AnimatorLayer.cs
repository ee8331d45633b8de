namespace Gatestorm.Engine.Animation;

/// <summary>A layer of an animator controller: its states, one of them the default.</summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = new();

    internal AnimatorLayer(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state a fresh animator plays; the first added unless set.</summary>
    public int DefaultStateIndex { get; internal set; }

    internal void Add(AnimatorState state)
    {
        if (IndexOf(state.ShortNameHash) >= 0)
            throw new ArgumentException($"Layer {Name} already has a state named {state.Name}");
        states.Add(state);
    }

    /// <summary>The index of the state with this short-name or full-path hash, or -1.</summary>
    public int IndexOf(int hash)
    {
        for (var i = 0; i < states.Count; i++)
            if (states[i].ShortNameHash == hash || states[i].FullPathHash == hash)
                return i;
        return -1;
    }
}

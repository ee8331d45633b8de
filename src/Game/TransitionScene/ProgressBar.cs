namespace Gatestorm.Game.Transitions;

/// <summary>Draws the loader's smoothed progress into a filled image every frame.</summary>
public class ProgressBar : Behaviour
{
    [Configured] internal Image m_Fill = null!;
    private float _current;

    public float Current
    {
        get => _current;
        set => _current = value;
    }

    protected override void Update()
    {
        Current = Loader.progress;
        m_Fill.FillAmount = Loader.progress;
    }

    protected override void OnDisable() => Current = 0f;
}

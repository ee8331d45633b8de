using System.Diagnostics.CodeAnalysis;

namespace Pattern.Singleton;

/// <summary>
/// One registered instance of <typeparamref name="T"/> per scene, kept by the world. The instance registers itself
/// in its creation callback, or is found on the first read of <see cref="Instance"/>; a second
/// object of the type destroys itself when created. <see cref="InitializeComponent"/> runs once
/// per object, when it first becomes the registered instance. <see cref="Instance"/> is null
/// when the scene has no such object: callers use it directly, as the game's flow guarantees one.
/// Overrides of <see cref="Awake"/> call the base first.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private bool isInitialized;

    private static Slot Registered => World.Current.Service<Slot>();

    [AllowNull]
    public static T Instance
    {
        get
        {
            var slot = Registered;
            if (!IsAlive(slot.Instance))
                Instance = FindFirstObjectByType<T>();
            return slot.Instance!;
        }
        private set
        {
            var slot = Registered;
            slot.Instance = value;
            if (IsAlive(value))
                value!.TryInit();
        }
    }

    // Reference identity on purpose: a destroyed instance must still recognise itself.
    private bool IsInstance => ReferenceEquals(Registered.Instance, GetComponent<T>());

    protected override void Awake()
    {
        if (Registered.Instance is null)
            Instance = GetComponent<T>();
        else if (!IsInstance)
            Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (IsInstance)
            Instance = null;
    }

    protected virtual void InitializeComponent() { }

    private void TryInit()
    {
        if (isInitialized)
            return;
        isInitialized = true;
        InitializeComponent();
    }

    private sealed class Slot
    {
        public T? Instance;
    }
}

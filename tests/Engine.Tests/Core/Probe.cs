/*
 * Records callbacks as "label.callback" lines, so that tests can compare whole sequences at once.
 * The overrides go through Note into a journal kept per thread and shared by the probes on that
 * thread, so a test has to clear it first. The fields serve the copy tests, as references to remap
 * and as a counter to leave behind.
 */
namespace Gatestorm.Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it receives into a journal its test thread shares.</summary>
internal class Probe : Behaviour
{
    /// <summary>
    /// An initializer on a thread-static field would run on one thread only, so Journal makes the
    /// list on a thread's first use.
    /// </summary>
    [ThreadStatic]
    private static List<string>? journal;

    public static List<string> Journal => journal ??= new();

    [Configured] public string label = "probe";
    [Configured] public Probe? partner;
    [Configured] public GameObject? target;
    [Configured] public List<GameObject> targets = new();
    public int runtimeCounter;

    /// <summary>
    /// Reads the label at the time of the call: one set after AddComponent is missing from the
    /// Awake line.
    /// </summary>
    private void Note(string what) => Journal.Add($"{label}.{what}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationFocus(bool hasFocus) => Note($"Focus({hasFocus})");

    public void Ping() => Note("Ping");
}

/*
 * Lets a test check which lifecycle handlers ran and in what order, as the overrides pass their
 * own names to Record, which appends them to the current host's log.
 */
namespace Engine.Tests;

/// <summary>Writes every lifecycle call it receives to the host's <see cref="EventLog"/>.</summary>
public class RecordingBehaviour : Behaviour
{
    /// <summary>
    /// A subclass that overrides a handler must call base to keep its entry.
    /// </summary>
    static void Record(Behaviour self, string handler) => EventLog.Current.Add($"{self.name}.{handler}");

    protected internal override void Awake() => Record(this, "Awake");
    protected internal override void OnEnable() => Record(this, "OnEnable");
    protected internal override void Start() => Record(this, "Start");
    protected internal override void Update() => Record(this, "Update");
    protected internal override void LateUpdate() => Record(this, "LateUpdate");
    protected internal override void FixedUpdate() => Record(this, "FixedUpdate");
    protected internal override void OnDisable() => Record(this, "OnDisable");
    protected internal override void OnDestroy() => Record(this, "OnDestroy");
}

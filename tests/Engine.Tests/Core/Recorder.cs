/*
 * Keeps one static journal for all instances, so entries of several objects stand in call order;
 * it must be cleared between tests, as CoreTest does.
 */
namespace Engine.Tests.Core;

/// <summary>Writes "name:Hook" into a shared journal for every hook it receives.</summary>
public class Recorder : MonoBehaviour
{
    public static readonly List<string> Journal = new();
    public Action<Recorder>? OnUpdateDo;
    public Action<Recorder>? OnStartDo;
    /// <summary>
    /// On an active object Awake runs inside AddComponent, before a caller can set this, so it has
    /// to be set while Awake is still pending.
    /// </summary>
    public Action<Recorder>? OnAwakeDo;

    void Note(string hook) => Journal.Add(Name + ":" + hook);

    protected override void Awake() { Note("Awake"); OnAwakeDo?.Invoke(this); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() { Note("Start"); OnStartDo?.Invoke(this); }
    /// <summary>
    /// The entry comes first, so whatever the delegate causes is journalled after it.
    /// </summary>
    protected override void Update() { Note("Update"); OnUpdateDo?.Invoke(this); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

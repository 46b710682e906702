namespace Harbor.Engine;

/// <summary>Data passed to UI event handlers.</summary>
public class BaseEventData
{
    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    public void Reset() => Used = false;

    public GameObject? SelectedObject => EventSystem.Current.CurrentSelectedGameObject;
}

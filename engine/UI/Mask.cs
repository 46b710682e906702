namespace Harbor.Engine;

/// <summary>Clips everything below it to its rectangle; its own graphic draws only when <see cref="ShowMaskGraphic"/> is set.</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class Mask : Behaviour
{
    [SerializeField] bool m_showMaskGraphic = true;

    public bool ShowMaskGraphic { get => m_showMaskGraphic; set => UiChanges.SetList(ref m_showMaskGraphic, value); }
}

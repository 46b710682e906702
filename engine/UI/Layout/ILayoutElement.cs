namespace Harbor.Engine;

/// <summary>Something with minimum, preferred and flexible sizes that layout groups and fitters read. Negative values mean "no opinion".</summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    /// <summary>Values of the highest priority on an object win.</summary>
    int LayoutPriority { get; }
}

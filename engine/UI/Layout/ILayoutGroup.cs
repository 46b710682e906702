namespace Harbor.Engine;

/// <summary>Places its children (layout groups).</summary>
public interface ILayoutGroup
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

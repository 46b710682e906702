namespace Harbor.Engine;

/// <summary>Sizes its own rectangle (fitters). Runs before the layout group of the same object.</summary>
public interface ILayoutSelfController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}

namespace Harbor.Shell;

/// <summary>A canvas under a safe-area controller: sorted after the controller's canvas, and fitted to the safe area when <see cref="isSafeCanvas"/>.</summary>
public sealed class CanvasPropertyOverrider : Behaviour
{
    public bool isSafeCanvas;
    public int additionalSortingOrder;

    public void apply(int controllerOrder)
    {
        if (isSafeCanvas && Transform is RectTransform rect) SafeAreaApplyer.fit(rect, true, true);
        var canvas = GetComponent<Canvas>();
        if (canvas != null) canvas!.SortingOrder = controllerOrder + additionalSortingOrder;
    }
}

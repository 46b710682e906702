namespace Korvu.Demo;

/// <summary>Sparkles from the pool fly from the collect button to the coin counter.</summary>
public sealed class DemoCoinFlight : ItemGainEvent
{
    public override void initialize(Data data, Action? doneCallback)
    {
        // Canvas units are pixels: bend the curve by tens of pixels, not by a few.
        m_centerScaleRange = new Vector2(60f, 220f);
        base.initialize(data, doneCallback);
    }

    public override BasePool? createItemObject(int itemType, string poolName)
    {
        var icon = DemoPoolManager.instance!.pop<DemoSparkle>(poolName);
        var canvas = DemoUIManager.instance!.getCanvas();
        if (!icon || !canvas) return icon;
        QuillGUIHelper.setParent(canvas!.GameObject, icon!.GameObject, false);
        if (icon.Transform is RectTransform rect) rect.SizeDelta = new Vector2(44f, 44f);
        return icon;
    }
}

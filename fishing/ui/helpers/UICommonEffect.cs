namespace Harbor.Fishing;

/// <summary>A pooled UI effect: under the root canvas at a world position, with its rotation and scale.</summary>
public class UICommonEffect : CommonEffect
{
    public override void initialize(Vector3 position, Vector3 rotation, Vector3 scale)
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        var canvas = GameUIManager.instance.getCanvas();
        if (canvas) rect.SetParent(canvas!.Transform, false);
        rect.Position = position;
        rect.LocalEulerAngles = rotation;
        rect.LocalScale = scale;
    }
}

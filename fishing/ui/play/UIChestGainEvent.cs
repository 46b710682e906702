namespace Harbor.Fishing;

/// <summary>
/// A picked-up chest flying from its place in the sea to its row on the HUD, swinging out 160° to one side. The
/// flight's speed (8) and swing (9) are in the play camera's world units; the HUD is an overlay canvas, whose world
/// is the screen's pixels, so both are turned into pixels by the camera's pixels per unit.
/// </summary>
public class UIChestGainEvent : Korvu.ItemGainEvent
{
    public const float MoveSpeed = 8f;
    public const float CenterScale = 9f;

    /// <summary>Flies <paramref name="eventCount"/> icons of the chest from a sea point to a HUD point; the callback runs per icon.</summary>
    public static void create(Vector3 start, Vector3 dest, int itemType, int eventCount, Action? doneCallback)
    {
        var canvas = GameUIManager.instance.getCanvas();
        var camera = Camera.Main;
        if (!canvas || !camera)
        {
            // Nowhere to fly: the row shows at once.
            for (int i = 0; i < eventCount; i++) doneCallback?.Invoke();
            return;
        }
        var canvasRect = canvas!.RectTransform;
        var from = new GameObject("rect", typeof(RectTransform));
        var to = new GameObject("rect", typeof(RectTransform));
        from.Transform.SetParent(canvasRect, false);
        to.Transform.SetParent(canvasRect, false);
        var fromRect = (RectTransform)from.Transform;
        var toRect = (RectTransform)to.Transform;
        var viewport = camera!.WorldToViewportPoint(start);
        var p = Korvu.QuillGUIHelper.viewportToCanvasPosition(canvasRect, viewport);
        fromRect.AnchoredPosition = new Vector2(p.X, p.Y);
        if (canvas.RenderMode == RenderMode.ScreenSpaceOverlay)
        {
            var q = Korvu.QuillGUIHelper.ScreenToCanvasPosition(canvasRect, dest);
            toRect.AnchoredPosition = new Vector2(q.X, q.Y);
        }
        else Korvu.QuillGUIHelper.worldToCanvasPosition(canvas.WorldCamera, canvasRect, dest, toRect);
        create<UIChestGainEvent>(new Data(from, to, MoveSpeed * worldUnit(canvas), eventCount, itemType, ePool.UIChestGainItem, false, 0f), doneCallback);
        Destroy(from);
        Destroy(to);
    }

    /// <summary>One world unit of the play camera in the canvas's world (pixels for an overlay).</summary>
    static float worldUnit(Canvas canvas)
    {
        if (canvas.RenderMode != RenderMode.ScreenSpaceOverlay) return 1f;
        var camera = Camera.Main;
        return camera && camera!.Orthographic && camera.OrthographicSize > 0f ? Screen.Height / (2f * camera.OrthographicSize) : 1f;
    }

    public override float getCenterPositionAngle() => Korvu.SystemRandom.range(0, 2) == 0 ? 160f : -160f;

    public override Korvu.BasePool? createItemObject(int itemType, string poolName)
    {
        var canvas = GameUIManager.instance.getCanvas();
        float unit = canvas ? worldUnit(canvas!) : 1f;
        m_centerScaleRange = new Vector2(CenterScale * unit, CenterScale * unit);
        m_centerTRange = new Vector2(0.2f, 0.3f);
        var icon = GamePoolManager.instance.pop<UIChestGainItem>(poolName);
        if (!icon) return null;
        var ui = GameSceneManager.instance.isCurrentScene(eScene.Play) ? GameMsgTargets.playUI : null;
        if (!ui || !ui!.gainItemHolder)
        {
            icon!.Dispose(true);
            return null;
        }
        icon!.Transform.SetParent(ui.gainItemHolder, false);
        icon.Transform.LocalPosition = Vector3.Zero;
        icon.Transform.LocalScale = Vector3.One;
        icon.initialize(itemType);
        return icon;
    }
}

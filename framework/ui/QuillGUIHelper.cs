namespace Korvu;

/// <summary>Canvas operations: attaching, full-screen, bringing to front, and world/screen/viewport to canvas positions.</summary>
public static class QuillGUIHelper
{
    public static void setParent(GameObject? parent, GameObject? child, bool isFullScreen,
        bool resetLocalPosition = true, bool resetLocalScale = true, bool resetLocalRotation = true)
    {
        Console.assert(parent, "parent is null");
        Console.assert(child, "child is null");
        if (!parent || !child) return;
        setParent(parent!.Transform, child!.Transform, isFullScreen, resetLocalPosition, resetLocalScale, resetLocalRotation);
    }

    /// <summary>Makes child a child of parent keeping its world placement, then resets what is asked and fills the parent when full screen.</summary>
    public static void setParent(Transform? parent, Transform? child, bool isFullScreen,
        bool resetLocalPosition = true, bool resetLocalScale = true, bool resetLocalRotation = true)
    {
        Console.assert(parent, "parent is null");
        Console.assert(child, "child is null");
        if (!parent || !child) return;
        child!.SetParent(parent, true);
        if (resetLocalPosition) child.LocalPosition = Vector3.Zero;
        if (resetLocalScale) child.LocalScale = Vector3.One;
        if (resetLocalRotation) child.LocalRotation = Quaternion.Identity;
        if (isFullScreen) setFullScreen(child);
    }

    public static void setFullScreen(GameObject? obj)
    {
        Console.assert(obj, "obj is null");
        if (!obj) return;
        setFullScreen(obj!.Transform);
    }

    /// <summary>Anchors (0, 0) to (1, 1) with zero offsets: the rectangle fills its parent.</summary>
    public static void setFullScreen(Transform? obj)
    {
        Console.assert(obj, "obj is null");
        if (!obj) return;
        if (obj is not RectTransform rect)
        {
            Console.warning("setFullScreen: {0} has no RectTransform", obj!.Name);
            return;
        }
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    public static void setFront(GameObject? parent, GameObject? child)
    {
        Console.assert(parent, "parent is null");
        Console.assert(child, "child is null");
        if (!parent || !child) return;
        setFront(parent!.Transform, child!.Transform);
    }

    /// <summary>Detaches child and attaches it to parent again as the last child, drawn in front of its siblings.</summary>
    public static void setFront(Transform? parent, Transform? child)
    {
        Console.assert(parent, "parent is null");
        Console.assert(child, "child is null");
        if (!parent || !child) return;
        // Re-attaching moves it to the end; a child already in place just moves to the end.
        if (!ReferenceEquals(child!.Parent, parent)) child.SetParent(parent, true);
        child.SetAsLastSibling();
        child.LocalPosition = Vector3.Zero;
        child.LocalScale = Vector3.One;
    }

    /// <summary>The pointer at the canvas's plane distance, as a world point of the canvas's camera.</summary>
    public static Vector3 mouseToScreenSpacePosition(Canvas? canvas)
    {
        Console.assert(canvas, "canvas is null");
        var mouse = Input.MousePosition;
        if (!canvas) return mouse;
        // An overlay canvas's world space is the screen's pixels.
        if (canvas!.RenderMode == RenderMode.ScreenSpaceOverlay) return mouse;
        var camera = canvas!.WorldCamera;
        if (!camera) camera = Camera.Main;
        if (!camera) return mouse;
        return camera!.ScreenToWorldPoint(new Vector3(mouse.X, mouse.Y, canvas.PlaneDistance));
    }

    /// <summary>The canvas-local position of a world point seen by the camera, relative to the canvas's pivot.</summary>
    public static Vector2 worldToCanvasPosition(Camera? camera, RectTransform? canvasRect, Vector3 worldPosition)
    {
        Console.assert(camera, "camera is null");
        Console.assert(canvasRect, "canvasRect is null");
        if (!camera || !canvasRect) return Vector2.Zero;
        var v = camera!.WorldToViewportPoint(worldPosition);
        var size = canvasRect!.Rect.Size;
        var pivot = canvasRect.Pivot;
        return new Vector2(v.X * size.X - size.X * pivot.X, v.Y * size.Y - size.Y * pivot.Y);
    }

    public static void worldToCanvasPosition(Camera? camera, RectTransform? canvasRect, Vector3 worldPosition, RectTransform? setObject)
    {
        Console.assert(camera, "camera is null");
        Console.assert(canvasRect, "canvasRect is null");
        Console.assert(setObject, "setObject is null");
        if (!camera || !canvasRect || !setObject) return;
        setObject!.AnchoredPosition = worldToCanvasPosition(camera, canvasRect, worldPosition);
    }

    public static Vector3 ScreenToCanvasPosition(RectTransform? canvasRect, Vector3 screenPosition)
    {
        Console.assert(canvasRect, "canvasRect is null");
        return viewportToCanvasPosition(canvasRect,
            new Vector3(screenPosition.X / Screen.Width, screenPosition.Y / Screen.Height, 0f));
    }

    /// <summary>(viewport − (0.5, 0.5)) times the canvas size; z is always 0.</summary>
    public static Vector3 viewportToCanvasPosition(RectTransform? canvasRect, Vector3 viewportPosition)
    {
        Console.assert(canvasRect, "canvasRect is null");
        if (!canvasRect) return Vector3.Zero;
        var size = canvasRect!.Rect.Size;
        return new Vector3((viewportPosition.X - 0.5f) * size.X, (viewportPosition.Y - 0.5f) * size.Y, 0f);
    }

    /// <summary>
    /// Draws the image in grey by the amount (0 keeps its colours, 1 is fully grey). UI images have no materials here:
    /// the engine's grey-scale amount of the graphic stands for the "Korvu/UIGrayScale" material and its
    /// "_GrayScaleAmount".
    /// </summary>
    public static void setGrayScale(Image? image, float value)
    {
        Console.assert(image, "image is null");
        if (!image) return;
        image!.GrayscaleAmount = value;
    }

    /// <summary>Preferred width and height of str with the text's settings at its width, each capped at the text's rectangle, plus the margin.</summary>
    public static Vector2 getTextPreferredSize(Text? text, string? str, Vector2 margin)
    {
        Console.assert(text, "text is null");
        if (!text) return margin;
        var rect = text!.RectTransform.Rect;
        var preferred = text.MeasureString(str ?? "", rect.Width);
        return new Vector2(Math.Min(preferred.X, rect.Width) + margin.X, Math.Min(preferred.Y, rect.Height) + margin.Y);
    }
}

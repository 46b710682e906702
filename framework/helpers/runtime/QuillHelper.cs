namespace Korvu;

/// <summary>Engine-object utilities.</summary>
public static class QuillHelper
{
    /// <summary>The first T on the object or its descendants (inactive included) whose object is named <paramref name="goName"/>.</summary>
    public static T? GetComponentInChildren<T>(GameObject? gameObject, string goName) where T : class
    {
        Console.assert(gameObject, "gameObject is null");
        if (!gameObject) return null;
        foreach (var found in gameObject!.GetComponentsInChildren<T>(true))
            if (found is Component component && string.Equals(component.GameObject.Name, goName, StringComparison.Ordinal))
                return found;
        return null;
    }

    /// <summary>Parents the child (to the scene root when the parent is missing) and resets its local values as asked.</summary>
    public static void setParent(Transform? parent, Transform? child, bool isResetLocalPosition = true, bool isResetLocalScale = true, bool isResetLocalRotation = true)
    {
        Console.assert(child, "child is null");
        if (!child) return;
        child!.SetParent(parent ? parent : null);
        if (isResetLocalPosition) child.LocalPosition = Vector3.Zero;
        if (isResetLocalScale) child.LocalScale = Vector3.One;
        if (isResetLocalRotation) child.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Sets the layer of the object and, depth first in child order, of every descendant.</summary>
    public static void setLayer(GameObject? gameObject, int layer)
    {
        Console.assert(gameObject, "gameObject is null");
        if (!gameObject) return;
        setLayerRecursive(gameObject!.Transform, layer);
    }

    /// <summary>The camera's vertical field of view (degrees) times its aspect ratio; 0 without a camera.</summary>
    public static float getHorizontalFov(Camera? camera)
    {
        Console.assert(camera, "camera is null");
        if (!camera) return 0f;
        return camera!.FieldOfView * camera.Aspect;
    }

    /// <summary>True for screens narrower than 1:2 (width / height below 0.5).</summary>
    public static bool isIphoneX() => Screen.Width / (float)Screen.Height < 0.5f;

    static void setLayerRecursive(Transform transform, int layer)
    {
        transform.GameObject.Layer = layer;
        for (int n = 0; n < transform.ChildCount; n++) setLayerRecursive(transform.GetChild(n), layer);
    }
}

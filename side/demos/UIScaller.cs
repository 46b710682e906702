namespace Harbor.Side;

/// <summary>
/// The decal picker: a column of images scrolled by the wheel; the image at the marker (counted from the last one)
/// becomes the current decal and its size the decal size. The mouse icon's buttons swell while held.
/// </summary>
public sealed class UIScaller : Behaviour
{
    public RectTransform? LeftClick, RightClick, ScrollClick;
    public RectTransform? Container;
    public static Texture? current;
    public static int selected;
    public static float DecalSize = 2f;
    public int lastSelected;
    public float height;
    public GameObject? TestButton;
    public RawImage[] images = [];
    public float minY;

    /// <summary>The shared values back to their defaults.</summary>
    public static void ResetShared()
    {
        current = null;
        selected = 0;
        DecalSize = 2f;
    }

    protected override void Awake()
    {
        if (Container != null) images = Container.GameObject.GetComponentsInChildren<RawImage>(true);
    }

    protected override void Update()
    {
        if (Container == null || images.Length == 0) return;
        height = images[^1].RectTransform.Rect.Height;
        if (minY == 0f) minY = Container.AnchoredPosition.Y;
        Swell(LeftClick, 0);
        Swell(RightClick, 1);
        Swell(ScrollClick, 2);
        var p = Container.AnchoredPosition;
        float containerHeight = Container.Rect.Height;
        p.Y = Math.Clamp(p.Y - Input.MouseScrollDelta.Y * height, minY - containerHeight + height, minY);
        Container.AnchoredPosition = p;
        if (height <= 0f) return;
        selected = (int)((containerHeight - p.Y - minY) / height + 0.1f);
        if (selected < 0 || selected >= images.Length) return;
        var chosen = images[images.Length - 1 - selected];
        current = chosen.Texture as Texture2D;
        if (selected != lastSelected)
        {
            lastSelected = selected;
            var props = chosen.GetComponent<DecalProperties>();
            if (props != null) DecalSize = props.size;
            Log.Info($"Decal picker: {chosen.GameObject.Name} ({DecalSize:0.##})");
        }
    }

    static void Swell(RectTransform? part, int button)
    {
        if (part == null) return;
        bool held = Input.GetMouseButton(button);
        float k = Math.Clamp((held ? 10f : 5f) * Time.DeltaTime, 0f, 1f);
        part.LocalScale = Vector3.Lerp(part.LocalScale, new Vector3(held ? 1.5f : 1f), k);
    }
}

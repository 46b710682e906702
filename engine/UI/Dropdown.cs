/*
 * Keeps an index into a list of options and builds a pop-up for changing it. A left click runs
 * Show, which clones the template and its item, sizes and places the result, and stores list and
 * blocker in two fields that stay set until Hide. A picked item goes through OnSelectItem to
 * Value, and so to Set, which clamps the index, redraws the caption and raises the event; Hide
 * then tears the pop-up down. The blocker's button and OnDisable end in the same Hide.
 */
using System.Numerics;

namespace Harbor.Engine;

/// <summary>
/// Shows the chosen option; a click opens a list (a copy of <see cref="Template"/> drawn above everything, with a
/// screen-wide blocker behind it that closes it). Choosing an item sets <see cref="Value"/>.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    [Serializable]
    public sealed class OptionData
    {
        public string Text = "";
        public Sprite? Image;

        public OptionData() { }
        public OptionData(string text) { Text = text ?? ""; }
        public OptionData(string text, Sprite? image) { Text = text ?? ""; Image = image; }
        public OptionData(Sprite? image) { Image = image; }
    }

    [Serializable]
    public sealed class DropdownEvent : UiEvent<int> { }

    /// <summary>The list shown when open: inactive, with a <see cref="Toggle"/> item inside (marked by a <see cref="DropdownItem"/>).</summary>
    public RectTransform? Template;
    public Text? CaptionText;
    public Image? CaptionImage;
    /// <summary>
    /// ItemText and ItemImage are read only when the template has no DropdownItem yet; Show then
    /// copies them into the one it adds. An existing marker's own references win.
    /// </summary>
    public Text? ItemText;
    public Image? ItemImage;
    [SerializeField] List<OptionData> m_options = new();
    [SerializeField] int m_value;
    [SerializeField] DropdownEvent m_onValueChanged = new();
    /// <summary>
    /// Null means closed: Show refuses to run while this is set, and Hide clears it together with
    /// m_blocker.
    /// </summary>
    [NonSerialized] GameObject? m_list;
    [NonSerialized] GameObject? m_blocker;

    public DropdownEvent OnValueChanged { get => m_onValueChanged; set => m_onValueChanged = value ?? new DropdownEvent(); }

    public List<OptionData> Options
    {
        get => m_options;
        set { m_options = value ?? new List<OptionData>(); RefreshShownValue(); }
    }

    public int Value
    {
        get => m_value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    void Set(int value, bool notify)
    {
        // The empty list is handled apart because Math.Clamp throws when the maximum, here -1, is
        // below the minimum. With three options, 7 becomes 2 and -1 becomes 0.
        int v = m_options.Count == 0 ? 0 : Math.Clamp(value, 0, m_options.Count - 1);
        bool changed = v != m_value;
        m_value = v;
        RefreshShownValue();
        // Compares the clamped index, so asking for 7 when the last of three options is already
        // chosen raises nothing. The caption is refreshed first, so listeners see it up to date.
        if (changed && notify) m_onValueChanged.Invoke(v);
    }

    public bool IsExpanded => m_list != null;

    /// <summary>The open list, while open.</summary>
    public GameObject? List => m_list;

    public void AddOptions(List<OptionData> options)
    {
        m_options.AddRange(options);
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> options)
    {
        foreach (var o in options) m_options.Add(new OptionData(o));
        RefreshShownValue();
    }

    public void AddOptions(List<Sprite> options)
    {
        foreach (var s in options) m_options.Add(new OptionData(s));
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index directly, without raising OnValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        m_options.Clear();
        m_value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text and image on the caption.</summary>
    public void RefreshShownValue()
    {
        // Replacing Options leaves m_value as it was, so the index is checked here: an index of 4
        // with three options gives an empty caption and a disabled image.
        var data = m_options.Count > 0 && m_value >= 0 && m_value < m_options.Count ? m_options[m_value] : null;
        if (CaptionText != null) CaptionText!.Value = data is null ? "" : data.Text;
        if (CaptionImage != null)
        {
            CaptionImage!.Sprite = data?.Image;
            CaptionImage.Enabled = data is not null && data.Image != null;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        // The blocker hangs under the root canvas, not under this object, so it would stay on
        // screen after the dropdown is disabled.
        Hide();
        base.OnDisable();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left) Show();
    }

    /// <summary>Opens the list (nothing happens when it is open, the dropdown is not interactable, or it has no template).</summary>
    public void Show()
    {
        if (!IsActiveAndEnabled || !IsInteractable() || m_list != null) return;
        if (Template == null)
        {
            Log.Error($"Dropdown '{Name}' has no template; it cannot open");
            return;
        }
        var template = Template!.GameObject;
        var item = template.GetComponentInChildren<DropdownItem>(true);
        if (item == null)
        {
            var toggle = template.GetComponentInChildren<Toggle>(true);
            if (toggle == null)
            {
                Log.Error($"Dropdown '{Name}': the template has no toggle item");
                return;
            }
            // The marker is added to the template itself, so later openings find it in the first
            // search.
            item = toggle!.GameObject.AddComponent<DropdownItem>();
            item.Toggle = toggle;
            item.Text = ItemText;
            item.Image = ItemImage;
        }
        var root = Harbor.Engine.Canvas.Find(Transform, outermost: true);
        if (root == null)
        {
            Log.Error($"Dropdown '{Name}' is not under a canvas; it cannot open");
            return;
        }

        // Nothing is created until the template, item and canvas checks have passed, so a refused
        // opening leaves no blocker behind.
        m_blocker = CreateBlocker(root!);

        var list = Instantiate(template, template.Transform.Parent, false);
        list.Name = "Dropdown List";
        list.SetActive(true);
        m_list = list;
        var listCanvas = list.GetComponent<Canvas>();
        if (listCanvas == null) listCanvas = list.AddComponent<Canvas>();
        listCanvas!.OverrideSorting = true;
        // One above the blocker's 29999, so the items stay clickable while clicks elsewhere reach
        // the blocker.
        listCanvas.SortingOrder = 30000;
        if (list.GetComponent<GraphicRaycaster>() == null) list.AddComponent<GraphicRaycaster>();

        var listItem = list.GetComponentInChildren<DropdownItem>(true)!;
        var itemRect = (RectTransform)listItem.Transform;
        var content = itemRect.Parent as RectTransform;
        float itemHeight = itemRect.Rect.Height;
        var basePos = itemRect.AnchoredPosition;
        // The list's own item serves as the pattern: its size and position are read first, then it
        // is hidden and stays in the list unused. That is why each copy has to be activated.
        listItem.GameObject.SetActive(false);
        for (int i = 0; i < m_options.Count; i++)
        {
            // The lambda below needs its own variable, since a for loop shares one i between
            // iterations. Capturing i with three options would make every item pass 3, which Set
            // clamps to the last option.
            int index = i;
            var copy = Instantiate(listItem.GameObject, content, false);
            copy.Name = $"Item {i}: {m_options[i].Text}";
            copy.SetActive(true);
            var di = copy.GetComponent<DropdownItem>()!;
            var rt = (RectTransform)copy.Transform;
            // Items stack downward: with a height of 20 and a base of -4, they sit at -4, -24 and
            // -44.
            rt.AnchoredPosition = new Vector2(basePos.X, basePos.Y - itemHeight * i);
            if (di.Text != null) di.Text!.Value = m_options[i].Text;
            if (di.Image != null)
            {
                di.Image!.Sprite = m_options[i].Image;
                di.Image.Enabled = m_options[i].Image != null;
            }
            if (di.Toggle != null)
            {
                // Set silently and before the listener is added, so marking the current option
                // does not count as a choice and close the list. The listener ignores the toggle's
                // new state, so switching an item off also picks it.
                di.Toggle!.SetIsOnWithoutNotify(i == m_value);
                di.Toggle.OnValueChanged.AddListener(_ => OnSelectItem(index));
            }
        }
        if (content != null)
        {
            // The content holds every item; a shorter list shrinks the window to fit.
            float extra = MathF.Max(0f, content!.Rect.Height - itemHeight);
            // The extra is whatever the content has beyond one item, such as padding. Content of
            // 28 with items of 20 leaves 8, so three options need 68.
            float contentHeight = itemHeight * m_options.Count + extra;
            content.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, contentHeight);
            var listRect = (RectTransform)list.Transform;
            var view = content.Parent as RectTransform;
            float viewHeight = view != null ? view!.Rect.Height : listRect.Rect.Height;
            // With 68 needed in a view of 150, a list 160 high loses 82 and becomes 78. Longer
            // content leaves the window's size alone.
            if (contentHeight < viewHeight)
                listRect.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, listRect.Rect.Height - (viewHeight - contentHeight));
        }
        // Runs last because the test depends on the list's final height.
        FlipIfOffScreen((RectTransform)list.Transform, root!);
    }

    /// <summary>A list that would leave the bottom of the screen opens above the dropdown instead.</summary>
    void FlipIfOffScreen(RectTransform list, Canvas root)
    {
        var corners = new Vector3[4];
        list.GetWorldCorners(corners);
        var cam = RectTransformUtility.CameraOf(root);
        float bottom = float.MaxValue;
        foreach (var c in corners) bottom = MathF.Min(bottom, RectTransformUtility.WorldToScreenPoint(cam, c).Y);
        if (bottom >= root.PixelRect.YMin) return;
        var ap = list.AnchoredPosition;
        var min = list.AnchorMin;
        var max = list.AnchorMax;
        // Mirrors the list about its parent's horizontal midline. Each new anchor comes from the
        // opposite old one, which keeps min below max: 0 to 0.25 becomes 0.75 to 1. The position
        // is not tested again afterwards.
        list.AnchorMin = new Vector2(min.X, 1 - max.Y);
        list.AnchorMax = new Vector2(max.X, 1 - min.Y);
        list.Pivot = new Vector2(list.Pivot.X, 1 - list.Pivot.Y);
        list.AnchoredPosition = new Vector2(ap.X, -ap.Y);
    }

    GameObject CreateBlocker(Canvas root)
    {
        var blocker = new GameObject("Blocker", true);
        var rt = (RectTransform)blocker.Transform;
        rt.SetParent(root.Transform, false);
        rt.Stretch();
        var canvas = blocker.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 29999;
        blocker.AddComponent<GraphicRaycaster>();
        var img = blocker.AddComponent<Image>();
        // Invisible, but the image gives the pointer a target across the whole screen, which the
        // button needs to receive clicks.
        img.Color = Color.Clear;
        var button = blocker.AddComponent<Button>();
        button.Transition = TransitionKind.None;
        button.OnClick.AddListener(Hide);
        return blocker;
    }

    void OnSelectItem(int index)
    {
        // Listeners of OnValueChanged run here while the list is still open, so IsExpanded is true
        // for them.
        Value = index;
        Hide();
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        // Deactivating first takes the object off screen at once, whenever the destruction itself
        // happens. With nothing open, both steps are skipped.
        if (m_list != null) { m_list!.SetActive(false); Destroy(m_list); }
        if (m_blocker != null) { m_blocker!.SetActive(false); Destroy(m_blocker); }
        m_list = null;
        m_blocker = null;
        // Pressing an item or the blocker moves the selection away from the dropdown, so it is
        // taken back here.
        if (IsActiveAndEnabled) Select();
    }
}
